using System.Collections;

/// <summary>The fades of the motion helpers: alpha set with the colour kept, rising linearly by the frame.</summary>
internal static class SpriteAlpha
{
    public static void Set(SpriteRenderer? sprite, float alpha)
    {
        if (sprite == null) return;
        sprite.color = sprite.color.WithAlpha(Mathf.Clamp01(alpha));
    }

    public static IEnumerator FadeIn(SpriteRenderer? sprite, float duration, Action? done)
    {
        float t = 0f;
        while (t < duration)
        {
            Set(sprite, t / duration);
            t += Time.deltaTime;
            yield return null;
        }
        Set(sprite, 1f);
        done?.Invoke();
    }
}
