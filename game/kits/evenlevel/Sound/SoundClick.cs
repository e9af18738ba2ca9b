namespace EvenLevel;

/// <summary>Plays a clip when its own collider is pressed (not through the interface).</summary>
public class SoundClick : Script
{
    public LayerMask mask;
    public AudioClip? audioClip;

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0) || UI.IsPointerOverUI()) return;
        var cam = LevelShell.MainCamera;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        var hit = Physics2D.OverlapPoint(new Vector2(world.x, world.y), mask);
        if (hit != null && hit.transform == transform)
            SoundGameController.Instance?.PlaySound(audioClip);
    }
}
