/*
 * Queues four alpha tweens on one sprite, with each delay equal to the summed lengths of the
 * tweens before it, so they run end to end for 0.6 seconds.
 */
namespace CarWashing;

/// <summary>The headlights' double blink.</summary>
public class AnimLamp : Script
{
    public SpriteRenderer? spriteRenderer;

    public void OnAnimLamp()
    {
        var sr = spriteRenderer;
        if (sr == null) return;
        Fade(sr, 1f, 0.2f, 0f);
        Fade(sr, 0f, 0.1f, 0.2f);
        Fade(sr, 1f, 0.2f, 0.3f);
        Fade(sr, 0f, 0.1f, 0.5f);
    }

    private static void Fade(SpriteRenderer sr, float alpha, float seconds, float delay) =>
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, alpha, seconds).SetDelay(delay);
}
