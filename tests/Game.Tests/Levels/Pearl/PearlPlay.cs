using EvenLevel;
using Pearl;
using PearlScene = Game.Levels.Craft.PearlLevel.Scene;

namespace Game.Tests.Levels.Pearl;

/// <summary>
/// A player of the pearl level who looks at the screen and moves the mouse: times the rod's taps by
/// where the line points and where the fish swim, rubs the knife, carries pearls, sets the drill.
/// </summary>
internal sealed class PearlPlay
{
    // The tweezers' tip hangs 1.2 below their middle, grown by 1.1 while held.
    private const float TweezerReach = 1.2f * 1.1f;
    private static readonly Vector3 Away = new(0f, -7.5f, 0f);

    public LevelPlay Play { get; }
    public HeadlessHost H => Play.H;

    public PearlPlay(LevelPlay play) => Play = play;

    public static PearlPlay Start() => new(LevelPlay.Start(88));

    public GameObject Stage(int n) => H.Find("Stage" + n)!;

    public T Find<T>() where T : class => H.FindOne<T>()!;

    public GameObject Named(string name) => H.Find(name)!;

    // ------------------------------------------------------------------ stage 1

    private Transform Point => Find<FishingRod>().point!;

    private float LineScale => Find<FishingRod>().hook!.localScale.y;

    /// <summary>The swing angle the line needs to point at a world point.</summary>
    private static float AngleTo(Vector3 p) =>
        MathF.Atan2(p.x - PearlScene.Reel.x, PearlScene.Reel.y - p.y) * Mathf.Rad2Deg;

    /// <summary>Whether a fish will be where the falling hook crosses its lane.</summary>
    private bool FishInTheWay(float angle, float within = 1.4f)
    {
        float rad = angle * Mathf.Deg2Rad;
        foreach (var fish in H.FindAll<Fish>(includeInactive: false).Where(f => f.isFish))
        {
            var f = fish.transform.position;
            float down = PearlScene.Reel.y - f.y;
            float lineX = PearlScene.Reel.x + down * MathF.Tan(rad);
            float reach = down / MathF.Cos(rad) / 0.3f;
            float t = (reach - 4f) / 26f;
            float fishX = f.x + (fish.isMoveRight ? 2f : -2f) * t;
            if (MathF.Abs(fishX - lineX) < within) return true;
        }
        return false;
    }

    /// <summary>Waits for the line to point at the target (and, if asked, for a clear way), then taps.</summary>
    public void DropAt(Vector3 target, bool avoidFish = true, double maxSeconds = 40)
    {
        float want = AngleTo(target);
        double waited = 0;
        while (waited < maxSeconds)
        {
            float now = Mathf.DeltaAngle(0f, Point.localEulerAngles.z);
            if (MathF.Abs(now - want) < 1.2f && LineScale <= 4.01f && (!avoidFish || !FishInTheWay(want))) break;
            H.Frame();
            waited += H.FrameSeconds;
        }
        H.TapWorld(Away);
    }

    /// <summary>Waits for a fish to swim into the falling line's way, and taps.</summary>
    public void DropOnAFish(double maxSeconds = 30)
    {
        double waited = 0;
        while (waited < maxSeconds)
        {
            float now = Mathf.DeltaAngle(0f, Point.localEulerAngles.z);
            if (LineScale <= 4.01f && FishInTheWay(now, 0.3f)) break;
            H.Frame();
            waited += H.FrameSeconds;
        }
        H.TapWorld(Away);
        H.RunUntil(() => H.FindAll<Fish>().Any(f => f.isHooked), 1.5);
    }

    /// <summary>Waits until the line is back at rest and swinging.</summary>
    public void WaitForLine()
    {
        H.RunFor(0.2);
        H.RunUntil(() => LineScale <= 4.01f && !Find<FishingRod>().isAnim, 5);
    }

    public Vector3[] SeaClams() => H.FindAll<Fish>(includeInactive: false).Where(f => !f.isFish).Select(f => f.transform.position).ToArray();

    public void FishAllClams()
    {
        for (int guard = 0; guard < 12 && SeaClams().Length > 0 && !Find<FishingRod>().isHookedDone; guard++)
        {
            DropAt(SeaClams()[0]);
            WaitForLine();
        }
    }

    /// <summary>Waits through the closing circle until stage n shows and its curtain is gone.</summary>
    public void WaitForStage(int n)
    {
        Assert.True(H.RunUntil(() => Stage(n).activeSelf, 5), "stage " + n + " never showed");
        H.RunFor(0.6);
    }

    // ------------------------------------------------------------------ stage 2

    /// <summary>Takes the knife to a clam and rubs it back and forth until it opens.</summary>
    public void RubOpen(Clam clam)
    {
        var knife = Named("Knife");
        var at = clam.transform.position;
        H.Pointer.Down(world: knife.transform.position);
        H.Frame();
        H.Pointer.MoveTo(world: at, frames: 8);
        for (int i = 0; i < 40 && !clam.isCutDone; i++)
            H.Pointer.MoveTo(world: at + new Vector3(i % 2 == 0 ? 0.6f : -0.6f, 0f, 0f), frames: 4);
        H.Pointer.Up();
        H.RunFor(0.4);
    }

    public void OpenAllClams()
    {
        foreach (var clam in H.FindAll<Clam>()) RubOpen(clam);
    }

    /// <summary>Picks a pearl with the tweezers' tip and brings it to the plate.</summary>
    public void CarryPearl(Vector3 pearl)
    {
        var tweezers = Named("Tweezers");
        var lift = new Vector3(0f, TweezerReach, 0f);
        H.Pointer.Down(world: tweezers.transform.position);
        H.Frame();
        H.Pointer.MoveTo(world: pearl + lift, frames: 10);
        H.Pointer.MoveTo(world: Named("Plate").transform.position + lift, frames: 10);
        H.Pointer.Up();
        H.RunFor(0.5);
    }

    public Vector3[] ClamPearls() =>
        H.FindAll<global::Pearl.Pearl>(includeInactive: false).Where(p => !p.isDone).Select(p => p.transform.position).ToArray();

    // ------------------------------------------------------------------ stage 3

    public void Drag(GameObject item, Vector3 to, int frames = 12)
    {
        H.Pointer.Down(world: item.transform.position);
        H.Frame();
        H.Pointer.MoveTo(world: to, frames: frames);
        H.Pointer.Up();
        H.Frame();
    }

    /// <summary>Scrubs the tray with the sponge, zig-zagging over it until the foam covers it.</summary>
    public void Scrub()
    {
        var sponge = Named("Sponge");
        var tray = Named("Tray").transform.position;
        var box = Find<BoxPearlCleaning>();
        H.Pointer.Down(world: sponge.transform.position);
        H.Frame();
        H.Pointer.MoveTo(world: tray + new Vector3(-1.8f, 0.6f, 0f), frames: 8);
        for (int row = 0; row < 40 && box.gameObject.activeInHierarchy; row++)
        {
            float y = 0.6f - (row % 5) * 0.3f;
            H.Pointer.MoveTo(world: tray + new Vector3(row % 2 == 0 ? 1.8f : -1.8f, y, 0f), frames: 8);
        }
        H.Pointer.Up();
        H.RunFor(0.4);
    }

    public void TapFaucet() => H.Tap(Named("Faucet"));

    public void Rinse()
    {
        TapFaucet();
        TapFaucet();
        H.RunFor(2.2);
        Drag(Named("Tray"), Named("Water").transform.position);
        H.RunFor(2.0);
    }

    public void Salt()
    {
        var spoon = Named("Spoon");
        H.Pointer.Down(world: spoon.transform.position);
        H.Frame();
        H.Pointer.MoveTo(world: Named("SaltJar").transform.position, frames: 12);
        H.Pointer.MoveTo(world: Named("BowlTrigger").transform.position, frames: 12);
        H.RunFor(0.2);
        H.Pointer.Up();
        H.Frame();
    }

    // ------------------------------------------------------------------ stage 4

    /// <summary>Drags the drill's slider to the stop showing the value, reading its label.</summary>
    public void SetDrill(float value)
    {
        var machine = Find<MachineL>();
        var slider = machine.transform;
        int stop = Array.IndexOf(PearlScene.StopValues, value);
        var track = slider.parent!.position;
        H.Pointer.Down(world: slider.position);
        H.Frame();
        H.Pointer.MoveTo(world: new Vector3(slider.position.x, track.y + PearlScene.StopY[stop], 0f), frames: 10);
        H.Pointer.Up();
        H.RunFor(0.3);
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), machine.text!.text);
    }

    public void MeasureAndDrill(ItemPearl pearl)
    {
        Drag(pearl.gameObject, Named("GaugeDrop").transform.position + new Vector3(-3.6f, 0f, 0f));
        H.RunFor(0.2);
        var shown = Find<MachineR>().textRuler!.text;
        float size = float.Parse(shown.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        SetDrill(size);
        Drag(pearl.gameObject, Named("DrillDrop").transform.position);
        H.RunUntil(() => !pearl.gameObject.activeSelf, 6);
        H.RunFor(0.1);
    }

    public ItemPearl[] DrillPearls() => H.FindAll<ItemPearl>(includeInactive: false).OrderBy(p => p.name).ToArray();

    // ------------------------------------------------------------------ stage 5

    public void String(Pear.PearlBlink pearl, Transform place)
    {
        Drag(pearl.gameObject, place.position);
        H.RunFor(0.3);
    }

    /// <summary>Puts each shining pearl on a free place of its own size.</summary>
    public void StringAll(int leaveOut = 0)
    {
        var holder = Find<Holder>();
        var pearls = H.FindAll<Pear.PearlBlink>().OrderBy(p => p.name).ToArray();
        foreach (var pearl in pearls.Take(pearls.Length - leaveOut))
        {
            int k = Enumerable.Range(0, pearl.indexs.Length).First(i => !holder.IsFill(pearl.indexs[i]));
            String(pearl, pearl.pearlTargets[k]);
        }
    }

    // ------------------------------------------------------------------ the whole way

    public void ThroughStage(int last)
    {
        FishAllClams();
        if (last == 1) return;
        WaitForStage(2);
        OpenAllClams();
        foreach (var p in ClamPearls()) CarryPearl(p);
        if (last == 2) return;
        WaitForStage(3);
        Scrub();
        Rinse();
        Salt();
        if (last == 3) return;
        WaitForStage(4);
        foreach (var pearl in DrillPearls()) MeasureAndDrill(pearl);
        if (last == 4) return;
        WaitForStage(5);
    }
}
