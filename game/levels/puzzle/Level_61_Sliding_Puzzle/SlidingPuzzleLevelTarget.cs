/*
 * Turns a tap on a tile into moves on the grid and plays the ending when the level is won.
 * InitTarget subscribes to the win event and to the listed tiles' OnClick; OnClickTile then looks
 * for the hole along the tapped tile's row, and after that its column. SlideRow or SlideColumn
 * passes the tiles on one cell each through TileSliding.MoveTo, which updates the cells that
 * IsCompleteTarget reads through the grid.
 */
namespace Game.Levels.Level_61_Sliding_Puzzle.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The sliding puzzle's goal: every tile on its own cell. At the win the corgi appears in a growing magic circle.</summary>
public class SlidingPuzzleLevelTarget : LevelTarget
{
    public const string IdleLoop = "Idle3";
    public const string IdleTurn = "Idle2";
    public const string IdleRest = "Idle";
    public const float CircleSeconds = 2f;
    public const float RestDelay = 2.667f;
    public static readonly Vector3 CircleScale = new(25f, 25f, 25f);

    public List<TileSliding> tileSlidings = new();
    public TileGrid? grid;
    public SkeletonAnimation? skeletonAnimation;
    public Transform? magicCircle;
    public ParticleSystem? circleParticles;

    protected override void Start() => InitTarget();

    public override void InitTarget()
    {
        LevelManager.Instance?.OnWin.AddListener(Ending);
        foreach (var tile in tileSlidings) tile.OnClick.AddListener(OnClickTile);
    }

    protected override void OnDestroy()
    {
        // A tile may already be destroyed when the level is torn down, so the listener is removed
        // from living tiles only.
        foreach (var tile in tileSlidings)
            if (IsAlive(tile)) tile.OnClick.RemoveListener(OnClickTile);
    }

    /// <summary>A tile in the hole's row or column slides, with every tile between it and the hole.</summary>
    public void OnClickTile(TileSliding tile)
    {
        if (grid == null || tile.Cell == null) return;
        // The width also bounds the column scan, which fits a square board; GetCell gives null
        // past an edge, and the test below skips null just like an occupied cell.
        int c = tile.Cell.coordinates.x, r = tile.Cell.coordinates.y, n = grid.Width;
        for (int k = 0; k < n; k++)
        {
            if (k == c || grid.GetCell(k, r)?.Empty != true) continue;
            SlideRow(c, k, r);
            this.PostEvent(EventID.CheckLevelWin);
            return;
        }
        for (int k = 0; k < n; k++)
        {
            if (k == r || grid.GetCell(c, k)?.Empty != true) continue;
            SlideColumn(r, k, c);
            this.PostEvent(EventID.CheckLevelWin);
            return;
        }
    }

    /// <summary>The tile next to the hole moves first, the tapped one last, each one cell towards the hole.</summary>
    public void SlideRow(int fromCol, int toCol, int row)
    {
        // The order keeps each destination empty. With the hole at column 0 and a tap at column 2,
        // tile 1 goes to 0, then 2 to 1, leaving the hole at 2. Moving tile 2 first would
        // overwrite the cell's reference to tile 1.
        if (toCol < fromCol)
            for (int j = toCol; j <= fromCol - 1; j++) Shift(grid!.GetCell(j + 1, row)!, grid.GetCell(j, row)!);
        else
            for (int j = toCol; j >= fromCol + 1; j--) Shift(grid!.GetCell(j - 1, row)!, grid.GetCell(j, row)!);
    }

    public void SlideColumn(int fromRow, int toRow, int col)
    {
        if (toRow < fromRow)
            for (int j = toRow; j <= fromRow - 1; j++) Shift(grid!.GetCell(col, j + 1)!, grid.GetCell(col, j)!);
        else
            for (int j = toRow; j >= fromRow + 1; j--) Shift(grid!.GetCell(col, j - 1)!, grid.GetCell(col, j)!);
    }

    private static void Shift(Level_61_Sliding_Puzzle.Scripts.TileCell from, Level_61_Sliding_Puzzle.Scripts.TileCell to)
    {
        if (from.Tile != null) from.Tile.MoveTo(to);
    }

    /// <summary>
    /// MoveTo changes the cells before its tween runs, so this can be true while the last tile is
    /// still gliding.
    /// </summary>
    public override bool IsCompleteTarget() => grid != null && grid.CheckComplete();

    public void Ending()
    {
        circleParticles?.Play();
        if (skeletonAnimation != null)
        {
            skeletonAnimation.gameObject.SetActive(true);
            skeletonAnimation.SetAnimation(0, IdleLoop, true);
        }
        if (magicCircle == null) return;
        magicCircle.TweenScale(CircleScale, CircleSeconds).SetEase(Ease.OutSine).OnComplete(() =>
        {
            // The closing animations go on tracks 1 and 2, so they do not replace the loop on
            // track 0.
            circleParticles?.Stop();
            skeletonAnimation?.AddAnimation(1, IdleTurn, false, 0f);
            skeletonAnimation?.AddAnimation(2, IdleRest, false, RestDelay);
        });
    }
}
