namespace Egypt;

/// <summary>The eyebrows drawn; then the eye-shadow brush can be loaded.</summary>
public class BoxEyeBrow : PaintStep
{
    public BlockBrush? bnBrush;

    protected override int ToolId => 11;
    protected override float Brush => 0.75f;
    protected override bool IsFinished(float t) => t < 0.15f;

    protected override void Done()
    {
        if (bnBrush != null) bnBrush.isStep = true;
        gameObject.SetActive(false);
    }
}
