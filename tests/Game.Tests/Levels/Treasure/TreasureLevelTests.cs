using Game.Levels.Level_137_Treasure.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Cell = Game.Levels.Level_137_Treasure.Scripts.Cell;
using TreasureScene = Game.Levels.Level_137_Treasure.Scripts.Scene;

namespace Game.Tests.Levels.Treasure;

[Collection("Host")]
public class TreasureLevelTests
{
    private const int Number = 137;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required TreasureTargetLevel Target;
        public HeadlessHost H => Play.H;
        public IconItem Tile(string symbol) => Target.iconItems.First(i => i.ItemId == symbol);
        public Cell CellAt(int x, int y) => Target.GetCell(x, y)!;

        /// <summary>Presses on the tile, runs the finger through the given cells' centres and lets go.</summary>
        public void Drag(IconItem tile, params Cell[] through)
        {
            H.Pointer.Down(world: tile.transform.position);
            H.Frame();
            H.Pointer.Path(through.Select(c => c.TF.position), framesPerSegment: 10);
            H.Pointer.Up();
            H.RunFor(0.25);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Target = TreasureTargetLevel.Instance! };
    }

    /// <summary>
    /// Single-cell slides that bring every tile home, found breadth first over the grid as it stands:
    /// a tile moves into an empty joined cell, and a tile on its own symbol stays there.
    /// </summary>
    private static List<(string Symbol, Cell To)> Solve(Run run)
    {
        var tiles = run.Target.iconItems.ToArray();
        var homes = tiles.Select(t => run.Target.cells.First(c => c.idItem == t.ItemId)).ToArray();
        var start = tiles.Select(t => t.cell!).ToArray();
        string Key(Cell[] s) => string.Join(",", s.Select(c => run.Target.cells.IndexOf(c)));
        var prev = new Dictionary<string, (string From, int Tile, Cell To)> { [Key(start)] = ("", -1, null!) };
        var queue = new Queue<Cell[]>(new[] { start });
        Cell[]? done = null;
        while (queue.Count > 0)
        {
            var s = queue.Dequeue();
            if (Enumerable.Range(0, s.Length).All(i => s[i] == homes[i])) { done = s; break; }
            for (int i = 0; i < s.Length; i++)
            {
                if (s[i] == homes[i]) continue;
                foreach (var n in s[i].neighbors)
                {
                    if (s.Contains(n)) continue;
                    var t = (Cell[])s.Clone();
                    t[i] = n;
                    var k = Key(t);
                    if (prev.ContainsKey(k)) continue;
                    prev[k] = (Key(s), i, n);
                    queue.Enqueue(t);
                }
            }
        }
        Assert.NotNull(done);
        var moves = new List<(string, Cell)>();
        for (var k = Key(done!); prev[k].Tile >= 0; k = prev[k].From) moves.Add((tiles[prev[k].Tile].ItemId, prev[k].To));
        moves.Reverse();
        return moves;
    }

    [Fact]
    public void Played_with_the_mouse_tile_by_tile_until_the_chest_opens_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var moves = Solve(run);
        Assert.InRange(moves.Count, 8, 40);
        foreach (var (symbol, to) in moves)
        {
            var tile = run.Tile(symbol);
            run.Drag(tile, to);
            Assert.Same(to, tile.cell);
            Assert.Same(tile, to.iconItem);
            Assert.True(timer.IsRunning || GamePlayController.instance!.isWin);
        }
        Assert.All(run.Target.iconItems, t => Assert.False(t.IsCanDrag));
        Assert.All(run.Target.iconItems, t => Assert.Same(t.endSprite, t.spriteRenderer!.sprite));
        Assert.Equal(0, run.Target.numberIcon);

        // The lock flies off, the lid opens and the treasure shows under the turning light.
        run.H.RunFor(1.6);
        Assert.Equal(Vector3.zero, run.Target.locked!.localScale);
        Assert.Equal(Vector3.zero, run.Target.topTreature!.localScale);
        Assert.Equal(SpriteMaskInteraction.None, run.Target.treasureSprite!.maskInteraction);
        Assert.True(run.Target.light!.gameObject.activeSelf);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void Every_slide_but_the_last_is_no_win()
    {
        var run = Start();
        var moves = Solve(run);
        foreach (var (symbol, to) in moves.SkipLast(1)) run.Drag(run.Tile(symbol), to);
        Assert.Equal(1, run.Target.numberIcon);
        run.Play.AssertNotWon();
    }

    public static TheoryData<string, int, int, int, int> Blocked => new()
    {
        // tile, cell it is dragged towards, cell it stays in
        // A stone bar under the heart.
        { "heart", 1, 1, 1, 0 },
        // The sun pushed into the heart beside it.
        { "sun", 1, 0, 0, 0 },
        // Off the grid.
        { "moon", 3, 0, 2, 0 },
        // Free: the sun goes down a cell.
        { "sun", 0, 1, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_tile_slides_only_into_an_empty_cell_joined_to_its_own(string symbol, int towardX, int towardY, int endX, int endY)
    {
        var run = Start();
        var tile = run.Tile(symbol);
        var from = tile.transform.position;
        var toward = TreasureScene.CellAt(towardX, towardY);
        run.H.Pointer.Down(world: from);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: toward, frames: 12);
        run.H.Pointer.Up();
        run.H.RunFor(0.3);
        Assert.Same(run.CellAt(endX, endY), tile.cell);
        Assert.Equal(TreasureScene.CellAt(endX, endY).x, tile.transform.position.x, 3);
        Assert.Equal(TreasureScene.CellAt(endX, endY).y, tile.transform.position.y, 3);
        Assert.Equal(4, run.Target.cells.Count(c => c.IsOccupied));
    }

    [Fact]
    public void One_drag_takes_a_tile_cell_by_cell_and_its_own_symbol_on_the_way_stops_and_fixes_it()
    {
        var run = Start();
        // The star goes up, up and left in one drag: its symbol there ends the drag, though the finger goes on.
        var star = run.Tile("star");
        run.Drag(star, run.CellAt(1, 3), run.CellAt(1, 2), run.CellAt(0, 2), run.CellAt(0, 1));
        Assert.Same(run.CellAt(0, 2), star.cell);
        Assert.False(star.IsCanDrag);
        Assert.Equal(3, run.Target.numberIcon);
        Assert.All(new[] { run.CellAt(1, 4), run.CellAt(1, 3), run.CellAt(1, 2) }, c => Assert.True(c.IsEmpty));

        // A fixed tile never moves again.
        run.Drag(star, run.CellAt(1, 2));
        Assert.Same(run.CellAt(0, 2), star.cell);

        // Let go halfway: the tile settles in the nearer of the two cells.
        var sun = run.Tile("sun");
        run.H.Pointer.Down(world: sun.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: Vector3.Lerp(run.CellAt(0, 0).TF.position, run.CellAt(0, 1).TF.position, 0.7f), frames: 10);
        run.H.Pointer.Up();
        run.H.RunFor(0.3);
        Assert.Same(run.CellAt(0, 1), sun.cell);
        run.H.Pointer.Down(world: sun.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: Vector3.Lerp(run.CellAt(0, 1).TF.position, run.CellAt(1, 1).TF.position, 0.3f), frames: 10);
        run.H.Pointer.Up();
        run.H.RunFor(0.3);
        Assert.Same(run.CellAt(0, 1), sun.cell);
        Assert.True(sun.IsCanDrag);
    }
}
