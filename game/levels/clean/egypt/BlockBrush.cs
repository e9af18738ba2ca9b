namespace Egypt;

/// <summary>The eye-shadow palette: the brush dipped in it is loaded.</summary>
public class BlockBrush : LoadPoint
{
    public bool isHaveBrush;

    protected override int LoadId => 13;
    protected override void SetLoaded() => isHaveBrush = true;
}
