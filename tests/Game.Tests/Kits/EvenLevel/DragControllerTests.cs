/*
 * Drives DragController with a simulated pointer and checks what it picks, how the item moves and
 * which steps run on release. A press is sent, then a frame is stepped so the controller can put
 * the item in itemPick; moves drag it, and an Up with another frame releases it. Pointer changes
 * are read by the scene only when frames run, so that pairing must be kept when tests are edited.
 * Two probe scripts ask the controller from their own Update, because what it holds in the middle
 * of a frame cannot be seen from the test body.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class DragControllerTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(9f, true)]
    [InlineData(9.9f, true)]
    [InlineData(10f, false)]
    [InlineData(40f, false)]
    public void ReleaseUnderTenPixelsFromThePressIsATap(float pixels, bool tap)
    {
        DragItem item = null!;
        var h = KitScene.Start(() =>
        {
            item = KitScene.Item("Cup", new Vector3(1, 1, 0), 5);
            item.isInteractable = true;
        });
        int taps = 0, releases = 0;
        item.actionInteract.AddListener(() => taps++);
        item.releaseEvent.AddListener(() => releases++);
        h.Frame();

        var press = KitScene.Screen(h, item.transform.position);
        h.Pointer.Down(screen: press);
        h.Frame();
        Assert.True(item.IsHold);
        // The offset (0.6, 0.8) has length 1, so the pointer travels exactly the given number of
        // pixels. At 10 it moves (6, 8): both axes are under ten but the distance is not, so a
        // check made per axis would wrongly give a tap.
        h.Pointer.Up(screen: new Vector2(press.x + pixels * 0.6f, press.y + pixels * 0.8f));
        h.Frame();

        Assert.Equal(tap ? 1 : 0, taps);
        // The release event comes with or without a tap; only the tap count depends on the
        // distance.
        Assert.Equal(1, releases);
        Assert.False(item.IsHold);
        Assert.Null(DragController.Instance!.itemPick);
        // ObjectFinal still names the item after itemPick has been cleared.
        Assert.Same(item, DragController.Instance.ObjectFinal);
    }

    /// <summary>Reads the held item in its own update, as level tools do.</summary>
    private sealed class HeldProbe : Script
    {
        public DragItem? seenOnRelease;

        protected override void Update()
        {
            // Written only in the frame of the release, so the value shows what a script's Update
            // finds at that moment.
            if (Input.GetMouseButtonUp(0)) seenOnRelease = DragController.Instance?.itemPick;
        }
    }

    public enum ClearIn { Nothing, TapEvent, ReleaseEvent }

    /// <summary>
    /// Clearing itemPick in a handler cancels what comes after it. Done in the tap event, it skips
    /// the put-down, the release event and the sound; done in the release event, it skips only the
    /// sound.
    /// </summary>
    [Theory]
    [InlineData(ClearIn.Nothing, true, true, true)]
    [InlineData(ClearIn.ReleaseEvent, true, true, false)]
    [InlineData(ClearIn.TapEvent, false, false, false)]
    public void ReleaseStepsRunOnlyWhileTheItemIsStillPicked(ClearIn clear, bool putDown, bool releaseEvent, bool releaseSound)
    {
        DragItem item = null!;
        HeldProbe probe = null!;
        var h = KitScene.Start(() =>
        {
            item = KitScene.Item("Sponge", new Vector3(0, 0, 0), 5, 7);
            item.isInteractable = true;
            probe = new GameObject("Probe").AddComponent<HeldProbe>();
        });
        DragItem? seenByHandler = null;
        int released = 0;
        item.actionInteract.AddListener(() =>
        {
            if (clear == ClearIn.TapEvent) DragController.Instance!.itemPick = null;
        });
        item.releaseEvent.AddListener(() =>
        {
            released++;
            seenByHandler = DragController.Instance!.itemPick;
            if (clear == ClearIn.ReleaseEvent) DragController.Instance.itemPick = null;
        });
        h.Frame();

        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Equal(1, KitScene.Plays(h, "touch"));
        Assert.All(item.Sprites, s => Assert.Equal("Layer3", s.sortingLayerName));
        // Lifting adds 100 to each order, so 5 and 7 become 105 and 107 and the sprites keep their
        // order among themselves.
        Assert.Equal(new[] { 105, 107 }, item.Sprites.Select(s => s.sortingOrder));
        h.Pointer.Up(world: Vector3.zero);
        h.Frame();

        // The release is handled in the late pass: a tool's own update of that frame still sees the item.
        Assert.Same(item, probe.seenOnRelease);
        Assert.Equal(releaseEvent ? 1 : 0, released);
        if (releaseEvent) Assert.Same(item, seenByHandler);
        Assert.Equal(putDown ? "Layer1" : "Layer3", item.Sprites[0].sortingLayerName);
        // Putting the item down restores the original orders. If that step was skipped, the
        // sprites keep their lifted layer and orders.
        Assert.Equal(putDown ? new[] { 5, 7 } : new[] { 105, 107 }, item.Sprites.Select(s => s.sortingOrder));
        Assert.Equal(releaseSound ? 1 : 0, KitScene.Plays(h, "release"));
        Assert.Null(DragController.Instance!.itemPick);
    }

    [Fact]
    public void IgnoredItemIsNotLiftedButStillRunsTheReleaseSteps()
    {
        DragItem item = null!;
        var h = KitScene.Start(() => item = KitScene.Item("Lid", new Vector3(0, 0, 0), 2));
        int released = 0;
        item.releaseEvent.AddListener(() => released++);
        h.Frame();
        // An ignored item still becomes itemPick, which is why its release steps run, but it is
        // not held, makes no touch sound and does not follow the pointer.
        DragController.Instance!.ItemIgnores.Add(item);

        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(2, 2, 0), frames: 5);
        Assert.Equal(Vector3.zero, item.transform.position);
        Assert.False(DragController.Instance.IsHold);
        Assert.Same(item, DragController.Instance.itemPick);
        Assert.Equal(0, KitScene.Plays(h, "touch"));

        h.Pointer.Up();
        h.Frame();
        Assert.Equal(1, released);
        Assert.Equal(1, KitScene.Plays(h, "release"));
        Assert.Null(DragController.Instance.itemPick);
    }

    public enum Bound { Controller, OwnLimits, Horizontal }

    /// <summary>
    /// The pointer ends at (5, 9.5), outside each limit tested. The controller's own bounds stop
    /// the item at (4, 8), the markers at (2, 3), and a horizontal drag keeps y at 1 while x is
    /// still stopped at 4.
    /// </summary>
    [Theory]
    [InlineData(Bound.Controller, 4f, 8f)]
    [InlineData(Bound.OwnLimits, 2f, 3f)]
    [InlineData(Bound.Horizontal, 4f, 1f)]
    public void DraggedItemsStayInsideTheirBounds(Bound bound, float x, float y)
    {
        DragItem item = null!;
        var h = KitScene.Start(() =>
        {
            item = KitScene.Item("Brush", new Vector3(1, 1, 0));
            if (bound == Bound.OwnLimits)
            {
                item.isLimitDrag = true;
                item.limitMinX = KitScene.Marker("L", new Vector3(-2, 0, 0));
                item.limitMaxX = KitScene.Marker("R", new Vector3(2, 0, 0));
                item.limitMinY = KitScene.Marker("B", new Vector3(0, -3, 0));
                item.limitMaxY = KitScene.Marker("T", new Vector3(0, 3, 0));
            }
            if (bound == Bound.Horizontal) item.typeDrag = TypeDrag.X;
        });
        h.Frame();
        // The press is at the item's centre, so no grab offset enters the expected positions.
        h.Pointer.Down(world: new Vector3(1, 1, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(5, 9.5f, 0), frames: 10);

        Assert.Equal(x, item.transform.position.x, 3);
        Assert.Equal(y, item.transform.position.y, 3);
        h.Pointer.Up();
        h.Frame();
    }

    /// <summary>Asks the rubbing detector every frame, as a scrub step does.</summary>
    private sealed class RubProbe : Script
    {
        public readonly List<float> fired = new();

        protected override void Update()
        {
            // Each true answer is stored with its time, so the gaps can be held against the first
            // argument, 0.2 s.
            if (DragController.Instance!.CheckDistanceDrag(0.2f, 0.5f, 20f)) fired.Add(Time.time);
        }
    }

    [Fact]
    public void RubbingFiresAtMostOncePerTimeLimitAndStopsSoonAfterThePointerStops()
    {
        RubProbe probe = null!;
        var h = KitScene.Start(() => probe = new GameObject("Rub").AddComponent<RubProbe>());
        h.Frame();

        // Two seconds of steady scrubbing back and forth, 12 pixels a frame.
        var centre = h.WorldToScreen(Vector3.zero);
        for (int i = 0; i < 120; i++)
        {
            // A triangle wave: the factor climbs from 0 to 19, then falls from 20 to 1, so the
            // pointer sweeps 240 pixels each way. It moves 12 pixels a frame through the turns
            // too, without a jump.
            float x = centre.x + ((i / 20) % 2 == 0 ? i % 20 : 20 - i % 20) * 12f;
            h.Pointer.Move(screen: new Vector2(x, centre.y));
            h.Frame();
        }
        var gaps = probe.fired.Zip(probe.fired.Skip(1), (a, b) => b - a).ToList();
        // Gaps must exceed 0.2 s, so two seconds hold ten at the most. The lower bound catches a
        // detector that misses much of the rubbing.
        Assert.InRange(probe.fired.Count, 8, 10);
        Assert.All(gaps, g => Assert.True(g > 0.2f, $"gap {g}"));

        // Still: the trailing point catches up within about a dozen frames, then nothing fires.
        h.Frames(12);
        // Counted only after the settling frames, since a last firing during them is allowed.
        int count = probe.fired.Count;
        h.Frames(120);
        Assert.Equal(count, probe.fired.Count);
    }

    [Fact]
    public void DropTargetQueryComparesTheLayerItemUnderThePointer()
    {
        var h = KitScene.Start(() =>
        {
            // The last argument is the number that IsCollider is asked about, and it differs
            // between the two targets so that a mix-up shows.
            KitScene.Target("Bowl", new Vector3(2, -2, 0), 11);
            KitScene.Target("Pan", new Vector3(-2, -2, 0), 4);
        });
        h.Frame();
        var drag = DragController.Instance!;

        h.Pointer.Move(world: new Vector3(2, -2, 0));
        h.Frame();
        Assert.True(drag.IsCollider(11));
        Assert.False(drag.IsCollider(4));
        // The query also logs the number of the target it found.
        Assert.Contains(h.Log, l => l.Text == "11");

        // No target lies here, so the query must answer false, not keep the last one found.
        h.Pointer.Move(world: new Vector3(0, 5, 0));
        h.Frame();
        Assert.False(drag.IsCollider(11));
    }

    [Fact]
    public void InputWaitsForTheStartDelayAndPhasePauses()
    {
        DragItem item = null!;
        DragController drag = null!;
        var h = KitScene.Start(() =>
        {
            item = KitScene.Item("Pot", Vector3.zero);
            drag = Engine.EngineObject.FindObjectOfType<DragController>()!;
            // Set while the scene is being built, so the delay is in place before the first frame.
            drag.timerDelay = 0.5f;
        });
        h.Frame();
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Null(drag.itemPick);
        h.Pointer.Up();
        // The 0.6 s outlasts the 0.5 s start delay, so only the pause begun below can block the
        // next press.
        h.RunFor(0.6);

        drag.ResetPhase(1f);
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Null(drag.itemPick);
        // The pointer is lifted before the pause ends, so the pick that follows comes from a new
        // press and not from one held through the wait.
        h.Pointer.Up();
        h.RunFor(1.1);

        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Same(item, drag.itemPick);
    }

    [Fact]
    public void FirstPickStartsTheLevelClockAndLaterPicksLeaveIt()
    {
        DragItem item = null!;
        var h = KitScene.Start(() =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            item = KitScene.Item("Sock", new Vector3(0, -3, 0));
        });
        h.Frame();
        var timer = LevelTimer.instance!;
        Assert.False(timer.IsRunning);

        h.TapWorld(new Vector3(0, -3, 0));
        Assert.True(timer.IsRunning);
        int full = timer.timeLimit;
        h.RunFor(3);
        h.TapWorld(new Vector3(0, -3, 0));
        // The limit counts down, so about three seconds should be gone, with one either way for
        // where the ticks fall. If the second pick had restarted the clock, the value would be
        // back near full.
        Assert.InRange(timer.timeLimit, full - 4, full - 2);

        // Once the level is won presses pick nothing.
        timer.StopTime();
        h.Pointer.Down(world: new Vector3(0, -3, 0));
        h.Frame();
        Assert.Null(DragController.Instance!.itemPick);
    }

    [Fact]
    public void RunningOutOfTimeDropsTheHeldItem()
    {
        DragItem item = null!;
        var h = KitScene.Start(() =>
        {
            new GameObject("LevelController").AddComponent<LevelController>();
            item = KitScene.Item("Sock", new Vector3(0, -3, 0));
        });
        h.Frame();
        h.Pointer.Down(world: new Vector3(0, -3, 0));
        h.Frame();
        // Shortened only after the pick, so the clock runs out during the 2.5 s below with the
        // item in hand. The pointer is never lifted, so a release cannot be what clears the pick.
        LevelTimer.instance!.timeLimit = 2;
        h.RunFor(2.5);
        Assert.Null(DragController.Instance!.itemPick);
        Assert.False(DragController.Instance.IsHold);
    }
}
