namespace Vorel;

/// <summary>Running water: the picture flips back and forth so the stream seems to move.</summary>
public class AnimNuoc : Script
{
    public SpriteRenderer? spriteRenderer;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        InvokeRepeating(nameof(FlipSp), 0.1f, 0.2f);
    }

    public void FlipSp()
    {
        if (spriteRenderer != null) spriteRenderer.flipX = !spriteRenderer.flipX;
    }
}
