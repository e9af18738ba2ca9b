/// <summary>Flies the power icon onto the level's clock, bounces the clock and reports the arrival.</summary>
public sealed class AddPower : Script
{
    public RectTransform? imageToMove;
    public Transform? target;
    public float moveDuration = 0.5f;
    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    public UIEvent onArrive = new();
    public Vector3 originalPosition;
    public Vector3 originalScale;
    public bool isRunning;

    protected override void Awake()
    {
        if (imageToMove != null)
        {
            var p = imageToMove.anchoredPosition;
            originalPosition = new Vector3(p.x, p.y, 0f);
            imageToMove.gameObject.SetActive(false);
        }
        if (target != null) originalScale = target.localScale;
    }

    /// <summary>Starts the flight after <paramref name="timeDelay"/> milliseconds; ignored while one is under way.</summary>
    public void Play(int timeDelay) => PlayAsync(timeDelay).Forget();

    private void Rest()
    {
        if (!isRunning) return;
        if (imageToMove != null && IsAlive(imageToMove))
        {
            imageToMove.gameObject.SetActive(false);
            imageToMove.anchoredPosition = new Vector2(originalPosition.x, originalPosition.y);
        }
        if (target != null && IsAlive(target)) target.localScale = originalScale;
        isRunning = false;
    }

    private async Task PlayAsync(int timeDelay)
    {
        await Wait.Ms(timeDelay);
        if (!IsAlive(this) || isRunning || imageToMove == null || target == null) return;
        isRunning = true;
        var icon = imageToMove;
        var clock = target;
        icon.gameObject.SetActive(true);
        _ = icon.TweenMove(clock.position, moveDuration).SetEase(Ease.InOutQuad).OnComplete(() =>
        {
            onArrive.Invoke();
            var bounce = Tweens.Sequence().SetTarget(clock);
            bounce.Append(clock.TweenScale(originalScale * zoomScale, zoomDuration).SetEase(Ease.OutBack));
            bounce.Append(clock.TweenScale(originalScale, zoomDuration).SetEase(Ease.InBack));
            // The clock's own motions may cut the bounce short; the icon goes home either way.
            bounce.OnComplete(Rest).OnKill(Rest);
        });
    }
}
