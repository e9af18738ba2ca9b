namespace Game.Scripts.SupportDev.Marro.Common;

using DungeonSound = Game.Levels.Level_133_Dungeon.Scripts.SoundGameController;

/// <summary>
/// A knob turned by dragging round its centre: the angle under the finger at the press is kept, so
/// the knob turns with the finger from wherever it was taken, without jumping.
/// </summary>
public class RotateToMouseSmooth : Script
{
    public bool canDrag = true;
    public bool isDragging;
    public float initialAngleOffset;

    /// <summary>The press does not look at <see cref="canDrag"/>: a locked knob still clicks and hums.</summary>
    protected override void OnPointerDown()
    {
        isDragging = true;
        initialAngleOffset = PointerAngle() - transform.eulerAngles.z;
        DungeonSound.Instance?.PlaySoundRotate();
    }

    protected override void Update()
    {
        if (canDrag && isDragging) RotateTowardsMouseWithOffset();
    }

    /// <summary>The release handler; knobs that judge where they were left override it and run this first.</summary>
    protected override void OnPointerUp()
    {
        isDragging = false;
        DungeonSound.Instance?.StopSoundRotate();
    }

    public void RotateTowardsMouseWithOffset() =>
        transform.rotation = Quaternion.Euler(0f, 0f, PointerAngle() - initialAngleOffset);

    /// <summary>The pointer's angle about the knob's centre, in degrees.</summary>
    public float PointerAngle()
    {
        var cam = LevelShell.MainCamera;
        if (cam == null) return 0f;
        var mouse = Input.mousePosition;
        var world = cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        var centre = transform.position;
        return MathF.Atan2(world.y - centre.y, world.x - centre.x) * Mathf.Rad2Deg;
    }
}
