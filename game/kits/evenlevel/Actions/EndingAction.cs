namespace EvenLevel;

/// <summary>
/// The closing-circle transition: over an opaque backdrop the circle shrinks to nothing, then the
/// backdrop fades out. Levels wire its three events to close a level, a phase or a failed try.
/// </summary>
public class EndingAction : Script
{
    public float timeUnZoom = 0.75f;
    public float timeFade = 0.35f;
    public Transform? circle;
    public SpriteRenderer? bg;

    public UIEvent OnStart = new();
    public UIEvent OnScaleComplete = new();
    public UIEvent OnComplete = new();

    private Vector3 _baseScale;
    private Color _baseBgColor;
    private bool isInit;

    protected override void Start() => Init();

    public void OnEnding()
    {
        Init();
        if (circle != null) circle.localScale = _baseScale;
        if (bg != null) bg.color = _baseBgColor;
        OnStart.Invoke();
        if (circle == null)
        {
            FadeBackdrop();
            return;
        }
        circle.TweenScale(Vector3.zero, timeUnZoom).SetEase(Ease.OutCubic).OnComplete(FadeBackdrop);
    }

    private void FadeBackdrop()
    {
        OnScaleComplete.Invoke();
        if (bg == null)
        {
            OnComplete.Invoke();
            return;
        }
        bg.TweenFade(0f, timeFade).SetEase(Ease.InSine).OnComplete(() => OnComplete.Invoke());
    }

    // The backdrop stays invisible until the transition runs.
    private void Init()
    {
        if (isInit) return;
        isInit = true;
        if (circle != null) _baseScale = circle.localScale;
        if (bg != null)
        {
            _baseBgColor = bg.color.WithAlpha(1f);
            bg.color = bg.color.WithAlpha(0f);
        }
    }
}
