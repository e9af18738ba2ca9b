/*
 * Runs a looping clip on the object's own AudioSource with a volume ramp at either end.
 * PlayRotateSound and StopRotateSound check the state of the source, then hand a fade to Restart,
 * which keeps one coroutine in charge of the volume. The two flags tell a rising sound from a
 * falling one, so repeated calls are ignored and a fade-out can be reversed.
 */
using System.Collections;

namespace Vorel;

/// <summary>A looping sound with short fades for something that turns; like every effect, only while the sound switch is on.</summary>
public class RotateSoundController : Script
{
    public AudioClip? rotateClip;
    public float fadeDuration = 0.1f;
    public AudioSource? audioSource;
    [NoClone] private Coroutine? fadeCoroutine;
    private bool isFadingIn;
    private bool isFadingOut;

    public bool IsFadingIn => isFadingIn;
    public bool IsFadingOut => isFadingOut;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null) return;
        audioSource.playOnAwake = false;
        audioSource.loop = true;
    }

    public void PlayRotateSound()
    {
        // A sound that is steady or still rising is left alone; one that is fading out gets past
        // this test so that it can rise again.
        if (!UserData.statusSound || audioSource == null || (audioSource.isPlaying && !isFadingOut)) return;
        Restart(FadeIn());
    }

    public void StopRotateSound()
    {
        if (audioSource == null || !audioSource.isPlaying || isFadingOut) return;
        Restart(FadeOutAndStop());
    }

    private void Restart(IEnumerator fade)
    {
        if (fadeCoroutine != null) StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        // An inactive object cannot run coroutines, so the fade is dropped before its first step.
        if (!gameObject.activeInHierarchy) return;
        fadeCoroutine = StartCoroutine(fade);
    }

    private IEnumerator FadeIn()
    {
        var s = audioSource!;
        isFadingIn = true;
        isFadingOut = false;
        float t = 0f;
        if (s.enabled && !s.isPlaying)
        {
            s.clip = rotateClip;
            s.volume = 0f;
            s.Play();
        }
        else
        {
            // Turned back during a fade-out: rise again from where the volume is.
            t = Mathf.Clamp01(s.volume) * fadeDuration;
        }
        // With fadeDuration 0.1 and a volume caught at 0.4, t starts at 0.04 and about 0.06 s of
        // the rise remains.
        while (true)
        {
            t += Time.deltaTime;
            s.volume = Mathf.Clamp01(t / fadeDuration);
            if (t >= fadeDuration) break;
            yield return null;
        }
        s.volume = 1f;
        fadeCoroutine = null;
        isFadingIn = false;
    }

    private IEnumerator FadeOutAndStop()
    {
        var s = audioSource!;
        isFadingIn = false;
        isFadingOut = true;
        float from = s.volume;
        float t = 0f;
        while (true)
        {
            t += Time.deltaTime;
            s.volume = Mathf.Lerp(from, 0f, t / fadeDuration);
            if (t >= fadeDuration) break;
            yield return null;
        }
        // Stop comes before the volume returns to 1, otherwise the clip would jump back to full
        // loudness.
        s.Stop();
        s.volume = 1f;
        fadeCoroutine = null;
        isFadingOut = false;
    }
}
