/*
 * Drives the ladle from pot to bowl and back, with its drawing order raised on the way. A drag
 * stores the home position and lifts the sorting group; a release glides home and lowers it. Snap
 * locks dragging, then runs two sequences in turn: move, tilt and pour, then return, with the
 * group lowered only once the ladle is home.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The broth ladle: dropped on the serving bowl it pours once, the broth shows in the bowl, and it goes back to the pot.</summary>
public class Spoon : DragDropItem
{
    private const float FadeTime = 0.2f;
    private const float BrothDelay = 0.1f;
    private const float StreamFadeOut = 0.1f;

    public SpriteRenderer? waterRenderer;
    public SpriteRenderer? waterPour;
    public float anglePour;
    public SortingGroup? sortingGroup;
    public ParticleSystem? smoke;
    public AudioClip? fourSound;
    public bool isFirstClick = true;
    public Vector3 startPos;

    [NoClone] private int startGroupOrder;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
        startGroupOrder = sortingGroup != null ? sortingGroup.sortingOrder : 0;
    }

    public override void OnDragStart()
    {
        // Home is taken at the first grab and then kept, so a grab during the glide back doesn't
        // overwrite it.
        if (isFirstClick)
        {
            startPos = TF.position;
            isFirstClick = false;
        }
        if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder + HeldLayerLift;
        base.OnDragStart();
        // Must follow the base call: it leaves the layer object at its starting layer, so the lift
        // comes from the sorting group alone.
        layerObject?.SetLayer(startLayerSort);
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder;
        });
    }

    public override void Snap(DropZone zone)
    {
        // Nothing in this class turns dragging back on, which keeps the pour to a single time.
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySound(fourSound);
        // The bowl's broth is a sprite on the zone itself; it fades in from 0.1 to 0.3 seconds
        // after the drop, while the ladle is still on its way or tilting.
        zone.GetComponent<SpriteRenderer>()?.TweenFade(1f, FadeTime).SetEase(Ease.OutQuad).SetDelay(BrothDelay);
        smoke?.Play();
        // Clears earlier tweens on the ladle before the pour sequence takes over its position and
        // angle.
        Tweens.Kill(TF);
        var seq = Tweens.Sequence()
            .Append(TF.TweenMove(zone.TF.position, timeMovement).SetEase(Ease.OutQuad))
            .Join(TF.TweenRotate(new Vector3(0f, 0f, anglePour), timeRotate).SetEase(Ease.OutQuad));
        // The broth in the ladle fades out as the stream fades in. It isn't faded back later, so
        // the ladle returns empty.
        if (waterRenderer != null) seq.Join(waterRenderer.TweenFade(0f, FadeTime).SetEase(Ease.OutQuad));
        if (waterPour != null) seq.Join(waterPour.TweenFade(1f, FadeTime).SetEase(Ease.OutQuad));
        seq.OnComplete(() =>
        {
            waterPour?.TweenFade(0f, StreamFadeOut).SetEase(Ease.OutQuad);
            // Started from the completion callback, so the ladle turns upright and heads home only
            // after the pour has ended.
            Tweens.Sequence()
                .Append(TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
                {
                    if (sortingGroup != null) sortingGroup.sortingOrder = startGroupOrder;
                }))
                .Join(BackAngle())
                .Join(ZoomIn());
        });
    }
}
