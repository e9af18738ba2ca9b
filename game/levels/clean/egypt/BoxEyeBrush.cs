/*
 * Paints only while blockBrush reports a loaded brush, finishes once progress drops below 0.45,
 * then opens blushPen through isStep.
 */
namespace Egypt;

/// <summary>Eye shadow, with the brush once loaded; then the blush pen can be loaded.</summary>
public class BoxEyeBrush : PaintStep
{
    public BlockBrush? blockBrush;
    public BlushPen? blushPen;

    protected override int ToolId => 12;
    protected override float Brush => 0.75f;
    protected override int? SortingOrder => 12;
    protected override float SurfaceScale => 1.05f;
    protected override bool Gate => blockBrush != null && blockBrush.isHaveBrush;
    protected override bool IsFinished(float t) => t < 0.45f;

    protected override void Done()
    {
        // Undoes the 1.05 SurfaceScale that OnSetup applied; the shared finish has already hidden
        // the card by now.
        if (scratchCard?.spriteRendererCard != null) scratchCard.spriteRendererCard.transform.localScale = Vector3.one;
        if (blushPen != null) blushPen.isStep = true;
        gameObject.SetActive(false);
    }
}
