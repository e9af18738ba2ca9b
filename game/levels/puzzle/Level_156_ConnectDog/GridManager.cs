/*
 * Holds what the heads and PathDrawer share through Instance: the grid's measures, the dog being
 * drawn and the win state. A pressed head fills the cur fields, the drawer reads them and marks
 * the head matched, then calls CheckWinCondition.
 */
namespace Game.Levels.Level_156_ConnectDog.Scripts;

/// <summary>The dogs' grid: cells of one size from the manager's position, the dog being drawn, and the win.</summary>
public class GridManager : Script
{
    public const float WinWait = 0.5f;

    public static GridManager? Instance;

    public int width = 5;
    public int height = 5;
    public float cellSize = 1f;
    /// <summary>
    /// Zero means that no dog is being drawn; the drawer lays tiles only above zero.
    /// </summary>
    [NoClone] public int curId;
    [NoClone] public Transform? curParent;
    [NoClone] public BodyController? curHead;
    public List<BodyController> listHead = new();
    public List<BodyController> listTrail = new();
    [NoClone] public bool isWin;

    protected override void Awake() => Instance = this;

    protected override void Start() => curId = 0;

    protected override void OnDestroy()
    {
        // A newer manager that has taken over Instance is left in place.
        if (Instance == this) Instance = null;
    }

    public Vector2Int WorldToGrid(Vector3 worldPos)
    {
        var o = transform.position;
        // Floor, not a plain cast: at cell size 1, an offset of -0.3 gives cell -1, outside the
        // grid, where a cast would give 0.
        return new Vector2Int((int)MathF.Floor((worldPos.x - o.x) / cellSize), (int)MathF.Floor((worldPos.y - o.y) / cellSize));
    }

    public Vector3 GridToWorld(Vector2Int cell) =>
        transform.position + new Vector3((cell.x + 0.5f) * cellSize, (cell.y + 0.5f) * cellSize, 0f);

    public bool IsInBounds(Vector2Int cell) => cell.x >= 0 && cell.x < width && cell.y >= 0 && cell.y < height;

    /// <summary>Every dog joined: the clock stops at once, and the win follows the wait.</summary>
    public void CheckWinCondition()
    {
        // An empty head list passes this test too.
        if (isWin || listHead.Any(h => !h.isMatch)) return;
        isWin = true;
        LevelTimer.instance?.StopTime();
        StartCoroutine(PostWin());
    }

    private IEnumerator<object?> PostWin()
    {
        yield return new WaitForSeconds(WinWait);
        this.PostEvent(EventID.LevelWin);
    }

    public BodyController? GetCurTrail() => curHead == null ? null : listTrail.FirstOrDefault(t => t.id == curHead.id);
}
