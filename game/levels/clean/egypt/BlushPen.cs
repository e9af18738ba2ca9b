namespace Egypt;

/// <summary>The blush pot: the pen dipped in it is loaded.</summary>
public class BlushPen : LoadPoint
{
    public bool isHaveBrush;

    protected override int LoadId => 15;
    protected override void SetLoaded() => isHaveBrush = true;
}
