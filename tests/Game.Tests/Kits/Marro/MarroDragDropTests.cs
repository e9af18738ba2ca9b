/*
 * Checks how dragged items find drop zones and what happens to them after release: one delivery,
 * several deliveries, a refusal or a miss. MarroScene builds the items and zones, the host's
 * pointer drives them, and LoggingZone writes each accepted drop to a static list that the tests
 * compare as text. That list, DropZone.radius and DropZone.allZones are static, so tests clear the
 * list first and set a radius only once the scene is running.
 */
namespace Game.Tests.Kits.Marro;

using Game.Levels.Level_112_Color_Mix.Scripts.Anim;
using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// Classes in one xUnit collection do not run in parallel, which matters because the scene, the
/// radius and the drop log are static state.
/// </summary>
[Collection("Host")]
public class MarroDragDropTests
{
    /// <summary>
    /// The pairs sit on both sides of the limit: at radius 3 a zone 2.99 away is found and one
    /// exactly 3 away is not. The single and the list search must agree.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.99f, true)]
    [InlineData(1f, 1.0f, false)]
    [InlineData(3f, 2.99f, true)]
    [InlineData(3f, 3.0f, false)]
    public void ZonesCountOnlyStrictlyInsideTheSharedRadius(float radius, float distance, bool found)
    {
        MarroScene.Start(() => MarroScene.Zone<LoggingZone>("Zone", new Vector3(distance, 0, 0)));
        // A scene load puts the radius back to 1, so it is set after Start.
        DropZone.radius = radius;
        // Depth never counts: only x and y.
        var from = new Vector3(0, 0, -4);

        Assert.Equal(found, DropZone.FindClosestZone(from) != null);
        Assert.Equal(found ? 1 : 0, DropZone.FindNearbyZones(from).Count);
    }

    /// <summary>
    /// The item is released at (0, -3), 0.5 from Near and 0.9 from Far, so both lie within a radius
    /// of 1 and only the multi-zone flag changes the outcome.
    /// </summary>
    [Theory]
    [InlineData(false, "Near<Item")]
    [InlineData(true, "Far<Item,Near<Item")]
    public void ReleaseDeliversToTheNearestZoneOrToEveryZoneInRange(bool multiZone, string drops)
    {
        // The log is static and would otherwise still hold drops from an earlier test.
        LoggingZone.Drops.Clear();
        DraggableObject item = null!;
        var h = MarroScene.Start(() =>
        {
            // The far zone is enabled first, so a multi-zone drop reaches it first.
            MarroScene.Zone<LoggingZone>("Far", new Vector3(0.9f, -3, 0));
            MarroScene.Zone<LoggingZone>("Near", new Vector3(0.5f, -3, 0));
            item = MarroScene.Item("Item", new Vector3(0, 3, 0), multiZone);
        });

        h.DragTo(item.gameObject, new Vector3(0, -3, 0));
        h.RunFor(0.3);

        Assert.Equal(drops, string.Join(",", LoggingZone.Drops));
        // With several zones the move started last decides where the item ends.
        Assert.Equal(new Vector3(0.5f, -3, 0), item.transform.position);
        // Only a single-zone drop remembers where it went.
        Assert.Equal(multiZone ? null : "Near", item.myZone?.name);
        // The order of 3 given by MarroScene.Item is back once the drag is over.
        Assert.Equal(3, item.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    /// <summary>
    /// Before the last frame the item is at x = 0, 4 units from the zone and far outside the radius
    /// of 1. The drop succeeds only if the release position is applied before zones are searched.
    /// </summary>
    [Fact]
    public void AQuickFlickIsJudgedWhereTheFingerLetGo()
    {
        LoggingZone.Drops.Clear();
        DraggableObject item = null!;
        var h = MarroScene.Start(() =>
        {
            MarroScene.Zone<LoggingZone>("Zone", new Vector3(4, -3, 0));
            item = MarroScene.Item("Item", new Vector3(0, 3, 0));
        });
        DropZone.radius = 1f;

        h.Pointer.Down(world: new Vector3(0, 3, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(0, -3, 0), frames: 3);
        // The last move and the release in one frame: the item is over the zone when it is let go.
        h.Pointer.Up(world: new Vector3(4, -3, 0));
        h.Frame();

        Assert.Equal("Zone<Item", string.Join(",", LoggingZone.Drops));
        Assert.Equal(new Vector3(4, -3, 0), item.transform.position);
    }

    /// <summary>
    /// The press is 0.2 right of and 0.1 above the item's centre, and that offset is kept: a
    /// pointer at (-2.8, 4.1) puts the item at (-3, 4).
    /// </summary>
    [Fact]
    public void AnItemHeldIsRaisedAndFollowsThePointer()
    {
        DraggableObject item = null!;
        var h = MarroScene.Start(() => item = MarroScene.Item("Item", new Vector3(1, 1, 0)));

        h.Pointer.Down(world: new Vector3(1.2f, 1.1f, 0));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(-2.8f, 4.1f, 0), frames: 5);

        Assert.True(item.isDragging);
        Assert.Equal(100, item.GetComponent<SpriteRenderer>()!.sortingOrder);
        AssertNear(new Vector3(-3, 4, 0), item.transform.position);
    }

    [Fact]
    public void MissedItemGoesHomeAndItsMushroomMayBePulledAgain()
    {
        LoggingZone.Drops.Clear();
        DraggableObject item = null!;
        MushroomPullSimple pull = null!;
        var h = MarroScene.Start(() =>
        {
            MarroScene.Zone<LoggingZone>("Zone", new Vector3(4, 6, 0));
            var spot = new GameObject("Spot");
            spot.transform.position = new Vector3(-2, -2, 0);
            pull = spot.AddComponent<MushroomPullSimple>();
            // Under a parent at (-2, -2), the world position (-2, -1) is the local position (0, 1)
            // that the item must return to.
            item = MarroScene.Item("Head", new Vector3(-2, -1, 0), parent: spot.transform);
        });
        // Set by hand, so the later false can only come from the drag.
        pull.snapped = true;

        // The release point is about 4.5 units from the zone, so this is a plain miss. The snapped
        // flag clears at once, while the way home is still under way after 0.15 s and finished by
        // 0.35 s.
        h.DragTo(item.gameObject, new Vector3(2, 2, 0));
        Assert.False(pull.snapped);
        h.RunFor(0.15);
        Assert.NotEqual(new Vector3(0, 1, 0), item.transform.localPosition);
        h.RunFor(0.2);
        Assert.Equal(new Vector3(0, 1, 0), item.transform.localPosition);
        Assert.Empty(LoggingZone.Drops);
    }

    /// <summary>
    /// Both zones are 0.3 from the release point, so they are in range but refuse. Unlike a miss,
    /// this does not send the item back to (0, 5).
    /// </summary>
    [Fact]
    public void MultiZoneDropRefusedByEveryZoneInRangeStaysWhereItWasLet()
    {
        LoggingZone.Drops.Clear();
        DraggableObject item = null!;
        var h = MarroScene.Start(() =>
        {
            MarroScene.Zone<LoggingZone>("A", new Vector3(0.3f, 0, 0)).accept = false;
            MarroScene.Zone<LoggingZone>("B", new Vector3(-0.3f, 0, 0)).accept = false;
            item = MarroScene.Item("Item", new Vector3(0, 5, 0), multiZone: true);
        });

        h.DragTo(item.gameObject, Vector3.zero);
        h.RunFor(0.5);

        Assert.Empty(LoggingZone.Drops);
        AssertNear(Vector3.zero, item.transform.position);
    }

    [Fact]
    public void DropRadiusGoesBackToOneAtEverySceneLoad()
    {
        var h = MarroScene.Start(() => new GameObject("Mortar").AddComponent<WideZone>(),
            ("Next", () => { }));
        // WideZone sets the radius in Start, which needs a frame to run.
        h.Frame();
        Assert.Equal(3f, DropZone.radius);

        SceneManager.LoadScene("Next");
        h.Frame();

        Assert.Equal(1f, DropZone.radius);
        Assert.Empty(DropZone.allZones);
    }

    /// <summary>
    /// Allows a distance below 0.001, for positions that come from pointer coordinates and may
    /// carry rounding error.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>A zone that widens the reach when it starts, as the colour-mix mortar does.</summary>
    public class WideZone : DropZone
    {
        /// <summary>
        /// The radius is static, so one such zone widens the reach of all zones until the next
        /// scene load.
        /// </summary>
        protected override void Start() => radius = 3f;
    }
}
