namespace FishScale;

/// <summary>The shake a struck scale (or kernel) gives: a few quick turns about its rest angle.</summary>
internal static class Shake
{
    public static void Wobble(Transform t, Vector3 rest, bool gone)
    {
        if (gone) return;
        Tweens.Kill(t);
        float a = Random.Range(10f, 20f) * (Random.value > 0.5f ? 1f : -1f);
        int loops = Random.Range(3, 5);
        t.TweenLocalRotate(rest + new Vector3(0f, 0f, a), 0.175f).SetEase(Ease.OutQuad).SetLoops(loops, LoopType.Yoyo)
            .OnComplete(() => t.TweenLocalRotate(rest, 0.25f).SetEase(Ease.OutQuad));
    }

    /// <summary>The chance a fast stroke knocks a scale off, with r scales left: rising by 0.05 for each one gone past ten.</summary>
    public static float Chance(int remaining, float baseChance) =>
        remaining > 9 ? baseChance : Mathf.Clamp(0.15f + 0.05f * (10 - remaining), 0.15f, 0.9f);
}
