using System.Collections;

namespace Vorel;

/// <summary>
/// Fades a sprite from opaque towards <see cref="targetAlpha"/> each time it is enabled, then raises
/// <see cref="onFadeOut"/> and hides it fully; can be paused and resumed.
/// </summary>
public class FadeOut : Script
{
    public Action? onFadeOut;
    public float time;
    public SpriteRenderer? spriteRenderer;
    [NoClone] public Coroutine? fadeCoroutine;
    public float elapsedTime;
    public bool isPaused;
    public bool fadeOutComplete;
    public bool gettranform;
    public float targetAlpha;

    protected override void OnEnable() => RunFadeOut(time);

    protected override void Start()
    {
        SetAlpha(1f);
        if (gettranform) spriteRenderer = GetComponent<SpriteRenderer>();
    }

    public virtual void RunFadeOut(float duration)
    {
        if (fadeCoroutine != null) StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        elapsedTime = 0f;
        isPaused = false;
        fadeCoroutine = StartCoroutine(Fade(duration));
    }

    public void StopFadeOut()
    {
        if (fadeCoroutine == null) return;
        StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        isPaused = true;
    }

    public void ContinueFadeOut()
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
            SetAlpha(1f + Mathf.Clamp01(elapsedTime / duration) * (targetAlpha - 1f));
            elapsedTime += Time.deltaTime;
            yield return null;
        }
        onFadeOut?.Invoke();
        // Fully hidden at the end whatever the target: the dimmed look lasts only for the fade.
        SetAlpha(0f);
        fadeCoroutine = null;
        fadeOutComplete = true;
    }
}
