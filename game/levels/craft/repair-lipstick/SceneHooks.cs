using EvenLevel;

namespace RepairLipstick;

/// <summary>
/// Scene wiring of the lipstick level that no script of the level provides: a call when an object is
/// first shown or hidden, and a switch while a tool's trigger is over a tagged zone.
/// </summary>
public class SceneHooks : Script
{
    public Action? onFirstShown;
    public int zoneId = -1;
    public Action<bool>? onZone;
    public Action? onHidden;

    [NoClone] private bool shown;
    [NoClone] private bool hidden;

    protected override void OnEnable()
    {
        if (shown) return;
        shown = true;
        onFirstShown?.Invoke();
    }

    protected override void OnDisable()
    {
        // Only a hide while playing counts, not the scene going away.
        if (hidden || !shown || !gameObject.scene.isLoaded) return;
        hidden = true;
        onHidden?.Invoke();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (zoneId >= 0 && LipstickSounds.IdOf(other) == zoneId) onZone?.Invoke(true);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (zoneId >= 0 && LipstickSounds.IdOf(other) == zoneId) onZone?.Invoke(false);
    }
}
