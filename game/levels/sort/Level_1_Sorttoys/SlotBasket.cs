namespace Level_1_Sorttoys;

/// <summary>The place a basket is put down in; it takes one basket.</summary>
public class SlotBasket : Script
{
    public TypeBasket typeBasket;
    public bool fill;

    /// <summary>Taken for good: nothing more snaps to it.</summary>
    public void Disable()
    {
        fill = true;
        var target = GetComponent<TargetObject>();
        if (target != null) target.enabled = false;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
    }
}
