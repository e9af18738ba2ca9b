/// <summary>
/// The ending of a paper-theatre scene: the final picture fades in over the stage while the listed
/// pictures fade out, and the end music loops while music is on. The scene calls it from its own
/// ending; it neither stops the clock nor posts anything.
/// </summary>
public class PaperTheater : Script
{
    private const float FadeTime = 0.75f;

    public SkeletonAnimation? animEnd;
    public SpriteRenderer[] srHide = Array.Empty<SpriteRenderer>();
    public AudioSource? audioSource;
    public AudioClip? soundEnd;

    protected override void Awake()
    {
        if (animEnd == null) return;
        animEnd.alpha = 0f;
        animEnd.gameObject.SetActive(false);
    }

    public void ShowAnim()
    {
        if (animEnd != null)
        {
            var anim = animEnd;
            anim.gameObject.SetActive(true);
            Tweens.To(anim, () => anim.alpha, a => anim.alpha = a, 1f, FadeTime).SetEase(Ease.OutQuart);
        }
        PlaySound();
        foreach (var sr in srHide) sr.TweenFade(0f, FadeTime).SetEase(Ease.OutQuart);
    }

    /// <summary>The end music, looping, only while the music switch is on.</summary>
    public void PlaySound()
    {
        if (!UserData.statusMusic || audioSource == null) return;
        audioSource.clip = soundEnd;
        audioSource.loop = true;
        audioSource.Play();
    }
}
