namespace Bathtub;

using Vorel;

/// <summary>
/// Hair in the drain: the hook working over it fades it out and the clean drain in; lifting the
/// hook pauses both. Gone, it finishes step 5.
/// </summary>
public class Toc : Script
{
    private const int HairStep = 5;

    public string tagTarget = "moc";
    public FadeOut? fadeOut;
    public GameObject? fadeInTarget;
    public Expression? expression;
    public AudioClip? soft_friction;

    [NoClone] private bool gone;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var t = other.GetComponent<ObjectTag>();
        if (t == null || t.Tag != tagTarget || fadeOut == null) return;
        var source = SoundGameController.Instance?.audioSource;
        if (source != null && !source.isPlaying && UserData.statusSound)
        {
            source.clip = soft_friction;
            source.loop = true;
            source.Play();
        }
        var fadeIn = fadeInTarget?.GetComponent<FadeIn>();
        if (fadeOut.isPaused)
        {
            fadeOut.ContinueFadeOut();
            fadeIn?.ContinueFadeIn();
        }
        else
        {
            fadeOut.enabled = true;
            if (fadeIn != null) fadeIn.enabled = true;
        }
        CheckGone();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        SoundGameController.Instance?.audioSource?.Stop();
        fadeOut?.StopFadeOut();
        fadeInTarget?.GetComponent<FadeIn>()?.StopFadeIn();
        CheckGone();
    }

    private void CheckGone()
    {
        if (fadeOut == null || !fadeOut.fadeOutComplete || gone) return;
        gone = true;
        if (expression != null)
        {
            expression.transform.position = transform.position;
            expression.ShowExpression(true);
        }
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Only its own hiding counts, not the scene closing.
        if (gone) Observer.Notify("CompleteStep", HairStep);
    }
}
