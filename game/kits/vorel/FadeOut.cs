namespace Vorel;

/// <summary>
/// Fades a sprite from opaque towards <see cref="targetAlpha"/> each time it is enabled, then raises
/// <see cref="onFadeOut"/> and hides it fully; can be paused and resumed.
/// </summary>
public class FadeOut : SpriteFade
{
    public Action? onFadeOut;
    public bool fadeOutComplete;
    public bool gettranform;
    public float targetAlpha;

    protected override void OnEnable() => RunFadeOut(time);

    protected override void Start()
    {
        SetAlpha(1f);
        if (gettranform) spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public virtual void RunFadeOut(float duration) => Restart(duration);

    public void StopFadeOut() => Pause();

    public void ContinueFadeOut() => Resume();

    protected override float AlphaAt(float share) => 1f + share * (targetAlpha - 1f);

    protected override void Finished()
    {
        onFadeOut?.Invoke();
        // Fully hidden at the end whatever the target: the dimmed look lasts only for the fade.
        SetAlpha(0f);
        fadeOutComplete = true;
    }
}
