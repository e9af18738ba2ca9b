namespace Engine;

/// <summary>
/// Scales a root canvas so a layout made for the reference resolution fits the screen. On the
/// logical 1080x1920 screen with the default reference the factor is 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    public CanvasScaleMode uiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 referenceResolution = new(EngineInfo.ReferenceWidth, EngineInfo.ReferenceHeight);

    /// <summary>0 matches the width, 1 the height, values between blend them.</summary>
    public float matchWidthOrHeight;

    /// <summary>The factor in constant pixel size mode.</summary>
    public float scaleFactor = 1f;

    public float referencePixelsPerUnit = 100f;

    internal float ComputeScaleFactor()
    {
        if (uiScaleMode == CanvasScaleMode.ConstantPixelSize) return scaleFactor > 0f ? scaleFactor : 1f;
        if (referenceResolution.x <= 0f || referenceResolution.y <= 0f) return 1f;
        float logW = MathF.Log2(Screen.width / referenceResolution.x);
        float logH = MathF.Log2(Screen.height / referenceResolution.y);
        float log = Mathf.Lerp(logW, logH, matchWidthOrHeight);
        return MathF.Pow(2f, log);
    }

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
