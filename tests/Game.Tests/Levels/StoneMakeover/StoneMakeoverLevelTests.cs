using EvenLevel;
using StoneMakeup;
using Scene = StoneMakeup.Scene;

namespace Game.Tests.Levels.StoneMakeover;

[Collection("Host")]
public class StoneMakeoverLevelTests
{
    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly StoneMakeupController c;
        public readonly List<int> steps = new();

        public Play()
        {
            run = LevelPlay.Start(9);
            h = run.H;
            c = h.FindOne<StoneMakeupController>()!;
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        }

        public int wins => run.Wins.Count;

        public DragItem Tool(string name) => FindTool(name);

        private DragItem FindTool(string name) =>
            EngineObject.FindObjectsOfType<DragItem>(true).First(d => d.gameObject.name == name);

        /// <summary>Picks a tool where it lies and carries it along the points, a few frames a leg.</summary>
        public void Carry(string tool, IEnumerable<Vector3> path, int framesPerLeg = 8)
        {
            var item = FindTool(tool);
            h.Pointer.Down(world: item.transform.position);
            h.Frame();
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: framesPerLeg);
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Rows over a rectangle, so that a tool's tip (its offset from the pointer when held) covers it.</summary>
        public static IEnumerable<Vector3> Sweep(Vector3 centre, float halfW, float halfH, Vector3 tip, float row = 0.4f)
        {
            var lift = tip * 1.1f;
            int n = 0;
            for (float y = centre.y - halfH; y <= centre.y + halfH + 0.01f; y += row, n++)
            {
                yield return new Vector3(centre.x + (n % 2 == 0 ? -halfW : halfW), y, 0) - lift;
                yield return new Vector3(centre.x + (n % 2 == 0 ? halfW : -halfW), y, 0) - lift;
            }
        }

        public Vector3 Rock => c.stone!.transform.position;

        private static readonly string[] MakeUpTools =
            { "Puff", "PrimerBrush", "PowderBrush", "Clip", "Pencil", "ShadowBrush", "BlushBrush", "Lipstick", "EyebrowLeft", "EyebrowRight" };

        /// <summary>The make-up tools still showing anywhere on the screen.</summary>
        public IEnumerable<string> MakeUpToolsInView()
        {
            var view = new Bounds(Vector3.zero, new Vector3(10.8f, 19.2f, 100f));
            return MakeUpTools.Where(n =>
            {
                var tool = FindTool(n);
                return tool.gameObject.activeInHierarchy &&
                       tool.GetComponentsInChildren<SpriteRenderer>().Any(r => r.enabled && r.bounds.Intersects(view));
            });
        }
    }

    private static void Build(Play play)
    {
        for (int i = 0; i < Scene.PiecePlaces.Length; i++)
            play.Carry("Piece" + (i + 1), new[] { Scene.PiecesStart + Scene.PiecePlaces[i] });
        play.h.RunFor(2.0);
    }

    /// <summary>Stages 1 to 4, from the first piece to the swept rock, checked as they are played.</summary>
    private static void MakeOverUpToTheClothes(Play play)
    {
        var (h, c) = (play.h, play.c);
        h.RunFor(0.3);

        // Stage 1: the seventh piece, not an eighth, completes the rock, which rises.
        Assert.False(LevelTimer.instance!.IsRunning);
        Build(play);
        Assert.True(LevelTimer.instance.IsRunning);
        Assert.Equal(8, c.countStep);
        Assert.Equal(Scene.RockPosition.y, c.objLayer!.position.y, 2);
        Assert.True(c.glue!.gameObject.activeSelf);

        // Stage 2: glue painted on, stains wiped with the sheet, the moss raked, the soil towelled.
        play.Carry("GlueBottle", StoneSweep(play, Scene.GlueTip), framesPerLeg: 10);
        h.RunFor(0.7);
        Assert.True(c.isNextStep2_2);
        play.Carry("GlueSheet", StoneSweep(play, Vector3.zero), framesPerLeg: 10);
        h.RunFor(0.7);
        Assert.True(c.isNextStep2_3);
        play.Carry("Rake", StoneSweep(play, Scene.RakeTip), framesPerLeg: 10);
        h.RunFor(0.7);
        Assert.True(c.isNextStep2_4);
        play.Carry("Towel", StoneSweep(play, Vector3.zero), framesPerLeg: 10);
        h.RunFor(3.0);
        Assert.Equal(new[] { 1 }, play.steps);
        var s3 = h.FindOne<StoneStep3>()!;
        Assert.True(s3.gameObject.activeInHierarchy);

        // Stage 3: the bow, the mask put on and swiped off.
        h.RunFor(0.6);
        play.Carry("Bow", new[] { play.Rock });
        Assert.True(s3.isCheckStepLists[1]);
        play.Carry("Mask", new[] { play.Rock });
        h.RunFor(2.2);
        h.Pointer.Down(world: play.Rock);
        h.Frame();
        h.Pointer.MoveTo(world: play.Rock + new Vector3(3f, 0f, 0f), frames: 6);
        h.Pointer.Up();
        h.RunFor(1.2);
        Assert.True(s3.isCheckStepLists[2]);

        Paint(play, "Puff", StoneStep3.KemNenCard, Vector3.zero, 2.3f, 1.9f);
        Assert.True(s3.objKemNen!.activeSelf);
        Paint(play, "PrimerBrush", StoneStep3.StrpCard, Scene.BrushTip, 2.0f, 0.9f);
        Assert.True(s3.objStrp!.activeSelf);
        Paint(play, "PowderBrush", StoneStep3.FiveCard, Scene.BrushTip, 2.0f, 1.6f);
        Assert.True(s3.isCheckStepLists[3]);

        // The clip fetches each eye from the tray and puts it on the face.
        play.Carry("Clip", new[] { Scene.TrayEyeLeft + new Vector3(0f, -1.1f, 0f), play.Rock });
        h.RunFor(0.5);
        play.Carry("Clip", new[] { Scene.TrayEyeRight + new Vector3(0f, -1.1f, 0f), play.Rock });
        h.RunFor(0.5);
        Assert.True(s3.isEyeShadowSetup);

        Paint(play, "Pencil", StoneStep3.EyebrowCard, Scene.PencilTip, 1.6f, 0.6f, centreOnFace: true, at: new Vector3(0f, 0.4f, 0f));
        Assert.True(s3.isEyebrow);
        Paint(play, "ShadowBrush", StoneStep3.EyeShadowCard, Scene.BrushTip, 1.6f, 0.6f, centreOnFace: true, at: Scene.ShadowArea);
        Assert.True(s3.isStepEyebrow);
        play.Carry("EyebrowLeft", new[] { play.Rock + Scene.BrowPlaces[0] });
        play.Carry("EyebrowRight", new[] { play.Rock + Scene.BrowPlaces[1] });
        Assert.True(s3.isPinkcheeksSetup);
        Paint(play, "BlushBrush", StoneStep3.PinkCheeksCard, Scene.BrushTip, 2.0f, 0.6f, centreOnFace: true, at: new Vector3(0f, -0.3f, 0f));
        Paint(play, "Lipstick", StoneStep3.LipstickCard, Scene.BrushTip, 0.8f, 0.5f, centreOnFace: true, at: new Vector3(0f, -0.9f, 0f));
        h.RunFor(2.5);
        Assert.Equal(new[] { 1, 3, 2 }, play.steps);
        // The make-up tools have all left the screen, the lipstick above the rock too.
        Assert.Empty(play.MakeUpToolsInView());

        // Stage 4: the saw carves, the broom sweeps.
        var s4 = h.FindOne<StoneStep4>()!;
        h.RunFor(1.2);
        play.Carry("Chainsaw", Play.Sweep(play.Rock + new Vector3(0f, 0.3f, 0f), 2.6f, 2.3f, Scene.SawTip), framesPerLeg: 10);
        Assert.True(s4.isCua);
        h.RunFor(0.5);
        play.Carry("Broom", Play.Sweep(play.Rock + new Vector3(0f, -0.3f, 0f), 2.6f, 1.5f, Scene.BroomTip), framesPerLeg: 10);
        Assert.True(s4.isAnimDone);
        h.RunFor(1.3);
        Assert.Equal(new[] { 1, 3, 2, 3 }, play.steps);
    }

    [Fact]
    public void PlayedByMouseFromTheFirstPieceToTheWin()
    {
        var play = new Play();
        MakeOverUpToTheClothes(play);

        // Stage 5: four garments; the fourth wins at once.
        foreach (var g in new[] { "Scarf", "Hat", "Hair" }) play.Carry(g, new[] { play.Rock });
        Assert.Equal(0, play.wins);
        play.Carry("Shirt", new[] { play.Rock });
        Assert.Equal(1, play.wins);
        Assert.Equal(new[] { 1, 3, 2, 3, 5 }, play.steps);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.Empty(play.MakeUpToolsInView());
        play.run.AssertWon();
    }

    [Fact]
    public void ThreeGarmentsOfFourAreNoWin()
    {
        var play = new Play();
        MakeOverUpToTheClothes(play);
        foreach (var g in new[] { "Scarf", "Hat", "Hair" }) play.Carry(g, new[] { play.Rock });
        play.run.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    private static IEnumerable<Vector3> StoneSweep(Play play, Vector3 tip) =>
        new[] { play.Rock - tip * 1.1f }.Concat(Play.Sweep(play.Rock, 2.4f, 2.0f, tip));

    /// <summary>Paints a make-up card: rows over the card's place on the face (or the area given).</summary>
    private static void Paint(Play play, string tool, Vector3 card, Vector3 tip, float halfW, float halfH,
        bool centreOnFace = false, Vector3? at = null)
    {
        var centre = play.Rock + (centreOnFace ? at!.Value : card - Scene.FaceOnCard);
        play.Carry(tool, new[] { centre - tip * 1.1f }.Concat(Play.Sweep(centre, halfW, halfH, tip, 0.3f)), framesPerLeg: 10);
        play.h.RunFor(0.6);
    }

    [Fact]
    public void AWrongPieceDropAndAnEarlyToolOnlyComplain()
    {
        var play = new Play();
        var (h, c) = (play.h, play.c);
        h.RunFor(0.3);
        var cry = h.Find("RockFace/Cry")!;
        int Wrong() => h.AudioPlays.Count(p => p.Clip == "wrong_move");

        // A piece let go away from its place stays a free piece.
        play.Carry("Piece1", new[] { new Vector3(0f, 2f, 0f) });
        Assert.Equal(1, c.countStep);
        Assert.False(play.Tool("Piece1").IsLock);
        Assert.Equal(1, Wrong());

        // The glue sheet is locked until its step: dragging it does not move it.
        var sheet = play.Tool("GlueSheet");
        var home = sheet.transform.position;
        play.Carry("GlueSheet", new[] { Scene.RockPosition });
        Assert.Equal(home, sheet.transform.position);

        play.Carry("Piece1", new[] { Scene.PiecesStart + Scene.PiecePlaces[0] });
        for (int i = 1; i < Scene.PiecePlaces.Length; i++) play.Carry("Piece" + (i + 1), new[] { Scene.PiecesStart + Scene.PiecePlaces[i] });
        h.RunFor(2.0);
        play.Carry("GlueBottle", StoneSweep(play, Scene.GlueTip), framesPerLeg: 10);
        h.RunFor(0.7);
        play.Carry("GlueSheet", StoneSweep(play, Vector3.zero), framesPerLeg: 10);
        h.RunFor(0.7);
        play.Carry("Rake", StoneSweep(play, Scene.RakeTip), framesPerLeg: 10);
        h.RunFor(0.7);
        play.Carry("Towel", StoneSweep(play, Vector3.zero), framesPerLeg: 10);
        h.RunFor(3.6);
        var s3 = h.FindOne<StoneStep3>()!;
        Assert.True(s3.gameObject.activeInHierarchy);

        // The mask before the bow, and the foundation puff before the mask is off: the rock cries, nothing opens.
        int before = Wrong();
        play.Carry("Mask", new[] { play.Rock });
        Assert.True(cry.activeSelf);
        Assert.False(h.Find("Stone/Step3/MaskOnFace")!.activeSelf);
        h.RunFor(2.0);
        play.Carry("Puff", new[] { play.Rock });
        Assert.True(cry.activeSelf);
        Assert.Equal(before + 2, Wrong());
        Assert.False(s3.objKemNen!.activeSelf);
        Assert.False(s3.isCheckStepLists[1]);
    }
}
