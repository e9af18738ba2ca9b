/*
 * Plays level 129, where a record player is switched on and its arm is swung into the groove. Run
 * joins the level with its MusicBar and button and offers the two gestures: SwitchOn has to come
 * first, since the arm does not move before it, and SwingTo then releases the arm at a chosen
 * angle. The release decides the outcome, which the tests read from the bar's lock, its scratch
 * effect and the clip on its one audio source.
 */
using Game.Levels.Arcade.RecordPlayerLevel;

namespace Game.Tests.Levels.RecordPlayer;

[Collection("Host")]
public class RecordPlayerLevelTests
{
    private const int Number = 129;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required MusicBar Bar;
        public required ButtonOnMusicCD Button;
        public HeadlessHost H => Play.H;
        public Transform Arm => Bar.tfBar!.transform;
        /// <summary>
        /// Signed angle between -180 and 180, so that an arm at 357.155 reads as -2.845 and can be
        /// compared with the bounds.
        /// </summary>
        public float Angle => Mathf.DeltaAngle(0f, Arm.eulerAngles.z);
        public AudioSource Audio => Bar.audioSource!;

        public void SwitchOn()
        {
            H.Tap(Button.gameObject);
            H.RunFor(0.5);
        }

        /// <summary>Takes the arm halfway along and moves the pointer sideways to bring it to the angle, then lets go.</summary>
        public void SwingTo(float angle)
        {
            // Three units down the arm from its pivot, turned with the arm so that the press lands
            // on it at any angle.
            var grip = Arm.position + Arm.rotation * new Vector3(0f, -3f, 0f);
            H.Pointer.Down(world: grip);
            H.Frame();
            // The arm turns by rotationSpeed degrees for each unit of sideways travel. At a speed
            // of 10, going from 8 to -2 takes a move of one unit to the left.
            var to = grip + new Vector3((angle - Angle) / Bar.rotationSpeed, 0f, 0f);
            H.Pointer.MoveTo(world: to, frames: 10);
            H.Pointer.Up();
            H.Frame();
        }
    }

    /// <summary>
    /// The order callback can change the level's data before it starts, such as its time limit.
    /// </summary>
    private static Run Start(Action<DataLevel>? order = null)
    {
        var play = LevelPlay.Start(Number, orderEntry: order);
        return new Run { Play = play, Bar = play.H.FindOne<MusicBar>()!, Button = play.H.FindOne<ButtonOnMusicCD>()! };
    }

    [Fact]
    public void Switched_on_and_the_arm_laid_in_the_groove_the_song_plays_notes_float_up_and_the_level_is_won()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var record = run.Bar.tfCircle!.transform;
        run.SwitchOn();
        Assert.True(timer.IsRunning);
        Assert.True(run.H.Find("LightRed")!.activeSelf);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, run.Button.topSp!.transform.eulerAngles.z), 1);
        // The click and the later song or scratch share this source, so each new clip replaces the
        // one before.
        Assert.Equal("click_button", run.Audio.clip!.name);
        float turned = record.eulerAngles.z;
        run.H.RunFor(1);
        // The record turns clockwise at 30 degrees a second; the comparison rounds to whole
        // degrees.
        Assert.Equal(-30f, Mathf.DeltaAngle(turned, record.eulerAngles.z), 0);

        run.SwingTo(-2f);
        // Taken right after the release that locks the arm, as the moment from which the wait for
        // the win is measured.
        float locked = run.H.Time.Real;
        Assert.True(run.Bar.isLocked);
        Assert.False(timer.IsRunning);
        Assert.Equal("BGM 2", run.Audio.clip!.name);
        Assert.True(run.Audio.isPlaying);
        run.H.RunFor(1);
        Assert.NotEmpty(run.Bar.noteMusixFx!.GetComponentsInChildren<SpriteRenderer>());
        run.H.RunFor(2.2);
        // The win comes about 3 seconds after the lock. The two runs above add up to 3.2, just
        // past the latest time allowed here.
        Assert.InRange(run.Play.Wins.Single() - locked, 2.95f, 3.1f);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_arm_left_on_the_record_off_the_groove_only_scratches_and_the_level_goes_on()
    {
        var run = Start();
        run.SwitchOn();
        run.SwingTo(3f);
        Assert.True(run.Bar.fxTouch!.activeSelf);
        Assert.Equal(RecordPlayerSounds.Scratch, run.Audio.clip!.name);
        run.Play.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    // Arm angles at the release and what follows: the song on the groove (both ends), a scratch
    // anywhere else on the record, silence off it.
    [Theory]
    [InlineData(-2.845f, "song")]
    [InlineData(-1.005f, "song")]
    [InlineData(-2.855f, "scratch")]
    [InlineData(-0.995f, "scratch")]
    [InlineData(7.245f, "scratch")]
    [InlineData(7.255f, "silent")]
    [InlineData(-12.99f, "scratch")]
    [InlineData(20f, "silent")]
    public void The_groove_and_the_record_have_fixed_bounds(float angle, string outcome)
    {
        var run = Start();
        run.SwitchOn();
        run.SwingTo(angle);
        // The closest cases lie only 0.005 either side of the bounds -2.85, -1 and 7.25, so the
        // swing itself must be accurate to well within that.
        Assert.InRange(Math.Abs(run.Angle - angle), 0f, 0.001f);
        // The lock is looked at first. Any clip other than the scratch, such as the click of the
        // switch, counts as silent.
        var heard = run.Bar.isLocked ? "song" : run.Audio.isPlaying && run.Audio.clip?.name == RecordPlayerSounds.Scratch ? "scratch" : "silent";
        Assert.Equal(outcome, heard);
        Assert.Equal(outcome == "scratch", run.Bar.fxTouch!.activeSelf);
    }

    [Fact]
    public void After_a_scratch_the_song_loops_and_the_locked_arm_no_longer_moves_while_the_record_turns()
    {
        var run = Start();
        run.SwitchOn();
        run.SwingTo(-8f);
        // A release of a press elsewhere weighs the arm where it lies again.
        run.H.TapWorld(new Vector3(-3f, 4f, 0f));
        Assert.True(run.Audio.isPlaying && run.Audio.loop);
        run.SwingTo(-2f);
        // The loop set while scratching stays on when the song takes over the source.
        Assert.True(run.Audio.loop);
        Assert.Equal("BGM 2", run.Audio.clip!.name);

        float angle = run.Angle;
        // The same gesture that moved the arm before now has no effect, because the lock holds it.
        run.SwingTo(10f);
        Assert.Equal(angle, run.Angle, 3);
        Assert.Equal("BGM 2", run.Audio.clip!.name);
        var record = run.Bar.tfCircle!.transform;
        float before = record.eulerAngles.z;
        run.H.RunFor(0.5);
        Assert.NotEqual(before, record.eulerAngles.z);
    }

    [Fact]
    public void The_arm_does_not_move_before_the_player_is_switched_on()
    {
        var run = Start();
        float rest = run.Angle;
        // This swing would lock the arm if the player were on.
        run.SwingTo(-2f);
        Assert.Equal(rest, run.Angle, 3);
        Assert.False(run.Bar.isLocked);
    }

    [Fact]
    public void The_clock_stops_when_the_arm_locks_so_the_wait_for_the_win_cannot_run_out()
    {
        // The switch and the run take 2.1 of the 3 seconds, so the arm locks just in time. The win
        // is due 3 seconds later, well past the limit, and comes only because the lock stops the
        // clock.
        var run = Start(e => e.limitTimes = 3);
        run.SwitchOn();
        run.H.RunFor(1.6);
        run.SwingTo(-2f);
        run.H.RunFor(3.5);
        Assert.False(run.Play.Shell.popupTimeOut!.gameObject.activeSelf);
        run.Play.AssertWon();
    }
}
