namespace Game.Scripts.SupportDev.Odrin.Base;

using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// Kit A's standard drop item: lifted, turned upright and grown while held; glides into its zone on
/// a drop, or settles back to its angle and size where it was let go.
/// </summary>
public class DragDropItem : DropObject
{
    public const int HeldLayerLift = 100;

    public bool isRoomInZero;
    public float timeMovement = 0.3f;
    public float timeRotate = 0.2f;
    public float timeZoom = 0.2f;
    public bool resetAngle = true;
    public Vector3 startAngle;
    public Vector2 startScale;

    protected override void Awake()
    {
        base.Awake();
        startAngle = resetAngle ? TF.eulerAngles : Vector3.zero;
        var s = TF.localScale;
        startScale = new Vector2(s.x, s.y);
    }

    public override void OnDragStart()
    {
        layerObject?.SetLayer(startLayerSort + HeldLayerLift);
        SoundGameController.Instance?.PlaySoundClick();
        Tweens.Kill(TF);
        Tweens.Sequence().Append(ResetAngle()).Join(ZoomOut());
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
            .Append(BackAngle())
            .Join(ZoomIn().OnComplete(() => SetSettledLayer(startLayerSort)));
    }

    /// <summary>The item stays in the zone for good.</summary>
    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(FollwerTarget(zone.TF.position).OnComplete(() => SetSettledLayer(zone.Layer)))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles));
    }

    /// <summary>The sorting order the item ends on once its release or drop motion is over.</summary>
    protected virtual void SetSettledLayer(int order) => layerObject?.SetLayer(order);

    /// <summary>Absolute: an item placed at scale 0.8 grows to 1.1.</summary>
    public virtual Tween ZoomOut() => TF.TweenScale(new Vector3(1.1f, 1.1f, 0f), timeZoom).SetEase(Ease.OutQuad);

    public virtual Tween ZoomIn()
    {
        var to = isRoomInZero && zoneDrop != null ? Vector3.zero : new Vector3(startScale.x, startScale.y, 0f);
        return TF.TweenScale(to, timeZoom).SetEase(Ease.InQuad);
    }

    public virtual Tween ResetAngle() => TF.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);

    public virtual Tween RotateFollwerTarget(Vector3 angle) => TF.TweenRotate(angle, timeRotate).SetEase(Ease.OutQuad);

    public Tween BackAngle() => TF.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);

    public Tween FollwerTarget(Vector3 position) => TF.TweenMove(position, timeMovement).SetEase(Ease.OutQuad);
}
