namespace Egypt;

/// <summary>Powder dusted over the face.</summary>
public class BoxPowder : PaintStep
{
    protected override int ToolId => 6;
    protected override float Brush => 1.5f;
    protected override bool IsFinished(float t) => t < 0.1f;
}
