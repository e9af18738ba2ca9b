namespace Egypt;

/// <summary>Pink eye shadow, with the chalk once loaded; its start opens the chalk's pick-up.</summary>
public class BoxPinkShashow : PaintStep
{
    public BoxChalk? boxChalk;

    protected override int ToolId => 17;
    protected override float Brush => 0.75f;
    protected override int? SortingOrder => 11;
    protected override bool Gate => boxChalk != null && boxChalk.isHaveChalk;
    protected override bool IsFinished(float t) => t < 0.38f;

    protected override void Start()
    {
        base.Start();
        if (boxChalk != null) boxChalk.isStep = true;
    }

    protected override void Done()
    {
    }
}
