namespace EvenLevel;

/// <summary>Connects an interface canvas to the main camera in the render mode the scene asks for.</summary>
public class AddCamera : Script
{
    /// <summary>0 screen-space overlay, 1 screen space with the camera, 2 world space.</summary>
    public int render;
    public Canvas? canvas;

    protected override void Start()
    {
        if (canvas == null) return;
        switch (render)
        {
            case 0:
                canvas.renderMode = RenderMode.ScreenSpaceOverlay;
                canvas.worldCamera = null;
                break;
            case 1:
                canvas.renderMode = RenderMode.ScreenSpaceCamera;
                canvas.worldCamera = LevelShell.MainCamera;
                break;
            case 2:
                canvas.renderMode = RenderMode.WorldSpace;
                canvas.worldCamera = LevelShell.MainCamera;
                break;
        }
    }
}
