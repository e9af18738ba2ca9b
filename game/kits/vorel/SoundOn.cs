/*
 * Ties a looping AudioSource to contact with a tagged tool. The trigger callbacks set
 * _isTriggering; entry starts the sound at once when movement does not matter, otherwise Update
 * starts and pauses it by comparing positions from frame to frame. The fades share _fadeCoroutine,
 * and a new one stops the one before it so that two do not write the volume together. Leaving the
 * contact stops the clip, while standing still only pauses it.
 */
using System.Collections;

namespace Vorel;

/// <summary>
/// A looping sound while a tool with the matching <see cref="ObjectTag"/> touches this object (a
/// sponge rubbing), optionally only while the object moves. Plays whatever the sound switch says.
/// </summary>
public class SoundOn : Script
{
    /// <summary>
    /// The tag a tool must carry; tagTarget below holds the tag read from the last labelled
    /// collider to enter.
    /// </summary>
    public string TagTarget = "";
    public string tagTarget = "";
    public AudioClip? sound;
    public AudioSource? source;
    public bool playOnlyWhenMoving = true;
    /// <summary>
    /// Distance per frame, not speed: at 0.01, a step of 0.02 keeps the sound going and one of
    /// 0.005 fades it out.
    /// </summary>
    public float movementThreshold = 0.01f;
    public float fadeInDuration = 0.2f;
    public float fadeOutDuration = 0.3f;

    private Vector3 _lastPosition;
    private bool _isTriggering;
    private bool _isPlaying;
    /// <summary>
    /// The source's volume at Awake, which is the level the fade-in climbs to and the level
    /// restored after a stop.
    /// </summary>
    private float _originalVolume;
    [NoClone] private Coroutine? _fadeCoroutine;

    public bool IsPlaying => _isPlaying;

    protected override void Awake()
    {
        source = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
        // A clip already set on the source wins over the sound field.
        if (sound != null && source.clip == null) source.clip = sound;
        _originalVolume = source.volume;
        _lastPosition = transform.position;
        source.loop = true;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var objectTag = other.GetComponent<ObjectTag>();
        if (objectTag == null) return;
        tagTarget = objectTag.Tag;
        if (tagTarget != TagTarget) return;
        _isTriggering = true;
        if (!playOnlyWhenMoving) PlaySoundWithFadeIn();
    }

    protected override void Update()
    {
        if (!_isTriggering || !playOnlyWhenMoving) return;
        var position = transform.position;
        if (Vector3.Distance(position, _lastPosition) > movementThreshold)
        {
            if (!_isPlaying) PlaySoundWithFadeIn();
        }
        else if (_isPlaying)
        {
            PauseSoundWithFadeOut();
        }
        _lastPosition = position;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var objectTag = other.GetComponent<ObjectTag>();
        if (objectTag == null || objectTag.Tag != TagTarget || source == null) return;
        _isTriggering = false;
        // The fade needs an active object to run its coroutine; without one the source is stopped
        // directly and its volume restored.
        if (gameObject.activeInHierarchy)
        {
            StopFadeCoroutine();
            _fadeCoroutine = StartCoroutine(FadeOutAndStop());
        }
        else
        {
            source.volume = _originalVolume;
            source.Stop();
            _isPlaying = false;
        }
    }

    protected override void OnDisable()
    {
        if (source != null && source.isPlaying)
        {
            source.volume = _originalVolume;
            source.Stop();
        }
        _fadeCoroutine = null;
        _isTriggering = false;
        _isPlaying = false;
    }

    public void PlaySoundWithFadeIn()
    {
        if (source == null || source.clip == null || !gameObject.activeInHierarchy) return;
        StopFadeCoroutine();
        _isPlaying = true;
        _fadeCoroutine = StartCoroutine(FadeIn());
    }

    public void PauseSoundWithFadeOut()
    {
        if (source == null || !gameObject.activeInHierarchy) return;
        StopFadeCoroutine();
        // Cleared before the fade has ended, so movement during the fade lets Update start the
        // sound again.
        _isPlaying = false;
        _fadeCoroutine = StartCoroutine(FadeOutThen(pause: true));
    }

    public void StopFadeCoroutine()
    {
        if (_fadeCoroutine == null) return;
        StopCoroutine(_fadeCoroutine);
        _fadeCoroutine = null;
    }

    private IEnumerator FadeIn()
    {
        var s = source!;
        s.volume = 0f;
        s.Play();
        float t = 0f;
        // A duration of zero skips the loop, and with it the division, and goes straight to full
        // volume. With 0.2 s and an original volume of 0.8, t = 0.05 gives 0.2.
        while (t < fadeInDuration)
        {
            s.volume = Mathf.Clamp01(t / fadeInDuration) * _originalVolume;
            t += Time.deltaTime;
            yield return null;
        }
        s.volume = _originalVolume;
        _fadeCoroutine = null;
    }

    private IEnumerator FadeOutAndStop()
    {
        yield return FadeOutThen(pause: false);
    }

    private IEnumerator FadeOutThen(bool pause)
    {
        var s = source!;
        // Starting from the current volume lets a fade-out that interrupts a fade-in continue
        // without a jump.
        float from = s.volume;
        float t = 0f;
        while (t < fadeOutDuration)
        {
            s.volume = Mathf.Lerp(from, 0f, t / fadeOutDuration);
            t += Time.deltaTime;
            yield return null;
        }
        if (pause)
        {
            // A paused clip stays at zero volume, and the next FadeIn raises it; the stop branch
            // restores the volume itself.
            s.volume = 0f;
            s.Pause();
        }
        else
        {
            s.volume = _originalVolume;
            s.Stop();
            _isPlaying = false;
        }
        _fadeCoroutine = null;
    }
}
