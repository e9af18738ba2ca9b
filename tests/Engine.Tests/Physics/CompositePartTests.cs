namespace Engine.Tests.Physics;

[Collection("Host")]
public class CompositePartTests
{
    [Fact]
    public void A_composite_made_at_run_time_tells_which_of_its_parts_lies_at_a_point()
    {
        CompositeCollider2D group = null!;
        BoxCollider2D left = null!, right = null!, loose = null!;
        var h = HeadlessHost.Start(() =>
        {
            left = Box("Left", new Vector3(-1, 0, 0), composited: true);
            right = Box("Right", new Vector3(1, 0, 0), composited: true);
            loose = Box("Loose", new Vector3(0, 3, 0), composited: false);
        });
        h.Frame();
        // Apart, the boxes answer for themselves.
        Assert.Same(left, Physics2D.OverlapPoint(new Vector2(-1, 0)));

        // Gathered under a new object with a composite on a static body, as a piece is cut free.
        var piece = new GameObject("Piece");
        foreach (var c in new Collider2D[] { left, right, loose }) c.transform.SetParent(piece.transform, true);
        piece.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        group = piece.AddComponent<CompositeCollider2D>();
        h.Frame();

        Assert.Same(group, Physics2D.OverlapPoint(new Vector2(-1, 0)));
        Assert.Same(left, group.PartAt(new Vector2(-1.2f, 0.3f)));
        Assert.Same(right, group.PartAt(new Vector2(1.4f, 0f)));
        Assert.Null(group.PartAt(new Vector2(0f, 0f)));
        // A collider not merged is no part, and still answers on its own.
        Assert.Null(group.PartAt(new Vector2(0f, 3f)));
        Assert.Same(loose, Physics2D.OverlapPoint(new Vector2(0f, 3f)));
        var parts = new List<Collider2D>();
        Assert.Equal(2, group.GetParts(parts));
        Assert.Equal(new Collider2D[] { left, right }, parts);

        // A part that leaves the piece answers for itself again.
        right.transform.SetParent(null, true);
        h.Frame();
        Assert.Equal(1, group.GetParts(parts));
        Assert.Same(right, Physics2D.OverlapPoint(new Vector2(1f, 0f)));
    }

    private static BoxCollider2D Box(string name, Vector3 at, bool composited)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1, 1);
        box.usedByComposite = composited;
        return box;
    }
}
