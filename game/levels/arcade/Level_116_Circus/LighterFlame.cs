namespace Level_116_Circus;

/// <summary>
/// The flame of a lighter: hidden and sunk at rest, it grows and rises when lit, then flickers
/// (the sprite mirrored every 0.1 s and the flame's scale punched in an endless loop) until it
/// shrinks back down and hides.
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
        fire.gameObject.SetActive(true);
        Tweens.Sequence()
            .Join(fire.TweenScale(Vector3.one, duration).SetEase(Ease.OutBack))
            .Join(fire.TweenLocalMoveY(originalPos.y, duration).SetEase(Ease.OutQuad))
            .OnComplete(() =>
            {
                if (flicker) StartFlicker();
            });
    }

    public void TurnOffFlame()
    {
        StopFlicker();
        var fire = fireObject!;
        Tweens.Sequence()
            .Join(fire.TweenScale(Vector3.zero, OffTime).SetEase(Ease.InBack))
            .Join(fire.TweenLocalMoveY(originalPos.y - riseDistance, OffTime).SetEase(Ease.InQuad))
            .OnComplete(() => fire.gameObject.SetActive(false));
    }

    public void StartFlicker()
    {
        // A lighting that completes while a flicker still runs (a quick second press) replaces it
        // rather than leaving an endless loop behind that nothing would ever stop.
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

    public void FlipSp()
    {
        if (spriteRenderer != null) spriteRenderer.flipX = !spriteRenderer.flipX;
    }
}
