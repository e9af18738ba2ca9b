using Game.Levels.Level_138_Shoot.Scripts;

namespace Game.Tests.Levels.Shoot;

[Collection("Host")]
public class ShootLevelTests
{
    private const int Level = 138;

    private static readonly Vector3 Pivot = new(0f, -5.3f, 0f);
    // The finger takes the turret just below the middle of its base and circles under it.
    private const float Grip = 0.8f;
    private const float BoltSpeed = 12f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Gun Turret;
        public required ShootLevelTarget Target;
        private readonly Dictionary<Insect, Vector3> last = new();

        public HeadlessHost H => Play.H;

        /// <summary>Where the finger goes for the barrel to point at an angle (degrees, z), having taken the turret below its middle.</summary>
        public static Vector3 FingerFor(float angle)
        {
            float r = (angle - 90f) * Mathf.Deg2Rad;
            return Pivot + new Vector3(Mathf.Cos(r), Mathf.Sin(r), 0f) * Grip;
        }

        public void Take()
        {
            H.Pointer.Down(world: Pivot + new Vector3(0f, -Grip, 0f));
            H.Frame();
        }

        public void Let() => H.Pointer.Up();

        /// <summary>
        /// One look while holding: the bug nearest the barrel's reach, led by how far it flies while
        /// a bolt gets there; the finger turns the turret onto that point.
        /// </summary>
        public void AimStep()
        {
            Insect? best = null;
            Vector3 aimAt = default;
            float bestDistance = float.MaxValue;
            foreach (var bug in H.FindAll<Insect>(includeInactive: false))
            {
                var p = bug.transform.position;
                var v = last.TryGetValue(bug, out var before) ? (p - before) / (float)H.FrameSeconds : Vector3.zero;
                last[bug] = p;
                if (!bug.coll!.enabled || Math.Abs(p.x) > 4.8f) continue;
                float d = Vector3.Distance(p, Pivot);
                var lead = p + v * (d / BoltSpeed);
                if (d < bestDistance) { bestDistance = d; best = bug; aimAt = lead; }
            }
            if (best != null)
            {
                var to = aimAt - Pivot;
                float angle = Mathf.Atan2(-to.x, to.y) * Mathf.Rad2Deg;
                H.Pointer.Move(world: FingerFor(angle));
            }
            H.Frame();
        }

        public bool HuntUntil(Func<bool> done, double seconds)
        {
            double end = H.Time.Real + seconds;
            while (!done())
            {
                if (H.Time.Real > end) return false;
                AimStep();
            }
            return true;
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run
        {
            Play = play,
            Turret = play.H.FindOne<Gun>()!,
            Target = play.H.FindOne<ShootLevelTarget>()!,
        };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void Played_by_holding_the_turret_and_turning_it_towards_the_nearest_bug_it_wins(int seed)
    {
        var run = Start(seed);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Take();
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(run.HuntUntil(() => run.Target.isComplete, 150), $"{run.Target.numberInsect} shot down");
        run.Let();
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.False(run.Turret.IsCanDrag);
        Assert.Equal(Vector3.zero with { y = 1f }, run.Target.filler!.transform.localScale);
    }

    private static int Shots(Run run) => run.H.AudioPlays.Count(a => a.Clip == ShootSoundsName);

    private const string ShootSoundsName = "shoot_laser";

    [Fact]
    public void Near_the_quota_shot_bugs_stop_coming_back_and_the_bar_shortens_to_nothing()
    {
        var run = Start();
        var t = run.Target;
        Assert.Equal(6, t.numberInspectActive);
        for (int k = 1; k <= 30; k++)
        {
            var bug = run.H.FindAll<Insect>(includeInactive: false).First(b => b.coll!.enabled);
            bug.ShootDown();
            Assert.Equal(k, t.numberInsect);
            float bar = t.filler!.transform.localScale.x;
            if (k < 30) Assert.Equal(1.1f - k / 30f, bar, 4);
            else Assert.Equal(0f, bar);
            run.H.RunFor(0.6);
            int flying = run.H.FindAll<Insect>(includeInactive: false).Length;
            // Every bug down brings one back while the bugs up and the bugs down fall short of the quota.
            Assert.Equal(Math.Min(6, 30 - k), flying);
        }
        Assert.True(t.isComplete);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_turret_fires_at_once_when_taken_then_every_beat_held_and_picks_up_its_beat_when_taken_again()
    {
        var run = Start();
        run.Take();
        Assert.Equal(1, Shots(run));
        run.H.RunFor(1.0);
        Assert.Equal(1, Shots(run));
        run.H.RunFor(0.25);
        Assert.Equal(2, Shots(run));
        // Let go half a beat later: the beat waits; taken again it fires when the rest of the beat is held.
        run.H.RunFor(0.6);
        run.Let();
        run.H.Frame();
        run.H.RunFor(3);
        Assert.Equal(2, Shots(run));
        run.Take();
        Assert.Equal(2, Shots(run));
        run.H.RunFor(0.7);
        Assert.Equal(3, Shots(run));
    }

    [Fact]
    public void The_turret_stops_at_its_limit_and_clicks_near_the_middle_at_most_every_fifth_of_a_second()
    {
        var run = Start();
        // No bug in the way: a hit would shake the view under the finger.
        foreach (var bug in run.H.FindAll<Insect>(includeInactive: false)) bug.coll!.enabled = false;
        run.Take();
        int clicks = run.H.AudioPlays.Count(a => a.Clip == "touch");
        // Far round to the right: the turret holds at its limit.
        run.H.Pointer.MoveTo(world: Run.FingerFor(-150f), frames: 20);
        Assert.Equal(-run.Turret.angleMax, Mathf.DeltaAngle(0f, run.Turret.transform.eulerAngles.z), 2);
        // Held in the middle for a second: about five clicks, not sixty.
        run.H.Pointer.MoveTo(world: Run.FingerFor(0f), frames: 5);
        int before = run.H.AudioPlays.Count(a => a.Clip == "touch");
        run.H.RunFor(1);
        int inMiddle = run.H.AudioPlays.Count(a => a.Clip == "touch") - before;
        Assert.InRange(inMiddle, 4, 6);
        Assert.True(before - clicks <= 3);
    }

    [Fact]
    public void A_bug_coming_in_beyond_an_edge_first_crosses_to_the_other_side()
    {
        var run = Start();
        var bug = run.H.FindAll<Insect>(includeInactive: false).First();
        float edge = bug._maxPosX + 1f;
        Tweens.Kill(bug.transform);
        bug.transform.position = new Vector3(edge, 2f, 0f);
        bug.StartArcMovement();
        var path = bug.GetPath(bug.transform.position, bug.ClampPos(bug.GetTargetPosition(bug.transform.position)), out _);
        Assert.Equal(bug._minPosX, path[^1].x, 3);
        Assert.True(run.H.RunUntil(() => bug.transform.position.x < 0f, 20));
    }

    [Fact]
    public void Bolts_that_miss_vanish_and_twenty_nine_bugs_down_win_nothing()
    {
        var run = Start();
        var t = run.Target;
        // Twenty-nine down by other means; the player then only shoots at the empty sky.
        for (int k = 0; k < 29; k++)
        {
            run.H.FindAll<Insect>(includeInactive: false).First(b => b.coll!.enabled).ShootDown();
            run.H.RunFor(0.6);
        }
        foreach (var bug in run.H.FindAll<Insect>(includeInactive: false)) bug.transform.position = new Vector3(5.5f, 4.5f, 0f);
        run.Take();
        run.H.Pointer.MoveTo(world: Run.FingerFor(60f), frames: 5);
        run.H.RunFor(4);
        run.Let();
        Assert.Equal(29, t.numberInsect);
        Assert.DoesNotContain(run.H.FindAll<Bullet>(includeInactive: false), b => Math.Abs(b.transform.position.x) > 5.4f);
        run.Play.AssertNotWon(3);
    }
}
