namespace Game.Scripts.SupportDev.Odrin.Event;

/// <summary>Shakes the main camera, or any transform, around its local position; a new shake replaces the running one.</summary>
public class CameraShake : Script
{
    public static CameraShake? Instance;

    public Vector3 originalPos;
    public float durationDefault = 0.15f;
    public float magnitudeDefault = 0.3f;

    [NoClone] private Coroutine? shakeCoroutine;
    [NoClone] private Transform? cameraTF;
    [NoClone] private Transform? shaken;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        var cam = Helper.instance.camMain;
        if (cam != null) cameraTF = cam.transform;
    }

    public void Shake()
    {
        if (cameraTF == null) return;
        Shake(durationDefault, magnitudeDefault, cameraTF);
    }

    public void Shake(float duration, float magnitude, Transform shakerTrans)
    {
        if (shakeCoroutine != null)
        {
            StopCoroutine(shakeCoroutine);
            shakeCoroutine = null;
            // Back to the true rest first, so the next shake does not start from a displaced spot.
            shakerTrans.localPosition = originalPos;
        }
        originalPos = shakerTrans.localPosition;
        shaken = shakerTrans;
        shakeCoroutine = StartCoroutine(ShakeLoop(duration, magnitude, shakerTrans));
    }

    private IEnumerator<object?> ShakeLoop(float duration, float magnitude, Transform target)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float rx = Random.Range(-1f, 1f), ry = Random.Range(-1f, 1f);
            target.localPosition = originalPos + new Vector3(rx * magnitude, ry * magnitude, 0f);
            elapsed += Time.deltaTime;
            yield return null;
        }
        target.localPosition = originalPos;
        shakeCoroutine = null;
        shaken = null;
    }

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        // Stopped where it stands, as the kit's levels expect.
        if (shakeCoroutine != null) StopCoroutine(shakeCoroutine);
        shakeCoroutine = null;
        shaken = null;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
