/*
 * Plays the loss of a life by pulsing the image's alpha and then swapping its sprite; Reset puts
 * the lit sprite back.
 */
namespace Game.Levels.Level_160_Nonogram.Scripts;

/// <summary>One of the three lives: it flickers and goes out when lost.</summary>
public class Heart : Script
{
    public const float BlinkTime = 0.2f;
    public const int BlinkLoops = 4;
    public const float BlinkAlpha = 0.3f;

    public Image? imageHeart;
    public Sprite? heartOn;
    public Sprite? heartOff;
    [NoClone] public Tween? blinkTween;

    public void OnOver()
    {
        blinkTween?.Kill();
        if (imageHeart == null) return;
        var image = imageHeart;
        // Four yoyo loops of 0.2 s last 0.8 s and end at the starting alpha before the sprite
        // changes.
        blinkTween = Tweens.ToAlpha(image, () => image.color, c => image.color = c, BlinkAlpha, BlinkTime)
            .SetLoops(BlinkLoops, LoopType.Yoyo)
            .OnComplete(() =>
            {
                image.sprite = heartOff;
                image.color = Color.white;
            });
    }

    public void Reset()
    {
        // A blink still running would otherwise finish later and put heartOff over the restored
        // sprite.
        blinkTween?.Kill();
        blinkTween = null;
        if (imageHeart == null) return;
        imageHeart.sprite = heartOn;
        imageHeart.color = Color.white;
    }
}
