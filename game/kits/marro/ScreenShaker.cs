namespace Game.Scripts.SupportDev.Marro.Common;

/// <summary>Shakes the main camera around the place it had when the shaker was created.</summary>
public class ScreenShaker : Script
{
    public static ScreenShaker? Instance;

    public Vector3 originalPos;
    public float shakeDuration;
    public float shakeStrength = 0.2f;

    protected override void Awake()
    {
        Instance = this;
        var cam = Helper.instance.camMain;
        if (cam != null) originalPos = cam.transform.localPosition;
    }

    protected override void Update()
    {
        if (shakeDuration <= 0f) return;
        var cam = Helper.instance.camMain;
        if (cam == null) return;
        var p = Random.insideUnitCircle * shakeStrength;
        cam.transform.localPosition = new Vector3(originalPos.x + p.x, originalPos.y + p.y, originalPos.z);
        shakeDuration -= Time.deltaTime;
        if (shakeDuration <= 0f) cam.transform.localPosition = originalPos;
    }

    /// <summary>Replaces a running shake rather than adding to it.</summary>
    public void Shake(float duration, float strength)
    {
        shakeDuration = duration;
        shakeStrength = strength;
    }
}
