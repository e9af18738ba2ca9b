namespace Level_116_Circus;

/// <summary>
/// The flame of a lighter: hidden and sunk at rest, it grows and rises when lit, then flickers
/// (the sprite mirrored every 0.1 s and the flame's scale punched in an endless loop) until it
/// shrinks back down and hides. Turning it off stops a lighting still under way, so a quick tap
/// never leaves a flicker running on a flame that is out, and lightings never pile up.
/// </summary>
public class LighterFlame : Script
{
    private const float FlipInterval = 0.1f;
    private const float OffTime = 0.3f;

    public Transform? fireObject;
    public float riseDistance = 0.2f;
    public float duration = 0.5f;
    public bool flicker = true;
    public Vector3 originalPos;
    [NoClone] public Tween? flickerTween;
    public SpriteRenderer? spriteRenderer;

    [NoClone] private Tween? lighting;
    [NoClone] private Tween? goingOut;

    protected override void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        var fire = fireObject!;
        originalPos = fire.localPosition;
        fire.localScale = Vector3.zero;
        fire.localPosition = new Vector3(originalPos.x, originalPos.y - riseDistance, originalPos.z);
        gameObject.SetActive(false);
    }

    public void TurnOnFlame()
    {
        var fire = fireObject!;
        Stop(ref goingOut);
        Stop(ref lighting);
        if (flickerTween != null && flickerTween.IsActive()) StopFlicker();
        fire.gameObject.SetActive(true);
        lighting = Tweens.Sequence()
            .Join(fire.TweenScale(Vector3.one, duration).SetEase(Ease.OutBack))
            .Join(fire.TweenLocalMoveY(originalPos.y, duration).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                lighting = null;
                if (flicker) StartFlicker();
            });
    }

    public void TurnOffFlame()
    {
        Stop(ref lighting);
        StopFlicker();
        var fire = fireObject!;
        goingOut = Tweens.Sequence()
            .Join(fire.TweenScale(Vector3.zero, OffTime).SetEase(Ease.InBack))
            .Join(fire.TweenLocalMoveY(originalPos.y - riseDistance, OffTime).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                goingOut = null;
                fire.gameObject.SetActive(false);
            });
    }

    /// <summary>Only a lit flame flickers: not one that is out or going out.</summary>
    public void StartFlicker()
    {
        if (!fireObject!.gameObject.activeSelf || (goingOut != null && goingOut.IsActive())) return;
        // A flicker still running is replaced rather than left behind as a second endless loop.
        CancelInvoke(FlipSp);
        if (flickerTween != null && flickerTween.IsActive()) flickerTween.Kill();
        InvokeRepeating(FlipSp, 0f, FlipInterval);
        flickerTween = fireObject!.TweenPunchScale(new Vector3(0.1f, 0.1f, 0f), 0.5f, 4, 1f)
            .SetLoops(-1)
            .SetEase(Ease.InOutSine);
    }

    public void StopFlicker()
    {
        CancelInvoke(FlipSp);
        if (flickerTween != null && flickerTween.IsActive()) flickerTween.Kill();
        flickerTween = null;
        fireObject!.localScale = Vector3.one;
    }

    private static void Stop(ref Tween? tween)
    {
        if (tween != null && tween.IsActive()) tween.Kill();
        tween = null;
    }

    public void FlipSp()
    {
        if (spriteRenderer != null) spriteRenderer.flipX = !spriteRenderer.flipX;
    }
}
