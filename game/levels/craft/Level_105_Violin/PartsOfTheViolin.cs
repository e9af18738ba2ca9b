namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A violin part glued on in the assembly: it may show another picture while held and once placed.</summary>
public class PartsOfTheViolin : DragDropItem
{
    public bool isChangeWhenDrag;
    public bool isChangeWhenDrop;
    public Sprite? onDragSprite;
    public Sprite? beginSprite;
    public Sprite? onDropSprite;
    public bool isChangeScale;

    public override void OnDragStart()
    {
        Tweens.Kill(TF);
        base.OnDragStart();
        if (isChangeWhenDrag && spriteRenderer != null) spriteRenderer.sprite = onDragSprite;
    }

    public override void Snap(DropZone zone)
    {
        if (isChangeWhenDrop && spriteRenderer != null) spriteRenderer.sprite = onDropSprite;
        base.Snap(zone);
    }

    public override void OnRelese()
    {
        base.OnRelese();
        if (isChangeWhenDrag && spriteRenderer != null) spriteRenderer.sprite = beginSprite;
    }

    public override Tween ZoomIn() =>
        IsDrop && zoneDrop != null
            ? TF.TweenScale(zoneDrop.TF.localScale, timeZoom).SetEase(Ease.InQuad)
            : base.ZoomIn();

    /// <summary>A part that grows when held grows from its own size.</summary>
    public override Tween ZoomOut() =>
        isChangeScale
            ? TF.TweenScale(new Vector3(startScale.x * 1.1f, startScale.y * 1.1f, 0f), timeZoom).SetEase(Ease.OutQuad)
            : base.ZoomOut();
}
