/*
 * Checks three ways of putting a piece in its place: AutoSnapObject snapping on release,
 * ObjectFill seeking a free SnapFill slot, and CheckSnapIndex enforcing an order. The first needs
 * the whole pick and release path through the controller, so it is driven by the pointer. The
 * other two are called directly. Snapping reports at once and glides afterwards, while filling
 * runs its callback a single time for a piece that found a slot.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class SnapTests
{
    /// <summary>
    /// The limit is one unit and belongs to the snap: 1.0 still snaps, 1.01 does not.
    /// </summary>
    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.4f, true)]
    [InlineData(1.01f, false)]
    public void ReleaseWithinTheLimitGlidesOntoThePlace(float distance, bool snaps)
    {
        DragItem item = null!;
        AutoSnapObject snap = null!;
        var h = KitScene.Start(() =>
        {
            item = KitScene.Item("Ear", new Vector3(3, 3, 0));
            snap = item.gameObject.AddComponent<AutoSnapObject>();
            // Distance is measured to this marker but the glide ends on the other one; keeping
            // them apart shows which of the two is used for what.
            snap.posCheck = KitScene.Marker("Check", new Vector3(0, 0, 0));
            snap.posSnap = KitScene.Marker("Place", new Vector3(-0.5f, -0.5f, 0));
            snap.isAuRelease = true;
        });
        var frames = new List<int>();
        // Stores the frame number of each event, which gives both the count and the proof that the
        // first one came in the release frame.
        snap.snapEvent.AddListener(() => frames.Add(Time.frameCount));
        h.Frame();

        h.Pointer.Down(world: new Vector3(3, 3, 0));
        h.Frame();
        // The item is placed directly and released before another frame runs, so the distance is
        // exact and not subject to how the item follows the pointer.
        item.transform.position = new Vector3(distance, 0, 0);
        h.Pointer.Up();
        h.Frame();
        int releaseFrame = Time.frameCount;

        Assert.Equal(snaps, snap.IsSnap);
        if (snaps)
        {
            // Raised at the release, before the glide has arrived.
            Assert.Equal(new[] { releaseFrame }, frames);
            Assert.NotEqual(new Vector3(-0.5f, -0.5f, 0), item.transform.position);
            h.RunFor(0.25);
            Assert.Equal(new Vector3(-0.5f, -0.5f, 0), item.transform.position);

            // The last picked item survives the release: a tap on empty ground snaps it again.
            h.TapWorld(new Vector3(4, 7, 0));
            Assert.Equal(2, frames.Count);
            // The same tap on empty ground raised the event a moment ago; with the lock on, the
            // count stays at 2.
            snap.Lock(true);
            h.TapWorld(new Vector3(4, 7, 0));
            Assert.Equal(2, frames.Count);
        }
        else
        {
            Assert.Empty(frames);
            // A miss leaves the item where it was let go and keeps that place in PosDrop.
            Assert.Equal(new Vector3(distance, 0, 0), snap.PosDrop);
            // The kit's release sound: once from the controller, once from the missed snap.
            Assert.Equal(2, KitScene.Plays(h, "release"));
        }
    }

    [Fact]
    public void PieceDropsIntoTheNearestFreeSlotOnly()
    {
        ObjectFill piece = null!;
        SnapFill[] slots = null!;
        var h = KitScene.Start(() =>
        {
            // From the origin the first two slots are both 1 away and the third 1.2, so the first
            // drop is a tie between slots 0 and 1.
            slots = new[] { new Vector3(-1, 0, 0), new Vector3(1, 0, 0), new Vector3(0, 1.2f, 0) }
                .Select((p, i) =>
                {
                    var go = new GameObject("Slot" + i);
                    go.transform.position = p;
                    var s = go.AddComponent<SnapFill>();
                    s.sortOrderName = "Layer2";
                    // A different order per slot lets the piece's sorting tell which slot took it:
                    // slot 1 gives 11.
                    s.sortOrderID = 10 + i;
                    return s;
                }).ToArray();
            var go = new GameObject("Brick");
            piece = go.AddComponent<ObjectFill>();
            piece.snapFills = slots;
            piece.sprite = go.AddComponent<SpriteRenderer>();
        });
        h.Frame();

        // Equal distances: the later slot of the two takes it.
        int ran = 0;
        piece.transform.position = new Vector3(0, 0, 0);
        piece.CheckFill(() => ran++);
        h.RunFor(0.3);
        Assert.Equal(1, ran);
        Assert.True(slots[1].IsFill);
        Assert.False(slots[0].IsFill);
        Assert.Equal(new Vector3(1, 0, 0), piece.transform.position);
        Assert.Equal(("Layer2", 11), (piece.sprite!.sortingLayerName, piece.sprite.sortingOrder));

        // Nearest slot taken: nothing, though a free one lies within reach.
        piece.transform.position = new Vector3(0.6f, 0.5f, 0);
        // From (0.6, 0.5) the filled slot 1 is about 0.64 away and the free slot 2 about 0.92. The
        // nearest slot is chosen first and only then asked whether it is free, so the piece stays
        // put.
        piece.CheckFill(() => ran++);
        h.RunFor(0.3);
        Assert.Equal(1, ran);
        Assert.Equal(new Vector3(0.6f, 0.5f, 0), piece.transform.position);
        Assert.False(slots[2].IsFill);
    }

    [Fact]
    public void PiecesArePlacedInTheirOrder()
    {
        CheckSnapIndex order = null!;
        Transform[] pieces = null!;
        var h = KitScene.Start(() =>
        {
            pieces = Enumerable.Range(0, 3).Select(i => new GameObject("Piece" + i).transform).ToArray();
            order = new GameObject("Order").AddComponent<CheckSnapIndex>();
            order.trans = pieces;
        });
        h.Frame();

        Assert.True(order.IsCheckItem(pieces[0]));
        Assert.False(order.IsCheckItem(pieces[1]));
        // Moves the expected index on by one, from piece 0 to piece 1.
        order.SetComplete();
        Assert.False(order.IsComplete());
        Assert.True(order.IsCheckItem(pieces[1]));
        order.SetComplete();
        // Complete once the expected piece is the last one; it is still accepted.
        Assert.True(order.IsComplete());
        Assert.True(order.IsCheckItem(pieces[2]));
        // On the last piece the index no longer moves, so it stays at 2 and within the array.
        order.SetComplete();
        Assert.Equal(2, order.index);
    }
}
