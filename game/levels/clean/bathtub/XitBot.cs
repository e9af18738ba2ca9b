namespace Bathtub;

/// <summary>The spray bottle covering the tub in foam.</summary>
public class XitBot : PaintInStep
{
    protected override string ToolTag => "chaixit";
}
