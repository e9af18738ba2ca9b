namespace EvenLevel;

/// <summary>
/// Shakes a transform (usually the camera) around its rest position for a while. A shake started
/// while another runs on the same transform keeps the first rest position, and stopping or
/// disabling puts the transform back there, so repeated shakes never leave it displaced.
/// </summary>
public class CameraShake : Script
{
    public static CameraShake? Instance;

    static CameraShake() => EngineHooks.RegisterReset(() => Instance = null);

    public Vector3 originalPos;

    [NoClone] private Coroutine? shake;
    [NoClone] private Transform? shaken;

    protected override void Awake() => Instance = this;

    protected override void OnDisable()
    {
        if (Instance == this) Instance = null;
        StopShake();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Shake(float duration, float magnitude, Transform shakerTrans)
    {
        bool sameRunning = shake != null && shaken == shakerTrans;
        if (!sameRunning)
        {
            StopShake();
            originalPos = shakerTrans.localPosition;
        }
        else
        {
            StopCoroutine(shake);
        }
        shaken = shakerTrans;
        shake = StartCoroutine(Run(duration, magnitude, shakerTrans));
        if (shake == null) shaken = null;
    }

    /// <summary>Ends a running shake and puts the transform back at its rest position.</summary>
    public void StopShake()
    {
        if (shake != null) StopCoroutine(shake);
        if (shaken != null && EngineObject.IsAlive(shaken)) shaken.localPosition = originalPos;
        shake = null;
        shaken = null;
    }

    private IEnumerator<object?> Run(float duration, float magnitude, Transform target)
    {
        float elapsed = 0f;
        while (elapsed < duration)
        {
            float x = Random.Range(-1f, 1f) * magnitude;
            float y = Random.Range(-1f, 1f) * magnitude;
            target.localPosition = originalPos + new Vector3(x, y, 0f);
            elapsed += Time.deltaTime;
            yield return null;
        }
        target.localPosition = originalPos;
        shake = null;
        shaken = null;
    }
}
