using Game.Levels.Level_175_2048.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Grid = Game.Levels.Level_175_2048.Scripts.Grid;

namespace Game.Tests.Levels.Game2048;

[Collection("Host")]
public class Game2048LevelTests
{
    private const int Number = 175;
    private const int Empty = -1;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Grid Grid;
        public required LevelTarget2048 Target;
        public HeadlessHost H => Play.H;
        public ProgressBar Bar => Target.progressBar!;

        /// <summary>A finger's swipe across the board, then the settling wait.</summary>
        public void Swipe(Direction d)
        {
            var from = Grid.transform.position;
            H.DragWorld(from, from + d.GetDirection() * 1.5f, frames: 5);
            H.RunFor(0.15);
        }

        /// <summary>The board's states by (x, y), y the row from the top; -1 for an empty cell.</summary>
        public int[,] Board()
        {
            var b = new int[4, 4];
            for (int x = 0; x < 4; x++)
                for (int y = 0; y < 4; y++)
                    b[x, y] = Grid.GetCell(x, y)!.tile?.State ?? Empty;
            return b;
        }

        /// <summary>A fixture board, rows from the top: the level's tiles are put back and these placed.</summary>
        public void Set(int[][] rows)
        {
            Grid.ClearBroad();
            for (int y = 0; y < 4; y++)
                for (int x = 0; x < 4; x++)
                {
                    if (rows[y][x] == Empty) continue;
                    var tile = Target.GetNewTile();
                    tile.SetState(Grid.sprites[rows[y][x]], rows[y][x]);
                    tile.Spawn(Grid.GetCell(x, y)!);
                    Grid.tiles.Add(tile);
                }
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Number, seed: seed);
        return new Run { Play = play, Grid = play.H.FindOne<Grid>()!, Target = LevelTarget2048.Instance! };
    }

    // ---- a small solver over the real board, as a player plays: keep the big tiles in the bottom-left corner ----

    private static readonly Direction[] Preference = { Direction.Down, Direction.Left, Direction.Right, Direction.Up };

    /// <summary>The board after a swipe, by the level's own rules (one merge per tile), and whether it changed.</summary>
    private static (int[,] Board, bool Changed) Slide(int[,] b, Direction d)
    {
        var r = (int[,])b.Clone();
        bool changed = false;
        for (int line = 0; line < 4; line++)
        {
            var cells = Enumerable.Range(0, 4).Select(k => d switch
            {
                Direction.Left => (k, line),
                Direction.Right => (3 - k, line),
                Direction.Up => (line, k),
                _ => (line, 3 - k),
            }).ToArray();
            var values = cells.Select(c => r[c.Item1, c.Item2]).Where(v => v != Empty).ToList();
            var packed = new List<int>();
            for (int i = 0; i < values.Count; i++)
            {
                if (i + 1 < values.Count && values[i] == values[i + 1]) { packed.Add(values[i] + 1); i++; }
                else packed.Add(values[i]);
            }
            for (int k = 0; k < 4; k++)
            {
                int v = k < packed.Count ? packed[k] : Empty;
                if (r[cells[k].Item1, cells[k].Item2] != v) changed = true;
                r[cells[k].Item1, cells[k].Item2] = v;
            }
        }
        return (r, changed);
    }

    private static Direction Choose(int[,] board)
    {
        Direction best = Direction.None;
        int bestScore = int.MinValue;
        foreach (var d in Preference)
        {
            var (after, changed) = Slide(board, d);
            if (!changed) continue;
            int empty = after.Cast<int>().Count(v => v == Empty);
            int max = after.Cast<int>().Max();
            int score = empty * 10 + (after[0, 3] == max ? 100 : 0) - (d == Direction.Up ? 60 : 0) - Array.IndexOf(Preference, d);
            if (score > bestScore) { bestScore = score; best = d; }
        }
        return best;
    }

    [Fact]
    public void Played_with_swipes_until_the_winning_tile_then_the_card_shines_and_the_win_follows()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.Equal(2, run.Grid.tiles.Count);
        Assert.All(run.Grid.tiles, t => Assert.Equal(0, t.State));
        // A press on the rug is no interaction; the first swipe's press starts the clock.
        run.H.TapWorld(new Vector3(3f, -7.2f, 0f));
        Assert.False(timer.IsRunning);

        int moves = 0;
        while (!run.Target.IsCompleteTarget() && moves < 600)
        {
            var d = Choose(run.Board());
            Assert.NotEqual(Direction.None, d);
            var expected = Slide(run.Board(), d).Board;
            run.Swipe(d);
            moves++;
            if (run.Target.IsCompleteTarget()) break;
            Assert.True(timer.IsRunning);
            // The board is the one the rules give, plus one new tile of the lowest value in an empty cell.
            var now = run.Board();
            var added = Enumerable.Range(0, 16).Where(i => now[i % 4, i / 4] != expected[i % 4, i / 4]).ToArray();
            Assert.Single(added);
            Assert.Equal(Empty, expected[added[0] % 4, added[0] / 4]);
            Assert.Equal(0, now[added[0] % 4, added[0] / 4]);
        }
        Assert.True(run.Target.IsCompleteTarget(), $"No 128 tile after {moves} swipes.");

        // The winning merge stops the board at once; the best marker is the 128.
        Assert.False(run.Grid.collider2D!.enabled);
        Assert.Equal(6, run.Bar.currentProgress);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.False(timer.IsRunning);
        int tiles = run.Grid.tiles.Count;
        run.H.RunFor(0.3);
        Assert.Equal(tiles, run.Grid.tiles.Count);
        Assert.False(run.Target.maxTileItem!.gameObject.activeSelf);
        Assert.Equal(100, run.Target.sortingGroup!.sortingOrder);

        // The card flies to the centre, grows and sweeps its shine from -1 to 1.
        run.H.RunFor(1.8);
        Assert.Equal(0f, run.Target.cardFinishTF!.position.x, 2);
        Assert.Equal(0f, run.Target.cardFinishTF.position.y, 2);
        Assert.Equal(1.5f, run.Target.cardFinishTF.localScale.x, 2);
        Assert.Equal(1f, run.Target.material!.GetFloat(LevelTarget2048.StripeOffset), 2);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon();
    }

    [Fact]
    public void Swipes_that_fall_one_merge_short_of_the_winning_tile_are_no_win()
    {
        var run = Start();
        // Two 64s apart in a row of a full board: the left swipe that would merge them is not made.
        run.Set(new[]
        {
            new[] { 5, 1, 5, 2 },
            new[] { 2, 3, 1, 3 },
            new[] { 1, 2, 3, 1 },
            new[] { 2, 3, 1, 2 },
        });
        run.Swipe(Direction.Right);
        run.Swipe(Direction.Up);
        Assert.NotEqual(6, run.Bar.currentProgress);
        run.Play.AssertNotWon();
    }

    public static TheoryData<Direction, int[], int[]> Lines()
    {
        // A line of four cells listed from the wall the tiles move to: the result after one swipe.
        var cases = new (int[] Before, int[] After)[]
        {
            (new[] { 1, 1, 1, 1 }, new[] { 2, 2, Empty, Empty }),
            (new[] { 1, 1, 2, Empty }, new[] { 2, 2, Empty, Empty }),
            (new[] { Empty, Empty, Empty, 3 }, new[] { 3, Empty, Empty, Empty }),
            (new[] { 2, Empty, 2, 0 }, new[] { 3, 0, Empty, Empty }),
            (new[] { 0, 0, 0, Empty }, new[] { 1, 0, Empty, Empty }),
            (new[] { 1, 2, 1, 2 }, new[] { 1, 2, 1, 2 }),
        };
        var data = new TheoryData<Direction, int[], int[]>();
        foreach (var d in new[] { Direction.Left, Direction.Right, Direction.Up, Direction.Down })
            foreach (var (before, after) in cases) data.Add(d, before, after);
        return data;
    }

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_swipe_slides_every_tile_to_the_wall_and_merges_each_tile_once(Direction d, int[] before, int[] after)
    {
        var run = Start();
        (int X, int Y) At(int k) => d switch
        {
            Direction.Left => (k, 0),
            Direction.Right => (3 - k, 0),
            Direction.Up => (0, k),
            _ => (0, 3 - k),
        };
        var rows = Enumerable.Range(0, 4).Select(_ => new[] { Empty, Empty, Empty, Empty }).ToArray();
        for (int k = 0; k < 4; k++) rows[At(k).Y][At(k).X] = before[k];
        run.Set(rows);

        run.Swipe(d);

        var board = run.Board();
        bool changed = !before.SequenceEqual(after);
        // A change adds exactly one tile of the lowest value somewhere empty; no change adds none.
        Assert.Equal(after.Count(v => v != Empty) + (changed ? 1 : 0), run.Grid.tiles.Count);
        for (int k = 0; k < 4; k++)
        {
            int v = board[At(k).X, At(k).Y];
            if (after[k] == Empty && v == 0 && changed) continue;
            Assert.Equal(after[k], v);
        }
        Assert.All(run.Grid.tiles, t => Assert.False(t.IsLocked));
    }

    public static TheoryData<string, int[][], bool> FullBoards => new()
    {
        // The swipe fills the last cell and no two neighbours match: the board is over.
        { "stuck", new[] { new[] { 1, Empty, 2, 3 }, new[] { 2, 3, 1, 2 }, new[] { 1, 2, 3, 1 }, new[] { 2, 3, 1, 2 } }, true },
        // Full after the swipe, but two tiles one above the other can still merge: play goes on.
        { "merge up", new[] { new[] { 1, Empty, 2, 3 }, new[] { 2, 3, 1, 2 }, new[] { 1, 2, 3, 1 }, new[] { 1, 3, 1, 2 } }, false },
    };

    [Theory]
    [MemberData(nameof(FullBoards))]
    public void A_full_board_with_no_merge_closes_the_iris_and_starts_again_from_two_tiles(string name, int[][] rows, bool over)
    {
        var run = Start();
        run.Set(rows);
        var circle = run.Target.endAction!.circle!;
        var start = circle.localScale;

        run.Swipe(Direction.Left);
        Assert.Equal(16, run.Grid.tiles.Count);
        Assert.Equal(!over, run.Grid.collider2D!.enabled);
        run.H.RunFor(0.5);
        Assert.Equal(over, circle.localScale.x < start.x);
        if (!over) return;

        run.H.RunFor(1.0);
        Assert.Equal(2, run.Grid.tiles.Count);
        Assert.All(run.Grid.tiles, t => Assert.Equal(0, t.State));
        Assert.Equal(0, run.Bar.currentProgress);
        Assert.True(run.Grid.collider2D.enabled, name);
        Assert.Empty(run.Play.Wins);
        // The board plays on.
        run.Swipe(Direction.Left);
        run.Swipe(Direction.Down);
        Assert.InRange(run.Grid.tiles.Count, 3, 4);
    }

    [Fact]
    public void The_winning_merge_on_a_full_board_adds_no_tile_and_plays_no_game_over()
    {
        var run = Start();
        // After the merge the board has one gap; a new tile there would leave no merge at all.
        run.Set(new[]
        {
            new[] { 5, 5, 1, 2 },
            new[] { 2, 3, 1, 3 },
            new[] { 1, 2, 3, 1 },
            new[] { 2, 3, 1, 2 },
        });
        var circle = run.Target.endAction!.circle!;
        var start = circle.localScale;

        run.Swipe(Direction.Left);
        run.H.RunFor(1.5);

        Assert.Equal(15, run.Grid.tiles.Count);
        Assert.True(run.Grid.GetCell(3, 0)!.IsEmpty);
        Assert.Equal(start, circle.localScale);
        Assert.Equal(6, run.Bar.currentProgress);
        run.Play.AssertWon();
    }

    [Fact]
    public void New_tiles_land_where_the_seeded_random_source_puts_them()
    {
        int[] Opening(int seed)
        {
            var run = Start(seed);
            var b = run.Board();
            return Enumerable.Range(0, 16).Where(i => b[i % 4, i / 4] != Empty).ToArray();
        }
        var first = Opening(1);
        Assert.Equal(first, Opening(1));
        Assert.Equal(2, first.Length);
        Assert.Contains(Enumerable.Range(2, 6), seed => !Opening(seed).SequenceEqual(first));
    }

    [Fact]
    public void The_strip_shows_the_best_value_and_its_neighbours_and_snaps_back_after_a_drag()
    {
        var run = Start();
        var bar = run.Bar;
        bar.UpdateProgress(3);
        run.H.RunFor(3.2);
        Assert.Equal(-6f, bar.content!.localPosition.x, 3);
        Assert.Equal(new[] { 0f, 0f, 1f, 1.5f, 1f, 0f, 0f }, bar.items.Select(m => MathF.Round(m.localScale.x, 2)));

        // Dragged 1.3 to the right it comes to rest on the nearest marker, 2 along.
        var at = bar.transform.position;
        run.H.DragWorld(at, at + new Vector3(1.3f, 0f, 0f), frames: 8);
        run.H.RunFor(0.5);
        Assert.Equal(-4f, bar.content.localPosition.x, 3);
        Assert.Equal(1.5f, bar.items[3].localScale.x, 2);
        Assert.Equal(0f, bar.items[5].localScale.x, 2);
        Assert.Equal(1f, bar.items[1].localScale.x, 2);
        // The strip is no board: its drag swiped nothing.
        Assert.Equal(2, run.Grid.tiles.Count);
    }
}
