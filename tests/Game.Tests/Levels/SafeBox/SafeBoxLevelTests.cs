/*
 * Plays level 64 in a headless host: a dial takes a code of stops, the full code enables the
 * keyhole, and once the key has turned the hole the handle opens the safe and wins. Start gathers
 * the scene's parts into a Run, whose helpers work the dial and the key with the pointer. Order
 * matters, as a key or handle used too early has no effect, and the host must run for a while
 * after an action before its result can be checked.
 */
using Game.Shell;
using Level_64_Safe;

namespace Game.Tests.Levels.SafeBox;

[Collection("Host")]
public class SafeBoxLevelTests
{
    private const int Level = 64;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required SafeDial Dial;
        public required KeyS Key;
        public required KeyHole Hole;
        public required DoorHandleS Handle;
        public required SafeKey Doors;
        public required PassNoteS Note;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Takes the dial near its rim and turns it round with the finger until the given stop is under
        /// the pointer, in turns of at most 150 degrees (a turn is measured from where it was taken).
        /// </summary>
        public void TurnTo(int stop)
        {
            float left = SafeDial.Shortest(Dial.transform.eulerAngles.z, stop * SafeDial.StopAngle);
            // A dial already at the stop goes a full turn, so that it is let go there afresh;
            // otherwise the loop would not run and no stop would be entered.
            if (MathF.Abs(left) < 0.5f) left = 360f;
            while (MathF.Abs(left) > 0.5f)
            {
                // Stops are 30 degrees apart, so a turn of 150 ends on one. From stop 0 to stop 6,
                // 180 degrees go as 150 and then 30, which also lets go at a stop beside 6; the
                // code passes over it unless it is the one awaited.
                float turn = Math.Clamp(left, -150f, 150f);
                Drag(turn);
                left -= turn;
                // It clicks onto a stop after every let-go.
                H.RunFor(0.3);
            }
        }

        /// <summary>One press: round the dial by <paramref name="degrees"/>, then let go.</summary>
        public void Drag(float degrees)
        {
            var centre = Dial.transform.position;
            Vector3 At(float a) => centre + new Vector3(MathF.Cos(a * Mathf.Deg2Rad), MathF.Sin(a * Mathf.Deg2Rad), 0f) * 1.1f;
            H.Pointer.Down(world: At(0f));
            H.Frame();
            // One step for each 10 degrees, and at least two, keeps the finger close to the arc:
            // 150 degrees take 15 steps, and 0.8 takes two of 0.4.
            int steps = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(degrees) / 10f));
            for (int i = 1; i <= steps; i++) H.Pointer.MoveTo(world: At(degrees * i / steps), frames: 1);
            H.Pointer.Up();
            H.Frame();
        }

        public void Enter(params int[] stops)
        {
            foreach (var s in stops) TurnTo(s);
        }

        public void KeyInHole()
        {
            H.DragTo(Key.gameObject, Hole.transform.position);
            // A full second outlasts the turning of the hole, which is still going on 0.3 s after
            // the drop.
            H.RunFor(1.0);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        var h = play.H;
        return new Run
        {
            Play = play,
            Dial = h.FindOne<SafeDial>()!,
            Key = h.FindOne<KeyS>()!,
            Hole = h.FindOne<KeyHole>()!,
            Handle = h.FindOne<DoorHandleS>()!,
            Doors = h.FindOne<SafeKey>()!,
            Note = h.FindOne<PassNoteS>()!,
        };
    }

    [Fact]
    public void The_code_under_the_note_the_key_and_the_handle_open_the_safe_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        // The note pulled aside shows the code, and slides back.
        var noteHome = run.Note.transform.position;
        run.H.DragTo(run.Note.gameObject, noteHome + new Vector3(2.5f, -1.5f, 0f));
        Assert.True(timer.IsRunning);
        run.H.RunFor(0.5);
        Assert.Equal(noteHome.x, run.Note.transform.position.x, 3);
        Assert.Equal(noteHome.y, run.Note.transform.position.y, 3);

        run.Enter(SafeDial.Code);
        Assert.True(run.Dial.isComplete);
        Assert.All(run.Dial.numberOn, l => Assert.True(l.activeSelf));
        Assert.True(run.Hole.enable);
        // With the code in, the dial's collider is off, so it can no longer be picked up and
        // turned.
        Assert.False(run.Dial.GetComponent<CircleCollider2D>()!.enabled);
        run.H.RunFor(0.3);
        Assert.Equal(0f, run.Note.GetComponent<SpriteRenderer>()!.color.a, 3);

        run.KeyInHole();
        Assert.True(run.Hole.isComplete);
        Assert.False(run.Key.gameObject.activeSelf);
        Assert.Equal(270f, run.Hole.transform.eulerAngles.z, 1);

        run.H.Tap(run.Handle.gameObject);
        run.H.RunFor(0.5);
        Assert.True(run.Handle.isComplete);
        Assert.True(run.Play.Shell.isWin);
        Assert.False(timer.IsRunning);
        // The win is checked before the doors, which are given another 0.6 s to swap.
        run.H.RunFor(0.6);
        Assert.False(run.Doors.rightDoor!.activeSelf);
        Assert.True(run.Doors.leftDoor!.activeSelf);
        Assert.True(run.Doors.fxBlink!.activeSelf);

        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Code_entered_and_key_turned_but_the_handle_untouched_is_no_win()
    {
        var run = Start();
        run.Enter(SafeDial.Code);
        run.KeyInHole();
        Assert.True(run.Hole.isComplete);
        run.Play.AssertNotWon();
        Assert.True(run.Doors.rightDoor!.activeSelf);
    }

    /// <summary>
    /// The number is how many stops of the code were accepted. In "6 8 9" the 6 and the 8 come
    /// before the awaited 9 and are skipped, so just the 9 counts.
    /// </summary>
    [Theory]
    [InlineData("9 0 6 8", 4)]
    [InlineData("9 0 7 6 8", 4)]     // a wrong stop is passed over, nothing is undone
    [InlineData("0 9 0 6 8", 4)]     // the code starts at 9
    [InlineData("9 0 6", 3)]
    [InlineData("6 8 9", 1)]
    [InlineData("0 6 8", 0)]
    public void The_code_counts_its_stops_in_order_and_ignores_the_others(string stops, int entered)
    {
        var run = Start();
        run.Enter(stops.Split(' ').Select(int.Parse).ToArray());
        Assert.Equal(entered, run.Dial.indexProcess);
        Assert.Equal(entered == 4, run.Dial.isComplete);
        Assert.Equal(entered == 4, run.Hole.enable);
        // Lamps come in pairs: with 3 entered, numberOn 0 to 2 are lit and numberOff 3 still
        // shows.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i < entered, run.Dial.numberOn[i].activeSelf);
            Assert.Equal(i >= entered, run.Dial.numberOff[i].activeSelf);
        }
    }

    /// <summary>
    /// Dividing by 30 gives the stop: 45 is 1.5 and goes to 2, 195 is 6.5 and goes to 6, 345 is
    /// 11.5 and goes to 12, which is stop 0 again.
    /// </summary>
    [Theory]
    // Let go between stops, the dial goes to the nearest one; a half goes to the even stop.
    [InlineData(14f, 0)]
    [InlineData(15f, 0)]
    [InlineData(16f, 1)]
    [InlineData(45f, 2)]
    [InlineData(195f, 6)]
    [InlineData(345f, 0)]
    [InlineData(359f, 0)]
    public void A_dial_let_go_between_stops_clicks_onto_the_nearest(float angle, int stop)
    {
        var run = Start();
        int? stopped = null;
        var sound = run.Dial.OnStopped;
        // The handler already set is kept and called after the stop is noted, so listening in does
        // not replace it.
        run.Dial.OnStopped = s => { stopped = s; sound?.Invoke(s); };
        run.Dial.transform.rotation = Quaternion.Euler(0f, 0f, angle);
        run.Dial.SnapToNearestAngle();
        run.H.RunFor(0.3);
        Assert.Equal(stop, stopped);
        // Adding 0.01 before wrapping and taking it off afterwards makes an angle such as 359.999
        // read as -0.001, near 0, instead of almost 360.
        Assert.Equal(stop * 30f, Mathf.Repeat(run.Dial.transform.eulerAngles.z + 0.01f, 360f) - 0.01f, 2);
    }

    [Fact]
    public void A_tap_on_the_dial_or_a_turn_of_a_degree_counts_no_stop()
    {
        var run = Start();
        int stops = 0;
        // This replaces the handler outright. The code still advances, as the check after TurnTo
        // shows, so the counting does not depend on it.
        run.Dial.OnStopped = _ => stops++;
        run.TurnTo(9);
        Assert.Equal(1, run.Dial.indexProcess);
        stops = 0;
        run.H.Tap(run.Dial.gameObject);
        run.Drag(0.8f);
        run.H.RunFor(0.3);
        Assert.Equal(0, stops);
        Assert.Equal(270f, run.Dial.transform.eulerAngles.z, 1);
        Assert.Equal(1, run.Dial.indexProcess);
    }

    [Fact]
    public void The_key_stays_where_it_was_dropped_until_the_code_is_in_and_the_handle_waits_for_the_key_to_turn()
    {
        var run = Start();
        var hole = run.Hole.transform.position;
        run.H.DragTo(run.Key.gameObject, hole);
        run.H.RunFor(0.3);
        Assert.False(run.Key.isComplete);
        Assert.True(run.Key.gameObject.activeSelf);
        Assert.Equal(hole.x, run.Key.transform.position.x, 2);
        Assert.Equal(run.Key.startPosZ, run.Key.transform.position.z);
        Assert.Equal(run.Key.oldOrder, run.Key.spriteRenderer!.sortingOrder);

        run.H.Tap(run.Handle.gameObject);
        run.H.RunFor(0.6);
        Assert.Equal(0f, run.Handle.transform.eulerAngles.z, 2);

        run.Enter(SafeDial.Code);
        run.H.DragTo(run.Key.gameObject, hole);
        // The hole is still turning: the handle does not move yet.
        run.H.RunFor(0.3);
        Assert.False(run.Hole.isComplete);
        // This tap is not remembered: the hole finishes its turn during the wait, yet the handle
        // is still at 0 and needs a new tap.
        run.H.Tap(run.Handle.gameObject);
        run.H.RunFor(0.6);
        Assert.False(run.Handle.isComplete);
        Assert.Equal(0f, run.Handle.transform.eulerAngles.z, 2);
        Assert.True(run.Hole.isComplete);

        run.H.Tap(run.Handle.gameObject);
        run.Play.AssertWon();
    }
}
