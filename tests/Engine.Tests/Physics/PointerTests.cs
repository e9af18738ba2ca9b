/*
 * Checks which object a pointer press reaches and who hears the drag and release that follow. Each
 * test builds a camera and some overlapping or separate items, drives the host's pointer, runs
 * frames and compares the shared ContactLog journal, where each item logs under its own name. A
 * press goes to one object only, and that object keeps the pointer until release or until it is
 * destroyed.
 */
using Engine;

namespace Engine.Tests.Physics;

/// <summary>A bare renderer, for sorting keys.</summary>
public class TestRenderer : Renderer
{
}

[Collection("Host")]
public class PointerTests
{
    private static void MainCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        // The camera looks along +z from -10, so of two items the one with the smaller z is
        // nearer.
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().orthographicSize = 5f;
    }

    /// <summary>
    /// Items are 2 by 2 and stand at x = y = 0, so without a further move they all lie under a
    /// press at (0.3, 0.3).
    /// </summary>
    private static GameObject Item(string name, float z = 0f, string? layer = null, int order = 0, bool renderer = true)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(0, 0, z);
        if (renderer)
        {
            var r = go.AddComponent<TestRenderer>();
            if (layer != null) r.sortingLayerName = layer;
            r.sortingOrder = order;
        }
        go.AddComponent<BoxCollider2D>().size = new Vector2(2, 2);
        ContactLog.On(go);
        return go;
    }

    /// <summary>
    /// Each row names a rule and the item that must win. In the first three cases the winner is
    /// created first, so creation order alone would give the wrong answer, and in "z" and "layer"
    /// the loser has the higher sorting order.
    /// </summary>
    public static TheoryData<string, string> Picks => new()
    {
        { "z", "Near" },
        { "order", "High" },
        { "layer", "Layer" },
        { "recency", "Newest" },
    };

    [Theory]
    [MemberData(nameof(Picks))]
    public void PressPicksTheOneColliderNearestTheCamera(string rule, string expected)
    {
        ContactLog.Clear();
        var h = HeadlessHost.Start(() =>
        {
            MainCamera();
            switch (rule)
            {
                case "z":
                    Item("Near", z: -0.02f, order: -5);
                    Item("Far", z: 0f, order: 50);
                    break;
                case "order":
                    Item("High", order: 3);
                    Item("Low", order: 1);
                    break;
                case "layer":
                    Item("Layer", layer: "Layer1", order: 0);
                    Item("Order", layer: "Default", order: 40);
                    break;
                case "recency":
                    Item("Old");
                    Item("Newest");
                    break;
            }
            // Above everything, but on the layer the pointer ignores.
            var ignored = Item("Ignored", z: -5f);
            ignored.layer = LayerMask.NameToLayer("Ignore Raycast");
        });
        h.Pointer.Down(world: new Vector3(0.3f, 0.3f, 0));
        h.Frame();
        Assert.Equal(new[] { $"{expected}.Down" }, ContactLog.Journal);
    }

    [Fact]
    public void DragFollowsThePressedObjectUntilReleaseAnywhere()
    {
        ContactLog.Clear();
        var h = HeadlessHost.Start(() =>
        {
            MainCamera();
            Item("Item");
            Item("Other", renderer: false).transform.position = new Vector3(3, 0, 0);
        });
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        // The move ends at (3, 3), outside both boxes, yet the pressed item must get one drag for
        // each of the two frames.
        h.Pointer.MoveTo(world: new Vector3(3, 3, 0), frames: 2);
        h.Pointer.Up();
        h.Frame();
        // The extra frame shows that nothing more is sent once the release has been delivered.
        h.Frame();
        Assert.Equal(new[] { "Item.Down", "Item.Drag", "Item.Drag", "Item.Up" }, ContactLog.Journal);

        // A press on nothing sends nothing; neither does a held object that was destroyed.
        ContactLog.Clear();
        h.Pointer.Down(world: new Vector3(-4, 4, 0));
        h.Frame();
        h.Pointer.Up();
        h.Frame();
        Assert.Empty(ContactLog.Journal);

        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        // The item goes while it is held, so the release below has no receiver and the journal
        // stops at the press.
        EngineObject.Destroy(h.Find("Item"));
        h.Frame();
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(new[] { "Item.Down" }, ContactLog.Journal);
    }
}
