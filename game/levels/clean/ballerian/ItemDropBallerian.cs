/*
 * Swaps a garment's picture between lying and worn as it is picked up and released, and fits its
 * size to the place it is dropped on. Setup has to run before play, as it enables the collider and
 * records the resting scale.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A piece of clothing for the model: it shows its worn picture while carried and on her.</summary>
public class ItemDropBallerian : DragDropItem
{
    public Sprite? spriteOnDrag;
    public Sprite? spriteBegin;

    public void Setup()
    {
        if (collider2D != null) collider2D.enabled = true;
        var s = TF.localScale;
        startScale = new Vector2(s.x, s.y);
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (spriteRenderer != null && spriteOnDrag != null) spriteRenderer.sprite = spriteOnDrag;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        if (spriteRenderer != null && spriteBegin != null) spriteRenderer.sprite = spriteBegin;
    }

    public override void Snap(DropZone zone)
    {
        // Once the piece is a child of the zone, the zone's own scale sizes it, so ZoomIn must aim
        // at 1.
        startScale = Vector2.one;
        TF.SetParent(zone.TF, true);
        base.Snap(zone);
    }

    public override Tween ZoomIn() => TF.TweenScale(new Vector3(startScale.x, startScale.y, 0f), timeZoom).SetEase(Ease.InQuad);
}
