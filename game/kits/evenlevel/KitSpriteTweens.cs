/// <summary>Fades and colour tweens on sprite renderers, owned by the renderer for kill-by-target.</summary>
internal static class KitSpriteTweens
{
    public static Tween TweenFade(this SpriteRenderer sr, float endAlpha, float duration) =>
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, endAlpha, duration);

    public static Tween TweenColor(this SpriteRenderer sr, Color endValue, float duration) =>
        Tweens.To(sr, () => sr.color, c => sr.color = c, endValue, duration);
}
