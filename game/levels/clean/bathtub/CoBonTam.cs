namespace Bathtub;

/// <summary>The brush scrubbing lather into the tub.</summary>
public class CoBonTam : PaintInStep
{
    protected override string ToolTag => "banchai";
}
