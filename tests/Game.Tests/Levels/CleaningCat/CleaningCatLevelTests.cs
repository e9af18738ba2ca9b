/*
 * Plays level 153 in a headless host, where a swipe sends the cleaner sliding over a grid and
 * cleans the muddy squares on its way. Play starts the level, finds the target and the cleaner,
 * and counts CheckLevelWin events. Most tests swipe with the pointer and watch the cleaner, the
 * remaining squares or the furniture, while the slide theory asks the target for a path directly,
 * without moving anything. Up means a lower row number: from row 6, a slide up the first column
 * ends in row 1.
 */
using Game.Levels.Level_153_Cleaning_Cat.Scripts;
using Game.Scripts.SupportDev.Odrin.Extension;
using Scene = Game.Levels.Level_153_Cleaning_Cat.Scene;

namespace Game.Tests.Levels.CleaningCat;

[Collection("Host")]
public class CleaningCatLevelTests
{
    private const int Level = 153;

    /// <summary>
    /// The order matters, since each slide starts where the last one ended: Right runs from (6, 0)
    /// to (6, 5), then Up stops at (4, 5) below the furniture at (3, 5). Leaving out the last swipe
    /// leaves one square muddy.
    /// </summary>
    private static readonly Direction[] Solution =
    {
        Direction.Right, Direction.Up, Direction.Left, Direction.Down, Direction.Up,
        Direction.Right, Direction.Up, Direction.Left, Direction.Down,
    };

    private sealed class Play
    {
        public readonly LevelPlay level;
        public readonly HeadlessHost h;
        public readonly CleaningCatLevelTarget target;
        public readonly Cleaner cleaner;
        /// <summary>
        /// Counts only events raised after the level has started, because the listener is
        /// registered at the end of the constructor.
        /// </summary>
        public int checks;

        public Play()
        {
            level = LevelPlay.Start(Level);
            h = level.H;
            target = h.FindOne<CleaningCatLevelTarget>()!;
            cleaner = h.FindOne<Cleaner>()!;
            EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => checks++);
        }

        /// <summary>A swipe as a finger makes it: pressed on the cleaner, moved a cell's length, let go.</summary>
        public void Swipe(Direction direction, bool settle = true)
        {
            // The same direction vector drives the drag in world space here and the path through
            // the grid in GetCleanPath.
            var v = direction.GetDirectionVector2Int();
            var from = cleaner.transform.position;
            h.DragWorld(from, from + new Vector3(v.x, v.y, 0f) * Scene.CellSize, frames: 8);
            // With settle false the caller gets control back while the slide is still running and
            // can step it frame by frame.
            if (settle) h.RunUntil(() => !cleaner.isMoving, 3);
        }

        public (int, int) At => (cleaner.cell!.Row, cleaner.cell.Column);

        public Cell Cell(int row, int column) => target.GetCell(row, column)!;
    }

    [Fact]
    public void Swiped_across_the_floor_until_every_muddy_square_is_clean_and_the_win_popup()
    {
        var play = new Play();
        var timer = LevelTimer.instance!;
        // The start square was cleaned as the cleaner took its place; the rest wait.
        Assert.True(((DirtyCell)play.Cell(6, 0)).isCleaned);
        // numberCellClean holds the squares still to be cleaned, not those done, and falls to 0 as
        // the last one is cleaned.
        Assert.Equal(Scene.Dirty.Length - 1, play.target.numberCellClean);
        Assert.False(timer.IsRunning);

        // The first swipe stands apart from the loop to show that it is what starts the timer.
        play.Swipe(Solution[0]);
        Assert.True(timer.IsRunning);
        foreach (var direction in Solution.Skip(1)) play.Swipe(direction);
        Assert.All(play.target.dirtyCells, c => Assert.True(c.isCleaned, c.name));
        Assert.Equal(0, play.target.numberCellClean);
        // The win check must be raised exactly once, by the last square, not once per swipe or per
        // square.
        Assert.Equal(1, play.checks);
        Assert.False(timer.IsRunning);

        play.level.AssertWon(stars: 3);
    }

    [Fact]
    public void One_swipe_short_leaves_a_muddy_square_and_no_win()
    {
        var play = new Play();
        foreach (var direction in Solution.SkipLast(1)) play.Swipe(direction);
        Assert.Equal(1, play.target.numberCellClean);
        Assert.Equal(0, play.checks);
        play.level.AssertNotWon();
    }

    /// <summary>Where a slide from a square ends: at the grid's edge or before furniture; none when blocked at once.</summary>
    [Theory]
    [InlineData(6, 0, Direction.Right, 6, 5, 5)]
    [InlineData(6, 0, Direction.Up, 1, 0, 5)]
    [InlineData(6, 0, Direction.Left, 6, 0, 0)]
    [InlineData(6, 0, Direction.Down, 6, 0, 0)]
    [InlineData(4, 1, Direction.Up, 4, 1, 0)]
    [InlineData(1, 3, Direction.Up, 1, 3, 0)]
    [InlineData(1, 0, Direction.Right, 1, 5, 5)]
    [InlineData(4, 5, Direction.Up, 4, 5, 0)]
    [InlineData(3, 2, Direction.Left, 3, 2, 0)]
    [InlineData(3, 2, Direction.Right, 3, 4, 2)]
    [InlineData(0, 1, Direction.Down, 2, 1, 2)]
    public void A_slide_runs_to_the_edge_or_the_furniture(int row, int column, Direction direction, int endRow, int endColumn, int length)
    {
        var play = new Play();
        var path = play.target.GetCleanPath(play.Cell(row, column), direction.GetDirectionVector2Int());
        Assert.Equal(length, path.Count);
        // The path leaves out the starting square, so a blocked slide gives an empty list and ends
        // where it began. From (3, 2) to the right it holds (3, 3) and (3, 4), a length of 2, and
        // stops before the furniture at (3, 5).
        var end = path.Count > 0 ? path[^1] : play.Cell(row, column);
        Assert.Equal((endRow, endColumn), (end.Row, end.Column));
        Assert.All(path, c => Assert.IsType<DirtyCell>(c));
    }

    [Fact]
    public void A_slide_runs_a_fifth_of_a_square_past_its_last_square_and_settles_back()
    {
        var play = new Play();
        float startX = play.cleaner.transform.position.x;
        play.Swipe(Direction.Right, settle: false);
        float furthest = startX;
        // The furthest point is passed only briefly, so the position is read after each frame; the
        // time limit ends the loop if the slide never stops.
        while (play.cleaner.isMoving && play.h.Time.Real < 30f)
        {
            play.h.Frame();
            furthest = MathF.Max(furthest, play.cleaner.transform.position.x);
        }
        var last = Scene.CellPosition(6, 5);
        // Compared to two decimals, looser than the resting place below, because the peak is seen
        // only at whole frames.
        Assert.Equal(last.x + Cleaner.Overshoot * Scene.CellSize, furthest, 2);
        Assert.Equal(last.x, play.cleaner.transform.position.x, 3);
        Assert.Equal((6, 5), play.At);
    }

    /// <summary>
    /// Only the square past the last one is tried for a bump: a slide to the edge bumps nothing, and
    /// furniture beside a path stays put (the bowl beside the first column, the books, box and yarn
    /// along the second row).
    /// </summary>
    [Theory]
    [InlineData(new[] { Direction.Right }, -1, -1)]
    [InlineData(new[] { Direction.Up }, 0, 0)]
    [InlineData(new[] { Direction.Up, Direction.Right }, 0, 0)]
    [InlineData(new[] { Direction.Right, Direction.Up }, 3, 5)]
    public void Furniture_jumps_only_when_the_slide_ends_against_it(Direction[] swipes, int bumpedRow, int bumpedColumn)
    {
        var play = new Play();
        var pictures = play.h.FindAll<ObstacleCell>().ToDictionary(o => (o.Row, o.Column), o => o.obstacle!);
        // Resting heights are taken before the first swipe, so that both a jump and the return
        // from it can be measured against them.
        var rest = pictures.ToDictionary(p => p.Key, p => p.Value.position.y);
        var rose = new HashSet<(int, int)>();
        foreach (var swipe in swipes)
        {
            play.Swipe(swipe, settle: false);
            // The cleaner's own tween can outlast isMoving, so both are waited for while looking
            // for furniture that rises more than 0.05.
            while (play.cleaner.isMoving || Tweens.IsTweening(play.cleaner.transform))
            {
                play.h.Frame();
                foreach (var (key, picture) in pictures)
                    if (picture.position.y > rest[key] + 0.05f) rose.Add(key);
            }
            // Lets a jump finish before the next swipe, or before the final check of the resting
            // heights.
            play.h.RunFor(0.5);
        }
        // A row of -1 stands for no bump. rose gathers over all swipes, so for Up then Right it
        // holds only (0, 0): the first slide ends below it and the second runs to the edge.
        var expected = bumpedRow < 0 ? Array.Empty<(int, int)>() : new[] { (bumpedRow, bumpedColumn) };
        Assert.Equal(expected, rose.ToArray());
        // The jump ends where it began.
        Assert.All(pictures, p => Assert.Equal(rest[p.Key], p.Value.position.y, 3));
    }

    [Fact]
    public void A_swipe_during_a_slide_changes_nothing()
    {
        var play = new Play();
        play.Swipe(Direction.Right, settle: false);
        Assert.True(play.cleaner.isMoving);
        // Tried both ways in mid-slide: by calling the handler directly and by a real drag from
        // where the cleaner is at that moment.
        play.cleaner.OnSwipe(Direction.Up);
        play.Swipe(Direction.Up, settle: false);
        play.h.RunUntil(() => !play.cleaner.isMoving, 3);
        // Gives a swipe that had been queued time to start; it would carry the cleaner up the last
        // column, away from (6, 5).
        play.h.RunFor(0.5);
        Assert.Equal((6, 5), play.At);
        Assert.False(play.cleaner.isMoving);
    }
}
