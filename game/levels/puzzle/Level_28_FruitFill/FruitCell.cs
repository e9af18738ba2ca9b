namespace Level_28_FruitFill;

/// <summary>A square of a board that probes look for: free or taken, lit while something hovers over it.</summary>
public class FruitCell : Script
{
    public SpriteRenderer? sp;
    public bool changeSprite = true;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public bool isOccupied;
    public int id;

    protected override void Awake() => sp = GetComponent<SpriteRenderer>();

    public void SetOccupied(bool occupied) => isOccupied = occupied;

    public void ChangeSprite(bool select)
    {
        if (!changeSprite || sp == null || sprites.Length < 2) return;
        sp.sprite = select ? sprites[1] : sprites[0];
    }
}
