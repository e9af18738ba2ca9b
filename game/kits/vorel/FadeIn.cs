using System.Collections;

namespace Vorel;

/// <summary>Fades a sprite in over <see cref="time"/> each time it is enabled; can be paused and resumed.</summary>
public class FadeIn : Script
{
    public float time;
    public SpriteRenderer? spriteRenderer;
    [NoClone] public Coroutine? fadeCoroutine;
    public float elapsedTime;
    public bool isPaused;
    public bool fadeInComplete;

    protected override void OnEnable() => RunFadeIn(time);

    protected override void Start() => SetAlpha(0f);

    public void RunFadeIn(float duration)
    {
        if (fadeCoroutine != null) StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        elapsedTime = 0f;
        isPaused = false;
        fadeCoroutine = StartCoroutine(Fade(duration));
    }

    public void StopFadeIn()
    {
        if (fadeCoroutine == null) return;
        StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        isPaused = true;
    }

    public void ContinueFadeIn()
    {
        if (!isPaused || fadeCoroutine != null) return;
        isPaused = false;
        fadeCoroutine = StartCoroutine(Fade(time));
    }

    public void SetAlpha(float alpha)
    {
        if (spriteRenderer == null) return;
        spriteRenderer.color = spriteRenderer.color.WithAlpha(Mathf.Clamp01(alpha));
    }

    private IEnumerator Fade(float duration)
    {
        while (elapsedTime < duration)
        {
            SetAlpha(elapsedTime / duration);
            elapsedTime += Time.deltaTime;
            yield return null;
        }
        SetAlpha(1f);
        fadeCoroutine = null;
        fadeInComplete = true;
    }
}
