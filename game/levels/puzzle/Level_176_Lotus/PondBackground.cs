namespace Game.Levels.Level_176_Lotus.Scripts;

/// <summary>
/// The pond's water colour behind everything while the level is on, given back to the camera when
/// it goes: the water panels carry only their ripple marks over it, so the screen-wide scroll moves
/// a few marks instead of a whole screen of blue.
/// </summary>
public class PondBackground : Script
{
    public static readonly Color Water = Color.Hex("#7CC4FF");

    [NoClone] private Camera? camera;
    [NoClone] private Color before;

    protected override void Awake()
    {
        camera = Camera.main;
        if (camera == null) return;
        before = camera.backgroundColor;
        camera.backgroundColor = Water;
    }

    protected override void OnDestroy()
    {
        if (camera != null && IsAlive(camera)) camera.backgroundColor = before;
    }
}
