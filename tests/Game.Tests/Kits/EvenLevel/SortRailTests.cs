/*
 * Builds a small sorting rail in a headless scene and plays it with a scripted pointer, checking
 * how the items are packed at rest, during a hold and after the release. The first test reads
 * positions from the rail's own list, so order and spacing are checked together. The second leaves
 * out the rail and sets the controller's shared IsHaveItem flag by hand, to show that
 * DragController respects it. Both need a SortHandleController in the scene, since its static
 * instance carries that flag.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class SortRailTests
{
    /// <summary>
    /// Each item carries the same idHandle as the rail and sits on the layer named in the rail's
    /// layerMask. Its collider width is the width used in the packing sums below.
    /// </summary>
    private static ItemInteractable Item(string name, float x, float width)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = new Vector3(x, -1, 0);
        go.AddComponent<BoxCollider2D>().size = new Vector2(width, 1);
        go.AddComponent<SpriteRenderer>().sortingOrder = 4;
        var item = go.AddComponent<ItemInteractable>();
        item.idHandle = 1;
        return item;
    }

    [Fact]
    public void RailKeepsItsOrderAroundTheHeldItemAndTakesItBackIntoItsSlot()
    {
        SortHandle rail = null!;
        ItemInteractable a = null!, b = null!, c = null!;
        var h = KitScene.Start(() =>
        {
            new GameObject("Rails").AddComponent<SortHandleController>();
            var go = new GameObject("Rail");
            go.transform.position = new Vector3(3, 0, 0);
            rail = go.AddComponent<SortHandle>();
            rail.SetupScene();
            // Centred on x = 3, a width of 6 puts the left edge at 0, where packing starts.
            go.GetComponent<BoxCollider2D>()!.size = new Vector2(6, 2);
            rail.idHandle = 1;
            rail.spacing = 0.5f;
            rail.layerMask = LayerMask.GetMask("Layer_Down");
            // Out of order in the scene; the rail sorts them by position.
            c = Item("C", 4.4f, 1);
            a = Item("A", 0.7f, 1);
            b = Item("B", 2.6f, 2);
        });
        h.RunFor(1);

        Assert.Equal(new[] { a, b, c }, rail.ItemInteractables);
        // Widths 1, 2 and 1 with a 0.5 gap from the rail's left edge at x = 0.
        Assert.Equal(new[] { 0.5f, 2.5f, 4.5f }, rail.ItemInteractables.Select(i => MathF.Round(i.transform.position.x, 2)));

        h.Pointer.Down(world: a.transform.position);
        h.Frame();
        Assert.True(SortHandleController.instance!.IsHaveItem);
        Assert.Equal("Layer3", a.GetComponent<SpriteRenderer>()!.sortingLayerName);
        h.Pointer.MoveTo(world: new Vector3(3.0f, -1, 0), frames: 20);
        h.Frames(30);

        // Held past its neighbour: B slides left into the first slot; the held item, lifted to 1.1 times
        // its width, pushes C on by half the growth.
        Assert.Equal(new[] { b, a, c }, rail.ItemInteractables);
        // B, 2 wide, fills 0 to 2 and centres on 1.
        Assert.Equal(1.0f, b.transform.position.x, 1);
        Assert.Equal(4.6f, c.transform.position.x, 1);
        Assert.Equal(3.0f, a.transform.position.x, 2);

        h.Pointer.Up();
        h.RunFor(1);
        Assert.False(SortHandleController.instance.IsHaveItem);
        // With A back at width 1 it fills 2.5 to 3.5, so C returns from 4.6 to 4.5.
        Assert.Equal(new[] { 1.0f, 3.0f, 4.5f }, new[] { b, a, c }.Select(i => MathF.Round(i.transform.position.x, 2)));
        Assert.Equal(("Default", 4), (a.GetComponent<SpriteRenderer>()!.sortingLayerName, a.GetComponent<SpriteRenderer>()!.sortingOrder));
    }

    [Fact]
    public void DragControllerIgnoresPressesWhileARailHoldsAnItem()
    {
        DragItem cup = null!;
        var h = KitScene.Start(() =>
        {
            new GameObject("Rails").AddComponent<SortHandleController>();
            cup = KitScene.Item("Cup", new Vector3(0, 3, 0));
        });
        h.Frame();
        SortHandleController.instance!.IsHaveItem = true;
        // The press lands on the cup's centre, so the null pick cannot come from a missed target.
        h.Pointer.Down(world: new Vector3(0, 3, 0));
        h.Frame();
        Assert.Null(DragController.Instance!.itemPick);
    }
}
