/*
 * Drags an item that sits on a SortHandleBC rail and checks that it is kept within the rail's minX
 * to maxX and minY to maxY. The build callback makes the SortHandleController first, then the rail
 * and an item sharing the rail's idHandle. After a settling time the item is pressed where it then
 * lies and pulled towards a point that may be outside the limits.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class SortHandleBCTests
{
    /// <summary>
    /// Each axis is limited by itself: (8, 7) ends at (5, 5), (-3, 2) in the narrow rectangle at
    /// (-1, 0), and (3, -1), which is inside, is reached unchanged.
    /// </summary>
    [Theory]
    // The default rectangle runs from (-5, -5) to (5, 5); a rail may set its own.
    [InlineData(-5f, 5f, -5f, 5f, 8f, 7f, 5f, 5f)]
    [InlineData(-5f, 5f, -5f, 5f, -7.5f, -6f, -5f, -5f)]
    [InlineData(-1f, 4f, -2f, 0f, 3f, -1f, 3f, -1f)]
    [InlineData(-1f, 4f, -2f, 0f, -3f, 2f, -1f, 0f)]
    public void A_held_item_stays_inside_the_rails_rectangle(float minX, float maxX, float minY, float maxY,
        float toX, float toY, float atX, float atY)
    {
        SortHandleBC rail = null!;
        ItemInteractable item = null!;
        var h = KitScene.Start(() =>
        {
            new GameObject("Rails").AddComponent<SortHandleController>();
            var go = new GameObject("Rail");
            // The rail stands off the origin, yet the expected positions equal the limits as
            // given, so the limits are world coordinates and not relative to the rail.
            go.transform.position = new Vector3(1, -1, 0);
            rail = go.AddComponent<SortHandleBC>();
            // Comes before the size is set, because the collider fetched on the next line is not
            // added by this test itself.
            rail.SetupScene();
            go.GetComponent<BoxCollider2D>()!.size = new Vector2(4, 2);
            rail.idHandle = 1;
            rail.layerMask = LayerMask.GetMask("Layer_Down");
            (rail.minX, rail.maxX, rail.minY, rail.maxY) = (minX, maxX, minY, maxY);
            var it = new GameObject("Item") { layer = LayerMask.NameToLayer("Layer_Down") };
            it.transform.position = new Vector3(0, -1, 0);
            it.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
            it.AddComponent<SpriteRenderer>();
            item = it.AddComponent<ItemInteractable>();
            item.idHandle = 1;
        });
        // Gives the rail time to arrange the item; the grip is read afterwards, as the item need
        // not lie where it was created.
        h.RunFor(0.5);
        var grip = item.transform.position;

        h.Pointer.Down(world: grip);
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(toX, toY, 0), frames: 15);

        var p = item.transform.position;
        Assert.Equal(atX, p.x, 3);
        Assert.Equal(atY, p.y, 3);
        // Heading right (or left) turns the rail's lead the same way.
        Assert.Equal(MathF.Sign(toX - grip.x), MathF.Sign(rail.offset));
        h.Pointer.Up();
        h.Frame();
    }
}
