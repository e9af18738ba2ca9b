/// <summary>Binds its canvas, in any scene, to the persistent main camera.</summary>
public sealed class GetCamForCanvas : Script
{
    public Canvas? canvas;

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void Start()
    {
        if (canvas != null) canvas.worldCamera = Helper.instance.camMain;
    }
}
