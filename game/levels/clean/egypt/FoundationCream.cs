/*
 * Uses pointFoun as the anchor, so the surface is set up there, and finishes when progress falls
 * below 0.03.
 */
namespace Egypt;

/// <summary>Foundation painted over the face.</summary>
public class FoundationCream : PaintStep
{
    public Transform? pointFoun;

    protected override int ToolId => 4;
    protected override float Brush => 2.0f;
    protected override Transform? Anchor => pointFoun;
    protected override bool IsFinished(float t) => t < 0.03f;

    /// <summary>
    /// Overridden because the anchor also gets its scale set, to two thirds, when shown.
    /// </summary>
    protected override void ShowAnchor()
    {
        if (pointFoun == null) return;
        pointFoun.gameObject.SetActive(true);
        pointFoun.localScale = Vector3.one * 0.6666667f;
    }
}
