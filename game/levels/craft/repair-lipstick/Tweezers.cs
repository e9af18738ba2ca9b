namespace RepairLipstick;

/// <summary>The tweezers: they pick the two loose pieces one at a time, piece 0 first, and carry one at their tip.</summary>
public class Tweezers : Script
{
    public SpriteRenderer? _renderer;
    public bool[] isLipstricks = new bool[3];
    public bool IsNextStep;
    public bool IsHaveLipstick;

    public SpriteRenderer? Renderer => _renderer;

    /// <summary>Shows a piece's picture at the tip (none: an empty tip).</summary>
    public void SetSprite(Sprite? sprite)
    {
        if (_renderer != null) _renderer.sprite = sprite;
    }
}
