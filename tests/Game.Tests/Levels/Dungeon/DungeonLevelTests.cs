/*
 * Plays level 133, a door lock of three concentric rings, by moving a simulated pointer and
 * reading the manager's state. Start boots the level and collects the rings; OpenCloseUp then has
 * to run before a ring can be turned, because the rings are inactive until the lock is tapped.
 * TurnTo drags a ring to a chosen angle, and a ring released within five degrees of zero locks and
 * raises matchLockStep. The third lock sets the win flags and stops the clock at once, while the
 * win itself is recorded almost five seconds later, so tests must run time on before checking it.
 */
using Game.Levels.Level_133_Dungeon.Scripts;
using Game.Services;
using Game.Shell;

namespace Game.Tests.Levels.Dungeon;

[Collection("Host")]
public class DungeonLevelTests
{
    private const int Level = 133;

    /// <summary>
    /// Bundles the running level with its rings, ordered from the outermost inwards; BandRadius
    /// depends on that order.
    /// </summary>
    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayDungeonManager Manager;
        public required LockRotate[] Rings;
        public HeadlessHost H => Play.H;

        public GameObject DoorLock => H.FindOne<LockStart>()!.gameObject;

        public void OpenCloseUp()
        {
            H.Tap(DoorLock);
            // Gives the close-up time to grow to full scale, so the band positions computed
            // afterwards match what is under the pointer.
            H.RunFor(0.7);
        }

        /// <summary>
        /// Presses on the ring's band at the far right and moves round the centre until the ring shows
        /// <paramref name="angle"/> degrees, then lets go.
        /// </summary>
        public void TurnTo(LockRotate ring, float angle)
        {
            float from = ring.transform.eulerAngles.z;
            // The shortest signed turn, so 350 to 10 gives +20 and not -340. The pointer starts at
            // angle 0 and travels by this difference, since the ring follows the finger's movement
            // and not its absolute angle.
            float delta = Mathf.DeltaAngle(from, angle);
            float radius = BandRadius(ring);
            var centre = ring.transform.position;
            Vector3 At(float deg) => centre + new Vector3(MathF.Cos(deg * Mathf.Deg2Rad), MathF.Sin(deg * Mathf.Deg2Rad), 0f) * radius;
            H.Pointer.Down(world: At(0f));
            H.Frame();
            // Splits the arc into moves of at most 15 degrees, with at least four: a turn of 100
            // takes 7 moves of about 14.3, a turn of 5 takes 4 of 1.25.
            int steps = Math.Max(4, (int)MathF.Ceiling(MathF.Abs(delta) / 15f));
            for (int i = 1; i <= steps; i++) H.Pointer.MoveTo(world: At(delta * i / steps), frames: 1);
            H.Frame();
            H.Pointer.Up();
            H.Frame();
        }

        public void TurnHome(LockRotate ring) => TurnTo(ring, 0f);

        /// <summary>Midway across the ring's band: inside its own collider, outside the next ring in.</summary>
        private float BandRadius(LockRotate ring)
        {
            int i = Array.IndexOf(Rings, ring);
            float outer = ring.GetComponent<CircleCollider2D>()!.radius;
            // The innermost ring has no neighbour further in, so 1 serves as its inner edge. With
            // an outer radius of 4 and a next ring of 3, the press would land at 3.5.
            float inner = i + 1 < Rings.Length ? Rings[i + 1].GetComponent<CircleCollider2D>()!.radius : 1f;
            return (outer + inner) / 2f;
        }

        public IEnumerable<AudioPlay> Sounds => H.AudioPlays.Where(a => a.Source == "SoundGameController");
    }

    private static Run Start(Dictionary<string, object>? extra = null, int? limitSeconds = null)
    {
        // The level entry's time limit is overridden only when a limit is given; otherwise the
        // callback is null and the entry stays as it is.
        var play = LevelPlay.Start(Level, extra, orderEntry: limitSeconds is { } s ? e => e.limitTimes = s : null);
        var h = play.H;
        return new Run
        {
            Play = play,
            Manager = GamePlayDungeonManager.instance!,
            // Outermost first: the scene draws each ring above the one around it.
            Rings = h.FindAll<LockRotate>().OrderByDescending(r => r.GetComponent<CircleCollider2D>()!.radius).ToArray(),
        };
    }

    [Fact]
    public void The_lock_is_tapped_close_its_three_rings_turned_home_and_the_door_opens_to_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        Assert.All(run.Rings, r => Assert.False(r.gameObject.activeInHierarchy));
        Assert.False(timer.IsRunning);

        run.OpenCloseUp();
        Assert.True(timer.IsRunning);
        Assert.Equal(Vector3.one, run.Manager.lockObj!.localScale);
        Assert.Equal(0f, run.Manager.lockObj.position.y, 3);
        Assert.Equal(1f, run.Manager.unlockBg!.color.a, 3);
        // Each ring starts well outside the five-degree zone, so a later lock can only come from
        // the turn made here.
        Assert.All(run.Rings, r => Assert.True(MathF.Abs(Mathf.DeltaAngle(r.transform.eulerAngles.z, 0f)) > 30f));

        run.TurnHome(run.Rings[0]);
        run.TurnHome(run.Rings[1]);
        Assert.Equal(2, run.Manager.matchLockStep);
        Assert.False(run.Manager.isWin);
        run.TurnHome(run.Rings[2]);
        // Taken right after the third lock, as the zero point for the delay to the recorded win
        // measured below.
        float lastLock = run.H.Time.Real;

        // The third ring opens the door and stops the clock at once; the door takes its time.
        Assert.True(run.Manager.isWin);
        Assert.True(run.Play.Shell.isWin);
        Assert.False(timer.IsRunning);
        Assert.All(run.Rings, r => Assert.False(r.canDrag));
        run.H.RunFor(4.0);
        // Both win flags are already set, yet no win is recorded while the door is still opening.
        Assert.Empty(run.Play.Wins);
        Assert.Equal(-2.51f, run.Manager.leftDoor!.localPosition.x, 3);
        Assert.Equal(2.56f, run.Manager.rightDoor!.localPosition.x, 3);
        Assert.Same(run.Manager.unlockSprite, run.Manager.lockSprite!.sprite);
        Assert.False(run.Manager.lockObj.gameObject.activeSelf);

        run.Play.AssertWon(stars: 3);
        Assert.Single(run.Play.Wins);
        Assert.InRange(run.Play.Wins[0] - lastLock, 4.75f, 4.9f);
        Assert.Same(run.Manager.faceSo, run.Manager.face!.sprite);
        Assert.Equal(run.Manager.glowPos2!.position, run.Manager.glow!.position);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        // This run has no missed turn, so hearing wrong_move here is part of the normal course.
        Assert.Contains(run.Sounds, a => a.Clip == "wrong_move");
    }

    [Fact]
    public void Two_rings_home_leave_the_door_shut()
    {
        var run = Start();
        run.OpenCloseUp();
        run.TurnHome(run.Rings[0]);
        // Skipping the middle ring also shows that rings may be locked in any order.
        run.TurnHome(run.Rings[2]);
        run.Play.AssertNotWon();
        Assert.False(run.Manager.isWin);
        Assert.True(run.Rings[1].canDrag);
    }

    [Theory]
    // Within five degrees either way the ring locks; 355 reads as -5.
    [InlineData(4.9f, true)]
    [InlineData(355.1f, true)]
    [InlineData(0.5f, true)]
    [InlineData(5.1f, false)]
    [InlineData(354.9f, false)]
    [InlineData(90f, false)]
    public void A_ring_let_go_near_home_clicks_in_and_one_further_off_stays_where_it_was_left(float angle, bool locks)
    {
        var run = Start();
        run.OpenCloseUp();
        var ring = run.Rings[1];
        run.TurnTo(ring, angle);

        Assert.Equal(locks, ring._isMatch);
        Assert.Equal(locks ? 1 : 0, run.Manager.matchLockStep);
        Assert.Equal(!locks, ring.canDrag);
        // A locked ring snaps to exactly 0, so 4.9 and 355.1 both end at 0, while 5.1 and 354.9
        // keep their angle.
        Assert.Equal(locks ? 0f : angle, ring.transform.eulerAngles.z, 2);
    }

    [Fact]
    public void A_locked_ring_still_hums_under_the_finger_but_neither_turns_nor_counts_again()
    {
        var run = Start();
        run.OpenCloseUp();
        var ring = run.Rings[0];
        run.TurnHome(ring);
        // Counted after the first turn, which already played the hum, so only the next press is
        // measured.
        int hums = run.Sounds.Count(a => a.Clip == "scrub_loop");

        run.TurnTo(ring, 120f);
        Assert.Equal(0f, ring.transform.eulerAngles.z, 3);
        Assert.Equal(1, run.Manager.matchLockStep);
        Assert.Equal(hums + 1, run.Sounds.Count(a => a.Clip == "scrub_loop"));
        Assert.False(run.H.FindOne<Game.Levels.Level_133_Dungeon.Scripts.SoundGameController>()!.audioSource!.isPlaying);
    }

    [Fact]
    public void A_second_tap_on_the_closed_lock_replays_the_close_up_but_leaves_the_clock_running_down()
    {
        var run = Start();
        run.OpenCloseUp();
        run.H.RunFor(10);
        var timer = LevelTimer.instance!;
        int left = timer.timeLimit;
        // More than nine seconds must be gone first; otherwise a clock reset by the second tap
        // could not be told from one left alone.
        Assert.True(left < run.Play.Shell.dataLevel.limitTimes - 9);

        // The close-up covers the closed lock, so the finger cannot reach it; its press is made here.
        var lockStart = run.DoorLock.GetComponent<LockStart>()!;
        // The handler is not public, so it is looked up on Script and invoked by reflection.
        typeof(Script).GetMethod("OnPointerDown", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
            .Invoke(lockStart, null);
        run.H.Frame();
        // One frame in, the lock is small again, which proves that the close-up restarted and did
        // not just stay open.
        Assert.Equal(0.18f, run.Manager.lockObj!.localScale.x, 2);
        run.H.RunFor(0.7);

        Assert.Equal(Vector3.one, run.Manager.lockObj.localScale);
        // The replay's 0.7 s may cost one second of the countdown, but the limit must not be
        // refilled.
        Assert.InRange(timer.timeLimit, left - 1, left);
    }

    [Fact]
    public void A_clock_that_would_run_out_during_the_door_opening_no_longer_fails_the_solved_lock()
    {
        // The clock starts with the tap, and the close-up's 0.7 s plus at least 4.75 s of door
        // opening exceed five seconds, so a clock still running would expire before the win.
        var run = Start(limitSeconds: 5);
        run.OpenCloseUp();
        foreach (var ring in run.Rings) run.TurnHome(ring);

        run.Play.AssertWon();
        Assert.False(run.Play.Shell.popupTimeOut!.gameObject.activeSelf);
    }

    [Fact]
    public void With_the_sound_switch_off_the_rings_turn_in_silence()
    {
        var run = Start(new Dictionary<string, object> { [DataKeynames.statusSound] = 0 });
        run.OpenCloseUp();
        // One ring is left at 40 degrees and another is locked, so both a plain turn and a lock
        // are checked for silence.
        run.TurnTo(run.Rings[0], 40f);
        run.TurnHome(run.Rings[2]);

        Assert.Empty(run.Sounds);
        Assert.False(run.H.FindOne<Game.Levels.Level_133_Dungeon.Scripts.SoundGameController>()!.audioSource!.isPlaying);
        Assert.Equal(1, run.Manager.matchLockStep);
    }
}
