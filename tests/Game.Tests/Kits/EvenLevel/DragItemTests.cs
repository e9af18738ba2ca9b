/*
 * Plays a DragItem in a headless scene from KitScene and checks its looks, its way home, its lock
 * and its collider swap. A test fills its item inside the build callback, steps a frame, then acts
 * either through the simulated pointer, which reaches the item by way of DragController, or by
 * calling the item's own methods. The pointer route covers picking, timing out and releasing; the
 * direct route isolates one switch at a time. Time moves only when the host is stepped, so a tween
 * has to be given its seconds before its end state can be asserted.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class DragItemTests
{
    [Fact]
    public void TimeOutSendsTheHeldItemHomeAndItKeepsTheHoldLayerUntilItArrives()
    {
        DragItem item = null!;
        var h = KitScene.Start(() =>
        {
            // Two sprites with different orders show that the hold adds 100 to each one, 5 to 105
            // and 7 to 107, and so keeps their order among themselves.
            item = KitScene.Item("Towel", new Vector3(-2, 2, 0), 5, 7);
            item.rotateHold = new Vector3(0, 0, 30);
            var home = item.gameObject.AddComponent<AnimAction>();
            home.animStart.typeAnim = TypeAnim.Move;
            home.animStart.isLocal = false;
            home.animStart.target = new Vector3(-2, 2, 0);
            // The tween's length places the two checks after the time out: 0.25 s falls while the
            // item is still under way, 0.25 + 0.3 = 0.55 s falls after it has arrived.
            home.animStart.timer = 0.4f;
            item.SetResetPosition(true, home);
        });
        h.Frame();
        h.Pointer.Down(world: new Vector3(-2, 2, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(2, -3, 0), frames: 10);
        h.RunFor(0.3);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1.1f), item.transform.localScale);

        // The pointer is still down here, so the pick is ended by the controller and not by a
        // release. The pick is gone at once, while the item itself needs the tween's time to get
        // home.
        DragController.Instance!.OnTimeOut();
        Assert.Null(DragController.Instance.itemPick);
        h.RunFor(0.25);
        Assert.Equal(Vector3.one, item.transform.localScale);
        Assert.Equal(0f, item.transform.localEulerAngles.z, 3);
        Assert.Equal(new[] { "Layer3", "Layer3" }, item.Sprites.Select(s => s.sortingLayerName));
        Assert.Equal(new[] { 105, 107 }, item.Sprites.Select(s => s.sortingOrder));

        h.RunFor(0.3);
        Assert.Equal(new Vector3(-2, 2, 0), item.transform.position);
        // The way home gives the orders back; the layer name is left as it is.
        Assert.Equal(new[] { 5, 7 }, item.Sprites.Select(s => s.sortingOrder));

        // Releasing afterwards runs nothing for the forgotten item.
        int released = 0;
        // Added only now, so the count covers just the pointer release that follows the time out.
        item.releaseEvent.AddListener(() => released++);
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(0, released);
    }

    [Fact]
    public void LooksFollowTheirSwitchesAndTheSavedSorting()
    {
        DragItem plain = null!, ignoring = null!;
        var h = KitScene.Start(() =>
        {
            plain = KitScene.Item("Plain", new Vector3(-2, 0, 0), 5);
            // Both items ask for a flip while held, so the differing flipX below comes from
            // isIgnoreFlip alone.
            plain.xHold = true;
            ignoring = KitScene.Item("Ignoring", new Vector3(2, 0, 0), 5);
            ignoring.IsIgnoreLayer = true;
            ignoring.isIgnoreFlip = true;
            ignoring.xHold = true;
        });
        h.Frame();

        // The hold looks are called directly, without a pointer, which keeps the controller and
        // its pick out of the result.
        plain.OnAnimHoldDown();
        ignoring.OnAnimHoldDown();
        Assert.Equal(("Layer3", 105, true), (plain.Sprites[0].sortingLayerName, plain.Sprites[0].sortingOrder, plain.Sprites[0].flipX));
        Assert.Equal(("Layer1", 5, false), (ignoring.Sprites[0].sortingLayerName, ignoring.Sprites[0].sortingOrder, ignoring.Sprites[0].flipX));

        // A sorting given while held is not saved: putting down restores the saved one.
        plain.SetSortingLayerName("Default");
        plain.OnAnimHoldUp();
        Assert.Equal(("Layer1", 5, false), (plain.Sprites[0].sortingLayerName, plain.Sprites[0].sortingOrder, plain.Sprites[0].flipX));

        // Without a home tween the item only shrinks back, and the callback never runs.
        bool called = false;
        // A scale other than one is needed to make the shrink visible; SetResetPosition was not
        // called for this item, so it has no tween to travel by.
        plain.transform.localScale = new Vector3(2, 2, 2);
        plain.OnResetPosition(() => called = true);
        h.RunFor(0.5);
        Assert.Equal(Vector3.one, plain.transform.localScale);
        Assert.Equal(new Vector3(-2, 0, 0), plain.transform.position);
        Assert.False(called);

        // Init captures the scale once.
        plain.transform.localScale = new Vector3(3, 3, 3);
        // The scale is 3 at this call, so a second capture would show up as (3, 3, 3) in
        // scaleNormal.
        plain.Init();
        Assert.Equal(Vector3.one, plain.scaleNormal);
    }

    [Fact]
    public void LockSwitchesTheColliderAndALockedItemCannotBePicked()
    {
        DragItem item = null!;
        var h = KitScene.Start(() => item = KitScene.Item("Cap", Vector3.zero));
        h.Frame();
        item.SetLock(true);
        Assert.True(item.IsLock);
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Null(DragController.Instance!.itemPick);
        h.Pointer.Up();
        h.Frame();

        // The same press at the same point now succeeds, which leaves the lock as the only cause
        // of the earlier miss.
        item.SetLock(false);
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        Assert.Same(item, DragController.Instance.itemPick);
    }

    [Fact]
    public void RuntimeLayerChangeSwapsTheColliderForTheChosenKind()
    {
        var h = KitScene.Start(() => { });
        h.Frame();
        var go = new GameObject("Lid");
        // Starting from a circle makes the swap observable: a box found afterwards cannot be the
        // collider that was there before. The kind is not set before the first SetLayer, so the
        // box is the item's default choice.
        go.AddComponent<CircleCollider2D>();
        var item = go.AddComponent<DragItem>();
        item.SetLayer("Layer_Down", true);
        Assert.Equal(LayerMask.NameToLayer("Layer_Down"), go.layer);
        Assert.IsType<BoxCollider2D>(go.GetComponent<Collider2D>());
        Assert.Contains(h.Log, l => l.Text == "Add BoxCollider2D success!");

        // With a kind that SetLayer does not offer, the old collider is still removed and nothing
        // takes its place; only a warning tells of it.
        item.selectedCollider = "MeshCollider";
        item.SetLayer("Layer_Up", true);
        Assert.Null(go.GetComponent<Collider2D>());
        Assert.Contains(h.Log, l => l.Level == LogLevel.Warning && l.Text == "Not found collider");
        // With no collider left to ask, IsLock answers false instead of throwing.
        Assert.False(item.IsLock);
        Assert.Contains(h.Log, l => l.Text == "<color=#FE4D4D><b>Box not found!</b></color>" && l.Level == LogLevel.Info);
    }
}
