/// <summary>
/// On the main camera (a child of the persistent <see cref="Helper"/>): fits the orthographic size to
/// the screen's shape, puts the framing back at the start of each level and of the home screen, and
/// offers a shake and a zoom-and-move for level endings.
/// </summary>
public sealed class CameraController : Script
{
    public const float DefaultSize = 9.6f;
    public const float TallScreenRatio = 0.56f;

    private static CameraController? _instance;

    /// <summary>World width that must stay visible on tall screens.</summary>
    public float sceneWidth = 10f;

    public float shakeDuration = 1.5f;
    public float shakeMagnitude = 0.1f;

    public Camera? cam;
    public Vector3 originalPosition;

    static CameraController()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static CameraController? instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        cam = GetComponent<Camera>();
        originalPosition = transform.localPosition;
    }

    protected override void Start() => UpdateCameraSize();

    private static float ScreenRatio => Screen.width / (float)Screen.height;

    /// <summary>On screens taller than about 9:16, widens the view so <see cref="sceneWidth"/> stays visible.</summary>
    public void UpdateCameraSize()
    {
        if (cam == null || ScreenRatio > TallScreenRatio) return;
        cam.orthographicSize = Math.Max(5f, sceneWidth / Screen.width * 0.65f * Screen.height);
    }

    public void Reset()
    {
        if (cam == null) return;
        Tweens.Kill(transform);
        Tweens.Kill(cam);
        transform.position = originalPosition;
        if (ScreenRatio > TallScreenRatio) cam.orthographicSize = DefaultSize;
        else UpdateCameraSize();
    }

    public void ShakeCamera()
    {
        transform.TweenShakePosition(shakeDuration, shakeMagnitude, 10, 90f, false, true)
            .OnComplete(() => transform.localPosition = originalPosition);
    }

    public void ZoomAndMoveTo(Vector3 targetPosition, float targetZoom, float duration)
    {
        if (cam == null) return;
        transform.TweenMove(new Vector3(targetPosition.x, targetPosition.y, transform.position.z), duration).SetEase(Ease.InOutSine);
        cam.TweenOrthoSize(targetZoom, duration).SetEase(Ease.InOutSine);
    }
}
