/*
 * Plays the lotus pond level through the headless host with real pointer drags and checks the
 * state it leaves behind. PieceOf turns collider bounds into grid cells, Plan searches those cells
 * for the slides that clear the ducklings' row, and FreeScreen replays them as swipes before
 * sending the ducklings off. Leaves take no swipe while their screen slides in, so each test that
 * swipes first runs the host for Arrive. Run.Screen follows the target's current index, so a test
 * that inspects a screen after its ducklings sail must hold on to it beforehand.
 */
using Game.Levels.Level_176_Lotus.Scripts;
using Game.Levels.Level_95_Sort_Vehicals.Scripts;
using Game.Scripts.SupportDev.Odrin.Extension;
using LotusScene = Game.Levels.Level_176_Lotus.Scripts.Scene;

namespace Game.Tests.Levels.LotusPond;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. These tests depend on
/// that, because the level target, event dispatcher, timer and camera are reached through static
/// members.
/// </summary>
[Collection("Host")]
public class LotusPondLevelTests
{
    private const int Number = 176;

    // A screen slides in for 5 s before its leaves take swipes.
    private const double Arrive = LotusState.SlideSeconds + 0.2;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required LotusLevelTarget Target;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// The index is clamped, so a target that has counted past its last screen still yields
        /// that last screen instead of throwing.
        /// </summary>
        public LotusState Screen => Target.states[Math.Min(Target.currentState, Target.states.Count - 1)];
        /// <summary>
        /// DuckGroup is itself a LotusItem and has to be filtered out. Plan identifies a leaf by
        /// its position in this array, so FreeScreen relies on getting the same order.
        /// </summary>
        public LotusItem[] Leaves => Screen.GetComponentsInChildren<LotusItem>().Where(l => l is not DuckGroup).ToArray();
        public DuckGroup Ducks => Screen.duckGroup!;

        /// <summary>
        /// Drags one world unit from the collider's centre over five frames and returns at once,
        /// while the leaf may still be moving.
        /// </summary>
        public void Swipe(LotusItem leaf, Direction d)
        {
            var p = leaf.itemCollider!.bounds.center;
            H.DragWorld(p, p + d.GetDirection() * 1.0f, frames: 5);
        }

        /// <summary>Swipes and waits until the leaf has come to rest.</summary>
        public void Slide(LotusItem leaf, Direction d)
        {
            Swipe(leaf, d);
            // Both conditions are needed: a leaf may have stopped sliding while a tween is still
            // settling its transform, and the next swipe should start from rest.
            H.RunUntil(() => !leaf.IsMoving && !Tweens.IsTweening(leaf.transform), 6);
        }

        /// <summary>
        /// Payloads of the CompleteStep events in the order raised, filled by the listener that
        /// Start registers; a null payload is kept as an empty string.
        /// </summary>
        public List<string> Steps { get; } = new();
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run { Play = play, Target = LotusLevelTarget.Instance! };
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => run.Steps.Add(p?.ToString() ?? ""));
        return run;
    }

    // ---- the player's reasoning on the real screen: leaves as runs of cells, slides until they bump ----

    private sealed record Piece(bool AlongX, int Fixed, int From, int Length);

    /// <summary>
    /// Reads a leaf's cells from its collider. FirstCell is the centre of cell 0, so a leaf
    /// starting there has its low edge half a cell lower: -0.5 + 0.5 gives From 0, and a low edge
    /// 1.5 cells above FirstCell gives 2. Rounding absorbs the small gap a leaf keeps after a bump,
    /// as long as it is under half a cell.
    /// </summary>
    private static Piece PieceOf(LotusItem leaf)
    {
        var b = leaf.itemCollider!.bounds;
        bool alongX = leaf.directionCar == DirectionCar.Horizontal;
        float lo = alongX ? b.min.x : b.min.y, mid = alongX ? b.center.y : b.center.x;
        float first = alongX ? LotusScene.FirstCell.x : LotusScene.FirstCell.y, across = alongX ? LotusScene.FirstCell.y : LotusScene.FirstCell.x;
        int length = (int)MathF.Round((alongX ? b.size.x : b.size.y) / LotusScene.Cell);
        return new Piece(alongX, (int)MathF.Round((mid - across) / LotusScene.Cell), (int)MathF.Round((lo - first) / LotusScene.Cell + 0.5f), length);
    }

    /// <summary>The moves that free the ducklings' leaf: a breadth-first search over the screen's slides.</summary>
    private static List<(int Leaf, Direction Way)> Plan(Run run)
    {
        var leaves = run.Leaves;
        int exit = LotusScene.Screens[run.Target.currentState].Exit;
        var duck = PieceOf(run.Ducks);
        var start = leaves.Select(PieceOf).ToArray();
        int n = LotusScene.Size;
        // Tests one cell against every leaf except the one at index skip, so a sliding leaf does
        // not block itself; -1 leaves none out.
        bool Taken(Piece[] s, int skip, int x, int y)
        {
            for (int i = 0; i < s.Length; i++)
            {
                if (i == skip) continue;
                var p = s[i];
                for (int k = 0; k < p.Length; k++)
                    if ((p.AlongX ? (p.From + k, p.Fixed) : (p.Fixed, p.From + k)) == (x, y)) return true;
            }
            return false;
        }
        // The goal: no leaf on the exit row from the cell after the ducklings' right end to the
        // edge. With From 1 and Length 2, the cells checked are 3 to n - 1.
        bool DuckFree(Piece[] s)
        {
            for (int x = duck.From + duck.Length; x < n; x++) if (Taken(s, -1, x, exit)) return false;
            return true;
        }
        // From is the only part of a piece that a slide changes, so the From values in leaf order
        // identify a whole position.
        string Key(Piece[] s) => string.Join(";", s.Select(p => p.From));
        // Serves as both the visited set and the trail back: each position stores its predecessor
        // and the slide that led to it. The start carries leaf -1, which ends the walk back.
        var seen = new Dictionary<string, (string Prev, int Leaf, Direction Way)> { [Key(start)] = ("", -1, Direction.None) };
        var queue = new Queue<Piece[]>(new[] { start });
        Piece[]? goal = null;
        while (queue.Count > 0 && goal == null)
        {
            var s = queue.Dequeue();
            // Positions leave the queue in order of slides made, so the first one that passes
            // needs the fewest.
            if (DuckFree(s)) { goal = s; break; }
            for (int i = 0; i < s.Length; i++)
                foreach (int step in new[] { -1, 1 })
                {
                    var p = s[i];
                    int from = p.From;
                    while (true)
                    {
                        // The cell just beyond the leading end: a leaf at From 1 with Length 2
                        // tries cell 0 going down the axis and cell 3 going up. The loop runs on
                        // to the last free cell because a swiped leaf does not stop midway.
                        int next = step < 0 ? from - 1 : from + p.Length;
                        if (next < 0 || next >= n || (p.AlongX ? Taken(s, i, next, p.Fixed) : Taken(s, i, p.Fixed, next))) break;
                        from += step;
                    }
                    // A leaf already against something yields the same position, so there is no
                    // move to record.
                    if (from == p.From) continue;
                    var t = (Piece[])s.Clone();
                    t[i] = p with { From = from };
                    var key = Key(t);
                    if (seen.ContainsKey(key)) continue;
                    // World y grows upward, so a positive step on an upright leaf is a swipe up.
                    var way = p.AlongX ? (step < 0 ? Direction.Left : Direction.Right) : (step < 0 ? Direction.Down : Direction.Up);
                    seen[key] = (Key(s), i, way);
                    queue.Enqueue(t);
                }
        }
        // Goal stays null when the queue runs dry, so an unsolvable screen fails here and not
        // later as a puzzling missed win.
        Assert.NotNull(goal);
        var moves = new List<(int, Direction)>();
        // The trail runs from the goal back to the start, so the moves are collected last first
        // and then reversed.
        for (var k = Key(goal!); seen[k].Leaf >= 0; k = seen[k].Prev) moves.Add((seen[k].Leaf, seen[k].Way));
        moves.Reverse();
        return moves;
    }

    /// <summary>Clears the current screen's way and sails the ducklings out.</summary>
    private static void FreeScreen(Run run, bool sail = true)
    {
        // Taken once before any slide, because the indices in the plan refer to this order.
        var leaves = run.Leaves;
        foreach (var (leaf, way) in Plan(run)) run.Slide(leaves[leaf], way);
        // This swipe does not wait for the ducklings; callers run the host afterwards to let them
        // sail and swim.
        if (sail) run.Swipe(run.Ducks, Direction.Right);
    }

    [Fact]
    public void Played_with_swipes_screen_by_screen_until_every_duckling_is_with_its_mother_and_the_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        run.H.RunFor(Arrive);
        Assert.False(timer.IsRunning);
        int screens = run.Target.states.Count;
        for (int s = 0; s < screens; s++)
        {
            // Screen and ducks are held before the ducklings sail, since run.Screen moves on to
            // the next screen once this one is done.
            var screen = run.Screen;
            var ducks = run.Ducks.ducks;
            FreeScreen(run);
            // The second half covers the last screen, where the win may already have stopped the
            // timer.
            Assert.True(timer.IsRunning || GamePlayController.instance!.isWin);
            run.H.RunFor(3.5);
            Assert.True(screen.IsComplete);
            Assert.All(ducks, d => Assert.Contains(d.transform.parent, run.Target.duckSlots));
            Assert.All(ducks, d => Assert.True(d.duckSpriteRenderer!.enabled && !d.spriteRenderer!.enabled));
            if (s < screens - 1) run.H.RunFor(Arrive);
        }
        Assert.Equal(new[] { "1", "2", "3" }, run.Steps);
        // The places fill in order: every duckling has its own.
        var taken = run.Target.duckSlots.Select(slot => slot.GetComponentsInChildren<Duck>().Length).ToArray();
        Assert.All(taken, c => Assert.Equal(1, c));
        Assert.True(run.Target.IsCompleteTarget());
        run.Play.AssertWon();
    }

    [Fact]
    public void The_last_screen_cleared_but_its_ducklings_not_sailed_is_no_win()
    {
        var run = Start();
        run.H.RunFor(Arrive);
        // Two screens are played in full, so the third, index 2, is the one left with a clear way
        // and unsailed ducklings.
        for (int s = 0; s < 2; s++)
        {
            FreeScreen(run);
            run.H.RunFor(3.5 + Arrive);
        }
        FreeScreen(run, sail: false);
        Assert.Equal(2, run.Target.currentState);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_leaf_slides_until_it_bumps_the_bank_and_comes_to_rest_two_tenths_short()
    {
        var run = Start();
        run.H.RunFor(Arrive);
        // The first screen's long leaf along the top row slides right to the right bank.
        var leaf = run.Leaves.First(l => l.directionCar == DirectionCar.Horizontal);
        // A collider without a LotusItem is a bank; of those to the leaf's right, the one nearest
        // in height is what it will bump.
        var bank = run.Screen.colliders.Where(c => c.GetComponent<LotusItem>() == null)
            .OrderBy(c => MathF.Abs(c.bounds.center.y - leaf.itemCollider!.bounds.center.y)).First(c => c.bounds.min.x > leaf.itemCollider!.bounds.max.x);
        run.Slide(leaf, Direction.Right);
        Assert.Equal(LotusItem.BounceDistance, bank.bounds.min.x - leaf.itemCollider!.bounds.max.x, 3);
        Assert.True(leaf.CanSwipe());
        Assert.True(leaf.itemCollider.enabled);

        // Across its axis it only nudges and comes back.
        var rest = leaf.transform.position;
        run.Swipe(leaf, Direction.Down);
        // The lower bound proves that the leaf did move, as Swipe returns during the nudge; the
        // upper one allows for float error.
        Assert.InRange(Vector3.Distance(rest, leaf.transform.position), 0.001f, LotusItem.NudgeDistance + 1e-4f);
        run.H.RunFor(0.2);
        Assert.Equal(rest, leaf.transform.position);
    }

    [Fact]
    public void The_ducklings_leaf_sails_out_when_its_way_is_clear_and_the_ducklings_swim_to_the_first_places()
    {
        var run = Start();
        run.H.RunFor(Arrive);
        var group = run.Ducks;
        // Blocked at first: it drives up to the leaf in its row and stays on the screen.
        run.Slide(group, Direction.Right);
        Assert.True(group.itemCollider!.enabled);
        Assert.Empty(run.Steps);

        // Plan reads the ducklings' leaf afresh, so the search starts from where the blocked drive
        // left it.
        FreeScreen(run);
        Assert.False(group.itemCollider.enabled);
        run.H.RunFor(3.5);
        Assert.True(group.transform.position.x > 5.4f, "The leaf is still in sight.");
        Assert.Same(run.Target.duckSlots[0], group.ducks[0].transform.parent);
        Assert.Same(run.Target.duckSlots[1], group.ducks[1].transform.parent);
        Assert.Equal(new[] { "1" }, run.Steps);
        // The next screen comes in while this one leaves.
        Assert.Equal(1, run.Target.currentState);
        run.H.RunFor(Arrive);
        Assert.Equal(LotusState.GoneX, run.Target.states[0].transform.position.x, 2);
        Assert.Equal(LotusState.CentreX, run.Target.states[1].transform.position.x, 2);
    }

    [Fact]
    public void A_duckling_with_no_place_left_stays_on_its_leaf()
    {
        var run = Start();
        // With a single place for two ducklings, the second finds none. The cut has to come before
        // they sail.
        run.Target.duckSlots = run.Target.duckSlots.Take(1).ToArray();
        run.H.RunFor(Arrive);
        var group = run.Ducks;
        var ducks = group.ducks;
        // Marks the end of the log so far, so that only errors from the sailing itself fail the
        // test.
        int logged = run.H.Log.Count;
        FreeScreen(run);
        run.H.RunFor(3.5);
        Assert.Same(run.Target.duckSlots[0], ducks[0].transform.parent);
        Assert.Same(group.transform, ducks[1].transform.parent);
        Assert.DoesNotContain(run.H.Log.Skip(logged), l => l.Level >= LogLevel.Error);
        Assert.True(run.Screen.IsComplete || run.Target.currentState == 1);
    }

    [Fact]
    public void Ripples_spread_at_most_every_two_seconds_and_return_to_their_pool()
    {
        var run = Start();
        var fx = run.H.FindOne<WaterFXController>()!;
        // Counts active ripples only, so one that has gone back to the pool inactive does not
        // show.
        int Shown() => fx.GetComponentsInChildren<SkeletonAnimation>(includeInactive: false).Length;
        run.H.TapWorld(new Vector3(0f, -2f, 0f));
        run.H.TapWorld(new Vector3(1f, -2f, 0f));
        // The second tap came within two seconds of the first and added no ripple.
        Assert.Equal(1, Shown());
        run.H.RunFor(2.1);
        Assert.Equal(0, Shown());
        Assert.Single(fx.pool);
        run.H.TapWorld(new Vector3(1f, -3f, 0f));
        Assert.Equal(1, Shown());
        // The pool held one ripple and is now empty, so this tap reused it instead of creating
        // another.
        Assert.Empty(fx.pool);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_pond_water_is_the_screen_behind_its_panels_and_the_camera_gets_its_own_colour_back(bool restart)
    {
        var run = Start();
        Assert.Equal(PondBackground.Water, Camera.main!.backgroundColor);
        run.H.Frame();
        Assert.Equal(PondBackground.Water, run.H.DrawList.ClearColor);

        run.Play.LeaveByPause(restart);
        run.H.Frames(2);
        // Restarted, the new pond takes the water colour again; at home the camera has the shell's own.
        Assert.Equal(restart ? PondBackground.Water : Color.Hex("#BFE8FF"), Camera.main!.backgroundColor);
    }
}
