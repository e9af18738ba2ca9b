namespace EvenLevel;

/// <summary>A slot that one piece can drop into; the piece takes the slot's sorting.</summary>
public class SnapFill : Script
{
    public bool isFill;
    public int sortOrderID;
    public string sortOrderName = "Default";

    public bool IsFill => isFill;

    public void SetFill(bool isFill) => this.isFill = isFill;

    public void Snap(Transform trans) => trans.TweenMove(transform.position, 0.2f);

    public void SetLayer(SpriteRenderer? sprite)
    {
        if (sprite == null) return;
        sprite.sortingLayerName = sortOrderName;
        sprite.sortingOrder = sortOrderID;
    }

    /// <summary>Scene-editor command: the slot's sorting is that of its first child sprite.</summary>
    internal void CopySorting()
    {
        var sr = GetComponentInChildren<SpriteRenderer>(true);
        if (sr == null) return;
        sortOrderID = sr.sortingOrder;
        sortOrderName = sr.sortingLayerName;
    }
}
