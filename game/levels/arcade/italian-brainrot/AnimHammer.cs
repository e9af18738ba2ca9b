namespace ItalianBrainrot;

/// <summary>The hammer: swings down onto a hole, runs the hit as it lands, swings back and fades.</summary>
public class AnimHammer : Script
{
    private const float Raised = -45f;
    private const float Down = 10f;
    private const float Swing = 0.1f;
    private const float FadeTime = 1f;

    public SpriteRenderer? spriteRenderer;
    public Transform? hammer;

    public void OnAnim(Action? onHit)
    {
        var h = hammer!;
        h.KillTweens();
        spriteRenderer?.KillTweens();
        h.localEulerAngles = new Vector3(0f, 0f, Raised);
        if (spriteRenderer != null) spriteRenderer.color = Color.white;
        h.TweenLocalRotate(new Vector3(0f, 0f, Down), Swing).SetEase(Ease.Linear).OnComplete(() =>
        {
            onHit?.Invoke();
            h.TweenLocalRotate(new Vector3(0f, 0f, Raised), Swing).SetEase(Ease.Linear).SetDelay(Swing);
            spriteRenderer?.TweenFade(0f, FadeTime).SetEase(Ease.Linear).SetDelay(Swing);
        });
    }
}
