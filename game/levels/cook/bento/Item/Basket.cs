namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>A basket that takes up to <see cref="maxItem"/> things of its kind, each on the next of its places.</summary>
public class Basket : DropZone
{
    public List<Transform> itemTemplate = new();
    public int maxItem;
    public int currentItem;
    public UIEvent<Basket> OnFull = new();

    public int CurrentItem => currentItem;
    public int MaxItem => maxItem;
    public bool IsFull => currentItem == maxItem;

    public override bool OnDropItem(DragObject item)
    {
        if (currentItem >= maxItem) return false;
        currentItem++;
        bool accepted = base.OnDropItem(item);
        if (accepted) ItemDrop = null;
        else currentItem--;
        if (currentItem == maxItem) OnFull.Invoke(this);
        return accepted;
    }

    /// <summary>Where the thing just taken goes: read right after taking it, so the first goes to place 1.</summary>
    public Vector3 DropItem() => Place().position;

    public Vector3 AngleToRotate() => Place().eulerAngles;

    private Transform Place() => itemTemplate.Count == 0 ? TF : itemTemplate[currentItem % itemTemplate.Count];
}
