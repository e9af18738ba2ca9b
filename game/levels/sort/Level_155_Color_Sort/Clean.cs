namespace Level_155_Color_Sort;

/// <summary>
/// The dirt layer of a pen: it fades while the pen is held in the basin (tag "chau"), the time
/// adding up over several dips, and pauses as soon as any contact ends.
/// </summary>
public class Clean : Script
{
    private const string BasinTag = "chau";

    public Vorel.FadeOut? fadeOut;
    public AudioSource? audioSource;

    protected override void Start() => fadeOut = GetComponent<Vorel.FadeOut>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<Vorel.ObjectTag>();
        if (tag == null || tag.Tag != BasinTag || fadeOut == null) return;
        audioSource?.Play();
        if (fadeOut.isPaused) fadeOut.ContinueFadeOut();
        else fadeOut.enabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        audioSource?.Stop();
        fadeOut?.StopFadeOut();
    }
}
