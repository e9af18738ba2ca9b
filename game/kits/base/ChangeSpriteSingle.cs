/// <summary>Swaps its sprite for another and back.</summary>
public class ChangeSpriteSingle : Script
{
    public Sprite? spriteAf;
    public Sprite? spriteDf;
    public SpriteRenderer? spriteRenderer;

    protected override void Awake()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        // Remembers the sprite shown at Awake; BackSprite returns to this one, whatever was
        // assigned to the renderer in between.
        spriteDf = spriteRenderer?.sprite;
    }

    public void ChangeSprite()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = spriteAf;
    }

    public void BackSprite()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = spriteDf;
    }
}
