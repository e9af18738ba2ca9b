/*
 * Makes the meat plate draggable: it straightens and grows when picked up, returns to its starting
 * angle and scale when let go, and settles into a zone on Snap. Awake records the resting angle
 * and scale that the later tweens go back to. Sorting order and z are raised together for the
 * drag, and each new gesture kills the running tweens on TF before starting its own.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The plate the beef is cut on, carried with its slices to its place; its sorting group carries the lift.</summary>
public class MeatPlate : DropObject
{
    public SortingGroup? sortingGroup;
    public float timeMovement = 0.3f;
    public float timeRotate = 0.2f;
    public Vector3 startAngle;
    /// <summary>
    /// When false, startAngle keeps its assigned value and the plate turns to that on release.
    /// </summary>
    public bool resetAngle = true;
    public float timeZoom = 0.2f;
    public Vector2 startScale;

    protected override void Awake()
    {
        base.Awake();
        if (resetAngle)
        {
            var e = TF.eulerAngles;
            startAngle = new Vector3(Positive(e.x), Positive(e.y), Positive(e.z));
        }
        var s = TF.localScale;
        startScale = new Vector2(s.x, s.y);
    }

    /// <summary>
    /// The remainder keeps the sign of the angle, hence the added turn: -90 becomes 270, 370
    /// becomes 10, and the result stays from 0 up to 360.
    /// </summary>
    private static float Positive(float angle) => (angle % 360f + 360f) % 360f;

    public override void OnDragStart()
    {
        int lifted = startLayerSort + DragDropItem.HeldLayerLift;
        if (sortingGroup != null) sortingGroup.sortingOrder = lifted;
        SetZ(lifted);
        SoundGameController.Instance?.PlaySoundClick();
        Tweens.Kill(TF);
        Tweens.Sequence().Append(TF.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad)).Join(ZoomOut());
    }

    public override void OnDrag()
    {
        if (IsDragging) TF.position = HeldPosition();
    }

    public override void OnRelese()
    {
        base.OnRelese();
        SoundGameController.Instance?.PlaySoundRelease();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(TF.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad))
            .Join(ZoomIn())
            .OnComplete(() =>
            {
                // Lowered only after the turn and zoom end, so the plate stays in front while it
                // settles.
                SetZ(startLayerSort);
                if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
            });
    }

    public override void Snap(DropZone zone)
    {
        // Cleared before the tweens start, so the plate cannot be picked up again on its way in.
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(TF.TweenMove(zone.TF.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
            {
                if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
            }))
            .Join(ZoomIn())
            .Join(TF.TweenRotate(zone.TF.eulerAngles, timeRotate).SetEase(Ease.OutQuad));
    }

    /// <summary>
    /// An absolute scale, not a multiple of startScale: a plate at 1 grows by a tenth.
    /// </summary>
    public virtual Tween ZoomOut() => TF.TweenScale(new Vector3(1.1f, 1.1f, 1f), timeZoom).SetEase(Ease.OutQuad);

    public virtual Tween ZoomIn() => TF.TweenScale(new Vector3(startScale.x, startScale.y, 1f), timeZoom).SetEase(Ease.InQuad);

    private void SetZ(int order)
    {
        var p = TF.position;
        // A higher order gives a lower z, for example order 3 gives -0.03.
        TF.position = new Vector3(p.x, p.y, order * -0.01f);
    }
}
