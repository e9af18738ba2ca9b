using EvenLevel;
using Game.Levels.Level_146_Bento2;
using Game.Levels.Level_146_Bento2.Scripts;

namespace Game.Tests.Levels.Bento;

[Collection("Host")]
public class BentoHandOverTests
{
    /// <summary>Records, frame by frame, the iris and which phase roots show.</summary>
    public sealed class Probe : Script
    {
        public EndingAction? iris;
        public GameObject?[] roots = Array.Empty<GameObject?>();
        public readonly List<(float T, bool Iris, float Circle, bool[] Roots)> frames = new();

        protected override void LateUpdate() =>
            frames.Add((Time.realtimeSinceStartup, iris!.gameObject.activeSelf, iris.circle!.localScale.x,
                roots.Select(r => r != null && r.activeSelf).ToArray()));
    }

    /// <summary>All but the phase's last move, then the last move, which posts the phase's step.</summary>
    private static (Action Prepare, Action Last) Moves(BentoPlay p, int phase) => phase switch
    {
        1 => (() => { for (int i = 1; i <= 3; i++) p.Drag("Crop" + i, HarvestScene.CropBasketPosition); p.Drag("Fish1", HarvestScene.FishBasketPosition); },
              () => p.h.DragTo(p.Item("Fish2"), HarvestScene.FishBasketPosition)),
        2 => (() => { }, () => p.Thresh(framesPerSwipe: 4)),
        3 => (() => { p.CookTheRice(); p.CutTheVegetables(); p.RinseTheVegetables(pullPlug: false); },
              () => p.h.DragTo(p.Item("Plug"), WaterStation.PlugHole + new Vector3(-1.6f, -1.4f, 0f))),
        4 => (() => { p.Tap(BoilScene.KnobPosition); p.Drag("WaterBottle", BoilScene.PotPosition, 2.8); p.Drag("SaltShaker", BoilScene.PotPosition, 1.0);
                      p.Drag("CutVegetables", BoilScene.PotPosition, 2.6); },
              () => p.h.DragTo(p.Item("BoiledVegetables"), BoilScene.DishPosition)),
        5 => (() => p.PrepareTheFish(pepper: false),
              () => p.h.DragTo(p.Item("PepperShaker"), FishScene.BoardSpot)),
        _ => (() => { p.GrillTheFish(); p.FishOntoTheBoard(); p.Tap(GrillScene.KnobPosition); p.Drag("ChefKnife", GrillScene.BoardPosition, 2.2); },
              () => p.h.DragTo(p.Item("CutFish"), GrillScene.DishPosition)),
    };

    /// <summary>
    /// The hand-over after each phase, counted from its step: the iris starts closing 200 ms after it
    /// (700 ms after the fish phase, which first hides its tap's mask and waits), is closed 750 ms later,
    /// when the finished root goes (the boiling and the grill have hidden theirs already at 400 ms); the
    /// next phase's root shows at 1200 ms, and the iris object goes once it has faded, 350 ms after closing.
    /// </summary>
    [Theory]
    [InlineData(1, 200, 950, 1200, 1300)]
    [InlineData(2, 200, 950, 1200, 1300)]
    [InlineData(3, 200, 950, 1200, 1300)]
    [InlineData(4, 200, 400, 1200, 1300)]
    [InlineData(5, 700, 1450, 1200, 1800)]
    [InlineData(6, 200, 400, 1200, 1300)]
    public void Each_phase_hands_over_behind_the_iris_on_the_same_timeline(int phase, int irisFrom, int rootGone, int nextRoot, int irisGone)
    {
        var play = BentoLevelTests.PlayTo(phase);
        var (prepare, last) = Moves(play, phase);
        prepare();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        probe.iris = play.h.FindOne<EndingAction>()!;
        probe.roots = new[] { "Harvest", "Paddies", "Kitchen", "Boil", "FishPrep", "Grilling", "Box" }
            .Select(n => play.h.FindAll<Transform>().FirstOrDefault(t => t.name == n && t.parent == null)?.gameObject).ToArray();
        last();
        Assert.True(play.h.RunUntil(() => play.steps.Count >= phase, 2), $"phase {phase} did not end");
        play.h.RunFor(2.2);

        float posted = play.steps[phase - 1].At;
        var f = probe.frames.Where(x => x.T >= posted).Select(x => (Ms: (x.T - posted) * 1000f, x.Iris, x.Circle, x.Roots)).ToList();
        // The circle is reset to its full size when it starts closing: the largest size seen.
        float full = f.Max(x => x.Circle);
        float First(Func<(float Ms, bool Iris, float Circle, bool[] Roots), bool> when) => f.First(when).Ms;
        const float frame = 40f;

        float closing = First(x => x.Circle > 0.001f && x.Circle < full - 0.01f);
        Assert.InRange(closing, irisFrom, irisFrom + frame);
        Assert.InRange(f.First(x => x.Ms > closing && x.Circle <= 0.001f).Ms, irisFrom + 750 - frame, irisFrom + 750 + frame);
        Assert.InRange(First(x => !x.Roots[phase - 1]), rootGone - frame, rootGone + frame);
        Assert.InRange(First(x => x.Roots[phase]), nextRoot - frame, nextRoot + frame);
        Assert.InRange(f.Last(x => x.Iris).Ms, irisGone - frame, irisGone + frame);
        Assert.False(f[^1].Iris);
    }
}
