using System.Collections;

namespace Vorel;

/// <summary>A sprite's alpha run from one end to the other over a time, restarted, paused and resumed on request.</summary>
public abstract class SpriteFade : Script
{
    public float time;
    public SpriteRenderer? spriteRenderer;
    [NoClone] public Coroutine? fadeCoroutine;
    public float elapsedTime;
    public bool isPaused;

    /// <summary>The alpha at this share (0 to 1) of the fade.</summary>
    protected abstract float AlphaAt(float share);

    /// <summary>The fade has run its whole time.</summary>
    protected abstract void Finished();

    /// <summary>Starts the fade again from its beginning.</summary>
    protected void Restart(float duration)
    {
        if (fadeCoroutine != null) StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        elapsedTime = 0f;
        isPaused = false;
        fadeCoroutine = StartCoroutine(Fade(duration));
    }

    protected void Pause()
    {
        if (fadeCoroutine == null) return;
        StopCoroutine(fadeCoroutine);
        fadeCoroutine = null;
        isPaused = true;
    }

    protected void Resume()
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
            SetAlpha(AlphaAt(Mathf.Clamp01(elapsedTime / duration)));
            elapsedTime += Time.deltaTime;
            yield return null;
        }
        Finished();
        fadeCoroutine = null;
    }
}
