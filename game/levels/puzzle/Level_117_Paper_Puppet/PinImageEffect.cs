/*
 * Start makes the sprite transparent and enlarges it to scale 5; Pin then fades it in while
 * shrinking it to targetScale, so Pin must come after Start.
 */
namespace Level_117_Paper_Puppet;

/// <summary>A paper fastener's picture that pops in at a joint.</summary>
public class PinImageEffect : Script
{
    public SpriteRenderer? spriteRenderer;
    public float targetScale = 1.5f;
    public float duration = 1f;

    protected override void Start()
    {
        if (spriteRenderer == null) return;
        var c = spriteRenderer.color;
        spriteRenderer.color = new Color(c.r, c.g, c.b, 0f);
        transform.localScale = new Vector3(5f, 5f, 5f);
    }

    public void Pin()
    {
        if (spriteRenderer == null) return;
        var sr = spriteRenderer;
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 1f, duration);
        // OutBack overshoots, so the pin dips briefly below targetScale before settling.
        transform.TweenScale(Vector3.one * targetScale, duration).SetEase(Ease.OutBack);
    }
}
