namespace Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A <see cref="DragDropItem"/> drawn through a sorting group over its parts: the group carries the lift.</summary>
public class GroupDragDrop : DragDropItem
{
    public SortingGroup? sortingGroup;

    public override void OnDragStart()
    {
        base.OnDragStart();
        layerObject?.SetLayer(startLayerSort);
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + HeldLayerLift;
    }

    protected override void SetSettledLayer(int order)
    {
        layerObject?.SetLayer(order);
        if (sortingGroup != null) sortingGroup.sortingOrder = order;
    }
}
