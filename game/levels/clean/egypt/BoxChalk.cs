namespace Egypt;

/// <summary>The pink chalk's dish: the chalk rubbed in it is loaded.</summary>
public class BoxChalk : LoadPoint
{
    public bool isHaveChalk;

    protected override int LoadId => 17;
    protected override void SetLoaded() => isHaveChalk = true;
}
