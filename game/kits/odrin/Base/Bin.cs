using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A zone that takes up to <see cref="maxItem"/> items and stays open for the next one.</summary>
public class Bin : Game.Scripts.SupportDev.Odrin.Base.DropZone
{
    public int maxItem;
    public int currentItem;

    public int MaxItem => maxItem;
    public int CurrentItem => currentItem;
    public bool IsFull => currentItem == maxItem;

    public override bool OnDropItem(DragObject item)
    {
        if (currentItem >= maxItem) return false;
        currentItem++;
        if (base.OnDropItem(item))
        {
            ItemDrop = null;
            return true;
        }
        currentItem--;
        return false;
    }
}
