/*
 * Checks which zone takes a released item, and how the item looks while held, after a drop and
 * after a miss. The theory skips the pointer and calls OnDragEnd directly, so each layout is
 * judged from the exact origin; the other two tests play the whole drag through the host. A drop
 * is recorded on both sides, in the item's IsDrop and zoneDrop and in the zone's ItemDrop, and it
 * locks the item. A miss leaves the item free to be dragged again.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Scripts.SupportDev.Odrin.Base;

[Collection("Host")]
public class OdrinDropTests
{
    /// <summary>
    /// Pairs a layout name with the name of the zone that should take the item; an empty name means
    /// that none may.
    /// </summary>
    public static TheoryData<string, string> Layouts => new()
    {
        { "nearer", "B" },
        { "tie", "Front" },
        { "edge", "Edge" },
        { "beyond", "" },
        { "apart", "" },
        { "other id", "" },
        { "occupied", "Free" },
    };

    /// <summary>The item is let go at the origin; the zones lie around it.</summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void ReleaseDropsIntoTheNearestEmptyMatchingZoneWithinHalfAUnit(string layout, string expected)
    {
        DragDropItem item = null!;
        var h = OdrinScene.Start(() =>
        {
            item = OdrinScene.Item<DragDropItem>("cake", new Vector3(0, 0, 0));
            switch (layout)
            {
                // B is 0.2 away against 0.3 for A, so it wins although A was created first.
                case "nearer":
                    OdrinScene.Zone<DropZone>("A", "cake", new Vector3(0.3f, 0, 0));
                    OdrinScene.Zone<DropZone>("B", "cake", new Vector3(0, 0.2f, 0));
                    break;
                // Only x and y can count here: with depth included, Front would be about 0.316
                // away and lose to Back at 0.3.
                case "tie":
                    // Equal distances: the zone the overlap query reports first (nearest the camera) wins.
                    OdrinScene.Zone<DropZone>("Back", "cake", new Vector3(0.3f, 0, 0));
                    OdrinScene.Zone<DropZone>("Front", "cake", new Vector3(-0.3f, 0, -0.1f));
                    break;
                // A distance of exactly 0.5 still counts.
                case "edge":
                    OdrinScene.Zone<DropZone>("Edge", "cake", new Vector3(0.5f, 0, 0));
                    break;
                case "beyond":
                    // Overlapping, but 0.51 away.
                    OdrinScene.Zone<DropZone>("Beyond", "cake", new Vector3(0.51f, 0, 0));
                    break;
                case "apart":
                    // Near enough, but its collider lies elsewhere.
                    OdrinScene.Zone<DropZone>("Apart", "cake", new Vector3(0.2f, 0, 0)).GetComponent<BoxCollider2D>()!.offset = new Vector2(4, 0);
                    break;
                // The ids differ only in their capital letter, so the comparison is
                // case-sensitive.
                case "other id":
                    OdrinScene.Zone<DropZone>("Pie", "Cake", new Vector3(0.1f, 0, 0));
                    break;
                // Taken is nearer, at 0.1, but already holds another item, so the search must pass
                // it over for Free at 0.4.
                case "occupied":
                    OdrinScene.Zone<DropZone>("Taken", "cake", new Vector3(0.1f, 0, 0)).ItemDrop = OdrinScene.Item<DragDropItem>("cake", new Vector3(5, 5, 0));
                    OdrinScene.Zone<DropZone>("Free", "cake", new Vector3(0.4f, 0, 0));
                    break;
            }
        });
        h.Frame();

        // Stands in for a real drag, so no pointer movement can shift the item from the origin.
        item.IsDragging = true;
        item.OnDragEnd();

        Assert.Equal(expected != "", item.IsDrop);
        Assert.Equal(expected != "", !item.IsCanDrag);
        // Looks through all zones, so a second zone filled by mistake would fail the test too.
        var filled = h.FindAll<DropZone>().Where(z => z.ItemDrop == item).Select(z => z.name);
        Assert.Equal(expected == "" ? Array.Empty<string>() : new[] { expected }, filled);
    }

    [Fact]
    public void PickedItemRisesAndGlidesIntoItsZoneForGood()
    {
        DragDropItem item = null!;
        DropZone zone = null!;
        var h = OdrinScene.Start(() =>
        {
            item = OdrinScene.Item<DragDropItem>("cake", new Vector3(-3, 4, 0));
            // Size and tilt differ from the defaults, so the held pose and the return to the
            // item's own size are visible.
            item.transform.localScale = new Vector3(0.8f, 0.8f, 1);
            item.transform.eulerAngles = new Vector3(0, 0, 30);
            zone = OdrinScene.Zone<DropZone>("Plate", "cake", new Vector3(2, -3, 0), layer: 12);
        });
        var filled = new List<DropZone>();
        zone.OnFilled.AddListener(filled.Add);

        h.Pointer.Down(world: new Vector3(-3, 4, 0));
        h.Frame();
        // The pointer stops about 0.28 from the zone's centre, within the reach of 0.5 but off
        // target, so the exact landing below must come from the glide.
        h.Pointer.MoveTo(world: new Vector3(2.2f, -2.8f, 0), frames: 20);
        // Held: lifted by 100 sorting orders, upright and at 1.1 whatever its own size.
        Assert.Equal(105, item.Renderer!.sortingOrder);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0), item.transform.localScale);
        Assert.True(MathF.Abs(Mathf.DeltaAngle(0f, item.transform.eulerAngles.z)) < 0.01f);
        h.Pointer.Up();
        h.Frame();

        // The zone is assigned and OnFilled raised within a frame of release, before the glide is
        // over.
        Assert.Same(zone, item.zoneDrop);
        Assert.Equal(new[] { zone }, filled);
        h.RunFor(0.35);
        // The zone was built with 12, and the item takes that as its sorting order and rests at z
        // = -0.12.
        Assert.Equal(new Vector3(2, -3, -0.12f), item.transform.position);
        Assert.Equal(12, item.Renderer!.sortingOrder);
        Assert.Equal(new Vector3(0.8f, 0.8f, 0), item.transform.localScale);

        // A settled item can never be picked again.
        h.DragTo(item.gameObject, new Vector3(-3, 4, 0));
        h.RunFor(0.35);
        Assert.Equal(new Vector3(2, -3, -0.12f), item.transform.position);
    }

    [Fact]
    public void MissedItemStaysWhereItWasLetGoAndSettlesBack()
    {
        DragDropItem item = null!;
        var h = OdrinScene.Start(() =>
        {
            item = OdrinScene.Item<DragDropItem>("cake", new Vector3(-3, 4, 0));
            item.transform.eulerAngles = new Vector3(0, 0, 30);
            // The zone's id does not match, so a release right on its centre is still a miss.
            OdrinScene.Zone<DropZone>("Plate", "pie", new Vector3(2, -3, 0));
        });

        h.DragTo(item.gameObject, new Vector3(2, -3, 0));
        Assert.False(item.IsDrop);
        Assert.True(item.IsCanDrag);
        // The sorting order comes back only when the shrink is over.
        Assert.Equal(105, item.Renderer!.sortingOrder);
        h.RunFor(0.25);

        Assert.Equal(5, item.Renderer!.sortingOrder);
        // The item stays at the release point instead of going home; only its order, tilt and size
        // are restored.
        var p = item.transform.position;
        Assert.True(MathF.Abs(p.x - 2) < 1e-3f && MathF.Abs(p.y + 3) < 1e-3f, $"left at {p}");
        // DeltaAngle measures the shortest way round, so a reading on the other side of 360 would
        // not distort the check.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(30f, item.transform.eulerAngles.z)) < 0.01f);
        Assert.Equal(new Vector3(1, 1, 0), item.transform.localScale);
    }
}
