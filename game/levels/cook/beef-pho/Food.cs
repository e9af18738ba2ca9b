namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// An ingredient. In its place it settles there for good; raw and in the pot it shows only inside
/// the pot's mask. Let go anywhere else it slides back to where it lay.
/// </summary>
public class Food : DragDropItem
{
    public Sprite? spriteCooked;
    public bool isCooked;
    public Vector3 startPos;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (spriteRenderer != null) spriteRenderer.maskInteraction = SpriteMaskInteraction.None;
    }

    public override void Snap(DropZone zone)
    {
        IsCanDrag = false;
        SoundGameController.Instance?.PlaySoundRightPlace();
        Tweens.Kill(TF);
        Tweens.Sequence()
            .Append(FollwerTarget(zone.TF.position))
            .Join(ZoomIn())
            .Join(RotateFollwerTarget(zone.TF.eulerAngles))
            .OnComplete(() =>
            {
                layerObject?.SetLayer(zone.Layer);
                if (!isCooked && spriteRenderer != null) spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            });
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.InQuad);
    }

    public virtual void OnCooked()
    {
        if (spriteRenderer != null) startLayerSort = spriteRenderer.sortingOrder;
        isCooked = true;
        if (spriteRenderer != null && spriteCooked != null) spriteRenderer.sprite = spriteCooked;
    }
}
