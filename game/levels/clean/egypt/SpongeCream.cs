namespace Egypt;

/// <summary>The foundation blended in with the sponge: the face takes its smooth look.</summary>
public class SpongeCream : PaintStep
{
    public GameObject? face2;
    public GameObject? face3;
    public GameObject? foun;

    protected override int ToolId => 5;
    protected override float Brush => 1.5f;
    protected override bool IsFinished(float t) => t < 0.0355f;

    protected override void ShowAnchor()
    {
    }

    protected override void Done()
    {
        face2?.SetActive(false);
        face3?.SetActive(true);
        foun?.SetActive(false);
        gameObject.SetActive(false);
    }
}
