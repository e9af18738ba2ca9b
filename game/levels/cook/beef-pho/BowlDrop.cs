/*
 * Carries the mixed batter to the pan and swaps it for the noodle sheet. Dragging stays locked
 * from Awake until SetupDrag, which Bowl calls when mixing is done. A release slides the bowl back
 * to startPos, while Snap locks it again, plays the pour and then sends it home. OnCompletePour
 * fires once the bowl has tipped, and Bowl fades its liquid on that event.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The bowl of batter, carried to the pan once mixed: it tips over the pan, the batter becomes the
/// raw noodle sheet lying in the pan, and the bowl goes home empty.
/// </summary>
public class BowlDrop : DropObject
{
    public float timeRotate = 0.2f;
    public float timeMovement = 0.2f;
    public Vector3 rotateAngePour;
    public CuttableFood? flour;
    public Vector3 offsetPan;
    public SortingGroup? sortingGroup;
    public GameObject? flourDone;
    public UIEvent OnCompletePour = new();
    public bool isFirstClick = true;
    public Vector3 startPos;

    [NoClone] private int startGroupOrder;

    protected override void Awake()
    {
        base.Awake();
        IsCanDrag = false;
        startPos = TF.position;
        startGroupOrder = sortingGroup != null ? sortingGroup.sortingOrder : 0;
    }

    public void SetupDrag() => IsCanDrag = true;

    public override void OnDragStart()
    {
        // Home is taken again at the first pick-up, so a bowl moved since Awake returns to where
        // it was lying then. Later drags keep that spot, even if they begin halfway through a
        // slide home.
        if (isFirstClick)
        {
            startPos = TF.position;
            isFirstClick = false;
        }
        if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder + DragDropItem.HeldLayerLift;
        SoundGameController.Instance?.PlaySoundClick();
        // Stops a slide home still under way, which would otherwise pull against the position set
        // in OnDrag.
        Tweens.Kill(TF);
        TF.TweenRotate(Vector3.zero, 0.2f).SetEase(Ease.OutQuad);
    }

    public override void OnDrag()
    {
        if (IsDragging) TF.position = HeldPosition();
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.InQuad);
        if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder;
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        IsDragging = false;
        // Move and tilt run one after the other, so with 0.2 s each the batter changes over after
        // 0.4 s.
        Tweens.Sequence()
            .Append(TF.TweenMove(zone.TF.position + offsetPan, timeMovement).SetEase(Ease.OutQuad))
            .Append(TF.TweenRotate(rotateAngePour, timeRotate).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                OnCompletePour.Invoke();
                if (flour != null)
                {
                    flour.TF.position = zone.TF.position;
                    flour.gameObject.SetActive(true);
                    // The raw sheet stays put in the pan until its own OnCooked makes it
                    // draggable.
                    flour.IsCanDrag = false;
                }
                if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
                flourDone?.SetActive(false);
                TF.TweenMove(startPos, timeMovement).SetEase(Ease.InQuad);
                TF.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.InQuad);
            });
    }
}
