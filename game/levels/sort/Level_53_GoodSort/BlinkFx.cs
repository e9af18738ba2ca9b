namespace Vorel;

/// <summary>The sparkle over a completed shelf: it flares, fades and hides itself (back to its pool).</summary>
public class BlinkFx : Script
{
    public const float FlareTime = 0.25f;
    public const float FadeTime = 0.45f;

    public SpriteRenderer? spriteRenderer;

    protected override void OnEnable()
    {
        var t = transform;
        t.localScale = Vector3.one * 0.4f;
        if (spriteRenderer != null) spriteRenderer.color = Color.white;
        var s = Tweens.Sequence().SetTarget(this);
        s.Append(t.TweenScale(1.1f, FlareTime).SetEase(Ease.OutBack));
        if (spriteRenderer != null)
        {
            var sr = spriteRenderer;
            s.Append(Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 0f, FadeTime));
        }
        s.OnComplete(() => gameObject.SetActive(false));
    }
}
