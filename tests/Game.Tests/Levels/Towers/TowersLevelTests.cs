/*
 * Plays level 118, where a tap drops the block swinging on a hook and the blocks must stack into a
 * tower with a roof. Run tells blocks apart by parent: one under the hook's towerPos is hanging,
 * another active one has been let go. DropOnTop waits for a block, aims at the tower's top and
 * taps; it returns false on a timeout, so tests assert it. The blocks in Hook.towers are used in
 * order and used again after a fall. While Target.isDropped is set the tower is coming down, after
 * which the first block hangs again.
 */
using Game.Levels.Level_118_Towers.Scripts;

namespace Game.Tests.Levels.Towers;

[Collection("Host")]
public class TowersLevelTests
{
    private const int Level = 118;

    // Taps land on the open sky beside the crane.
    private static readonly Vector3 TapPoint = new(3f, 0f, 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Wire Hook;
        public required TowersLevelTarget Target;

        public HeadlessHost H => Play.H;

        /// <summary>The block hanging from the hook, as seen: the one that swings with it.</summary>
        public Tower? Hanging => Hook.towers.FirstOrDefault(t => t.gameObject.activeInHierarchy && t.transform.parent == Hook.towerPos);

        /// <summary>The top of the tower so far: the highest block that came to rest on the pad.</summary>
        public Tower? Top => Hook.towers.Where(t => t.gameObject.activeInHierarchy && t.transform.parent != Hook.towerPos)
            .OrderByDescending(t => t.transform.position.y).FirstOrDefault();

        /// <summary>
        /// Press and release fall in separate frames, so the game can see the one and then the
        /// other.
        /// </summary>
        public void Tap()
        {
            H.Pointer.Down(world: TapPoint);
            H.Frame();
            H.Pointer.Up(world: TapPoint);
            H.Frame();
        }

        /// <summary>Waits for a block on the hook, then taps when it swings over the tower's top (or the pad's middle).</summary>
        public bool DropOnTop(float within = 0.08f, double seconds = 5)
        {
            if (!H.RunUntil(() => Hanging != null, seconds)) return false;
            // The aim is read once, before the wait for the swing, so the tower should be at rest
            // by now. With no block down it is 0, the middle of the pad.
            float aim = Top?.transform.position.x ?? 0f;
            if (!H.RunUntil(() => Math.Abs(Hanging!.transform.position.x - aim) < within, seconds)) return false;
            Tap();
            return true;
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run
        {
            Play = play,
            Hook = play.H.FindOne<Wire>()!,
            Target = play.H.FindOne<TowersLevelTarget>()!,
        };
    }

    [Fact]
    public void Played_by_dropping_each_floor_as_it_swings_over_the_tower_it_wins_with_the_house_straightened()
    {
        var run = Start();
        Assert.False(LevelTimer.instance!.IsRunning);
        // At most one drop is made for each block, so a tower that falls and starts again cannot
        // keep the loop going.
        for (int i = 0; i < run.Hook.towers.Length && !run.Target.isComplete; i++)
        {
            Assert.True(run.DropOnTop(), $"block {i} never swung over the tower");
            // The first drop is what starts the timer.
            if (i == 0) Assert.True(LevelTimer.instance!.IsRunning);
            // Long enough for the floor to land before the next one is aimed at it.
            run.H.RunFor(0.8);
        }
        Assert.True(run.H.RunUntil(() => run.Target.isComplete, 5));
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.All(run.Hook.towers, t =>
        {
            // Floors are let go up to 0.08 off their aim, so an x of 0 to two decimals shows that
            // the finished house was straightened.
            Assert.Equal(0f, t.transform.position.x, 2);
            Assert.Equal(RigidbodyType2D.Static, t.RB!.bodyType);
        });
    }

    /// <summary>
    /// Counts from the start of the play, so tests compare it with an earlier reading.
    /// </summary>
    private int Thuds(Run run) => run.H.AudioPlays.Count(a => a.Clip == "drop");

    private int Clicks(Run run) => run.H.AudioPlays.Count(a => a.Clip == "touch");

    /// <summary>
    /// The limit itself still holds: 60 degrees either way stands, 61 falls.
    /// </summary>
    [Theory]
    [InlineData(60f, false)]
    [InlineData(-60f, false)]
    [InlineData(61f, true)]
    [InlineData(-61f, true)]
    public void A_first_floor_landing_tilted_past_sixty_degrees_brings_the_tower_down(float angle, bool falls)
    {
        var run = Start();
        run.H.RunFor(0.2);
        var first = run.Hook.towers[0];
        // The floor is taken off the hook by hand and set low over the pad, so it lands at the
        // chosen angle instead of one left by the swing.
        first.transform.SetParent(run.Hook.parentFloor, true);
        first.transform.SetPositionAndRotation(new Vector3(0f, -5f, 0f), Quaternion.Euler(0f, 0f, angle));
        // With rotation frozen, the contact cannot turn the block before its tilt is judged.
        first.RB!.freezeRotation = true;
        first.Drop();
        // A block that brings the tower down may be switched off before a touch is seen, so that
        // ends the wait too.
        Assert.True(run.H.RunUntil(() => first.RB.IsTouching(run.Hook.collGround!) || !first.gameObject.activeSelf, 2));
        Assert.Equal(falls, first.isOver);
        Assert.Equal(falls, run.Target.isDropped);
    }

    [Fact]
    public void A_tap_while_a_floor_drops_only_clicks_and_the_next_tap_drops_the_next_floor()
    {
        var run = Start();
        Assert.True(run.DropOnTop());
        var first = run.Hook.towers[0];
        Assert.NotSame(run.Hook.towerPos, first.transform.parent);
        int clicks = Clicks(run);
        run.Tap();
        // With nothing on the hook the tap still makes its sound, but no floor is let go.
        Assert.Equal(clicks + 1, Clicks(run));
        Assert.Null(run.Hanging);

        Assert.True(run.H.RunUntil(() => run.Hanging != null, 1));
        Assert.Same(run.Hook.towers[1], run.Hanging);
        Assert.True(run.DropOnTop());
        // A floor becomes lastTower only after its landing, which is why this is awaited and not
        // read at once.
        Assert.True(run.H.RunUntil(() => run.Hook.lastTower == run.Hook.towers[1], 3));
    }

    [Fact]
    public void A_floor_that_misses_the_tower_lands_on_the_pad_and_the_building_starts_again()
    {
        var run = Start();
        Assert.True(run.DropOnTop());
        run.H.RunFor(1);
        // The first floor is pushed aside; the second, let go over the middle, lands on the pad.
        run.Hook.towers[0].transform.position += new Vector3(3f, 0f, 0f);
        // DropOnTop would follow the first floor to its new place, so the wait for the middle is
        // written out here.
        Assert.True(run.H.RunUntil(() => run.Hanging != null && Math.Abs(run.Hanging.transform.position.x) < 0.08f, 3));
        run.Tap();
        Assert.True(run.H.RunUntil(() => run.Target.isDropped, 3));
        int clicks = Clicks(run);
        run.Tap();
        // A tap while the tower comes down does nothing at all.
        Assert.Equal(clicks, Clicks(run));
        Assert.True(run.H.RunUntil(() => !run.Target.isDropped, 2));
        // The restart switches off the blocks above the first and forgets the last landed one.
        Assert.All(run.Hook.towers.Skip(1), t => Assert.False(t.gameObject.activeSelf));
        Assert.Same(run.Hook.towers[0], run.Hanging);
        Assert.Null(run.Hook.lastTower);
        Assert.Empty(run.Play.Wins);
    }

    [Fact]
    public void A_second_fall_while_the_tower_comes_down_does_not_sweep_away_the_new_tower()
    {
        var run = Start();
        Assert.True(run.DropOnTop());
        run.H.RunFor(1);
        Assert.True(run.DropOnTop());
        run.H.RunFor(1);
        // The upper floor tumbles to the pad, and 0.6 s later the lower one topples too.
        var (lower, upper) = (run.Hook.towers[0], run.Hook.towers[1]);
        // Moved 2.5 to the side, the upper floor has nothing beneath it and falls to the pad,
        // which starts the first collapse.
        upper.transform.position += new Vector3(2.5f, 0.5f, 0f);
        Assert.True(run.H.RunUntil(() => run.Target.isDropped, 2));
        run.H.RunFor(0.6);
        // The second fall is raised by hand: isOver is cleared and the event invoked while the
        // first collapse is still running.
        lower.isOver = false;
        lower.OnDrop.Invoke();

        // As soon as the first floor hangs again it is dropped; it must land and stay.
        Assert.True(run.H.RunUntil(() => run.Hanging == lower, 1));
        // Tapped without aiming, to get the new floor down as early as possible, while a leftover
        // of the second fall could still reach it.
        run.Tap();
        // Two seconds give any late clearing time to show itself before the floor is checked.
        run.H.RunFor(2);
        Assert.True(lower.gameObject.activeSelf, "the new first floor was swept away");
        Assert.Same(lower, run.Hook.lastTower);
        Assert.False(run.Target.isDropped);
    }

    [Fact]
    public void The_roof_is_placed_once_a_moment_after_it_meets_the_tower()
    {
        var run = Start();
        // The roof is the last block in the array and must be a LastTower, or the cast throws.
        var roof = (LastTower)run.Hook.towers[^1];
        int placed = 0;
        roof.OnComplete.AddListener(() => placed++);
        for (int i = 0; i < run.Hook.towers.Length - 1; i++)
        {
            Assert.True(run.DropOnTop());
            run.H.RunFor(0.8);
        }
        Assert.True(run.DropOnTop());
        float dropped = run.H.Time.Now;
        Assert.True(run.H.RunUntil(() => placed > 0, 3));
        // It falls about a floor and a half, meets the tower, and 0.1 s later it is placed.
        Assert.InRange(run.H.Time.Now - dropped, 0.2f, 1.2f);
        // The extra wait would reveal a second OnComplete, which the count of exactly 1 rules out.
        run.H.RunFor(2);
        Assert.Equal(1, placed);
        Assert.True(run.Target.isComplete);
    }

    [Fact]
    public void Four_floors_without_the_roof_win_nothing()
    {
        var run = Start();
        for (int i = 0; i < run.Hook.towers.Length - 1; i++)
        {
            Assert.True(run.DropOnTop());
            run.H.RunFor(0.8);
        }
        // The roof is on the hook and never dropped, so the missing win is due to the roof alone.
        Assert.NotNull(run.Hanging);
        run.Play.AssertNotWon(5);
        Assert.False(run.Target.isComplete);
    }

    [Fact]
    public void Landing_thuds_once_from_the_upper_floor_and_a_graze_from_the_side_is_silent()
    {
        var run = Start();
        Assert.True(run.DropOnTop());
        Assert.True(run.H.RunUntil(() => Thuds(run) == 1, 3));
        // Waiting before the reading lets any further thud of the first floor fall into the
        // baseline.
        run.H.RunFor(1);
        int afterFirst = Thuds(run);
        Assert.True(run.DropOnTop());
        Assert.True(run.H.RunUntil(() => run.Hook.lastTower == run.Hook.towers[1], 3));
        run.H.RunFor(0.5);
        Assert.Equal(afterFirst + 1, Thuds(run));

        // A floor slid against the tower's side.
        var graze = run.Hook.towers[2];
        run.H.RunUntil(() => run.Hanging == graze, 2);
        graze.transform.SetParent(run.Hook.parentFloor, true);
        var top = run.Hook.towers[1].transform.position;
        // Set level with the second floor and 2.05 to its right, so that the two can only meet
        // side to side.
        graze.transform.SetPositionAndRotation(top + new Vector3(2.05f, 0f, 0f), Quaternion.identity);
        graze.Drop();
        // Changed after Drop, so that the floor is already released. Without gravity it slides
        // straight left at 3 units a second, up to 1.2 in the 0.4 s.
        graze.RB!.gravityScale = 0f;
        graze.RB.velocity = new Vector2(-3f, 0f);
        run.H.RunFor(0.4);
        Assert.Equal(afterFirst + 1, Thuds(run));
    }
}
