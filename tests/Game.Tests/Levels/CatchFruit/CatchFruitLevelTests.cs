/*
 * Plays the fruit-catching level by steering the corgi with its two buttons so that a chosen
 * basket meets a falling fruit. CatchStep looks at the active fruits, estimates when each reaches
 * the baskets, sets the button and runs one frame; CatchUntil repeats this until a condition holds
 * or time is up. Ten of each of three kinds, 30 in all, make the win. Tests shorten the way there
 * by writing the counts directly through SetCounts, and let go of the button with Hold(0) before
 * they go on.
 */
using Level_122_Catch_Fruit;

namespace Game.Tests.Levels.CatchFruit;

[Collection("Host")]
public class CatchFruitLevelTests
{
    private const int Level = 122;

    private static readonly Vector3 LeftButton = new(-4.1f, -7.1f, 0f);
    private static readonly Vector3 RightButton = new(4.1f, -7.1f, 0f);

    // Where each kind's basket sits on the corgi's frame, and the height of the baskets' mouths.
    private static readonly Dictionary<string, float> BasketX = new()
    {
        [CountFruit.Blueberry] = -1.4f,
        [CountFruit.Mango] = 0f,
        [CountFruit.Peach] = 1.4f,
    };
    private const float MouthY = -3.0f;
    /// <summary>
    /// Used to judge which fruits can be reached and when to stop, so it has to match the speed at
    /// which the corgi really walks.
    /// </summary>
    private const float CorgiSpeed = 5f;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required MoveCorgiFruit Corgi;
        public required CountFruit Counter;
        private int held;
        /// <summary>
        /// Height of each fruit at the last look, from which its fall speed is worked out. Looks
        /// must be one frame apart: frames run elsewhere in between would make the next speed too
        /// large.
        /// </summary>
        private readonly Dictionary<Fruit, float> lastY = new();

        public HeadlessHost H => Play.H;
        public float CorgiX => Corgi.transform.position.x;
        public int Total => Counter.fruitCounts.Values.Sum();

        /// <summary>Holds the left (-1) or right (1) button, or neither (0); one finger, so switching lets go first.</summary>
        public void Hold(int side)
        {
            // Asking for the side already held does nothing, so a button stays pressed over many
            // frames without new presses.
            if (side == held) return;
            if (held != 0) H.Pointer.Up();
            if (side != 0) H.Pointer.Down(world: side < 0 ? LeftButton : RightButton);
            held = side;
        }

        /// <summary>
        /// One look at the orchard: of the fruits falling, the one whose basket can be under it first,
        /// taking the kinds in <paramref name="wanted"/> only; the corgi walks so that that fruit's basket is under it.
        /// </summary>
        public void CatchStep(Func<string, bool> wanted, Func<string, string>? basketFor = null)
        {
            Fruit? best = null;
            float bestArrive = float.MaxValue, target = CorgiX;
            foreach (var f in H.FindAll<Fruit>(includeInactive: false))
            {
                float y = f.transform.position.y;
                // A fruit seen for the first time gets speed 0 and is passed over for one frame.
                // One that returns to its branch from the ground shows an upward jump, which the
                // next test also rejects.
                float vy = lastY.TryGetValue(f, out var before) ? (y - before) / (float)H.FrameSeconds : 0f;
                lastY[f] = y;
                // Skips fruits that hang or barely move, those already below the baskets' mouths
                // and those of unwanted kinds.
                if (vy >= -0.05f || y < MouthY || !wanted(f.correctTag)) continue;
                // At y = 1 and a speed of -4, the mouths at -3 are reached in 1 s. The present
                // speed is taken as constant, and the estimate is made afresh each frame.
                float arrive = (y - MouthY) / -vy;
                // The basket is offset from the corgi, so the offset is taken away: a peach at x =
                // 2 needs the corgi at 0.6. A basketFor function puts another kind's basket there
                // instead.
                float goal = f.transform.position.x - BasketX[basketFor?.Invoke(f.correctTag) ?? f.correctTag];
                // Leaves out fruits too far away to reach, with 0.1 s of tolerance. For an arrival
                // in 1 s the corgi may be up to 5.5 units off.
                if (Math.Abs(goal - CorgiX) / CorgiSpeed > arrive + 0.1f) continue;
                if (arrive < bestArrive) { bestArrive = arrive; best = f; target = goal; }
            }
            float step = CorgiSpeed * (float)H.FrameSeconds;
            // Lets go once the target is within one frame's walk, otherwise the corgi would step
            // back and forth across it.
            Hold(best == null || Math.Abs(target - CorgiX) <= step ? 0 : target > CorgiX ? 1 : -1);
            H.Frame();
        }

        /// <summary>
        /// Returns false on timeout, leaving the caller to assert. The condition is tested before
        /// each step, so one already met runs no frame, and the button may still be held on return.
        /// </summary>
        public bool CatchUntil(Func<bool> done, double seconds, Func<string, bool>? wanted = null, Func<string, string>? basketFor = null)
        {
            double end = H.Time.Real + seconds;
            while (!done())
            {
                if (H.Time.Real > end) return false;
                CatchStep(wanted ?? (_ => true), basketFor);
            }
            return true;
        }

        public IEnumerable<string> Clicks => H.AudioPlays.Where(a => a.Source == "VorelSound" && a.Clip == "pop").Select(a => a.Clip);

        public float Bar => Counter._slider!.transform.localScale.x;

        /// <summary>
        /// Writes the counts without going through Count, so the bar and the win check do not react
        /// until a fruit is counted.
        /// </summary>
        public void SetCounts(int blueberries, int mangoes, int peaches)
        {
            Counter.fruitCounts[CountFruit.Blueberry] = blueberries;
            Counter.fruitCounts[CountFruit.Mango] = mangoes;
            Counter.fruitCounts[CountFruit.Peach] = peaches;
        }
    }

    private static Run Start(int seed = 1)
    {
        var play = LevelPlay.Start(Level, seed: seed);
        return new Run
        {
            Play = play,
            Corgi = play.H.FindOne<MoveCorgiFruit>()!,
            Counter = play.H.FindOne<CountFruit>()!,
        };
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void Played_by_walking_each_falling_fruits_own_basket_under_it_it_wins(int seed)
    {
        var run = Start(seed);
        Assert.True(run.CatchUntil(() => run.Total >= 1, 20));
        Assert.True(LevelTimer.instance!.IsRunning);
        // Thirty is ten of each kind; further fruits of a full kind add nothing, so reaching it
        // takes longer than thirty catches may suggest.
        Assert.True(run.CatchUntil(() => run.Total == 30, 140), $"only {run.Total} counted");
        run.Hold(0);
        Assert.True(run.Play.Shell.isWin);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void The_eleventh_fruit_of_a_kind_clicks_and_goes_into_its_basket_but_counts_nothing()
    {
        var run = Start();
        run.SetCounts(3, 10, 2);
        float bar = run.Bar;
        int clicks = run.Clicks.Count();
        Fruit? caught = null;
        var mango = run.Corgi.transform.Find("Basket_xoai")!;
        // A caught fruit becomes a child of its basket, which is how the catch is recognised here,
        // since the count cannot show it.
        Assert.True(run.CatchUntil(() => (caught = run.H.FindAll<Fruit>().FirstOrDefault(f => f.transform.parent == mango)) != null, 30,
            wanted: k => k == CountFruit.Mango));
        run.Hold(0);
        run.H.RunFor(0.3);

        Assert.Equal(clicks + 1, run.Clicks.Count());
        Assert.Equal(new[] { 3, 10, 2 }, new[] { CountFruit.Blueberry, CountFruit.Mango, CountFruit.Peach }.Select(k => run.Counter.fruitCounts[k]));
        Assert.Equal(bar, run.Bar);
        Assert.False(caught!.gameObject.activeSelf);
    }

    [Fact]
    public void Ten_ten_and_nine_do_not_win_and_the_next_fruit_of_the_third_kind_does()
    {
        var run = Start();
        run.SetCounts(10, 10, 9);
        // Fruits of the full kinds change nothing.
        Assert.True(run.CatchUntil(() => run.Clicks.Count() >= 2, 30, wanted: k => k != CountFruit.Peach));
        // The two clicks above came from full kinds, so the total must still be 10 + 10 + 9.
        Assert.Equal(29, run.Total);
        Assert.False(run.Play.Shell.isWin);

        Assert.True(run.CatchUntil(() => run.Total == 30, 30, wanted: k => k == CountFruit.Peach));
        run.Hold(0);
        Assert.Equal(Vector3.zero, run.Counter._slider!.transform.localScale);
        Assert.All(run.H.FindAll<SpawnFruit>(), s => Assert.False(s.canspawn));
        run.Play.AssertWon();
    }

    [Fact]
    public void A_fruit_counted_after_the_thirtieth_does_not_win_a_second_time()
    {
        var run = Start();
        run.SetCounts(10, 10, 9);
        Assert.True(run.CatchUntil(() => run.Total == 30, 40, wanted: k => k == CountFruit.Peach));
        run.Hold(0);
        // One still falling when the trees stopped lands in its basket.
        run.Counter.Count(CountFruit.Peach);
        run.Play.AssertWon();
        run.H.RunFor(2);
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void A_fruit_under_another_kinds_basket_falls_through_to_the_ground_and_counts_nothing()
    {
        var run = Start();
        // Gives mango fruits the peach basket and the other kinds the mango basket, so the basket
        // offered never matches the fruit.
        string Other(string kind) => kind == CountFruit.Mango ? CountFruit.Peach : CountFruit.Mango;
        int landed = 0;
        var seen = new HashSet<Fruit>();
        // Each falling fruit is met with a basket of another kind until one has gone through to the ground.
        Assert.True(run.CatchUntil(() =>
        {
            // The mouths are at -3.0, so a fruit below -3.5 has passed them. It is remembered
            // because it turns inactive on the ground and would then be missing from this search.
            foreach (var f in run.H.FindAll<Fruit>(includeInactive: false)) if (f.transform.position.y < -3.5f) seen.Add(f);
            landed = seen.Count(f => !f.gameObject.activeSelf);
            return landed > 0;
        }, 30, basketFor: Other));
        run.Hold(0);
        Assert.Equal(0, run.Total);
        // 1.08 is the bar's scale with nothing counted.
        Assert.Equal(1.08f, run.Bar, 3);
    }

    [Fact]
    public void Twenty_nine_fruits_and_the_corgi_parked_where_no_peach_can_fall_in_win_nothing()
    {
        var run = Start();
        run.SetCounts(10, 10, 9);
        // Walked to the right end, the peach basket stands beyond the last branch; only full kinds fall in.
        run.Hold(1);
        // Two seconds at 5 units a second would cover 10 units, so the 3.4 checked below is the
        // end of the walk. The peach basket then stands at 3.4 + 1.4 = 4.8.
        run.H.RunFor(2);
        run.Hold(0);
        run.H.Frame();
        Assert.Equal(3.4f, run.CorgiX, 2);
        Assert.True(LevelTimer.instance!.IsRunning);
        run.Play.AssertNotWon(8);
        Assert.Equal(29, run.Total);
    }

    [Fact]
    public void A_branch_already_growing_its_next_fruit_when_the_trees_stop_shows_it_and_keeps_it()
    {
        var run = Start();
        var branches = run.H.FindAll<SpawnFruit>();
        Assert.True(run.H.RunUntil(() => branches.Any(b => b._isEmpty), 6));
        var growing = branches.First(b => b._isEmpty);
        // The stop is sent directly, without a win, to catch the branch in the middle of its work.
        Observer.Notify("StopSpawn");
        run.H.RunFor(1.6);

        Assert.False(growing._isEmpty);
        var hanging = growing.current!;
        Assert.True(hanging.activeSelf);
        var at = hanging.transform.position;
        // Long enough for a fruit that was still going to drop to have left its branch.
        run.H.RunFor(5);
        Assert.Equal(at, hanging.transform.position);
        Assert.Equal(0f, hanging.GetComponent<Rigidbody2D>()!.gravityScale);
    }

    [Fact]
    public void A_fruit_back_from_the_ground_hangs_still_on_its_branch()
    {
        var run = Start();
        var first = run.H.FindAll<Fruit>(includeInactive: false).First();
        Assert.True(run.H.RunUntil(() => !first.gameObject.activeSelf, 10));
        // The pool gives the same fruit out again when its kind comes up next.
        Assert.True(run.H.RunUntil(() => first.gameObject.activeSelf, 30));
        // Taken as soon as the fruit is active again, so any drift while it grows in shows up
        // against this height.
        var at = first.transform.position;
        // It grows in for 0.8 s and waits at least a second before it wobbles and falls.
        run.H.RunFor(0.9);
        // The fruit has already fallen once, so its gravity must be back at 0 or it would drop
        // straight away.
        Assert.Equal(0f, first.GetComponent<Rigidbody2D>()!.gravityScale);
        Assert.Equal(at.y, first.transform.position.y, 3);
        Assert.Equal(4.4f, at.y, 2);
    }
}
