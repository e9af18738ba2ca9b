/*
 * Plays level 18 in a headless host with a simulated mouse and checks the breaking window, the
 * falling panes and the repair of the window. Start loads the level, wraps it in a Run and, unless
 * told otherwise, advances time until every pane has landed. The tests then drag panes through
 * Run, which lets a little time pass after each release, and read the outcome from the panes, the
 * guide line, the sounds played and the shared timer and game controller instances. Tests that
 * watch the break or the fall skip the wait and step time themselves.
 */
using Game.Shell;
using Level_18_StainedGlass;
using GlassScene = Level_18_StainedGlass.Scene;

namespace Game.Tests.Levels.StainedGlass;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters here because the tests
/// read static instances such as LevelTimer.instance.
/// </summary>
[Collection("Host")]
public class StainedGlassLevelTests
{
    private const int Number = 18;

    // The window breaks 0.9 s in; the slowest pane is down within about 2.5 s of that.
    private const double AllDownSeconds = 4.5;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_18_StainedGlass.StainedGlass Level;
        public HeadlessHost H => Play.H;
        public GlassPiece[] Panes => Level.glassPieces;
        /// <summary>
        /// Panes and places are paired by index, so glassPieces and targets must keep the same
        /// order. A pane that is not in the array gives index -1 and throws.
        /// </summary>
        public Transform PlaceOf(GlassPiece pane) => Level.targets[Array.IndexOf(Panes, pane)];
        public float LineAlpha => Level.objLine!.color.a;

        /// <summary>The panes still on the floor, the one drawn on top first: its centre is not hidden by another pane.</summary>
        public IEnumerable<GlassPiece> OnFloorTopFirst() =>
            Panes.Where(p => !p.isComplete).OrderByDescending(p => p.spriteRenderer!.sortingOrder).ToList();

        /// <summary>
        /// The 0.3 s after the release lets the pane settle before a test looks at it.
        /// </summary>
        public void Put(GlassPiece pane, Vector3 world)
        {
            H.DragTo(pane.gameObject, world);
            H.RunFor(0.3);
        }

        public void PutHome(GlassPiece pane) => Put(pane, PlaceOf(pane).position);

        /// <summary>
        /// Evaluated afresh at each read, so it reflects what has played up to that moment. Only
        /// sounds whose source is "StainedGlass" count.
        /// </summary>
        public IEnumerable<string> Effects => H.AudioPlays.Where(a => a.Source == "StainedGlass").Select(a => a.Clip);
    }

    private static Run Start(bool waitForLanding = true)
    {
        var play = LevelPlay.Start(Number);
        var run = new Run { Play = play, Level = play.H.FindOne<Level_18_StainedGlass.StainedGlass>()! };
        // 0.9 s to the break plus about 2.5 s of falling makes 3.4 s, so the 4.5 s limit leaves
        // roughly a second to spare.
        if (waitForLanding) Assert.True(play.H.RunUntil(() => run.Panes.All(p => p.fallComplete), AllDownSeconds), "Not every pane came down.");
        return run;
    }

    [Fact]
    public void Played_with_the_mouse_pane_by_pane_until_the_window_is_whole_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        // The fall alone must not start the clock.
        Assert.False(timer.IsRunning);
        Assert.Equal(GlassScene.Panes.Length, run.Panes.Length);

        // The order is fixed in a list before the loop, so completing a pane does not disturb the
        // iteration. Going from the top down keeps a press on a pane's centre from hitting another
        // one.
        foreach (var pane in run.OnFloorTopFirst())
        {
            run.PutHome(pane);
            Assert.True(pane.isComplete, pane.name);
            // The first press on a pane started the clock; the last placing stops it.
            Assert.True(timer.IsRunning || run.Panes.All(p => p.isComplete));
        }
        Assert.All(run.Panes, p =>
        {
            Assert.Same(run.PlaceOf(p), p.transform.parent);
            Assert.True(Vector2.Distance(run.PlaceOf(p).position, p.transform.position) < 0.001f);
            // DeltaAngle folds the angle around zero: 359.98 degrees becomes -0.02, which rounds
            // to 0, where the raw angle would fail.
            Assert.Equal(0f, Mathf.DeltaAngle(0f, p.transform.eulerAngles.z), 1);
            Assert.Equal(RigidbodyType2D.Static, p.rb!.bodyType);
            Assert.False(p.GetComponent<PolygonCollider2D>()!.enabled);
        });
        Assert.True(GamePlayController.instance!.isWin);
        // With the 0.3 s inside Put this makes half a second since the last release, enough for
        // the guide line to fade out.
        run.H.RunFor(0.2);
        Assert.Equal(0f, run.LineAlpha, 2);
        Assert.Contains(StainedGlassSoundsName, run.Effects);
        run.Play.AssertWon();
        // The last placing stops the clock and the win follows 350 ms later.
        Assert.Single(run.Play.Wins);
    }

    /// <summary>
    /// Clip of the breaking window: absent 0.8 s into the level, present at 1.1 s.
    /// </summary>
    private const string StainedGlassSoundsName = "stainedglass_broke";

    [Fact]
    public void Eight_panes_back_of_nine_are_no_win()
    {
        var run = Start();
        // The list runs from the top down, so the pane left out is the one drawn lowest.
        foreach (var pane in run.OnFloorTopFirst().SkipLast(1)) run.PutHome(pane);
        Assert.Single(run.Panes, p => !p.isComplete);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_window_breaks_after_the_shake_and_every_pane_comes_to_rest_on_the_line_within_the_floor()
    {
        var run = Start(waitForLanding: false);
        var starts = run.Panes.ToDictionary(p => p, p => p.transform.position);
        // Stops just short of the break at 0.9 s; the next 0.3 s carries the level past it.
        run.H.RunFor(0.8);
        // Still in the frame, held still, while the camera begins to shake.
        Assert.All(run.Panes, p => Assert.Equal(starts[p], p.transform.position));
        Assert.DoesNotContain(StainedGlassSoundsName, run.Effects);
        run.H.RunFor(0.3);
        Assert.Contains(StainedGlassSoundsName, run.Effects);
        Assert.All(run.Panes, p => Assert.Equal(RigidbodyType2D.Dynamic, p.rb!.bodyType));

        Assert.True(run.H.RunUntil(() => run.Panes.All(p => p.fallComplete), AllDownSeconds));
        float line = run.Level.limitPosBelow!.position.y;
        foreach (var pane in run.Panes)
        {
            var p = pane.transform.position;
            // Stopped in the first step past the line: a pane falls well under half a unit a step.
            Assert.InRange(p.y, line - 0.5f, line);
            Assert.InRange(p.x, -4.6f, 4.6f);
            Assert.Equal(RigidbodyType2D.Kinematic, pane.rb!.bodyType);
            Assert.Equal(Vector2.zero, pane.rb.velocity);
            Assert.True(pane.GetComponent<PolygonCollider2D>()!.enabled);
            // startAngle is taken at the landing, not in the frame, and is the angle a misplaced
            // pane returns to.
            Assert.Equal(pane.transform.eulerAngles, pane.startAngle);
        }
        // They stay down.
        var rested = run.Panes.ToDictionary(p => p, p => p.transform.position);
        run.H.RunFor(1.0);
        Assert.All(run.Panes, p => Assert.Equal(rested[p], p.transform.position));
        // Some pane was thrown over: the spin shows in the angles they landed at.
        Assert.Contains(run.Panes, p => Mathf.Abs(Mathf.DeltaAngle(0f, p.startAngle.z)) > 10f);
    }

    [Fact]
    public void A_flying_pane_cannot_be_caught_and_does_not_start_the_clock()
    {
        var run = Start(waitForLanding: false);
        // About 0.4 s after the break, when some pane must still be in the air; First throws if
        // none is.
        run.H.RunFor(1.3);
        var pane = run.Panes.First(p => !p.fallComplete);
        Assert.False(pane.GetComponent<PolygonCollider2D>()!.enabled);
        run.H.Pointer.Down(world: pane.transform.position);
        // A frame has to run between press and release, or the press might never be seen as held.
        run.H.Frame();
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.False(pane.isDragging || pane.dragging);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.DoesNotContain("touch", run.Effects);
    }

    [Fact]
    public void A_pane_let_go_on_another_panes_place_or_on_the_floor_stays_there_at_its_landing_angle_and_the_guide_fades()
    {
        var run = Start();
        var pane = run.OnFloorTopFirst().First();
        // The places must lie more than 1.5 units apart, so that a drop on the other one is
        // clearly not a drop at home.
        var other = run.Panes.First(p => p != pane && Vector2.Distance(run.PlaceOf(p).position, run.PlaceOf(pane).position) > 1.5f);
        var landing = pane.startAngle;

        // Held: upright, on top, and the window's leads show.
        run.H.Pointer.Down(world: pane.transform.position);
        run.H.Frame();
        run.H.Pointer.MoveTo(world: run.PlaceOf(other).position, frames: 20);
        run.H.RunFor(0.3);
        Assert.True(pane.dragging);
        Assert.Equal(100, pane.spriteRenderer!.sortingOrder);
        Assert.Equal(0f, Mathf.DeltaAngle(0f, pane.transform.eulerAngles.z), 1);
        Assert.Equal(1f, run.LineAlpha, 2);

        run.H.Pointer.Up();
        run.H.RunFor(0.5);
        var dropped = pane.transform.position;
        Assert.False(pane.isComplete || pane.snappable!.isComplete);
        // Vector2.Distance ignores depth, so z is compared separately on the next line.
        Assert.True(Vector2.Distance(run.PlaceOf(other).position, dropped) < 0.001f);
        Assert.Equal(pane.startPosZ, dropped.z);
        Assert.Equal(pane.oldOrder, pane.spriteRenderer.sortingOrder);
        // eulerAngles reads from 0 to 360, so a landing angle of -15 has to be compared as 345.
        Assert.Equal(Mathf.Repeat(landing.z, 360f), pane.transform.eulerAngles.z, 1);
        Assert.Equal(0f, run.LineAlpha, 2);
        Assert.DoesNotContain(run.Level.targets, t => t.GetComponent<TargetObject>()!.isFilled);

        // It hangs where it was let go, it does not fall again, and it is still in play.
        run.H.RunFor(1.5);
        Assert.Equal(dropped, pane.transform.position);
        run.PutHome(pane);
        Assert.True(pane.isComplete);
        // One "touch" for each pick-up, the failed try and the one by PutHome; letting go adds
        // none.
        Assert.Equal(new[] { "touch", "touch" }, run.Effects.Where(e => e == "touch"));
    }
}
