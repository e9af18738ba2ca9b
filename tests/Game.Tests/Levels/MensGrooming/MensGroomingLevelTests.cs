using EvenLevel;
using MenCare;
using Scene = MenCare.Scene;

namespace Game.Tests.Levels.MensGrooming;

[Collection("Host")]
public class MensGroomingLevelTests
{
    private static Vector3 Man => Scene.ManPosition;

    private sealed class Play
    {
        public readonly LevelPlay run;
        public readonly HeadlessHost h;
        public readonly List<int> steps = new();

        public Play()
        {
            run = LevelPlay.Start(15);
            h = run.H;
            EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
            h.RunFor(0.2);
        }

        public int wins => run.Wins.Count;

        public T Step<T>() where T : class => h.FindOne<T>()!;

        /// <summary>Presses a tool at its centre and carries it along the points, then lets go at its home.</summary>
        public void Carry(string name, IEnumerable<Vector3> path, int framesPerLeg = 8, bool letGoAtHome = true)
        {
            var go = h.Find(name)!;
            var home = go.transform.position;
            h.Pointer.Down(world: home);
            h.Frame();
            foreach (var p in path) h.Pointer.MoveTo(world: p, frames: framesPerLeg);
            if (letGoAtHome) h.Pointer.MoveTo(world: home, frames: framesPerLeg);
            h.Pointer.Up();
            h.Frame();
        }

        /// <summary>Rows over a part of the man for a tool that acts <paramref name="reach"/> from the pointer.</summary>
        public static IEnumerable<Vector3> Sweep(Vector3 centre, Vector2 size, Vector3 reach, float step)
        {
            var c = Man + centre - reach;
            int row = 0;
            for (float y = -size.y / 2; y <= size.y / 2 + 0.01f; y += step, row++)
            {
                float l = -size.x / 2, r = size.x / 2;
                yield return c + new Vector3(row % 2 == 0 ? l : r, y, 0);
                yield return c + new Vector3(row % 2 == 0 ? r : l, y, 0);
            }
        }

        /// <summary>Back and forth around a point, as a finger rubs.</summary>
        public static IEnumerable<Vector3> Rub(Vector3 at, float width, int strokes)
        {
            for (int i = 0; i < strokes; i++)
                yield return at + new Vector3(i % 2 == 0 ? width : -width, (i % 3 - 1) * 0.3f, 0);
        }
    }

    private static readonly Vector2 HairSweep = new(4.4f, 3.6f);
    private static readonly Vector3 HairSweepCentre = new(-0.1f, 1.25f, 0);
    private static readonly Vector2 BeardSweep = new(3.6f, 2.2f);
    private static readonly Vector2 FaceSweep = new(3.0f, 3.2f);

    /// <summary>From the shower to the cream on the pimples, checked as it is played: the hair is open to the dryer.</summary>
    private static void GroomUpToTheDryer(Play play)
    {
        var h = play.h;

        // Wetting: the shower's water passes over the hair; the first touch started the clock.
        play.Carry("Shower", Play.Sweep(HairSweepCentre, HairSweep, Scene.ShowerTip, 0.6f), framesPerLeg: 24);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(h.Find("Man/WetHair")!.activeSelf);
        Assert.True(h.Find("Man/BoxSoap")!.activeSelf);

        // Shampoo rubbed over the hair blows every bubble; let go, the foam is ready to rinse.
        var soap = play.Step<SoapBubble>();
        var rows = Play.Sweep(HairSweepCentre, HairSweep, Vector3.zero, 0.6f).ToArray();
        play.Carry("Shampoo", rows.Concat(rows.Reverse()), framesPerLeg: 12);
        Assert.True(soap.isSoapDone);
        Assert.Equal(Scene.HairBubbles.Length, soap.countSound);
        Assert.Equal(1 + Scene.HairBubbles.Length / 3, h.AudioPlays.Count(p => p.Clip == "pop"));
        Assert.True(h.Find("Man/BoxRinse")!.activeSelf);
        Assert.Equal("hair_clean", h.Find("Man/Hair")!.GetComponent<SpriteRenderer>()!.sprite!.name);

        // Rinsing, towelling and cutting the hair.
        var rinse = Play.Sweep(HairSweepCentre, HairSweep, Scene.ShowerTip, 0.6f).ToArray();
        play.Carry("Shower", rinse.Concat(rinse.Reverse()), framesPerLeg: 14);
        Assert.True(play.Step<MenCare.SoapFlowing>().isFlowingDone);
        play.Carry("Towel", Play.Sweep(HairSweepCentre, HairSweep, Vector3.zero, 0.35f), framesPerLeg: 24);
        Assert.True(h.Find("Man/BoxCut")!.activeSelf);
        play.Carry("Scissors", Play.Sweep(HairSweepCentre, HairSweep, Scene.ScissorsTip, 0.45f), framesPerLeg: 24);
        Assert.Equal("hair_cut", h.Find("Man/Hair")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.True(h.Find("Man/BoxCream")!.activeSelf);
        Assert.True(h.FindAll<SpriteRenderer>().Count(s => s.name == "Tuft") > 1);

        // Cream on the beard, then the razor takes cream and beard off: the first step is reported.
        play.Carry("CreamCan", Play.Sweep(Scene.BeardCentre, BeardSweep, Scene.CanTip, 0.4f), framesPerLeg: 24);
        Assert.False(h.Find("Man/Beard")!.activeSelf);
        Assert.Empty(play.steps);
        play.Carry("Razor", Play.Sweep(Scene.BeardCentre, BeardSweep, Scene.RazorTip, 0.4f), framesPerLeg: 24);
        Assert.Equal(new[] { 1 }, play.steps);
        Assert.True(h.Find("Razor")!.GetComponent<DragItem>()!.IsLock);

        // The face soap comes out; soaped, rinsed and towelled, the face is clean.
        Assert.True(h.Find("FaceSoap")!.activeSelf);
        var face = Play.Sweep(Scene.FaceCentre, FaceSweep, Vector3.zero, 0.6f).ToArray();
        play.Carry("FaceSoap", face.Concat(face.Reverse()), framesPerLeg: 12);
        Assert.False(h.Find("Man/Dirt")!.activeSelf);
        var faceRinse = Play.Sweep(Scene.FaceCentre, FaceSweep, Scene.ShowerTip, 0.6f).ToArray();
        play.Carry("Shower", faceRinse.Concat(faceRinse.Reverse()), framesPerLeg: 14);
        Assert.True(h.Find("Shower")!.GetComponent<DragItem>()!.IsLock);
        play.Carry("Towel", Play.Sweep(Scene.FaceCentre, FaceSweep, Vector3.zero, 0.35f), framesPerLeg: 24);
        Assert.True(play.Step<FaceClean>().isCleanDone);

        // The pimple tool lifts both marks with its first end, turns round and pops both with the other.
        var pimples = Scene.PimpleSpots.Select(p => Man + p).ToArray();
        var tool = h.Find("PimpleTool")!;
        h.Pointer.Down(world: tool.transform.position);
        h.Frame();
        foreach (var p in pimples)
        {
            h.Pointer.MoveTo(world: p - Scene.PimpleToolFirstEnd, frames: 20);
            h.RunFor(0.3);
        }
        h.RunFor(0.8);
        Assert.Equal(205f, tool.transform.eulerAngles.z, 1);
        var turned = Quaternion.Euler(0, 0, 205f) * Scene.PimpleToolSecondEnd;
        foreach (var p in pimples)
        {
            h.Pointer.MoveTo(world: p - turned, frames: 20);
            h.RunFor(0.3);
        }
        h.Pointer.Up();
        h.RunFor(1.3);
        Assert.All(h.FindAll<Acne>(), a => Assert.True(a.isDone));

        // Cream on both spots; they fade and the hair opens to the dryer.
        play.Carry("CreamTube", pimples.Select(p => p - Scene.TubeTip), framesPerLeg: 30);
        h.RunFor(1.2);
        Assert.True(h.Find("Man/BoxHair")!.activeSelf);
        Assert.False(h.Find("Man/Pimple1")!.activeSelf);
    }

    [Fact]
    public void PlayedByMouseFromTheShowerToTheWin()
    {
        var play = new Play();
        var h = play.h;
        GroomUpToTheDryer(play);

        // Blow-dry, then comb; the comb goes home and the level is won after the ending.
        var hairAt = Man + Scene.ShortHairCentre;
        play.Carry("Dryer", Play.Rub(hairAt - Scene.DryerTip, 0.8f, 40), framesPerLeg: 10);
        Assert.True(play.Step<Dryer>().isDryerDone);
        Assert.True(h.Find("Dryer")!.GetComponent<DragItem>()!.IsLock);
        Assert.Equal(0, play.wins);
        play.Carry("Comb", Play.Rub(hairAt, 0.8f, 40), framesPerLeg: 10);
        Assert.True(play.Step<Comb>().isDone);
        Assert.Equal(1f, h.Find("Man/HairNeat")!.GetComponent<SpriteRenderer>()!.color.a, 2);
        h.RunFor(0.5);
        Assert.False(LevelTimer.instance!.IsRunning);
        Assert.Equal(0, play.wins);
        h.RunFor(2.5);
        Assert.Equal(1, play.wins);
        play.run.AssertWon();
    }

    [Fact]
    public void CombedWithoutTheBlowDryTheHairStaysUntidyAndNoWinFollows()
    {
        var play = new Play();
        GroomUpToTheDryer(play);
        play.Carry("Comb", Play.Rub(Man + Scene.ShortHairCentre, 0.8f, 40), framesPerLeg: 10);
        Assert.False(play.Step<Dryer>().isDryerDone);
        Assert.False(play.Step<Comb>().isDone);
        play.run.AssertNotWon();
    }

    [Fact]
    public void ToolsOutOfTurnDoNothingAndTheManCries()
    {
        var play = new Play();
        var h = play.h;
        var cry = h.Find("ManFace/Cry")!;

        // The razor let go on his face before the hair is done: a cry and the wrong-move sound.
        play.Carry("Razor", new[] { Man + Scene.BeardCentre }, letGoAtHome: false);
        Assert.True(cry.activeSelf);
        Assert.Equal(1, h.AudioPlays.Count(p => p.Clip == "wrong_move"));
        Assert.True(h.Find("Man/Beard")!.activeSelf);

        // Shampoo on the dry hair blows no bubbles; scissors over it cut nothing.
        h.RunFor(2.0);
        play.Carry("Shampoo", Play.Rub(Man + Scene.HairCentre, 1.2f, 20), framesPerLeg: 10);
        Assert.Equal(0, play.Step<SoapBubble>().countSound);
        play.Carry("Scissors", Play.Sweep(HairSweepCentre, HairSweep, Scene.ScissorsTip, 0.6f), framesPerLeg: 12);
        Assert.Equal("hair_long", h.Find("Man/Hair")!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.DoesNotContain(h.FindAll<SpriteRenderer>(), s => s.name == "Tuft" && s.gameObject.activeSelf);
        Assert.False(h.Find("Man/WetHair")!.activeSelf);
    }
}
