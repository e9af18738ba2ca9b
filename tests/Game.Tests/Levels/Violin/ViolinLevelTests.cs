/*
 * Plays level 105, the making of a violin, with simulated pointer moves. Each phase has a helper,
 * from Logs to Setup, that waits for its objects to slide in, works the tools and, except for
 * Setup, waits for its CompleteStep number. The helpers must run in that order, as each starts
 * from the state the one before it leaves. They share a Run, which collects the steps raised and
 * holds the gestures for dragging, sweeping and sawing. The tests play the whole chain or break it
 * off to check pegs and wrong tools.
 */
using Game.Levels.Level_105_Violin.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

namespace Game.Tests.Levels.Violin;

[Collection("Host")]
public class ViolinLevelTests
{
    private const int Number = 105;

    private sealed class Run
    {
        public required LevelPlay Play;
        /// <summary>
        /// Filled by the listener set in Start, in the order the steps arrive, so it shows repeats
        /// and wrong order as well as missing steps.
        /// </summary>
        public readonly List<int> Steps = new();
        public HeadlessHost H => Play.H;
        public PhaseLevelTarget Target => H.FindOne<PhaseLevelTarget>()!;
        /// <summary>
        /// Inactive objects are searched too, so a phase can be fetched before it is switched on.
        /// </summary>
        public T Phase<T>() where T : ViolinPhase => H.FindOne<T>(includeInactive: true)!;

        /// <summary>
        /// Counts the faces showing at this moment, not a running total. An icon at half scale or
        /// less, such as one still growing or shrinking, is left out.
        /// </summary>
        public int Cries => H.FindAll<Expression>(includeInactive: false)
            .Count(e => e.iconCry is { activeSelf: true } icon && icon.transform.localScale.x > 0.5f);

        /// <summary>
        /// Passes at once if the step has already come, so it does not prove that the last action
        /// raised it.
        /// </summary>
        public void AwaitStep(int step, double seconds = 6) =>
            Assert.True(H.RunUntil(() => Steps.Contains(step), seconds), $"Step {step} never came; steps so far: {string.Join(",", Steps)}.");

        public void Drag(Component item, Vector3 to)
        {
            H.DragTo(item.gameObject, to);
            H.RunFor(0.5);
        }

        /// <summary>Takes the tool at a point of it (an offset from its position) and returns where its working point is from the finger.</summary>
        public Vector3 Take(Component tool, Vector3 grip, Vector3 point)
        {
            // The lead returned is point minus finger, and callers subtract it from where the
            // working point should go. A tool gripped 1 below its position has lead (0, 1, 0), so
            // to bring that position to y = 2 the finger goes to y = 1. It holds for one grip only
            // and must be taken again after LetGo.
            var at = tool.transform.position + grip;
            H.Pointer.Down(world: at);
            H.Frame();
            return point - at;
        }

        public void LetGo()
        {
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.5);
        }

        /// <summary>The working point swept row by row over a rectangle.</summary>
        public void Sweep(Vector3 lead, Vector3 centre, Vector2 size, float step, int frames = 3)
        {
            // Rounding up and adding one covers both edges. For height 1.4 and step 0.4, 3.5
            // becomes 4, so 5 rows run from 0.7 above the centre to 0.9 below it, a little past
            // the edge.
            int rows = (int)MathF.Ceiling(size.y / step) + 1;
            for (int r = 0; r < rows; r++)
            {
                float y = centre.y + size.y / 2f - r * step;
                float x0 = centre.x - size.x / 2f, x1 = centre.x + size.x / 2f;
                // Odd rows run backwards, so the path snakes and the tool never crosses the area
                // between rows.
                if (r % 2 == 1) (x0, x1) = (x1, x0);
                H.Pointer.MoveTo(world: new Vector3(x0, y, 0f) - lead, frames: frames);
                H.Pointer.MoveTo(world: new Vector3(x1, y, 0f) - lead, frames: frames * 4);
            }
        }

        /// <summary>Fast strokes of the saw across its wood until it is cut.</summary>
        public void SawThrough(HandSaw saw)
        {
            float lo = saw.woodPosMinX!.position.x, hi = saw.woodPosMaxX!.position.x;
            float y = (saw.woodPosMinY!.position.y + saw.woodPosMaxY!.position.y) / 2f;
            // Both turning points lie a tenth of the width inside the limits: for -3 to 3 the
            // strokes run between -2.4 and 2.4.
            float a = lo + (hi - lo) * 0.1f, b = hi - (hi - lo) * 0.1f;
            // The saw is held at its own position, so the lead is zero and the finger's
            // coordinates are the saw's.
            Take(saw, Vector3.zero, saw.transform.position);
            H.Pointer.MoveTo(world: new Vector3(a, y, 0f), frames: 20);
            // The saw starts at a, so even strokes go to b and odd ones back. The loop ends as
            // soon as the wood is cut, and 60 strokes bound it if it never is.
            for (int i = 0; i < 60 && !saw.isSawed; i++) H.Pointer.MoveTo(world: new Vector3(i % 2 == 0 ? b : a, y, 0f), frames: 4);
            Assert.True(saw.isSawed, $"{saw.name} never cut.");
            LetGo();
        }

        public void Rasp(HolderItem rasp, Vector3 centre, Vector2 size, float step)
        {
            var lead = Take(rasp, Vector3.zero, rasp.transform.position);
            Sweep(lead, centre, size, step);
            LetGo();
        }
    }

    private static Run Start()
    {
        var run = new Run { Play = LevelPlay.Start(Number) };
        // The argument is unboxed to int, so a CompleteStep raised without a number would throw
        // here.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, s => run.Steps.Add((int)s!));
        return run;
    }

    private static void Logs(Run run)
    {
        var phase = run.Phase<PickupLod>();
        // The corgi must stand exactly at 0 before a log is taken, because one grabbed during the
        // walk counts as a mistake.
        Assert.True(run.H.RunUntil(() => phase.corgiMove!.transform.position.x == 0f, 4));
        var logs = run.H.FindAll<DragDropItem>().Where(d => d.ItemId == "Log").ToArray();
        // The logs are interchangeable: they share one ItemId and are paired with the drop places
        // by index.
        for (int i = 0; i < logs.Length; i++) run.Drag(logs[i], phase.dropLods[i].transform.position);
        run.AwaitStep(1, 1);
    }

    private static void Ribs(Run run)
    {
        var phase = run.Phase<MakingInstrumentFrame>();
        Assert.True(run.H.RunUntil(() => phase.stepPhase!.transform.position.x == 0f, 4));
        run.SawThrough(phase.handSaw!);
        // The saw that has just cut is no wrong tool, though the rasp is due now.
        run.H.RunFor(0.5);
        Assert.Equal(0, run.Cries);
        var plank = phase.wood!.transform.position;
        run.Rasp(phase.rasp!, plank, new Vector2(6.6f, 1.4f), 0.4f);
        // Rasping ends in a change of scene. The ribs must be active and risen above -4, and the
        // next group above 2, before their positions are fit to drag from.
        Assert.True(run.H.RunUntil(() => phase.woodBendings.All(r => r.gameObject.activeSelf && r.transform.position.y > -4f) && phase.inObjPhase2_2[0].transform.position.y > 2f, 4));
        run.H.RunFor(0.3);
        for (int i = 0; i < phase.woodBendings.Length; i++)
        {
            var rib = phase.woodBendings[i];
            // Each rib has its own place on the machine, so the target is read from the rib and
            // not from a shared list.
            run.Drag(rib, rib.machinePos!.position);
        }
        Assert.True(run.H.RunUntil(() => phase.dropZones!.activeSelf, 4));
        run.H.RunFor(0.5);
        // Looked up only after the drop zones appear, and matched to them by ItemId, since left
        // and right are not interchangeable.
        var bent = run.H.FindAll<DragDropItem>().Where(d => d.ItemId is "RibL" or "RibR").ToArray();
        foreach (var rib in bent) run.Drag(rib, phase.dropFrames.Single(z => z.ItemId == rib.ItemId).transform.position);
        Assert.Equal(MakingInstrumentFrame.State.Glue, phase.currentState);
        var glue = phase.glue!;
        var lead = run.Take(glue, new Vector3(0f, -1.0f, 0f), glue.transform.position);
        // Both joints are glued in one hold, which is why a single lead serves both sweeps.
        foreach (var zone in phase.dropFrames) run.Sweep(lead, zone.transform.position, new Vector2(1.1f, 4.0f), 0.3f);
        run.LetGo();
        run.AwaitStep(2, 2);
    }

    private static void Soundboard(Run run)
    {
        var phase = run.Phase<MakingSoundboard>();
        Assert.True(run.H.RunUntil(() => phase.objIn!.activeSelf && phase.objIn.transform.position.x == 0f, 6));
        run.SawThrough(phase.handSaw!);
        var back = phase.roughBack!;
        run.Drag(back, phase.posTop!.position);
        // A back that can no longer be dragged has been accepted in its place.
        Assert.False(back.IsCanDrag);
        foreach (var rough in phase.roughs)
        {
            var p = rough.transform.position;
            // The sign of x tells which side the offcut is on, so both are pulled outwards. One at
            // x = 1.5 is gripped at 1.65 and taken to 3.8.
            float side = Math.Sign(p.x);
            run.Take(rough, new Vector3(side * 0.15f, 0f, 0f), p);
            run.H.Pointer.MoveTo(world: p + new Vector3(side * 2.3f, -0.5f, 0f), frames: 12);
            run.LetGo();
        }
        Assert.Equal(2, phase.numberOfRoughtComplete);
        run.Rasp(phase.rasp!, phase.cardRenderPos!.position, new Vector2(3.2f, 4.4f), 0.25f);
        run.AwaitStep(3, 2);
    }

    private static void Neck(Run run)
    {
        var phase = run.Phase<MakingNeck>();
        Assert.True(run.H.RunUntil(() => phase.objIn!.activeSelf && phase.objIn.transform.position.x == 0f, 6));
        run.SawThrough(phase.handSaw!);
        var drill = phase.drill!;
        // The lead is measured from the drill bit, so the bit and not the drill's own position is
        // brought over each hole.
        var lead = run.Take(drill, new Vector3(0.4f, 0.2f, 0f), drill.drillBit!.position);
        foreach (var hole in phase.holes)
        {
            run.H.Pointer.MoveTo(world: hole.transform.position - lead, frames: 8);
            // The drill has to stay over a hole for a while before isDrilled is set, so the finger
            // rests before moving on.
            run.H.RunFor(0.7);
        }
        run.LetGo();
        Assert.All(phase.holes, h => Assert.True(h.isDrilled));
        run.Rasp(phase.rasp!, phase.cardRenderPos!.position, new Vector2(1.5f, 4.1f), 0.25f);
        // Checked before waiting for the step, so that a sweep that misses some wood reports its
        // progress and not just a missing step.
        Assert.True(phase.rasp!.IsComplete, $"Neck left rough: {phase.cardManager!.Progress!.progress}");
        run.AwaitStep(4, 2);
    }

    private static void FingerBoard(Run run)
    {
        var phase = run.Phase<MakingFingerBoard>();
        // The wood and the group slide in separately, and both must be at rest before the saw's
        // limits are read.
        Assert.True(run.H.RunUntil(() => phase.wood!.activeSelf && phase.wood.transform.position.x == 0f && phase.group!.transform.position.x == 0f, 6));
        run.SawThrough(phase.handSaw!);
        run.Rasp(phase.rasp!, phase.cardRenderPos!.position, new Vector2(1.0f, 4.0f), 0.25f);
        run.AwaitStep(5, 2);
    }

    private static void Assembly(Run run)
    {
        var phase = run.Phase<AssemblyViolin>();
        Assert.True(run.H.RunUntil(() => phase.objInt!.activeSelf && phase.objInt.transform.position.x == 0f && phase.fingerBoard!.gameObject.activeSelf, 6));
        run.H.RunFor(0.3);
        // Glue and part alternate: the glue zone turns active once its spot is covered, and only
        // then is the part dropped on it. The glue is put down after each spot, so its position
        // and lead are read again every time.
        for (int i = 0; i < phase.partOfViolin.Length; i++)
        {
            var glue = phase.glue!;
            var lead = run.Take(glue, new Vector3(0f, -1.0f, 0f), glue.transform.position);
            var spot = phase.glueRenderPositions[i].position;
            // The second spot is tall and narrow, unlike the others, so it gets its own sweep
            // area.
            var size = i == 1 ? new Vector2(0.9f, 3.2f) : new Vector2(1.5f, 1.1f);
            run.Sweep(lead, spot, size, 0.2f);
            run.LetGo();
            Assert.True(phase.glueZones[i].gameObject.activeSelf, $"Glue {i} not done.");
            run.Drag(phase.partOfViolin[i], phase.glueZones[i].transform.position);
            Assert.False(phase.glueZones[i].IsEmpty, $"Part {i} not placed.");
        }
        run.H.RunFor(1.2);
        var brush = phase.paint!;
        // The lead runs from the brush's painting point, so the tip and not the handle covers the
        // body.
        var tipLead = run.Take(brush, Vector3.zero, phase.pointPaint!.position);
        run.Sweep(tipLead, phase.posPolish!.position, new Vector2(3.2f, 4.4f), 0.3f);
        run.LetGo();
        run.AwaitStep(6, 2);
    }

    private static void Setup(Run run, int pegs = 4)
    {
        var phase = run.Phase<SetupViolin>();
        Assert.True(run.H.RunUntil(() => phase.setupObj!.activeSelf && phase.setupObj.transform.position.x == 0f && phase.violin!.transform.position.y == 0f, 4));
        var items = run.H.FindAll<DragDropItem>().Where(d => d.ItemId is "bridge" or SetupViolin.WireId).ToArray();
        // The bridge and strings go on before any peg is tapped, as the pegs do not respond until
        // both are in place.
        foreach (var item in items) run.Drag(item, phase.dropZones.Single(z => z.ItemId == item.ItemId).transform.position);
        // A smaller count leaves the last pegs untouched, which is how the unfinished violin is
        // set up.
        foreach (var peg in phase.tunes.Take(pegs))
        {
            run.H.TapWorld(peg.transform.position);
            run.H.RunFor(0.5);
        }
    }

    [Fact]
    public void The_violin_made_from_the_logs_through_all_seven_phases_to_the_last_tuned_peg_wins()
    {
        var run = Start();
        Logs(run);
        Ribs(run);
        Soundboard(run);
        Neck(run);
        FingerBoard(run);
        Assembly(run);
        Setup(run);
        run.AwaitStep(7, 2);
        // Comparing the whole list also rules out a step raised twice or out of order.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6, 7 }, run.Steps);
        Assert.False(LevelTimer.instance!.IsRunning);
        run.Play.AssertWon();
        Assert.Single(run.Play.Wins);
        Assert.True(run.H.Find("Stage")!.activeSelf);
    }

    [Fact]
    public void With_every_peg_but_one_turned_the_violin_is_not_done()
    {
        var run = Start();
        Logs(run);
        Ribs(run);
        Soundboard(run);
        Neck(run);
        FingerBoard(run);
        Assembly(run);
        Setup(run, pegs: 3);
        // Step 7 comes only with the last peg, so its absence shows that three pegs were not taken
        // as enough.
        Assert.DoesNotContain(7, run.Steps);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_pegs_do_not_turn_until_the_bridge_and_strings_are_on()
    {
        var run = Start();
        Logs(run);
        Ribs(run);
        Soundboard(run);
        Neck(run);
        FingerBoard(run);
        Assembly(run);
        var phase = run.Phase<SetupViolin>();
        Assert.True(run.H.RunUntil(() => phase.violin!.transform.position.y == 0f && phase.setupObj!.transform.position.x == 0f, 4));
        var peg = phase.tunes[0];
        run.H.TapWorld(peg.transform.position);
        run.H.RunFor(0.5);
        // An enabled collider and an invisible tuned string show that the tap had no effect.
        Assert.True(peg.collider2D!.enabled);
        Assert.Equal(0f, peg.stringTuned!.color.a, 3);
        var bridge = run.H.FindAll<DragDropItem>().Single(d => d.ItemId == "bridge");
        run.Drag(bridge, phase.dropZones.Single(z => z.ItemId == "bridge").transform.position);
        run.H.TapWorld(peg.transform.position);
        run.H.RunFor(0.5);
        // The bridge alone is not enough: the strings are still off, so the second tap must also
        // leave the peg unturned.
        Assert.True(peg.collider2D.enabled);
        Assert.Equal(1, phase.numberTarget);
    }

    [Fact]
    public void A_wrong_tool_earns_the_crying_face_and_moves_nothing_on()
    {
        var run = Start();
        // A log taken and let go while the corgi is still walking in.
        var log = run.H.FindAll<DragDropItem>().First(d => d.ItemId == "Log");
        run.Drag(log, log.transform.position + new Vector3(0.3f, 0.6f, 0f));
        Assert.Equal(1, run.Cries);
        // The whole log phase still completes, so the early grab did no lasting harm.
        Logs(run);
        // The rasp held while the saw is due.
        var phase = run.Phase<MakingInstrumentFrame>();
        Assert.True(run.H.RunUntil(() => phase.stepPhase!.transform.position.x == 0f, 4));
        run.H.RunFor(2.5);
        run.Drag(phase.rasp!, phase.wood!.transform.position);
        run.H.RunFor(0.2);
        Assert.Equal(1, run.Cries);
        Assert.Equal(MakingInstrumentFrame.State.Saw, phase.currentState);
        // The index counts from 0, so 1 is the second phase: the wrong tool neither advanced it
        // nor raised a step.
        Assert.Equal(1, run.Target.currentPhaseIndex);
        Assert.Equal(new[] { 1 }, run.Steps);
    }
}
