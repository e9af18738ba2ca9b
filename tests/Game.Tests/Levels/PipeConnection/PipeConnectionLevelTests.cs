/*
 * Plays level 99 in a headless host: pipe tiles are tapped round until they join, then a lever is
 * pulled to let the water run. Start opens the level and bundles the board and the lever into a
 * Run, whose Tap and Pull make the gestures. Solve works out the taps from the tiles' present
 * positions, so the tests hold no fixed solution, and it has to run before any tile is tapped with
 * its result. The checks follow the lever's collider, its angle, the looping sounds and the wins.
 */
using Game.Shell;
using Level_99_Pipe;

namespace Game.Tests.Levels.PipeConnection;

[Collection("Host")]
public class PipeConnectionLevelTests
{
    private const int Level = 99;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Pipe Pipe;
        public required SwitchPipe Lever;
        public HeadlessHost H => Play.H;

        public void Tap(PipePart tile, int times = 1)
        {
            // With times at 0 nothing is tapped and only the time below passes, so a tile that
            // already lies right can go through the same call.
            for (int i = 0; i < times; i++) H.Tap(tile.gameObject);
            H.RunFor(0.2);
        }

        /// <summary>Presses on the lever's grip and drags down by <paramref name="drop"/>, then lets go.</summary>
        public void Pull(float drop)
        {
            var grip = Lever.boxCollider!.transform.position + new Vector3(0.2f, 0.1f, 0f);
            H.DragWorld(grip, grip + new Vector3(0f, -drop, 0f), frames: 30);
        }

        public IEnumerable<AudioPlay> Loops => H.AudioPlays.Where(a => a.Loop);
    }

    private static Run Start(Dictionary<string, object>? extra = null)
    {
        var play = LevelPlay.Start(Level, extra);
        return new Run { Play = play, Pipe = play.H.FindOne<Pipe>()!, Lever = play.H.FindOne<SwitchPipe>()! };
    }

    /// <summary>
    /// The taps each tile needs, worked out from the tiles as they lie: every open end must meet a
    /// neighbour's, except the one end the first and the last tile may leave open to the board's edge.
    /// </summary>
    private static Dictionary<PipePart, int> Solve(Pipe pipe)
    {
        var tiles = pipe.pipeParts;
        // The first two tiles must be direct neighbours, as their distance serves as the grid
        // step. The first tile is cell (0, 0), and rows count downwards.
        float step = Vector3.Distance(tiles[0].transform.position, tiles[1].transform.position);
        var origin = tiles[0].transform.position;
        (int R, int C) Cell(PipePart t) => ((int)MathF.Round((origin.y - t.transform.position.y) / step), (int)MathF.Round((t.transform.position.x - origin.x) / step));
        // Throws if two tiles round to the same cell.
        var at = tiles.ToDictionary(Cell);
        // The board is taken to be square: 16 tiles would give 4 by 4.
        int size = (int)MathF.Round(MathF.Sqrt(tiles.Length));
        // Each tile's ends after k taps, as grid steps.
        (int dr, int dc)[] Ends(PipePart t, int taps) => t.posFunnel.Select(f =>
        {
            // The offset is taken in world space, so k counts from how the tile lies now. An end
            // pointing right, (0.45, 0), turns after one tap to (0, -0.45) and becomes the grid
            // step (1, 0), one row down.
            var d = f.position - t.transform.position;
            float a = -90f * taps * Mathf.Deg2Rad;
            float x = d.x * MathF.Cos(a) - d.y * MathF.Sin(a), y = d.x * MathF.Sin(a) + d.y * MathF.Cos(a);
            return (-(int)MathF.Round(y / d.magnitude), (int)MathF.Round(x / d.magnitude));
        }).ToArray();
        var taps = new Dictionary<PipePart, int>();
        // Tests k taps against the neighbours decided so far. Undecided ones are passed over here
        // and make the same test when their own turn comes.
        bool Fits(PipePart t, int k)
        {
            var (r, c) = Cell(t);
            int open = 0;
            foreach (var (dr, dc) in Ends(t, k))
            {
                var n = (r + dr, c + dc);
                // No tile lies that way, so the end points off the board and counts as open.
                if (!at.TryGetValue(n, out var other)) { open++; continue; }
                if (!taps.TryGetValue(other, out int ok)) continue;
                if (!Ends(other, ok).Contains((-dr, -dc))) return false;
            }
            // A decided neighbour with an end towards this tile needs an end back.
            foreach (var (n, other) in at)
            {
                if (!taps.TryGetValue(other, out int ok)) continue;
                foreach (var (dr, dc) in Ends(other, ok))
                    if ((n.R + dr, n.C + dc) == (r, c) && !Ends(t, k).Contains((-dr, -dc))) return false;
            }
            // The condition covers both marks together, so a tile marked as first and last still
            // gets one open end, not two.
            return open <= (t.isStartPipe || t.isEndPipe ? 1 : 0);
        }
        // Searches depth first, row by row, and steps back when a tile fits at none of its four
        // turns. Every cell of the square must hold a tile, or the lookup throws.
        bool Place(int i)
        {
            if (i == tiles.Length) return true;
            var t = at[(i / size, i % size)];
            for (int k = 0; k < 4; k++)
            {
                if (!Fits(t, k)) continue;
                // Stored before going deeper because Fits reads it for the later tiles, and taken
                // out again on failure so that no stale choice is left to be matched.
                taps[t] = k;
                if (Place(i + 1)) return true;
                taps.Remove(t);
            }
            return false;
        }
        Assert.True(Place(0), "The board has no joined turn.");
        return taps;
    }

    [Fact]
    public void Tiles_turned_into_one_run_free_the_lever_and_the_water_runs_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var taps = Solve(run.Pipe);
        // Guards the test itself: a board that lay solved from the start would prove nothing about
        // tapping.
        Assert.Contains(taps.Values, k => k > 0);
        Assert.False(run.Lever.boxCollider!.enabled);

        foreach (var (tile, k) in taps) run.Tap(tile, k);
        Assert.True(timer.IsRunning);
        Assert.All(run.Pipe.pipeParts, t => Assert.True(t.isComplete, t.name));
        // Joined: the tiles take no more taps, the lever can be taken.
        Assert.True(run.Lever.boxCollider.enabled);
        Assert.All(run.Pipe.pipeParts, t => Assert.False(t.GetComponent<BoxCollider2D>()!.enabled));
        var angle = run.Pipe.pipeParts[0].transform.eulerAngles.z;
        run.H.Tap(run.Pipe.pipeParts[0].gameObject);
        Assert.Equal(angle, run.Pipe.pipeParts[0].transform.eulerAngles.z);

        // At 15 degrees a unit, 8 units are worth 120 degrees, more than the 95 from 15 to -80, so
        // the lever has to stop at its end.
        run.Pull(8f);
        Assert.True(run.Lever.isLocked);
        Assert.Equal(-80f, run.Lever.NormalizeAngle(run.Lever.tfBar!.eulerAngles.z), 2);
        Assert.False(timer.IsRunning);
        Assert.True(run.Play.Shell.isWin);
        // The water runs down the board for 3 s, then the board slides away and the flower opens.
        run.H.RunFor(3.02);
        Assert.Equal(-2.5f, run.Pipe.tfMask!.position.y, 2);
        run.H.RunFor(3.5);
        // The shell's isWin is set as soon as the lever locks, but the win is recorded only after
        // the closing scene.
        Assert.Empty(run.Play.Wins);
        Assert.Equal(-7f, run.Pipe.transform.position.y, 3);
        Assert.Same(run.Pipe.spFlowerAF, run.Pipe.srFlower!.sprite);

        run.Play.AssertWon();
        Assert.Equal(4.474f, run.Pipe.tfChar!.localPosition.y, 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void With_one_tile_still_out_of_turn_the_lever_cannot_be_pulled()
    {
        var run = Start();
        var taps = Solve(run.Pipe);
        // Only a tile that needs a tap can be left one short; k - 1 would be negative for the
        // others.
        var wrong = taps.First(t => t.Value > 0).Key;
        foreach (var (tile, k) in taps) run.Tap(tile, tile == wrong ? k - 1 : k);
        Assert.False(run.Lever.boxCollider!.enabled);

        run.Pull(8f);
        Assert.False(run.Lever.isLocked);
        // 15 degrees is the lever's resting angle, so the pull has not moved it.
        Assert.Equal(15f, run.Lever.NormalizeAngle(run.Lever.tfBar!.eulerAngles.z), 2);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Every_tap_turns_a_tile_a_quarter_clockwise_whatever_angle_it_started_at()
    {
        var run = Start();
        foreach (var tile in run.Pipe.pipeParts.Take(4))
        {
            float start = Mathf.Repeat(tile.transform.eulerAngles.z, 360f);
            for (int k = 1; k <= 4; k++)
            {
                run.Tap(tile);
                // The shift by 0.01 keeps an angle just under a full turn from failing against 0:
                // 359.999 becomes -0.001 instead of staying near 360.
                Assert.Equal(Mathf.Repeat(start - 90f * k, 360f), Mathf.Repeat(tile.transform.eulerAngles.z + 0.01f, 360f) - 0.01f, 1);
            }
        }
        // Four taps bring each tile back to its start, so this proves that a tile lying on its
        // side was among those tried.
        Assert.Contains(run.Pipe.pipeParts.Take(4), t => MathF.Abs(Mathf.DeltaAngle(t.transform.eulerAngles.z, 90f)) < 1f ||
                                                           MathF.Abs(Mathf.DeltaAngle(t.transform.eulerAngles.z, 270f)) < 1f);
    }

    [Fact]
    public void The_lever_let_go_short_of_the_bottom_stays_there_silent_and_a_full_pull_opens_it_once()
    {
        var run = Start();
        foreach (var (tile, k) in Solve(run.Pipe)) run.Tap(tile, k);

        // 15 degrees a unit down: 6.27 units bring it from 15 to -79.
        run.Pull(94f / 15f);
        Assert.False(run.Lever.isLocked);
        Assert.InRange(run.Lever.NormalizeAngle(run.Lever.tfBar!.eulerAngles.z), -79.5f, -78.5f);
        Assert.False(run.Lever.audioSource!.isPlaying);
        Assert.Empty(run.Play.Wins);

        // Taken again it goes on from there.
        run.Pull(0.2f);
        // 0.2 units add 3 degrees, which takes the lever from -79 past -80.
        Assert.True(run.Lever.isLocked);
        int waters = run.Loops.Count(a => a.Clip == "water_loop");
        Assert.Equal(1, waters);
        // A pull on the locked lever must not start the water loop a second time.
        run.Pull(3f);
        Assert.Equal(waters, run.Loops.Count(a => a.Clip == "water_loop"));
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void With_the_sound_switch_off_the_taps_the_lever_and_the_water_are_silent()
    {
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        foreach (var (tile, k) in Solve(run.Pipe)) run.Tap(tile, k);
        run.Pull(8f);
        run.Play.AssertWon();
        // Only these two sources must be silent; sounds from elsewhere do not matter here.
        Assert.DoesNotContain(run.H.AudioPlays, a => a.Source is "Pipe" or "SwitchPipe");
    }
}
