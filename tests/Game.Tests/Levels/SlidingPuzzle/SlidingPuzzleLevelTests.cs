using Game.Levels.Level_61_Sliding_Puzzle.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using TileCell = Game.Levels.Level_61_Sliding_Puzzle.Scripts.TileCell;

namespace Game.Tests.Levels.SlidingPuzzle;

[Collection("Host")]
public class SlidingPuzzleLevelTests
{
    private const int Number = 61;

    // A slide takes 0.2 s; the next tap waits for the tiles to arrive.
    private const double SlideWait = 0.25;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required TileGrid Grid;
        public required SlidingPuzzleLevelTarget Target;
        public HeadlessHost H => Play.H;

        public TileSliding Tile(int n) => Grid.tiles[n - 1];

        public void TapTile(int n)
        {
            H.Tap(Tile(n).gameObject);
            H.RunFor(SlideWait);
        }

        /// <summary>The board in reading order: tile numbers, 0 for the hole.</summary>
        public int[] Board() => Grid.cells.Select(c => c.Tile == null ? 0 : int.Parse(c.Tile.ItemId)).ToArray();
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Grid = play.H.FindOne<TileGrid>()!, Target = play.H.FindOne<SlidingPuzzleLevelTarget>()! };
    }

    /// <summary>
    /// Where each tile must end: the cell whose id is the tile's, and the hole in the cell marked empty.
    /// Returned as the goal board in reading order (0 for the hole).
    /// </summary>
    private static int[] Goal(TileGrid grid) =>
        grid.cells.Select(c => c.ItemId == TileCell.EmptyId ? 0 : int.Parse(c.ItemId)).ToArray();

    /// <summary>
    /// A short route to the goal, as a player would find one, by a weighted best-first search on tile
    /// distances: the tiles to tap, one cell at a time.
    /// </summary>
    private static List<int> Solve(int[] start, int[] goal)
    {
        var home = new int[16];
        for (int i = 0; i < 16; i++) home[goal[i]] = i;
        int H(int[] b)
        {
            int d = 0;
            for (int i = 0; i < 16; i++)
                if (b[i] != 0) d += Math.Abs(i % 4 - home[b[i]] % 4) + Math.Abs(i / 4 - home[b[i]] / 4);
            return d;
        }
        ulong Key(int[] b) { ulong k = 0; foreach (var v in b) k = (k << 4) | (uint)v; return k; }
        var from = new Dictionary<ulong, (ulong Prev, int Tile)>();
        var cost = new Dictionary<ulong, int>();
        var queue = new PriorityQueue<int[], double>();
        ulong goalKey = Key(goal);
        cost[Key(start)] = 0;
        queue.Enqueue(start, 1.5 * H(start));
        while (queue.Count > 0)
        {
            var b = queue.Dequeue();
            ulong k = Key(b);
            if (k == goalKey) break;
            int hole = Array.IndexOf(b, 0), g = cost[k];
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                int x = hole % 4 + dx, y = hole / 4 + dy;
                if (x < 0 || x > 3 || y < 0 || y > 3) continue;
                var next = (int[])b.Clone();
                int tile = next[y * 4 + x];
                next[hole] = tile;
                next[y * 4 + x] = 0;
                ulong nk = Key(next);
                if (cost.TryGetValue(nk, out int old) && old <= g + 1) continue;
                cost[nk] = g + 1;
                from[nk] = (k, tile);
                queue.Enqueue(next, g + 1 + 1.5 * H(next));
            }
        }
        Assert.True(from.ContainsKey(goalKey) || Key(start) == goalKey, "No route to the goal.");
        var moves = new List<int>();
        for (ulong k = goalKey; from.TryGetValue(k, out var step); k = step.Prev) moves.Add(step.Tile);
        moves.Reverse();
        return moves;
    }

    [Fact]
    public void Played_with_taps_from_the_starting_layout_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var moves = Solve(run.Board(), Goal(run.Grid));
        Assert.InRange(moves.Count, 1, 80);

        run.TapTile(moves[0]);
        Assert.True(timer.IsRunning);
        foreach (var n in moves.Skip(1)) run.TapTile(n);

        Assert.Equal(Goal(run.Grid), run.Board());
        Assert.True(run.Target.IsCompleteTarget());
        Assert.True(GamePlayController.instance!.isWin);
        // The corgi appears inside the growing circle.
        var corgi = run.Target.skeletonAnimation!;
        Assert.True(corgi.gameObject.activeSelf);
        Assert.Equal(SlidingPuzzleLevelTarget.IdleLoop, corgi.AnimationName);
        run.H.RunFor(SlidingPuzzleLevelTarget.CircleSeconds + 0.1);
        Assert.Equal(25f, run.Target.magicCircle!.localScale.x, 2);
        Assert.Equal(SlidingPuzzleLevelTarget.IdleTurn, corgi.GetCurrent(1)?.AnimationName);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_route_but_its_last_tap_is_no_win()
    {
        var run = Start();
        var moves = Solve(run.Board(), Goal(run.Grid));
        foreach (var n in moves.SkipLast(1)) run.TapTile(n);
        Assert.False(run.Target.IsCompleteTarget());
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_starting_layout_can_reach_the_cells_ids()
    {
        var run = Start();
        // A slide swaps the hole with a tile: each one flips the arrangement's parity and moves the
        // hole one cell, so only layouts whose parity matches the hole's distance to its cell are solvable.
        var board = run.Board();
        var goal = Goal(run.Grid);
        var place = new int[16];
        for (int i = 0; i < 16; i++) place[goal[i]] = i;
        var perm = board.Select(v => place[v]).ToArray();
        int swaps = 0;
        for (int i = 0; i < 16; i++)
            for (; perm[i] != i; swaps++) (perm[perm[i]], perm[i]) = (perm[i], perm[perm[i]]);
        int hole = Array.IndexOf(board, 0), target = Array.IndexOf(goal, 0);
        int distance = Math.Abs(hole % 4 - target % 4) + Math.Abs(hole / 4 - target / 4);
        Assert.Equal(distance % 2, swaps % 2);
        // The hole starts in the third row, second column.
        Assert.Equal(9, hole);
        Assert.False(run.Target.IsCompleteTarget());
    }

    public static TheoryData<int, int[]> Taps => new()
    {
        // The hole starts at cell 9 (row 2, column 1): its row holds 13 | _ | 4 | 14, its column 10, 12, _, 7.
        { 13, new[] { 2, 10, 6, 3, 1, 12, 11, 9, 0, 13, 4, 14, 5, 7, 15, 8 } },
        { 14, new[] { 2, 10, 6, 3, 1, 12, 11, 9, 13, 4, 14, 0, 5, 7, 15, 8 } },
        { 10, new[] { 2, 0, 6, 3, 1, 10, 11, 9, 13, 12, 4, 14, 5, 7, 15, 8 } },
        { 7, new[] { 2, 10, 6, 3, 1, 12, 11, 9, 13, 7, 4, 14, 5, 0, 15, 8 } },
        // Neither in the hole's row nor its column: nothing moves.
        { 2, new[] { 2, 10, 6, 3, 1, 12, 11, 9, 13, 0, 4, 14, 5, 7, 15, 8 } },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_slides_the_tile_and_every_tile_between_it_and_the_hole_in_one_step(int tapped, int[] after)
    {
        var run = Start();
        int checks = 0;
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        var before = run.Board();
        run.H.Tap(run.Tile(tapped).gameObject);
        int moved = before.Zip(after).Count(p => p.First != p.Second && p.Second != 0);
        // Each moved tile posts a check, and the tap one more; a tap that moves nothing posts none.
        Assert.Equal(moved == 0 ? 0 : moved + 1, checks);
        run.H.RunFor(SlideWait);
        Assert.Equal(after, run.Board());
        foreach (var tile in run.Grid.tiles)
        {
            Assert.Equal(tile.Cell!.TF.position.x, tile.transform.position.x, 3);
            Assert.Equal(tile.Cell.TF.position.y, tile.transform.position.y, 3);
        }
    }

    [Fact]
    public void A_finger_that_leaves_the_tile_taps_it_there_and_its_release_does_nothing_more()
    {
        var run = Start();
        var tile = run.Tile(13);
        var start = tile.transform.position;
        run.H.Pointer.Down(world: start);
        run.H.Frame();
        // Off the tile, away from the hole: the tap counts as the finger leaves, and the tile does not follow it.
        run.H.Pointer.MoveTo(world: start + new Vector3(-1.5f, 0f, 0f), frames: 4);
        Assert.Same(run.Grid.cells[9], tile.Cell);
        run.H.Pointer.MoveTo(world: run.Tile(4).transform.position, frames: 6);
        run.H.Pointer.Up();
        run.H.RunFor(SlideWait);
        Assert.Same(run.Grid.cells[9], tile.Cell);
        Assert.Same(run.Grid.cells[10], run.Tile(4).Cell);
        Assert.True(run.Grid.cells[8].Empty);
    }

    [Fact]
    public void An_arrangement_of_other_than_sixteen_numbers_is_refused_with_its_error()
    {
        var run = Start();
        var before = run.Board();
        run.Grid.flatInput = "1, 2, 3";
        run.Grid.ConvertToMatrix();
        Assert.Contains(run.H.Log, l => l.ToString().Contains(TileGrid.FlatInputError));
        Assert.Equal(before, run.Board());
    }
}
