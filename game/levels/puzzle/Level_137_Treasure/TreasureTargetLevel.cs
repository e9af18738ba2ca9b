/*
 * Holds the grid that dragged tiles query, counts tiles still to be placed, and plays the chest
 * opening. InitTarget, run from Start, builds the grid and subscribes to the tiles and the win, so
 * the lists must be filled before then. A dragged IconItem reaches GetAdjacentCell through
 * Instance; its OnComplete lowers numberIcon, and zero posts the win check. OnWin then runs
 * ActionWin.
 */
namespace Game.Levels.Level_137_Treasure.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The treasure grid's goal: every symbol tile fixed on its own cell. Then the lock flies off and the chest opens.</summary>
public class TreasureTargetLevel : LevelTarget
{
    public const int OpenDelayMs = 300;
    public const float LightTurnSeconds = 2f;

    public static TreasureTargetLevel? Instance;

    public List<Level_137_Treasure.Scripts.Cell> cells = new();
    [NoClone] public Level_137_Treasure.Scripts.Cell?[,] grid = new Level_137_Treasure.Scripts.Cell?[0, 0];
    public int width = 3;
    public int height = 5;
    public List<IconItem> iconItems = new();
    /// <summary>
    /// Starts at -1 so the target does not read as complete before InitTarget sets the real count.
    /// </summary>
    public int numberIcon = -1;
    public Transform? locked;
    public Transform? targetLocked;
    public float timeChange = 0.5f;
    public Transform? topTreature;
    public SpriteRenderer? treasureSprite;
    public Transform? light;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        grid = new Level_137_Treasure.Scripts.Cell?[width, height];
        for (int i = 0; i < cells.Count; i++)
        {
            // The list must run row by row from the top: with width 3, index 7 becomes column 1,
            // row 2.
            var c = new Vector2Int(i % width, i / width);
            cells[i].coordinates = c;
            if (c.y < height) grid[c.x, c.y] = cells[i];
        }
        numberIcon = iconItems.Count;
        foreach (var icon in iconItems) icon.OnComplete.AddListener(CheckComplete);
        LevelManager.Instance?.OnWin.AddListener(ActionWin);
    }

    public Level_137_Treasure.Scripts.Cell? GetCell(int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? null : grid[x, y];

    public Level_137_Treasure.Scripts.Cell? GetCell(Vector2Int coordinates) => GetCell(coordinates.x, coordinates.y);

    // Up lowers the row index: rows count from the top.
    public Level_137_Treasure.Scripts.Cell? GetAdjacentCell(Level_137_Treasure.Scripts.Cell cell, Vector2Int direction)
    {
        // From (0, 2), direction (0, 1) looks at (0, 1); a cell behind a stone bar is in the grid
        // but not joined, so it gives null.
        var next = GetCell(cell.coordinates.x + direction.x, cell.coordinates.y - direction.y);
        return next != null && cell.IsConnected(next) ? next : null;
    }

    public void CheckComplete(IconItem icon)
    {
        // Unsubscribing makes each tile count once.
        icon.OnComplete.RemoveListener(CheckComplete);
        numberIcon--;
        if (numberIcon == 0) this.PostEvent(EventID.CheckLevelWin);
    }

    public override bool IsCompleteTarget() => numberIcon == 0;

    public async void ActionWin()
    {
        await Wait.Ms(OpenDelayMs);
        // The level may have been destroyed during the wait.
        if (!IsAlive(this) || locked == null || targetLocked == null) return;
        _ = locked.TweenScale(Vector3.zero, timeChange).SetEase(Ease.OutSine);
        // Lock, then lid: 0.3 + 0.5 + 0.5 = 1.3 s, matching the scene's LightShowsAfter.
        _ = locked.TweenMove(targetLocked.position, timeChange).SetEase(Ease.OutSine).OnComplete(() =>
        {
            if (topTreature == null) return;
            topTreature.TweenScaleY(0.8f, timeChange).SetEase(Ease.OutSine).OnComplete(() =>
            {
                // FastBeyond360 keeps the full turn, which would otherwise end where it began.
                light?.TweenRotate(new Vector3(0f, 0f, 360f), LightTurnSeconds, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
                if (topTreature != null) topTreature.localScale = Vector3.zero;
                if (treasureSprite != null) treasureSprite.maskInteraction = SpriteMaskInteraction.None;
            });
        });
    }
}
