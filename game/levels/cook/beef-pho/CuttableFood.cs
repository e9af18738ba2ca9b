/*
 * Takes an ingredient from cooked to cut. OnCooked unlocks dragging and makes the current place
 * its home, and filling cutZone starts Cut. Cut walks through slices in array order, moving the
 * knife, shrinking the mask and showing one piece per interval, then sends the knife home and
 * hides the whole food.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// An ingredient that the knife cuts into its pieces, one chop every 300 ms: the mask over the uncut
/// part shrinks, each piece shows and hops, and at the end only the pieces remain.
/// </summary>
public class CuttableFood : Food
{
    /// <summary>
    /// Matches the three 0.1 s steps of Knife.OnCut, so one chop ends about when the next begins;
    /// change them together.
    /// </summary>
    public const int ChopIntervalMs = 300;
    private const float HopPower = 0.2f;
    private const float HopTime = 0.4f;

    public Vector3 afterCookedAngle;
    public DropZone? cutZone;
    public Transform?[] slices = Array.Empty<Transform?>();
    public Transform? cutMaskTF;
    public float offsetSlice = 0.2f;
    public float distanceCut = 0.56f;
    public UIEvent OnCutComplete = new();

    public bool CanDrag => IsCanDrag;

    protected override void Awake()
    {
        base.Awake();
        cutZone?.OnFilled.AddListener(Cut);
    }

    public void ReadyToCut() => cutZone?.gameObject.SetActive(true);

    public override void OnCooked()
    {
        base.OnCooked();
        IsCanDrag = true;
        startPos = TF.position;
        startAngle = afterCookedAngle;
        TF.eulerAngles = afterCookedAngle;
    }

    public virtual async void Cut(DropZone zone)
    {
        var knife = zone.ItemDrop as Knife;
        // Ends any tween still moving the knife, so it does not compete with the chops.
        if (knife != null) Tweens.Kill(knife.TF);
        cutMaskTF?.gameObject.SetActive(true);
        if (spriteRenderer != null) spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        foreach (var slice in slices)
        {
            if (slice == null) continue;
            var at = slice.position;
            knife?.OnCut(at.x - offsetSlice, at.y, at.z);
            if (cutMaskTF != null)
            {
                // Each non-null slice takes distanceCut off the width: a scale of 2 goes to 1.44,
                // then 0.88.
                var s = cutMaskTF.localScale;
                cutMaskTF.localScale = new Vector3(s.x - distanceCut, s.y, s.z);
            }
            slice.gameObject.SetActive(true);
            // The jump ends where it starts, so the piece hops on the spot. At 0.4 s it outlasts
            // the 0.3 s wait and overlaps the next chop.
            _ = slice.TweenJump(at, HopPower, 1, HopTime).SetEase(Ease.OutQuad);
            await Wait.Ms(ChopIntervalMs);
            // The food may be destroyed during the wait, and the code after it touches its
            // objects.
            if (!IsAlive(this)) return;
        }
        PhoCues.Smile(TF.position);
        knife?.OnCompleteCut();
        OnCutComplete.Invoke();
        gameObject.SetActive(false);
    }
}
