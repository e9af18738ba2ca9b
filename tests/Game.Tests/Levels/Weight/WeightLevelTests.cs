/*
 * Plays level 179 in a headless host with simulated presses and waits, and checks winning, pan
 * movement, the load limit, dial steps and input locking. Start boots the level and wraps it in a
 * Run, whose Drop and Roll perform a player action and then wait, because the level ignores input
 * while things move. The winning test hard-codes no answer: Solve searches dial settings and
 * placements, both enumerated by Product, and the test replays what it finds. Other tests lean on
 * known weights: chocolate 3, cake 2, lollipop 1, donut 1 at the start.
 */
using Game.Levels.Level_179_Weight.Scripts;
using Game.Shell;

namespace Game.Tests.Levels.Weight;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests read shared statics such as GamePlayWeightManager.Instance and
/// LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class WeightLevelTests
{
    private const int Level = 179;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required GamePlayWeightManager Manager;
        public HeadlessHost H => Play.H;
        public CandyDropController Left => Manager.drop1!;
        public CandyDropController Right => Manager.drop2!;

        /// <summary>
        /// Single throws when the name is missing or shared, so a renamed candy fails the test here
        /// and not in a later assertion.
        /// </summary>
        public CandyDragController Candy(string name) => Manager.listCandy.Single(c => c.name == name);

        /// <summary>Where the candy's picture is: its collider sits on its seat, off the candy's point.</summary>
        public static Vector3 Picture(CandyDragController candy) =>
            candy.transform.position + (Vector3)candy.GetComponent<BoxCollider2D>()!.offset;

        /// <summary>Drags the candy by its picture onto the pan and waits for the pans to settle.</summary>
        public void Drop(CandyDragController candy, CandyDropController pan)
        {
            // The finger holds the picture, not the candy's point. Adding the same offset to the
            // target brings the candy's own point onto the pan: gripped 0.5 above its point, it is
            // released 0.5 above the pan.
            var grip = Picture(candy) - candy.transform.position;
            H.Pointer.Down(world: Picture(candy));
            H.Frame();
            H.Pointer.MoveTo(world: pan.transform.position + grip, frames: 20);
            H.Pointer.Up();
            H.Frame();
            // Without this wait the next drag would start while the pans move, when a candy cannot
            // be taken.
            H.RunFor(0.6);
        }

        public void Roll(CandyDragController candy, int taps)
        {
            for (int i = 0; i < taps; i++)
            {
                H.Tap(candy.weightBoardController!.gameObject);
                // A tap during a roll is ignored, so tapping again sooner would lose steps.
                H.RunFor(0.9);
            }
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        // Instance is read only after the level has started, so the Run holds the manager of this
        // level.
        return new Run { Play = play, Manager = GamePlayWeightManager.Instance! };
    }

    /// <summary>
    /// The fewest dial rolls that let every candy that counts go on a pan with both pans equal, as a
    /// player would work it out: each candy's pan, each dial's weight, the heaviest candy of a pan last
    /// (a pan takes a candy only while it holds 6 kg or less).
    /// </summary>
    private static (Dictionary<CandyDragController, int> Rolls, List<(CandyDragController Candy, bool Left)> Drops) Solve(GamePlayWeightManager m)
    {
        var candies = m.listCandy;
        var dials = candies.Where(c => c.weightBoardController != null).ToList();
        (Dictionary<CandyDragController, int>, List<(CandyDragController, bool)>)? best = null;
        // Holds the combined cost computed below, not a bare number of rolls.
        int bestRolls = int.MaxValue;
        foreach (var weights in Product(dials.Count, 3))
        {
            // Rebuilt for each dial setting: candies without a dial keep their own weight, the
            // others are overwritten with the weight being tried.
            var weight = candies.ToDictionary(c => c, c => c.weight);
            int rolls = 0;
            for (int i = 0; i < dials.Count; i++)
            {
                weight[dials[i]] = weights[i] + 1;
                // Dials only go forward, 1, 2, 3 and back to 1, so the distance is taken modulo 3.
                // From 3 to 1 it is (0 + 3 - 2) % 3 = 1 roll; from 1 to 3 it is (2 + 3 - 0) % 3 =
                // 2.
                rolls += (weights[i] + 3 - (dials[i].weightBoardController!.curWeight - 1)) % 3;
            }
            // Each candy: 0 left, 1 right, 2 off (only a candy that need not count).
            foreach (var place in Product(candies.Count, 3))
            {
                if (candies.Where((c, i) => place[i] == 2).Any(c => !c.notWeight)) continue;
                // Ascending order puts the heaviest candy last, which keeps the load before the
                // final drop as small as it can be.
                var left = candies.Where((c, i) => place[i] == 0).OrderBy(c => weight[c]).ToList();
                var right = candies.Where((c, i) => place[i] == 1).OrderBy(c => weight[c]).ToList();
                int l = left.Sum(c => weight[c]), r = right.Sum(c => weight[c]);
                // The limit applies to what the pan holds before its last candy. With 2, 3 and 3
                // kg the total is 8, but 8 - 3 = 5 is within the limit, so the pan is accepted.
                if (l != r || l - weight[left[^1]] > CandyDropController.MaxLoad || r - weight[right[^1]] > CandyDropController.MaxLoad) continue;
                // Rolls come first and candies placed break ties, as long as fewer than ten
                // candies exist: one roll with four candies costs 14 and beats two rolls with
                // three, 23. On equal cost the first one found stays.
                int cost = rolls * 10 + place.Count(p => p != 2);
                if (cost >= bestRolls) continue;
                bestRolls = cost;
                var order = left.Select(c => (c, true)).Concat(right.Select(c => (c, false))).ToList();
                // Lists unturned dials too, with 0 rolls, so callers must look for a positive
                // value.
                best = (dials.Select((d, i) => (d, i)).ToDictionary(x => x.d, x => (weights[x.i] + 3 - (x.d.weightBoardController!.curWeight - 1)) % 3), order);
            }
        }
        Assert.NotNull(best);
        return best.Value;
    }

    /// <summary>
    /// Counts through all arrays of n digits from 0 to k - 1 like an odometer whose first digit
    /// turns fastest: for n = 2 and k = 3, 00, 10, 20, 01 and so on, nine in all. With n = 0 it
    /// yields one empty array, so a search without dials still runs once.
    /// </summary>
    private static IEnumerable<int[]> Product(int n, int k)
    {
        var a = new int[n];
        while (true)
        {
            // A copy is handed out because the counter array is changed in place for the next
            // step.
            yield return (int[])a.Clone();
            int i = 0;
            while (i < n && ++a[i] == k) a[i++] = 0;
            // A carry past the final digit means the counter has wrapped to zeros and every
            // combination has been given.
            if (i == n) yield break;
        }
    }

    [Fact]
    public void Candies_weighed_out_with_the_dials_balance_the_scale_and_win_once()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var (rolls, drops) = Solve(run.Manager);
        // The rest of the test needs a dial to turn last; with no rolls to make, First below would
        // throw.
        Assert.True(rolls.Values.Sum() > 0, "The scale should not balance without a dial roll.");

        // The candies first, then the dial that balances the scale: one roll runs a check on each pan.
        foreach (var (candy, left) in drops) run.Drop(candy, left ? run.Left : run.Right);
        Assert.True(timer.IsRunning);
        var last = rolls.First(r => r.Value > 0);
        foreach (var (dial, n) in rolls.Where(r => r.Key != last.Key)) run.Roll(dial, n);
        // One tap is held back, so the check for no wins falls right before the roll that evens
        // the pans.
        run.Roll(last.Key, last.Value - 1);
        Assert.Empty(run.Play.Wins);
        run.H.Tap(last.Key.weightBoardController!.gameObject);
        run.H.RunFor(0.9);

        Assert.True(run.Manager.isWin);
        Assert.False(timer.IsRunning);
        Assert.Equal(run.Left.curWeight, run.Right.curWeight);
        Assert.All(run.Manager.weightBoardControllers, d => Assert.False(d.kgObj!.activeSelf));
        run.Play.AssertWon(stars: 3);
        // Both pans are checked after the roll, so a win reported once per pan would show up here
        // as two.
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Equal_pans_with_a_candy_that_counts_still_on_the_counter_are_no_win()
    {
        var run = Start();
        // 3 kg against 2 + 1 kg, the donut left out.
        run.Drop(run.Candy("chocolate"), run.Left);
        run.Drop(run.Candy("cake"), run.Right);
        run.Drop(run.Candy("lollipop"), run.Right);
        Assert.Equal(3, run.Left.curWeight);
        Assert.Equal(3, run.Right.curWeight);
        // The weights are equal, so only the donut, still off the pans, can be holding the win
        // back.
        run.Play.AssertNotWon();
        Assert.Null(run.Candy("donut").myDrop);
    }

    [Fact]
    public void The_pans_sink_and_rise_and_the_beam_tilts_by_the_difference()
    {
        var run = Start();
        run.Drop(run.Candy("chocolate"), run.Left);
        run.Drop(run.Candy("lollipop"), run.Right);

        // The left pan holds 3 and the right 1, so each pan moves 0.15 for each of the 2 kg
        // between them, the heavier one down.
        Assert.Equal(run.Left.curY - 0.15f * 2, run.Left.transform.position.y, 3);
        Assert.Equal(run.Right.curY + 0.15f * 2, run.Right.transform.position.y, 3);
        // The beam turns 2 degrees per kilogram of difference.
        Assert.Equal(4f, run.Manager.canCan!.eulerAngles.z, 2);

        // Taken off again, the chocolate's weight leaves the pan at once and both pans move.
        var choc = run.Candy("chocolate");
        run.H.DragTo(choc.gameObject, Run.Picture(choc) + new Vector3(0f, -3f, 0f));
        run.H.RunFor(0.6);
        Assert.Equal(0, run.Left.curWeight);
        Assert.Null(choc.myDrop);
        Assert.Equal(run.Left.curY + 0.15f, run.Left.transform.position.y, 3);
        // Now 0 stands against 1, a tilt of -2 degrees, which eulerAngles reports as 358.
        Assert.Equal(360f - 2f, run.Manager.canCan.eulerAngles.z, 2);
    }

    [Fact]
    public void A_pan_over_six_kilograms_sends_every_further_candy_back_to_the_counter()
    {
        var run = Start();
        var donut = run.Candy("donut");
        // Two rolls take the donut from 1 to 3, so that with the chocolate the pan reaches exactly
        // 6, the edge of the limit.
        run.Roll(donut, 2);
        Assert.Equal(3, donut.weight);
        run.Drop(run.Candy("chocolate"), run.Left);
        run.Drop(donut, run.Left);
        // Six kilograms still take one more.
        run.Drop(run.Candy("cake"), run.Left);
        Assert.Equal(8, run.Left.curWeight);

        var lolly = run.Candy("lollipop");
        var home = lolly.transform.position;
        // The pan holds 3 + 3 + 2 = 8 by now, so even the 1 kg lollipop is refused.
        run.Drop(lolly, run.Left);
        Assert.Null(lolly.myDrop);
        Assert.DoesNotContain(lolly, run.Left.listCandy);
        Assert.Equal(8, run.Left.curWeight);
        Assert.Equal(home, lolly.transform.position);
    }

    [Fact]
    public void A_dial_rolls_one_step_a_tap_ignores_a_tap_mid_roll_and_comes_round_after_three()
    {
        var run = Start();
        var donut = run.Candy("donut");
        var dial = donut.weightBoardController!;
        Assert.Equal(1, dial.curWeight);

        run.H.Tap(dial.gameObject);
        // This tap lands while the first roll is under way; had it counted, the dial would end at
        // 3.
        run.H.Tap(dial.gameObject);
        run.H.RunFor(0.9);
        Assert.Equal(2, dial.curWeight);
        Assert.Equal(2, donut.weight);
        Assert.Same(dial.twoKg, dial.GetTopTransform());
        Assert.Equal(dial.posTop.y, dial.twoKg!.localPosition.y, 3);

        // From 2 the two rolls pass 3 and return to 1.
        run.Roll(donut, 2);
        Assert.Equal(1, dial.curWeight);
        Assert.Equal(dial.posTop.y, dial.oneKg!.localPosition.y, 3);
        Assert.Equal(dial.posBot.y, dial.threeKg!.localPosition.y, 3);
    }

    [Fact]
    public void While_the_pans_settle_a_candy_can_neither_be_taken_nor_left_stuck_to_the_finger()
    {
        var run = Start();
        var cake = run.Candy("cake");
        var mint = run.Candy("mint");
        // DragTo is used in place of Drop because Drop would wait until the pans are still.
        run.H.DragTo(cake.gameObject, run.Left.transform.position + (Run.Picture(cake) - cake.transform.position));
        // The pans are still moving: the mint stays where it is.
        run.H.DragTo(mint.gameObject, Run.Picture(mint) + new Vector3(0f, 2f, 0f), frames: 5);
        Assert.False(mint.isDragging);
        Assert.Null(mint.myDrop);
        run.H.RunFor(0.6);

        // A candy taken just before a dial roll ends is let go while the pans settle: it goes home.
        var home = mint.transform.position;
        // The roll is left running on purpose, so the mint can be picked up before the pans begin
        // to settle.
        run.H.Tap(run.Candy("donut").weightBoardController!.gameObject);
        run.H.Pointer.Down(world: Run.Picture(mint));
        run.H.Frame();
        Assert.True(mint.isDragging);
        run.H.Pointer.MoveTo(world: Run.Picture(mint) + new Vector3(-1f, 2f, 0f), frames: 10);
        // Waits at most a second for the end of the roll to lock input, with the mint still held.
        Assert.True(run.H.RunUntil(() => !run.Manager.canClick, 1));
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(mint.isDragging);
        // The finger moves on without pressing; a candy still attached to it would follow and not
        // be at home below.
        run.H.Pointer.MoveTo(world: new Vector3(0f, 4f, 0f), frames: 10);
        run.H.RunFor(0.5);
        Assert.Equal(home, mint.transform.position);
    }
}
