namespace Egypt;

/// <summary>Blush on the cheeks, with the pen once loaded.</summary>
public class BoxBlush : PaintStep
{
    public BlushPen? blushPen;

    protected override int ToolId => 14;
    protected override float Brush => 0.75f;
    protected override int? SortingOrder => 12;
    protected override bool Gate => blushPen != null && blushPen.isHaveBrush;
    protected override bool IsFinished(float t) => t < 0.21f;

    protected override void Done()
    {
    }
}
