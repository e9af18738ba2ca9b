namespace Game.Scripts.SupportDev.Odrin.Base;

/// <summary>Kit A's slot: takes one item with exactly its id and gives it the sorting order <see cref="Layer"/>.</summary>
public class DropZone : Script
{
    public string ItemId = "";
    public int Layer;
    public UIEvent<DropZone> OnFilled = new();

    [NoClone] public DragObject? ItemDrop;

    [NoClone] private Transform? tf;

    public Transform TF => tf ??= transform;

    public bool IsEmpty => ItemDrop == null;
    public bool IsOccupied => ItemDrop != null;

    /// <summary>Authoring step: the zone takes its sprite's name as its id and its sorting order as its layer.</summary>
    public virtual void Generate()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        if (sr.sprite != null) ItemId = sr.sprite.name;
        Layer = sr.sortingOrder;
    }

    public virtual bool OnDropItem(DragObject item)
    {
        if (IsOccupied || !string.Equals(item.ItemId, ItemId, StringComparison.Ordinal)) return false;
        ItemDrop = item;
        OnFilled.Invoke(this);
        return true;
    }
}
