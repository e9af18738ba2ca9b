/// <summary>Shrinks its element on screens no wider than 0.56 of their height.</summary>
public sealed class ScaleFitWidth : Script
{
    public float zoomRatio = 1f;

    protected override void Awake()
    {
        if (!Helper.ScaleUI()) return;
        float s = transform.localScale.x * Helper.WidthScaleRatio() * zoomRatio;
        transform.localScale = new Vector3(s, s, 0f);
    }
}
