/*
 * Plays level 20, where make-up tools are dragged to their places in three rounds, and checks the
 * opening, the refused drops and the timing of the win. Run joins the started level with helpers
 * that find a tool or place by name and drag with the pointer. The order matters: PlaceCase lifts
 * the tray's cover, PlaceBrushes then fills the tray, and SlideCaseAway brings up the last group.
 * Start waits until the tools have landed, since they cannot be touched in flight.
 */
using Level_20_SortMakeup;
using MakeupScene = Level_20_SortMakeup.Scene;

namespace Game.Tests.Levels.SortMakeup;

[Collection("Host")]
public class SortMakeupLevelTests
{
    private const int Number = 20;

    // The lid opens 0.35 s in and the tools land 0.5 s later after a 1 s flight.
    private const double Opened = 2.0;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_20_SortMakeup.SortMakeup Makeup;
        public HeadlessHost H => Play.H;

        public MakeUpToolSM Tool(string name) => Makeup.makeUpToolSMs.Single(t => t.name == name);

        /// <summary>
        /// A place carries the name of its tool as targetID, so one name finds both. Single throws
        /// if there is no match or more than one.
        /// </summary>
        public TargetObject PlaceOf(string name) => H.FindAll<TargetObject>().Single(t => t.targetID == name);

        public Vector3 Tray => PlaceOf("Tray").transform.position;

        /// <summary>
        /// Evaluated anew at each use, so a check sees all the clips of this source played since
        /// the level started.
        /// </summary>
        public IEnumerable<string> Sounds => H.AudioPlays.Where(a => a.Source == "SortMakeup").Select(a => a.Clip);

        /// <summary>
        /// Presses the tool where it shows on top (tools may land over one another), drags it there
        /// to the point and lets go.
        /// </summary>
        public void Drop(MakeUpToolSM tool, Vector3 at)
        {
            // The same offset is used for press and release, so the tool's own position ends at
            // the given point. With a grip of (0.2, 0) and a target of (1, 1) the pointer lets go
            // at (1.2, 1).
            var grip = Grip(tool);
            H.Pointer.Down(world: tool.transform.position + grip);
            H.Frame();
            H.Pointer.MoveTo(world: at + grip, frames: 12);
            H.Pointer.Up();
            H.Frame();
            // Leaves time for a tool to settle into its place, which takes 0.15 s.
            H.RunFor(0.3);
        }

        /// <summary>
        /// Searches outwards from the tool's centre in steps of 15% of its box, trying the four
        /// sign pairs at each step, until the topmost collider at the point is the tool's own.
        /// Offsets stay below half the box, so the points lie within it.
        /// </summary>
        private static Vector3 Grip(MakeUpToolSM tool)
        {
            var box = tool.GetComponent<BoxCollider2D>()!;
            for (float fy = 0f; fy <= 0.45f; fy += 0.15f)
                for (float fx = 0f; fx <= 0.45f; fx += 0.15f)
                    foreach (var (sx, sy) in new[] { (1, 1), (-1, 1), (1, -1), (-1, -1) })
                    {
                        var grip = new Vector3(sx * fx * box.size.x, sy * fy * box.size.y, 0f);
                        var top = Physics2D.OverlapPoint((Vector2)(tool.transform.position + grip));
                        if (top == box) return grip;
                    }
            throw new InvalidOperationException(tool.name + " lies wholly under other tools.");
        }

        public void PlaceCase()
        {
            foreach (var name in MakeupScene.CaseTools) Drop(Tool(name), PlaceOf(name).transform.position);
        }

        public void PlaceBrushes()
        {
            // The brushes are all dropped at the same point; the tray's SlotHolder spreads them
            // over its grooves.
            foreach (var name in MakeupScene.Brushes) Drop(Tool(name), Tray);
        }

        /// <summary>
        /// Needs the case and the brushes in place, as clickDetector is the object that gets tapped
        /// and it is active by then.
        /// </summary>
        public void SlideCaseAway()
        {
            H.Tap(Makeup.clickDetector!);
            H.RunFor(1.0);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        var run = new Run { Play = play, Makeup = play.H.FindOne<Level_20_SortMakeup.SortMakeup>()! };
        // 0.35 + 0.5 + 1 s makes 1.85 s, so 2.0 s leaves a small margin after the landing.
        play.H.RunFor(Opened);
        return run;
    }

    [Fact]
    public void Played_from_the_case_to_the_tray_and_the_last_group_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var steps = new List<int>();
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));

        run.PlaceCase();
        Assert.True(timer.IsRunning);
        Assert.True(run.Makeup.makeUpToolSMs.Take(4).All(t => t.isComplete));
        Assert.All(MakeupScene.CaseTools, n => Assert.Same(run.PlaceOf(n).transform, run.Tool(n).transform.parent));

        run.PlaceBrushes();
        var grooves = run.PlaceOf("Tray").GetComponent<SlotHolder>()!;
        Assert.True(grooves.isFull);
        // The grooves fill in the order of the drops.
        Assert.Equal(MakeupScene.Brushes, grooves.slots.Select(s => s.GetChild(0).name));
        Assert.True(run.Makeup.onLastBox);
        Assert.True(run.Makeup.clickDetector!.activeSelf);
        Assert.All(MakeupScene.LastTools, n => Assert.False(run.Tool(n).gameObject.activeSelf));

        run.SlideCaseAway();
        // The list has been filling since before the first drop, so this also shows that placing
        // the tools posted no step.
        Assert.Equal(new[] { 1 }, steps);
        Assert.Equal(run.Makeup.posBox0_Start!.position, run.Makeup.below_0!.position);
        Assert.All(MakeupScene.LastTools, n => Assert.True(run.Tool(n).gameObject.activeSelf && run.PlaceOf(n).gameObject.activeSelf));

        float lastRelease = 0;
        foreach (var name in MakeupScene.LastTools)
        {
            // Drop lets go after one frame of pressing and twelve of moving, hence 13 frames from
            // now. The value left after the loop belongs to the last tool.
            lastRelease = run.H.Time.Real + (float)(13 * run.H.FrameSeconds);
            run.Drop(run.Tool(name), run.PlaceOf(name).transform.position);
        }
        // The last tool's arrival (0.15 s after the let-go) stops the clock; the win comes 500 ms later.
        Assert.False(timer.IsRunning);
        run.H.RunFor(0.5);
        Assert.Single(run.Play.Wins);
        // 0.15 s of arrival and 0.5 s of delay give 0.65 s; the rest of the range allows for whole
        // frames.
        Assert.InRange(run.Play.Wins[0] - lastRelease, 0.64f, 0.72f);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void The_last_group_left_out_is_no_win()
    {
        var run = Start();
        run.PlaceCase();
        run.PlaceBrushes();
        run.SlideCaseAway();
        // Only the first tool of the last group is placed, so a group that has been begun must not
        // win either.
        run.Drop(run.Tool(MakeupScene.LastTools[0]), run.PlaceOf(MakeupScene.LastTools[0]).transform.position);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_box_opens_and_the_tools_jump_out_and_can_be_touched_only_once_landed()
    {
        // Does not use Start, which would run past the flight.
        var play = LevelPlay.Start(Number);
        var h = play.H;
        var makeup = h.FindOne<Level_20_SortMakeup.SortMakeup>()!;
        Assert.True(makeup.lib!.gameObject.activeSelf);
        Assert.False(makeup.below_1!.gameObject.activeSelf);
        h.RunFor(0.9);
        // Mid-flight: growing, not yet touchable.
        Assert.False(makeup.lib.gameObject.activeSelf);
        Assert.True(makeup.isOrderChanged);
        Assert.Equal(5, makeup.libBelow!.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.All(makeup.makeUpToolSMs, t => Assert.False(t.GetComponent<BoxCollider2D>()!.enabled));
        // 0.9 + 1.1 s reaches the same 2.0 s that Start waits for.
        h.RunFor(1.1);
        Assert.Equal(makeup.posBox0!.position, makeup.below_0!.position);
        Assert.Equal(makeup.posBox1!.position, makeup.below_1.position);
        // DeltaAngle treats 0 and 360 degrees as equal, so a lid that ends at either passes.
        Assert.Equal(0f, Mathf.DeltaAngle(makeup.libBelow.eulerAngles.x, 0f), 1);
        foreach (var tool in makeup.makeUpToolSMs)
        {
            var p = tool.transform.position;
            Assert.InRange(p.x, makeup.posLeft!.position.x, makeup.posRight!.position.x);
            Assert.InRange(p.y, makeup.posBelow!.position.y, makeup.posTop!.position.y);
            Assert.Equal(1f, tool.transform.localScale.x, 3);
            Assert.True(tool.GetComponent<BoxCollider2D>()!.enabled, tool.name);
        }
    }

    [Fact]
    public void A_brush_let_go_on_the_tray_while_its_cover_is_on_stays_where_it_fell()
    {
        var run = Start();
        var brush = run.Tool(MakeupScene.Brushes[0]);
        // Read before the drag, to show that a refused drop leaves the brush at its starting
        // angle.
        var angle = brush.startAngle.z;
        run.Drop(brush, run.Tray);
        Assert.False(brush.isComplete);
        Assert.Equal(run.Tray.x, brush.transform.position.x, 3);
        Assert.Equal(brush.startPosZ, brush.transform.position.z);
        Assert.Equal(brush.oldOrder, brush.spriteRenderer!.sortingOrder);
        Assert.Equal(angle, Mathf.Repeat(brush.transform.eulerAngles.z, 360f), 1);
        // The two clips are the press and the release of this one drop; a brush is picked up with
        // whoosh, the lipstick in the next test with touch.
        Assert.Equal(new[] { "whoosh", "release" }, run.Sounds);

        // The case's tools in place, the cover lifts and the same drop takes the first groove.
        run.PlaceCase();
        Assert.True(run.PlaceOf("Tray").GetComponent<SlotHolder>()!.isActive);
        run.Drop(brush, run.Tray);
        Assert.True(brush.isComplete);
        Assert.Equal("Groove1", brush.transform.parent!.name);
    }

    [Fact]
    public void A_tool_let_go_on_another_tools_place_stays_where_it_fell_with_the_release_sound()
    {
        var run = Start();
        var lipstick = run.Tool("lipstick");
        var mascaraPlace = run.PlaceOf("mascara").transform.position;
        run.Drop(lipstick, mascaraPlace);
        Assert.False(lipstick.isComplete);
        Assert.Equal(mascaraPlace.x, lipstick.transform.position.x, 3);
        Assert.Equal(mascaraPlace.y, lipstick.transform.position.y, 3);
        Assert.Equal(1f, lipstick.transform.localScale.x, 3);
        Assert.Equal(new[] { "touch", "release" }, run.Sounds);
        // The refused drop does not use up the place: its collider stays on for the mascara.
        Assert.True(run.PlaceOf("mascara").GetComponent<BoxCollider2D>()!.enabled);
    }
}
