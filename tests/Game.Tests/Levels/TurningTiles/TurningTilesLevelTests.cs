/*
 * Plays the tile-turning maze of level 127 by tapping pieces, and checks the win, the corgi's run,
 * the clock and the angle test. Start gives the level and its maze manager, TapsFor works out from
 * a tile's angle how many taps it needs, and Turn makes them one at a time. The angle test skips
 * the taps and sets a tile's rotation and accepted angles directly.
 */
using Game.Levels.Level_127_Maze.Scripts;
using Game.Shell;

namespace Game.Tests.Levels.TurningTiles;

[Collection("Host")]
public class TurningTilesLevelTests
{
    private const int Level = 127;
    /// <summary>
    /// Run after a tap to let the quarter turn finish. A tile ignores taps while it turns, so a
    /// shorter wait could lose the next tap and leave the tile short of its angle.
    /// </summary>
    private const double TurnSeconds = 0.35;

    private static (LevelPlay Play, GamePlayMazeManager Maze) Start(int? limitSeconds = null)
    {
        // Without a limit no orderEntry is passed, so the level keeps its own time limit.
        var play = LevelPlay.Start(Level, orderEntry: limitSeconds is { } s ? e => e.limitTimes = s : null);
        return (play, play.H.FindOne<GamePlayMazeManager>()!);
    }

    /// <summary>Quarter turns clockwise that bring the tile in line, as a player counts them by eye.</summary>
    private static int TapsFor(PieceController tile)
    {
        float z = tile.transform.eulerAngles.z;
        for (int k = 0; k < 4; k++)
        {
            // One tap takes 90 degrees off z, and adding 360 before the second remainder keeps the
            // result in 0 to 360, as % keeps the sign in C#. With z = 0 and 270 accepted, k = 0
            // gives 0, which fails, and k = 1 gives -90, then 270, so one tap is needed.
            float a = (((z - 90f * k) % 360f) + 360f) % 360f;
            // The smaller of d and 360 - d is the distance round the circle, so 359.6 counts as
            // 0.4 away from 0.
            if (tile.trueRots.Any(r => Math.Abs(a - r) is var d && Math.Min(d, 360f - d) < 1f)) return k;
        }
        throw new InvalidOperationException($"{tile.name} has no accepted angle on its quarter turns.");
    }

    private static void Turn(LevelPlay play, PieceController tile, int taps)
    {
        for (int k = 0; k < taps; k++)
        {
            play.H.Tap(tile.gameObject);
            play.H.RunFor(TurnSeconds);
        }
    }

    [Fact]
    public void Every_tile_turned_in_line_sends_the_corgi_along_the_path_to_its_kennel()
    {
        var (play, maze) = Start();
        // No tile may start in line, so each one needs at least one tap and the last tile always
        // has a tap to hold back in the timed test.
        Assert.All(maze.listPieces, t => Assert.False(t.IsRotateTrue()));
        var taps = maze.listPieces.Select(TapsFor).ToArray();
        for (int i = 0; i < taps.Length; i++) Turn(play, maze.listPieces[i], taps[i]);

        Assert.True(maze.isWin);
        // The clock stops as the path is whole; the run is still on.
        Assert.True(play.Shell.isWin);
        Assert.Empty(play.Wins);
        var runner = maze.dogRunTransform!;
        play.H.RunFor(0.5);
        Assert.False(maze.dogIdle!.activeSelf);
        Assert.True(runner.gameObject.activeSelf);
        play.AssertWon(stars: 3);
        // The runner must end exactly on the last waypoint, with the last rotation point's angle.
        Assert.Equal(maze.waypoints[^1].position, runner.position);
        Assert.Equal(maze.rotationPoints[^1].z, runner.eulerAngles.z, 1);
        Assert.Equal(1, play.H.AudioPlays.Count(p => p.Clip == "release"));
        Assert.Single(play.Wins);
    }

    [Fact]
    public void One_tile_out_of_line_leaves_the_corgi_on_its_mat()
    {
        var (play, maze) = Start();
        var tiles = maze.listPieces;
        // The last tile keeps its starting angle, which the first test shows to be out of line.
        for (int i = 0; i < tiles.Count - 1; i++) Turn(play, tiles[i], TapsFor(tiles[i]));
        Assert.False(maze.isWin);
        play.AssertNotWon();
        Assert.True(maze.dogIdle!.activeSelf);
    }

    [Fact]
    public void A_path_made_whole_in_the_last_seconds_is_won_though_the_run_outlasts_the_clock()
    {
        var (play, maze) = Start(limitSeconds: 6);
        var tiles = maze.listPieces;
        var taps = tiles.Select(TapsFor).ToArray();
        // All the taps at once but the last one, which waits until the clock nearly runs out.
        float firstTap = play.H.Time.Real;
        // The last tile gets one tap fewer. Waits come only between taps on the same tile, so
        // different tiles turn at the same time. For the last tile the wait also follows its final
        // early tap: with two taps needed, k = 0 is below 1, so it is at rest before the held-back
        // tap.
        for (int i = 0; i < tiles.Count; i++)
            for (int k = 0; k < taps[i] - (i == tiles.Count - 1 ? 1 : 0); k++)
            {
                play.H.Tap(tiles[i].gameObject);
                if (k < taps[i] - 1) play.H.RunFor(TurnSeconds);
            }
        // Fills up to 4.5 s after the first tap, whatever the turns took, which leaves under 1.5 s
        // of the 6 s limit for the closing tap.
        play.H.RunFor(4.5 - (play.H.Time.Real - firstTap));
        play.H.Tap(tiles[^1].gameObject);
        play.AssertWon();
        Assert.False(play.Shell.popupTimeOut!.gameObject.activeSelf);
    }

    [Theory]
    // Read-back angles carry float noise and may come back negative or past a full turn.
    [InlineData(270f, new[] { 270 }, true)]
    [InlineData(269.7f, new[] { 270 }, true)]
    [InlineData(-90.3f, new[] { 270 }, true)]
    [InlineData(630f, new[] { 270 }, true)]
    [InlineData(0.2f, new[] { 0 }, true)]
    [InlineData(359.8f, new[] { 0 }, true)]
    [InlineData(180.4f, new[] { 0, 180 }, true)]
    [InlineData(180.6f, new[] { 0, 180 }, false)]
    [InlineData(90f, new[] { 0, 180 }, false)]
    public void A_tile_is_in_line_within_half_a_degree_of_an_accepted_angle_whatever_its_turns(float z, int[] accepted, bool inLine)
    {
        var (_, maze) = Start();
        var tile = maze.listPieces[0];
        // The tile's own angles are replaced, so the outcome depends on the test case and not on
        // the level's data.
        tile.trueRots = accepted.ToList();
        tile.transform.localEulerAngles = new Vector3(0f, 0f, z);
        Assert.Equal(inLine, tile.IsRotateTrue());
    }

    [Fact]
    public void A_turning_tile_takes_no_tap_and_four_turns_bring_it_back()
    {
        var (play, maze) = Start();
        var tile = maze.listPieces[2];
        float start = tile.transform.eulerAngles.z;
        play.H.Tap(tile.gameObject);
        play.H.Frame();
        Assert.True(tile._enableRot);
        // This tap lands in mid-turn. The angle below must be one quarter turn on, not two.
        play.H.Tap(tile.gameObject);
        play.H.RunFor(TurnSeconds);
        Assert.False(tile._enableRot);
        Assert.Equal(((start - 90f) % 360f + 360f) % 360f, tile.transform.eulerAngles.z, 0.5f);
        Assert.True(tile.IsRotateTrue());
        // With the first tap these make four turns that count. Four "touch" sounds in all show
        // that the ignored tap was silent as well.
        Turn(play, tile, 3);
        Assert.Equal(start, tile.transform.eulerAngles.z, 0.5f);
        Assert.Equal(4, play.H.AudioPlays.Count(p => p.Clip == "touch"));
    }
}
