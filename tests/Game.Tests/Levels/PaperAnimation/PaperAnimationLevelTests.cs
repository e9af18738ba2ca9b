/*
 * Plays level 96, where a pencil traces a drawing, the papers go into a machine, and a crank then
 * steps frames on a screen until the count reaches Display.max and wins. Run finds these pieces
 * and supplies the two gestures, Trace and Turn, as computed pointer paths. The crank works only
 * after the trace and the papers' trip, so its tests call Start, Trace and WaitForMachine in that
 * order. They then compare the angles turned with the screen's count.
 */
using Level_96_Animation;
using Vorel;

namespace Game.Tests.Levels.PaperAnimation;

[Collection("Host")]
public class PaperAnimationLevelTests
{
    private const int Level = 96;

    // The pencil held by its middle, leaning 15 degrees: its lead is this far from the finger.
    private static readonly Vector3 LeadFromFinger = new(1.4f * Mathf.Sin(15f * Mathf.Deg2Rad), -1.4f * Mathf.Cos(15f * Mathf.Deg2Rad), 0f);

    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public Pencil_96 Pencil => H.FindOne<Pencil_96>()!;
        public MachineAnimation Crank => H.FindOne<MachineAnimation>()!;
        public Display Screen => H.FindOne<Display>()!;
        /// <summary>
        /// Children 0 to 5 are the sheets, and the first child of a sheet is its drawing. Sheet 0
        /// is the one traced.
        /// </summary>
        public Transform Papers => H.Find("Papers")!.transform;

        /// <summary>Takes the pencil and goes over the chicken's lines row by row with its lead.</summary>
        public void Trace(int rows = 9, float width = 1.3f, float height = 1.1f)
        {
            var drawing = Papers.GetChild(0).GetChild(0).position;
            H.Pointer.Down(world: Pencil.transform.position);
            H.Frame();
            // Targets are reduced by LeadFromFinger so that the lead, not the finger, lands on the
            // drawing. The path begins at its top left corner.
            H.Pointer.MoveTo(world: drawing - LeadFromFinger + new Vector3(-width, height, 0f), frames: 20);
            // The bound is inclusive, so 9 rows give 10 strokes from y 1.1 down to -1.1, about
            // 0.24 apart. Even strokes end on the right and odd ones on the left. Rows is a
            // divisor and must be above zero.
            for (int r = 0; r <= rows; r++)
            {
                float y = height - 2f * height * r / rows;
                float x = r % 2 == 0 ? width : -width;
                H.Pointer.MoveTo(world: drawing - LeadFromFinger + new Vector3(x, y, 0f), frames: 12);
                // Moves down to the next stroke at the same x; the last stroke has no next one, so
                // the pencil stays on the drawing.
                if (r < rows) H.Pointer.MoveTo(world: drawing - LeadFromFinger + new Vector3(x, y - 2f * height / rows, 0f), frames: 2);
            }
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>Grabs the crank near its rim and goes round it, degrees in all, counter-clockwise.</summary>
        public void Turn(float degrees, float radius = 0.75f, float from = 0f)
        {
            var c = Crank.transform.position;
            Vector3 At(float a) => c + new Vector3(Mathf.Cos(a * Mathf.Deg2Rad), Mathf.Sin(a * Mathf.Deg2Rad), 0f) * radius;
            H.Pointer.Down(world: At(from));
            H.Frame();
            // Keeps each one-frame move to 10 degrees or less, so the finger follows the rim
            // instead of cutting across: 360 degrees takes 36 moves. A negative angle goes
            // clockwise, and zero only presses and lets go.
            int steps = Mathf.CeilToInt(Mathf.Abs(degrees) / 10f);
            for (int i = 1; i <= steps; i++) H.Pointer.MoveTo(world: At(from + degrees * i / steps), frames: 1);
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>From the trace to the papers in the machine and the crank free to turn.</summary>
        public void WaitForMachine() => H.RunUntil(() => Crank.enabled, 10);
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Level) };
        // The papers come in onto the desk.
        run.H.RunFor(1.5);
        return run;
    }

    [Fact]
    public void Played_from_the_pencil_to_the_cartoon_on_the_screen_it_wins()
    {
        var run = Start();
        // Recording must begin before the trace, which raises the step event.
        var steps = Game.Tests.Kits.KitScene.Record(EventID.CompleteStep);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Trace();
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.Equal(new object?[] { 1 }, steps);
        Assert.True(run.Papers.GetChild(0).GetChild(0).gameObject.activeSelf);
        Assert.False(run.Pencil.canDrag);

        Assert.True(run.H.RunUntil(() => run.Crank.enabled, 10), "the papers never went into the machine");
        Assert.All(Enumerable.Range(0, 6), i => Assert.False(run.Papers.GetChild(i).gameObject.activeSelf));
        // The last sheet's picture is already on the screen before the crank has moved.
        Assert.Same(run.Papers.GetChild(5).GetChild(0).GetComponent<SpriteRenderer>()!.sprite, run.Screen._spriteRenderer!.sprite);
        run.H.RunFor(1.1);
        Assert.Equal(1.5f, run.Screen.transform.localScale.x, 3);

        float stopped = 0f;
        // Six turns are the cap, so a screen that stops counting fails the assertion below instead
        // of hanging the test.
        for (int turn = 0; turn < 6 && run.Screen.count < Display.max; turn++)
        {
            run.Turn(360f);
            if (run.Screen.count >= Display.max && stopped == 0f) stopped = run.H.Time.Real;
        }
        Assert.True(run.Screen.count >= Display.max);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.False(run.Crank.enabled);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        // The cartoon plays on; its further frames count on but end nothing a second time.
        run.H.RunFor(2);
        Assert.True(run.Screen.count > Display.max + 10);
        Assert.Single(run.Play.Wins);
    }

    [Fact]
    public void The_crank_turns_nothing_until_the_chicken_is_traced()
    {
        var run = Start();
        run.H.RunFor(1);
        // Two full turns, far more than a step needs, so a count of zero means that the crank
        // ignored them.
        run.Turn(720f);
        Assert.Equal(0, run.Screen.count);
        Assert.Equal(0f, run.Crank.currentAngle);
        Assert.True(run.Papers.GetChild(0).gameObject.activeSelf);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void Every_one_of_the_six_frames_shows_in_turn_as_the_crank_steps()
    {
        var run = Start();
        run.Trace();
        run.WaitForMachine();
        var shown = new List<Sprite?>();
        var screen = run.Screen;
        int last = screen.count;
        var c = run.Crank.transform.position;
        run.H.Pointer.Down(world: c + new Vector3(0.75f, 0f, 0f));
        run.H.Frame();
        // Goes on until 12 changes are seen, two rounds of the six frames. A move of 10 degrees is
        // well under one step, so no frame can be skipped between two looks at the count.
        for (float a = 10f; shown.Count < 12; a += 10f)
        {
            run.H.Pointer.MoveTo(world: c + new Vector3(Mathf.Cos(a * Mathf.Deg2Rad), Mathf.Sin(a * Mathf.Deg2Rad), 0f) * 0.75f, frames: 1);
            if (screen.count != last) shown.Add(screen._spriteRenderer!.sprite);
            last = screen.count;
        }
        run.H.Pointer.Up();
        var frames = screen._displaySprite;
        // The first step shows index 1, since index 0 is up at the start. The expected order is
        // therefore 1 to 5, then 0 to 5, then 0 again: 5 + 6 + 1 = 12.
        Assert.Equal(frames.Skip(1).Concat(frames).Concat(frames.Take(1)), shown);
    }

    /// <summary>
    /// The second angle is relative to where the first ended. 42 then -80 ends at -38, never 43
    /// from the start, so no step comes although 122 degrees were travelled. 30 then -74 ends at
    /// -44 and gives one. 90 passes 43 twice.
    /// </summary>
    public static TheoryData<float, float, int> Turns => new()
    {
        // turned one way, then back, steps reached
        { 40f, -40f, 0 },
        { 42f, -80f, 0 },
        { 44f, 0f, 1 },
        { -44f, 0f, 1 },
        { 30f, -74f, 1 },
        { 90f, 0f, 2 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void A_step_is_43_degrees_turned_either_way_since_the_last(float first, float back, int expected)
    {
        var run = Start();
        run.Trace();
        run.WaitForMachine();
        var c = run.Crank.transform.position;
        Vector3 At(float a) => c + new Vector3(Mathf.Cos(a * Mathf.Deg2Rad), Mathf.Sin(a * Mathf.Deg2Rad), 0f) * 0.8f;
        run.H.Pointer.Down(world: At(0f));
        run.H.Frame();
        foreach (var (from, to) in new[] { (0f, first), (first, first + back) })
        {
            // Moves of at most 5 degrees. When the way back is 0, n is 0 and the second path is
            // empty.
            int n = Mathf.CeilToInt(Mathf.Abs(to - from) / 5f);
            run.H.Pointer.Path(Enumerable.Range(1, n).Select(i => At(from + (to - from) * i / n)), framesPerSegment: 1);
        }
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Equal(expected, run.Screen.count);
    }

    [Fact]
    public void A_touch_begun_beside_the_crank_never_turns_it()
    {
        var run = Start();
        run.Trace();
        run.WaitForMachine();
        var c = run.Crank.transform.position;
        // Begun just outside the crank and taken round it, over it, twice.
        run.H.Pointer.Down(world: c + new Vector3(1.2f, 0f, 0f));
        run.H.Frame();
        // The circle has radius 0.7, where a press would take hold of the crank, so only the start
        // at 1.2 can keep it still.
        for (float a = 10f; a <= 720f; a += 10f)
            run.H.Pointer.MoveTo(world: c + new Vector3(Mathf.Cos(a * Mathf.Deg2Rad), Mathf.Sin(a * Mathf.Deg2Rad), 0f) * 0.7f, frames: 1);
        run.H.Pointer.Up();
        run.H.Frame();
        Assert.Equal(0f, run.Crank.currentAngle);
        Assert.Equal(0f, run.Crank.GetTotalRotation());
        Assert.Equal(0, run.Screen.count);
    }

    [Fact]
    public void The_pencil_let_go_off_the_paper_goes_back_to_its_cup_and_can_be_taken_again()
    {
        var run = Start();
        var pencil = run.Pencil;
        // Remembered now, because taking the pencil clears its parent.
        var seat = pencil.transform.parent!;
        run.H.DragTo(pencil.gameObject, new Vector3(-3.5f, 1f, 0f));
        Assert.Null(pencil.transform.parent);
        run.H.RunFor(0.7);
        Assert.Equal(seat.position.x, pencil.transform.position.x, 3);
        Assert.Equal(seat.position.y, pencil.transform.position.y, 3);
        Assert.Equal(180f, pencil.transform.eulerAngles.z, 1);

        // Put back in its cup it hangs there at the cup's angle, still free to take.
        run.H.DragTo(pencil.gameObject, seat.position + new Vector3(0.3f, 0.2f, 0f));
        run.H.RunFor(0.4);
        Assert.Same(seat, pencil.transform.parent);
        Assert.Equal(180f, pencil.transform.eulerAngles.z, 1);
        // Returning to the cup must not count as finishing; the trace that follows proves the
        // pencil still works.
        Assert.False(pencil.isCompleted);
        run.Trace();
        Assert.True(run.Papers.GetChild(0).GetChild(0).gameObject.activeSelf);
    }
}
