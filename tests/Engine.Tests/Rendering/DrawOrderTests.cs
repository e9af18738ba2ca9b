/*
 * Checks the order of the items in a frame's draw list and which renderers get into it. Most tests
 * build a scene in the callback given to HeadlessHost.Start, run a frame and compare the names in
 * h.DrawList with an exact sequence. Later scene changes are followed by another h.Frame(),
 * because the list is built per frame. The last test needs no frame and calls the RenderSystem
 * helpers directly.
 */
namespace Engine.Tests.Rendering;

/// <summary>
/// xunit runs the classes of one collection one after another. The tests need that, since they
/// reach static state such as Camera.main.
/// </summary>
[Collection("Host")]
public class DrawOrderTests
{
    [Fact]
    public void SortsByLayerThenOrderThenFartherZThenHierarchy()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            // Created in a shuffled order, so creation order alone cannot explain the result.
            RenderFixture.Sprite("held", new Vector3(0, 0, 0), "Layer3", 100);
            var a = RenderFixture.Sprite("a");
            RenderFixture.Sprite("a-child", parent: a.transform);
            RenderFixture.Sprite("b");
            // The camera stands at z = -10, so z = 5 is 15 units away and z = -3 only 7. Among
            // sprites equal in layer and order, far is therefore drawn first and near last.
            RenderFixture.Sprite("far", new Vector3(0, 0, 5));
            RenderFixture.Sprite("near", new Vector3(0, 0, -3));
            RenderFixture.Sprite("order1", order: 1);
            // Layer outranks order: -100 in Layer0 still lands after order 1 in the default layer,
            // and -500 in Layer5 after 100 in Layer3.
            RenderFixture.Sprite("layer0", layer: "Layer0", order: -100);
            RenderFixture.Sprite("layer5", new Vector3(0, 0, 9), "Layer5", -500);
        });
        h.Frame();
        Assert.Equal(new[] { "far", "a", "a-child", "b", "near", "order1", "layer0", "held", "layer5" }, h.DrawList.Drawn());

        // Hierarchy order follows sibling order, not creation.
        h.Find("b")!.transform.SetAsFirstSibling();
        h.Frame();
        Assert.Equal(new[] { "far", "b", "a", "a-child", "near" }, h.DrawList.Drawn().Take(5));
    }

    [Fact]
    public void LeavesOutWhatCannotBeSeen()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("shown");
            RenderFixture.Sprite("disabled").enabled = false;
            RenderFixture.Sprite("inactive").gameObject.SetActive(false);
            RenderFixture.Sprite("no-sprite").sprite = null;
            RenderFixture.Sprite("clear").color = new Color(1, 1, 1, 0);
            RenderFixture.Sprite("destroyed");
            RenderFixture.Sprite("culled").gameObject.layer = 3;
        });
        EngineObject.Destroy(h.Find("destroyed"));
        // Clears bit 3 alone, so the camera leaves out just the layer of the culled sprite.
        Camera.main!.cullingMask = ~(1 << 3);
        h.Frame();
        Assert.Equal(new[] { "shown" }, h.DrawList.Drawn());

        h.Find("inactive")!.SetActive(true);
        h.Find("disabled")!.GetComponent<SpriteRenderer>()!.enabled = true;
        h.Frame();
        // The disabled sprite precedes the inactive one although it was switched on second: place
        // in the hierarchy decides, not the time of enabling.
        Assert.Equal(new[] { "shown", "disabled", "inactive" }, h.DrawList.Drawn());
    }

    [Fact]
    public void SortingGroupSortsItsSubtreeAsOneUnit()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            var group = new GameObject("group");
            var sg = group.AddComponent<SortingGroup>();
            // The group stands in the scene as one item of order 5, between out-1 and out-10. The
            // orders of its members count only inside it.
            sg.sortingOrder = 5;
            RenderFixture.Sprite("in-high", order: 100, parent: group.transform);
            RenderFixture.Sprite("in-low", order: -100, parent: group.transform);
            // A nested group with a low order draws first inside its parent group.
            var inner = new GameObject("inner");
            inner.transform.SetParent(group.transform);
            inner.AddComponent<SortingGroup>().sortingOrder = -500;
            RenderFixture.Sprite("inner-top", order: 1000, parent: inner.transform);
            RenderFixture.Sprite("out-10", order: 10);
            RenderFixture.Sprite("out-1", order: 1);
        });
        h.Frame();
        Assert.Equal(new[] { "out-1", "inner-top", "in-low", "in-high", "out-10" }, h.DrawList.Drawn());

        // Without the outer group its members sort among the scene by their own orders, and the
        // inner group becomes a unit of the scene.
        h.Find("group")!.GetComponent<SortingGroup>()!.enabled = false;
        h.Frame();
        // The scene orders are now -500 for the inner group, then -100, 1, 10 and 100.
        Assert.Equal(new[] { "inner-top", "in-low", "out-1", "out-10", "in-high" }, h.DrawList.Drawn());
    }

    [Fact]
    public void CamerasDrawByDepthAndTheMainCameraGivesTheClearColour()
    {
        var h = HeadlessHost.Start(() =>
        {
            var main = RenderFixture.MainCamera();
            main.backgroundColor = Color.red;
            main.depth = 1;
            var other = new GameObject("Second").AddComponent<Camera>();
            other.transform.position = new Vector3(100, 0, -10);
            other.depth = 0;
            // Both cameras list both sprites, even the one 100 units off their view, so the frame
            // has four items.
            RenderFixture.Sprite("far-away", new Vector3(100, 0, 0));
            RenderFixture.Sprite("here");
        });
        h.Frame();
        var list = h.DrawList;
        Assert.Equal(Color.red, list.ClearColor);
        // The depth-0 camera's items come first: both sprites seen from x = 100, then both from the main camera.
        Assert.Equal(new[] { "far-away", "here", "far-away", "here" }, list.Drawn());
        // Item 0 is far-away seen from x = 100 and item 3 is here seen by the main camera. Each
        // lies straight ahead of its camera, hence at the screen centre.
        RenderFixture.Near(RenderFixture.Centre, Centre(list.Items[0]));
        RenderFixture.Near(RenderFixture.Centre, Centre(list.Items[3]));
    }

    /// <summary>
    /// Midpoint of the diagonal, as corners 0 and 2 of a sprite's quad are opposite each other. It
    /// does not suit strips or grids.
    /// </summary>
    private static Vector2 Centre(DrawItem item) => (item.Positions[0] + item.Positions[2]) * 0.5f;

    [Fact]
    public void HelpersMapWorldToTopLeftPixelsAndWalkTheHierarchy()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            var a = new GameObject("a");
            new GameObject("a1").transform.SetParent(a.transform);
            new GameObject("b");
        });
        var cam = Camera.main!;
        // 540 + 1 * 100 = 640 and 960 - 2 * 100 = 760, as screen y runs downwards.
        RenderFixture.Near(new Vector2(640, 760), RenderSystem.ToScreenTopLeft(cam, new Vector3(1, 2, 0)));
        long a = RenderSystem.HierarchyOrder(h.Find("a")!.transform);
        long a1 = RenderSystem.HierarchyOrder(h.Find("a1")!.transform);
        long b = RenderSystem.HierarchyOrder(h.Find("b")!.transform);
        Assert.True(a < a1 && a1 < b);
        h.Find("b")!.transform.SetAsFirstSibling();
        // Asked again because a and b hold the numbers from before the move.
        Assert.True(RenderSystem.HierarchyOrder(h.Find("b")!.transform) < RenderSystem.HierarchyOrder(h.Find("a")!.transform));
    }
}
