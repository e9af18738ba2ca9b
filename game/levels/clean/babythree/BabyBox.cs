namespace BabyThree;

/// <summary>What one figure brings to the cleaning: its eye pieces, its touch box, its surfaces' sprites and powder.</summary>
public class BabyBox : Script
{
    public Collider2D[] cols = Array.Empty<Collider2D>();
    public BoxCollider2D? box;
    public Cleaning? cleaning;
    public Shower? shower;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? spriteRenderer1;
    public SpriteRenderer? spriteWater;
    public Powder? powder;

    /// <summary>The dirt is off: the shower may run and the figure can be wetted.</summary>
    public void SetCleaning()
    {
        if (shower != null) shower.isFlowing = true;
        if (box != null) box.enabled = true;
        cleaning?.SetSprite(spriteRenderer, spriteRenderer1, spriteWater);
    }
}
