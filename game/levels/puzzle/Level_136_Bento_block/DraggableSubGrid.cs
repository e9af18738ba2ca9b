/*
 * Moves a cut piece with the pointer and, on release, starts the check of the box. A press stores
 * the gap between piece and pointer, Update keeps that gap, and the release raises onRiceDrop
 * before it schedules CheckWinPhase. The manager's isDraggingRice flag is shared with the spots,
 * which ignore a drop while it is set.
 */
using EvenLevel;

namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>A cut piece under the finger: picked by any of its cells, dropped where it is let go.</summary>
public class DraggableSubGrid : Script
{
    public const float CheckDelay = 0.2f;
    public const int HeldOrder = 100;

    public bool isDragging;
    public Vector3 offset;
    public List<SortingGroup> spriteRenderers = new();
    public List<RiceController> riceControllers = new();

    /// <summary>
    /// RiceSplit parents the cells before it adds this component, so their sorting groups are found
    /// here.
    /// </summary>
    protected override void Start() => spriteRenderers = GetComponentsInChildren<SortingGroup>().ToList();

    protected override void OnPointerDown()
    {
        var manager = GamePlayBentoManager.Instance;
        if (manager == null || manager.state == GameState.Waiting) return;
        SoundGameController.Instance?.PlaySoundClick();
        isDragging = true;
        manager.isDraggingRice = true;
        var pointer = Pointer();
        // Keeps the grip point: a piece at x 2.0 pressed at 1.5 gives 0.5, so a pointer at 3.0
        // puts it at 3.5.
        offset = new Vector3(transform.position.x - pointer.x, transform.position.y - pointer.y, 0f);
        foreach (var group in spriteRenderers) group.sortingOrder = HeldOrder;
        riceControllers = GetComponentsInChildren<RiceController>().ToList();
        foreach (var rice in riceControllers) rice.EnableCut();
        manager.curSubGridDrag = this;
    }

    protected override void Update()
    {
        if (!isDragging) return;
        var pointer = Pointer();
        transform.position = new Vector3(pointer.x + offset.x, pointer.y + offset.y, transform.position.z + offset.z);
    }

    protected override void OnPointerUp()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        isDragging = false;
        var manager = GamePlayBentoManager.Instance;
        if (manager == null) return;
        // Must be cleared before the event, or the spots return early and record no cell.
        manager.isDraggingRice = false;
        manager.onRiceDrop.Invoke();
        // The delay gives the spots' Update time to refresh isCoveredByRice, which the check
        // reads.
        manager.Invoke(manager.CheckWinPhase, CheckDelay);
    }

    private static Vector3 Pointer()
    {
        var cam = LevelShell.MainCamera;
        var screen = Input.mousePosition;
        return cam == null ? new Vector3(screen.x, screen.y, 0f) : cam.ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0f));
    }
}
