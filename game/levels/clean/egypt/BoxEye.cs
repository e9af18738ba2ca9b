namespace Egypt;

/// <summary>The eyes coloured; then the lenses can be taken.</summary>
public class BoxEye : PaintStep
{
    public ClampLens? clampLens;

    protected override int ToolId => 7;
    protected override float Brush => 0.75f;
    protected override bool IsFinished(float t) => t < 0.25f;

    protected override void Done()
    {
        if (clampLens != null) clampLens.isClamp = true;
        gameObject.SetActive(false);
    }
}
