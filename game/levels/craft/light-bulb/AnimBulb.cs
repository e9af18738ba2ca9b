/*
 * Fades a bulb's lit sprite in a brief flicker, up to full or down to nothing, keeping the running
 * tweens in fields so that a later call can stop them before starting its own.
 */
using EvenLevel;

namespace LightBulb;

/// <summary>A bulb's light: a flicker as it passes the mark, full light at the top of its thread.</summary>
public class AnimBulb : Script
{
    private const float Dim = 150f / 255f;
    private const float LightTime = 0.5f;

    public SpriteRenderer? spriteLightOn;
    public SpriteRenderer? spriteLightOff;
    public Sequence? flicker;
    public Tween? fade;

    public void OnAnimLight()
    {
        if (spriteLightOn == null) return;
        flicker?.Kill();
        var glow = spriteLightOn;
        // Two dim pulses whose steps add up to 0.55 s and end at alpha 0.
        flicker = Tweens.Sequence();
        flicker.Append(glow.TweenFade(Dim, 0.1f)).AppendInterval(0.1f)
            .Append(glow.TweenFade(0f, 0.05f)).AppendInterval(0.05f)
            .Append(glow.TweenFade(Dim, 0.1f)).AppendInterval(0.1f)
            .Append(glow.TweenFade(0f, 0.05f));
    }

    public void OnLightFull()
    {
        if (spriteLightOn == null) return;
        flicker?.Kill();
        fade?.Kill();
        fade = spriteLightOn.TweenFade(1f, LightTime).OnComplete(() =>
        {
            // The unlit sprite stays until the fade ends, so the bulb does not vanish while the
            // glow is still faint.
            spriteLightOff?.gameObject.SetActive(false);
            SoundGameController.Instance?.PlaySoundRightPlace();
        });
    }

    public void OffLightFull()
    {
        if (spriteLightOn == null) return;
        fade?.Kill();
        fade = spriteLightOn.TweenFade(0f, LightTime);
    }
}
