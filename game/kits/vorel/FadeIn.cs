namespace Vorel;

/// <summary>Fades a sprite in over <see cref="SpriteFade.time"/> each time it is enabled; can be paused and resumed.</summary>
public class FadeIn : SpriteFade
{
    public bool fadeInComplete;

    protected override void OnEnable() => RunFadeIn(time);

    protected override void Start() => SetAlpha(0f);

    public void RunFadeIn(float duration) => Restart(duration);

    public void StopFadeIn() => Pause();

    public void ContinueFadeIn() => Resume();

    protected override float AlphaAt(float share) => share;

    protected override void Finished()
    {
        SetAlpha(1f);
        fadeInComplete = true;
    }
}
