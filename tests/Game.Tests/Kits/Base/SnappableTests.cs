/*
 * Places a piece and targets at chosen distances and checks which target its two searches find.
 * CheckCorectTarget wants a matching id within 0.25, counts depth in the distance, stores the hit
 * in tfTarget and raises OnComplete. CheckTargetObject takes any id, ignores depth and raises
 * nothing. Both work through the piece's collider of the chosen colliderType, so where colliders
 * lie matters as well as where transforms are. Each scene runs one frame before the first search.
 */
namespace Game.Tests.Kits.Base;

[Collection("Host")]
public class SnappableTests
{
    // Piece at the origin (z as given), one matching target along x at the given distance.
    [Theory]
    [InlineData(0.10f, 0f, true)]
    [InlineData(0.25f, 0f, true)]
    [InlineData(0.2501f, 0f, false)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0f, 1f, false)] // a piece still at its drag depth is 1.0 from a target at z 0
    [InlineData(0f, 0.25f, true)]
    public void Snaps_within_threshold_inclusive(float distance, float pieceZ, bool expected)
    {
        Snappable piece = null!;
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("piece", new Vector3(0, 0, pieceZ));
            target = KitFixture.Target("target", new Vector3(distance, 0, 0));
        }).Frame();
        int raised = 0;
        piece.OnComplete += () => raised++;

        // The boxes are 1 wide and at most 0.6 apart, so they overlap in every row and the
        // distance alone decides: 0.25 still counts, 0.2501 does not.
        Assert.Equal(expected, piece.CheckCorectTarget());
        Assert.Equal(expected ? 1 : 0, raised);
        Assert.Equal(expected ? target.transform : null, piece.GetTarget());
    }

    [Fact]
    public void Nearer_of_two_matching_targets_wins_and_other_ids_are_ignored()
    {
        Snappable piece = null!;
        TargetObject near = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("piece", Vector3.zero);
            // The closest of the three at 0.05, so it would win if ids were not compared.
            KitFixture.Target("other id", new Vector3(0.05f, 0, 0), "elsewhere");
            KitFixture.Target("far", new Vector3(0.20f, 0, 0));
            // Both matching targets are in reach, so the distance has to choose. This one lies on
            // the negative side, so its direction must not matter.
            near = KitFixture.Target("near", new Vector3(-0.10f, 0, 0));
        }).Frame();

        Assert.True(piece.CheckCorectTarget());
        Assert.Same(near.transform, piece.tfTarget);
    }

    [Fact]
    public void On_equal_distance_the_first_gathered_collider_wins()
    {
        Snappable piece = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("piece", Vector3.zero);
            KitFixture.Target("left", new Vector3(-0.2f, 0, 0));
            KitFixture.Target("right", new Vector3(0.2f, 0, 0));
        }).Frame();

        // The order in which physics returns colliders is not assumed but asked for, with a box
        // equal to the piece's own. The piece's collider may be in the result too, so entries
        // without a TargetObject are skipped.
        var firstGathered = Physics2D.OverlapBoxAll(Vector2.zero, Vector2.one, 0f)
            .Select(c => c.GetComponent<TargetObject>()).First(t => t != null)!;
        Assert.True(piece.CheckCorectTarget());
        Assert.Same(firstGathered.transform, piece.tfTarget);
    }

    [Fact]
    public void A_target_whose_collider_does_not_overlap_is_not_found()
    {
        Snappable piece = null!;
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("piece", Vector3.zero);
            target = KitFixture.Target("target", new Vector3(0.1f, 0, 0));
        }).Frame();
        // Its collider moved away, its transform did not.
        target.GetComponent<BoxCollider2D>()!.offset = new Vector2(5f, 0);

        // The transforms are only 0.1 apart, but the target's box now spans x 4.6 to 5.6, far from
        // the piece's.
        Assert.False(piece.CheckCorectTarget());
        Assert.Null(piece.tfTarget);
    }

    [Fact]
    public void Empty_ids_match_by_object_name()
    {
        Snappable piece = null!;
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("Cup", Vector3.zero, "");
            // Nearer than the right target, so it would win if two empty ids were taken as equal.
            KitFixture.Target("Plate", new Vector3(0.05f, 0, 0), "");
            target = KitFixture.Target("Cup", new Vector3(0.1f, 0, 0), "");
        }).Frame();

        // By the end of the first frame the object's name has replaced the empty id.
        Assert.Equal("Cup", piece.targetID);
        Assert.True(piece.CheckCorectTarget());
        Assert.Same(target.transform, piece.tfTarget);
    }

    [Fact]
    public void A_miss_keeps_the_last_found_target_but_the_any_target_search_clears_it()
    {
        Snappable piece = null!;
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("piece", Vector3.zero);
            target = KitFixture.Target("target", new Vector3(0.1f, 0, 0));
        }).Frame();
        Assert.True(piece.CheckCorectTarget());

        // Now 0.4 from the target: the boxes still overlap, but the distance is over 0.25.
        piece.transform.position = new Vector3(0.5f, 0, 0);
        Assert.False(piece.CheckCorectTarget());
        // tfTarget alone is thus no proof of a hit; the returned value has to be checked first.
        Assert.Same(target.transform, piece.tfTarget);

        // The same 0.4 is too far for this search as well, but it resets tfTarget when it fails.
        Assert.False(piece.CheckTargetObject());
        Assert.Null(piece.tfTarget);
    }

    [Fact]
    public void Any_target_search_ignores_ids_and_depth_and_raises_nothing()
    {
        Snappable piece = null!;
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            // At this depth the search by id would fail; here only the 0.2 along x may count.
            piece = KitFixture.Piece("piece", new Vector3(0, 0, 1f));
            target = KitFixture.Target("target", new Vector3(0.2f, 0, 0), "elsewhere");
        }).Frame();
        int raised = 0;
        piece.OnComplete += () => raised++;

        Assert.True(piece.CheckTargetObject());
        Assert.Same(target.transform, piece.tfTarget);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void Polygon_pieces_gather_under_their_corners()
    {
        Snappable piece = null!;
        TargetObject target = null!;
        KitFixture.Start(() =>
        {
            var go = new GameObject("piece");
            go.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-1, -1), new Vector2(1, -1), new Vector2(0, 1) };
            piece = go.AddComponent<Snappable>();
            // Has to name the collider the piece really has, or the search finds nothing.
            piece.colliderType = Snappable.ColliderType.PolygonCollider2D;
            piece.targetID = "slot";
            // Only the top corner lies over the target's small collider.
            target = KitFixture.Target("target", new Vector3(0, 0.2f, 0), "slot");
            // With the offset below, the box is centred at (0, 1) and spans y 0.9 to 1.1, right
            // around the top corner. The transforms stay 0.2 apart, within reach.
            target.GetComponent<BoxCollider2D>()!.size = new Vector2(0.2f, 0.2f);
            target.GetComponent<BoxCollider2D>()!.offset = new Vector2(0, 0.8f);
        }).Frame();

        Assert.True(piece.CheckCorectTarget());
        Assert.Same(target.transform, piece.tfTarget);
    }

    [Fact]
    public void Without_a_collider_of_the_chosen_shape_the_search_fails()
    {
        Snappable piece = null!;
        KitFixture.Start(() =>
        {
            piece = KitFixture.Piece("piece", Vector3.zero);
            // The piece has only a box collider, so there is no shape to search with, although the
            // target lies at the very same point.
            piece.colliderType = Snappable.ColliderType.PolygonCollider2D;
            KitFixture.Target("target", Vector3.zero);
        }).Frame();

        Assert.False(piece.CheckCorectTarget());
        Assert.False(piece.CheckTargetObject());
    }
}
