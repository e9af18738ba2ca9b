/*
 * Plays one hammer blow on request: OnAnim drops any swing still running, starts again from the
 * raised pose, calls back as the head lands and fades the picture out.
 */
namespace ItalianBrainrot;

/// <summary>The hammer: it swings down onto a hole, lands the blow, swings back and fades away.</summary>
public class AnimHammer : Script
{
    private const float Raised = -45f;
    private const float Down = 10f;
    private const float SwingTime = 0.1f;
    private const float FadeTime = 1f;

    public SpriteRenderer? spriteRenderer;
    public Transform? hammer;

    public void OnAnim(Action onHit)
    {
        if (hammer == null) return;
        Tweens.Kill(hammer);
        hammer.localRotation = Quaternion.Euler(0f, 0f, Raised);
        if (spriteRenderer != null)
        {
            Tweens.Kill(spriteRenderer);
            spriteRenderer.color = Color.white;
        }
        // onHit waits for the end of the downswing, 0.1 s after the call; the delays below start
        // the swing back and the fade at that same moment.
        hammer.TweenLocalRotate(new Vector3(0f, 0f, Down), SwingTime).SetEase(Ease.Linear).OnComplete(onHit);
        hammer.TweenLocalRotate(new Vector3(0f, 0f, Raised), SwingTime).SetDelay(SwingTime).SetEase(Ease.Linear);
        spriteRenderer?.TweenFade(0f, FadeTime).SetDelay(SwingTime).SetEase(Ease.Linear);
    }
}
