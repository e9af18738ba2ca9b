namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The whole strawberry: its stem, a separate piece on top of it, is lifted and settled along with it.</summary>
public class StrawberryWhole : DragDropItem
{
    public SpriteRenderer? stemRenderer;

    public override void OnDragStart()
    {
        base.OnDragStart();
        KeepStemOnTop();
    }

    protected override void SetSettledLayer(int order)
    {
        base.SetSettledLayer(order);
        KeepStemOnTop();
    }

    private void KeepStemOnTop()
    {
        if (stemRenderer != null && spriteRenderer != null) stemRenderer.sortingOrder = spriteRenderer.sortingOrder + 1;
    }
}
