/*
 * Checks when trigger overlaps raise enter and exit events, for whom and in which order. Zones are
 * colliders without a body; the tool is a kinematic body with its trigger collider on a child.
 * Tests place them in the start callback, move or switch them from outside, run a few frames and
 * compare the whole ContactLog journal, so an extra, missing or misplaced event fails. The journal
 * is cleared before each phase so that it holds that phase alone.
 */
using Engine;

namespace Engine.Tests.Physics;

[Collection("Host")]
public class TriggerTests
{
    private static GameObject Zone(string name, Vector3 at, bool trigger = true)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().isTrigger = trigger;
        return go;
    }

    /// <summary>A dragged tool: a kinematic body, its trigger collider on a child object.</summary>
    private static (GameObject Tool, GameObject Tip) Tool(Vector3 at)
    {
        var tool = new GameObject("Tool");
        tool.transform.position = at;
        tool.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var tip = new GameObject("Tip");
        tip.transform.SetParent(tool.transform, false);
        // The collider belongs to the parent's body, so scripts on the tip and scripts on the tool
        // can both hear of its overlaps.
        tip.AddComponent<BoxCollider2D>().isTrigger = true;
        return (tool, tip);
    }

    [Fact]
    public void KinematicToolEnteringStaticZoneRaisesEnterAndExitOnceOnEverySide()
    {
        ContactLog.Clear();
        GameObject tool = null!;
        var h = HeadlessHost.Start(() =>
        {
            // The zone is solid here. One trigger in a pair is enough to make it a trigger overlap
            // instead of a collision.
            ContactLog.On(Zone("Zone", Vector3.zero, trigger: false), "zone");
            var (t, tip) = Tool(new Vector3(-5, 0, 0));
            tool = t;
            ContactLog.On(tip, "tip");
            ContactLog.On(tool, "tool");
        });
        h.Frames(3);
        Assert.Empty(ContactLog.Journal);

        // The tip now covers x from 0 to 1 and the zone -0.5 to 0.5. Five frames of overlap must
        // still give one enter for each listener.
        tool.transform.position = new Vector3(0.5f, 0, 0);
        h.Frames(5);
        // The body's object hears of the overlap after the two colliders' own objects.
        Assert.Equal(new[] { "zone.TriggerEnter(Tip)", "tip.TriggerEnter(Zone)", "tool.TriggerEnter(Zone)" }, ContactLog.Journal);
        Assert.True(tool.GetComponent<Rigidbody2D>()!.IsTouching(h.Find("Zone")!.GetComponent<Collider2D>()!));

        ContactLog.Clear();
        tool.transform.position = new Vector3(5, 0, 0);
        h.Frames(5);
        Assert.Equal(new[] { "zone.TriggerExit(Tip)", "tip.TriggerExit(Zone)", "tool.TriggerExit(Zone)" }, ContactLog.Journal);
    }

    [Fact]
    public void OverlapsThatEndAndStartInOneStepNameTheirOwnColliders()
    {
        // The pairs of ended overlaps are used again for the ones that start: nothing of the old
        // pair may show in the new one.
        ContactLog.Clear();
        GameObject tool = null!;
        var h = HeadlessHost.Start(() =>
        {
            ContactLog.On(Zone("Left", new Vector3(-3, 0, 0)), "left");
            ContactLog.On(Zone("Right", new Vector3(3, 0, 0)), "right");
            var (t, tip) = Tool(new Vector3(-3, 0, 0));
            tool = t;
            ContactLog.On(tip, "tip");
        });
        h.Frames(3);
        Assert.Equal(new[] { "left.TriggerEnter(Tip)", "tip.TriggerEnter(Left)" }, ContactLog.Journal);

        for (int round = 0; round < 3; round++)
        {
            ContactLog.Clear();
            // Even rounds go from left to right and odd ones back, so each round starts inside the
            // zone it leaves. The jump passes over the space between, so one step has to end one
            // overlap and begin the other.
            tool.transform.position = new Vector3(round % 2 == 0 ? 3 : -3, 0, 0);
            h.Frames(3);
            var (from, to) = round % 2 == 0 ? ("Left", "Right") : ("Right", "Left");
            // Both exits come before both enters, and each line names the zone that really belongs
            // to its pair.
            Assert.Equal(new[]
            {
                $"{from.ToLowerInvariant()}.TriggerExit(Tip)", $"tip.TriggerExit({from})",
                $"{to.ToLowerInvariant()}.TriggerEnter(Tip)", $"tip.TriggerEnter({to})",
            }, ContactLog.Journal);
            Assert.True(tool.GetComponentInChildren<Collider2D>()!.IsTouching(h.Find(to)!.GetComponent<Collider2D>()!));
            Assert.False(tool.GetComponentInChildren<Collider2D>()!.IsTouching(h.Find(from)!.GetComponent<Collider2D>()!));
        }
    }

    /// <summary>
    /// The ways an overlap can end without movement. Only the first leaves the zone's object
    /// active.
    /// </summary>
    public enum Leave { DisableCollider, Deactivate, Destroy }

    [Theory]
    [InlineData(Leave.DisableCollider)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    public void LeavingRaisesTheExitAtOnceOnBothSides(Leave how)
    {
        ContactLog.Clear();
        GameObject tool = null!, zone = null!;
        ContactLog zoneLog = null!;
        var h = HeadlessHost.Start(() =>
        {
            // The script comes before the collider, so it is already disabled when the collider leaves.
            zone = new GameObject("Zone");
            zoneLog = ContactLog.On(zone, "zone");
            zone.AddComponent<BoxCollider2D>().isTrigger = true;
            var (t, tip) = Tool(new Vector3(0.2f, 0, 0));
            tool = t;
            ContactLog.On(tip, "tip");
        });
        h.Frames(2);
        Assert.Equal(new[] { "zone.TriggerEnter(Tip)", "tip.TriggerEnter(Zone)" }, ContactLog.Journal);
        ContactLog.Clear();

        // The zone leaves; its own scripts still hear about it, inside the call.
        switch (how)
        {
            case Leave.DisableCollider: zone.GetComponent<BoxCollider2D>()!.enabled = false; break;
            case Leave.Deactivate: zone.SetActive(false); break;
            case Leave.Destroy: EngineObject.Destroy(zone); break;
        }
        // No frame has run since the zone left, so the exits must come from within the call
        // itself. The zone's name must also still be readable for the tip's line, even when it is
        // being destroyed.
        Assert.Equal(new[] { "zone.TriggerExit(Tip)", "tip.TriggerExit(Zone)" }, ContactLog.Journal);
        // Deactivating or destroying the zone has already made it inactive when its script hears
        // the exit; switching off the collider has not.
        Assert.Equal(how == Leave.DisableCollider, zoneLog.ActiveAtLastExit);

        h.Frames(3);
        // The steps that follow must not report the same exit a second time.
        Assert.Equal(2, ContactLog.Journal.Count);
        if (how == Leave.DisableCollider)
        {
            zone.GetComponent<BoxCollider2D>()!.enabled = true;
            h.Frames(2);
            // Skips the two exits, which are still in the journal, and checks that the collider
            // comes back with a fresh pair of enters.
            Assert.Equal(new[] { "zone.TriggerEnter(Tip)", "tip.TriggerEnter(Zone)" }, ContactLog.Journal.Skip(2));
        }
    }

    [Fact]
    public void StaticSceneryNeverTouches()
    {
        ContactLog.Clear();
        var h = HeadlessHost.Start(() =>
        {
            ContactLog.On(Zone("A", Vector3.zero), "a");
            ContactLog.On(Zone("B", new Vector3(0.3f, 0, 0), trigger: false), "b");
            // A static body is still static.
            var c = Zone("C", new Vector3(-0.3f, 0, 0));
            c.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
            ContactLog.On(c, "c");
        });
        h.Frames(5);
        Assert.Empty(ContactLog.Journal);
        Assert.False(h.Find("A")!.GetComponent<Collider2D>()!.IsTouching(h.Find("B")!.GetComponent<Collider2D>()!));

        // Giving one of them a kinematic body makes the overlaps real.
        h.Find("B")!.AddComponent<Rigidbody2D>().isKinematic = true;
        h.Frames(2);
        Assert.Equal(new[] { "a.TriggerEnter(B)", "b.TriggerEnter(A)", "b.TriggerEnter(C)", "c.TriggerEnter(B)" }, ContactLog.Journal);
    }

    [Fact]
    public void ClonedToolTakesPartOnItsOwn()
    {
        ContactLog.Clear();
        GameObject tool = null!;
        var h = HeadlessHost.Start(() =>
        {
            ContactLog.On(Zone("Zone", new Vector3(5, 0, 0)), "zone");
            var (t, tip) = Tool(new Vector3(-5, 0, 0));
            tool = t;
            ContactLog.On(tip, "tip");
        });
        h.Frames(2);
        // The copy starts inside the zone while the tool it was made from stays 10 units away, so
        // the events that follow can only come from the copy.
        var copy = EngineObject.Instantiate(tool, new Vector3(5, 0, 0), Quaternion.identity);
        h.Frames(2);
        // The copy's log writes under "tip" too, so the label was carried over with the component.
        Assert.Equal(new[] { "zone.TriggerEnter(Tip)", "tip.TriggerEnter(Zone)" }, ContactLog.Journal);
        var copyTip = copy.transform.GetChild(0).GetComponent<Collider2D>()!;
        // The copied collider must belong to the copied body, not to the one it was cloned from.
        Assert.Same(copy.GetComponent<Rigidbody2D>(), copyTip.attachedRigidbody);
        Assert.Contains(copyTip, Physics2D.OverlapPointAll(new Vector2(5.2f, 0)));
        Assert.Same(tool.transform.GetChild(0).GetComponent<Collider2D>(), Physics2D.OverlapPoint(new Vector2(-5f, 0f)));
    }

    /// <summary>Switches the collider that enters it off, as a level does when a tool's touch locks the tool.</summary>
    private sealed class OffOnEnter : Script
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => other.enabled = false;
    }

    [Fact]
    public void ColliderSwitchedOffByTheFirstSidesEnterEndsThePairWithoutFault()
    {
        ContactLog.Clear();
        GameObject tool = null!;
        var h = HeadlessHost.Start(() =>
        {
            // The zone is created before the tool, and its side is told first, so the tip's
            // collider is already off when the tip's own turn comes.
            Zone("Zone", Vector3.zero).AddComponent<OffOnEnter>();
            var (t, tip) = Tool(new Vector3(-5, 0, 0));
            tool = t;
            ContactLog.On(tip, "tip");
        });
        h.Frames(3);
        tool.transform.position = new Vector3(0.5f, 0, 0);
        h.Frames(5);
        // Ending a pair while its events are being sent must not put an error in the host's log.
        Assert.DoesNotContain(h.Log, l => l.Level == LogLevel.Error);
        // The tip never hears the enter, because the pair ended before its turn, but it does get
        // the exit.
        Assert.Equal(new[] { "tip.TriggerExit(Zone)" }, ContactLog.Journal);
    }
}
