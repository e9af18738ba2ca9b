using EvenLevel;

namespace SortBattery;

/// <summary>
/// Battery bays (up to six rails), each wanting its own row of batteries. A bay in order is marked
/// and locked; when every bay is, the level is won.
/// </summary>
public class SortBatteryController : Script
{
    public const float WinDelay = 1f;

    public LayerPosZ[] layerPosZs = Array.Empty<LayerPosZ>();
    public ItemInteractable[] itemInteractables = Array.Empty<ItemInteractable>();
    public List<int> pinIDs = new();
    public List<int> pin2IDs = new();
    public List<int> pin3IDs = new();
    public List<int> pin4IDs = new();
    public List<int> pin5IDs = new();
    public List<int> pin6IDs = new();
    public bool[] isChecks = Array.Empty<bool>();
    public SortHandle[] sortHandles = Array.Empty<SortHandle>();
    public ParticleSystem?[] particleSystems = Array.Empty<ParticleSystem?>();
    public bool isWin;

    /// <summary>Raised as the clock stops.</summary>
    public UIEvent onWin = new();

    public List<int> PinIDs(int rail) => rail switch
    {
        0 => pinIDs,
        1 => pin2IDs,
        2 => pin3IDs,
        3 => pin4IDs,
        4 => pin5IDs,
        5 => pin6IDs,
        _ => throw new ArgumentOutOfRangeException(nameof(rail), rail, "Battery rails are numbered 0 to 5."),
    };

    public void CheckSortPin(int rail)
    {
        var wanted = PinIDs(rail);
        if (rail >= sortHandles.Length || isChecks[rail]) return;
        var handle = sortHandles[rail];
        if (handle.ItemInteractables.Count < wanted.Count) return;
        handle.SortAndSetPosition();
        // Every battery in the bay must be the wanted one: one too many is as wrong as one misplaced.
        if (!RailOrder.IsExactly(handle, wanted)) return;
        isChecks[rail] = true;
        handle.SetLock(true);
        if (rail < particleSystems.Length) particleSystems[rail]?.Play();
        SoundGameController.Instance?.PlaySoundRightPlace();
        if (!isWin && isChecks.Take(sortHandles.Length).All(c => c)) Win();
    }

    public void SetPosZ()
    {
        foreach (var layer in layerPosZs) layer.SetLayer();
        foreach (var battery in itemInteractables)
        {
            var target = battery.PositionTarget;
            battery.SetPosition(new Vector3(target.x, target.y, battery.transform.position.z));
        }
    }

    private void Win()
    {
        isWin = true;
        LevelShell.StopTime();
        if (particleSystems.Length > 0) particleSystems[^1]?.Play();
        SoundGameController.Instance?.PlaySoundRightMove();
        onWin.Invoke();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }
}
