/*
 * Checks how a Snappable finds its TargetGO by name and distance. Each test places targets and
 * pieces, runs one frame, and then calls CheckCorectTarget, which needs a matching name and raises
 * OnComplete, or CheckTarget, which does neither. No pointer is involved; pieces are moved by
 * setting their transform.
 */
using Vorel;
using PieceSnap = Vorel.Snappable;

namespace Game.Tests.Kits.Vorel;

[Collection("Host")]
public class SnapTests
{
    private static GameObject Target(string name, Vector3 position)
    {
        var go = KitScene.Box(name, position);
        go.AddComponent<TargetGO>();
        return go;
    }

    private static PieceSnap Piece(string name, Vector3 position, string targetName = "")
    {
        var go = KitScene.Box(name, position);
        var snap = go.AddComponent<PieceSnap>();
        // Set before the first frame. If left empty, the piece takes its own object's name as the
        // target name.
        snap.targetGO = targetName;
        return snap;
    }

    /// <summary>
    /// The limit of 0.25 is inclusive. A z gap of 0.3 fails even with x and y equal, while (0.1,
    /// 0.1) measures about 0.141 and passes.
    /// </summary>
    public static TheoryData<float, float, bool> Reaches => new()
    {
        // distance in x, distance in z, found
        { 0.25f, 0f, true },
        { 0.26f, 0f, false },
        { 0f, 0.3f, false },
        { 0.1f, 0.1f, true },
    };

    [Theory]
    [MemberData(nameof(Reaches))]
    public void ATargetQualifiesWithinTheThresholdMeasuredInThreeDimensions(float dx, float dz, bool found)
    {
        PieceSnap? piece = null;
        GameObject? slot = null;
        KitScene.Start(() =>
        {
            KitScene.Camera();
            slot = Target("Leaf", new Vector3(1f + dx, 2f, dz));
            piece = Piece("Leaf", new Vector3(1f, 2f, 0f));
        }).Frame();
        int raised = 0;
        piece!.OnComplete = () => raised++;

        Assert.Equal(found, piece.CheckCorectTarget());
        Assert.Equal(found ? 1 : 0, raised);
        Assert.Equal(found ? slot!.transform : null, piece.GetTarget());
    }

    [Fact]
    public void TheNearestNamesakeWinsAndAFilledTargetIsStillFound()
    {
        PieceSnap? piece = null, second = null;
        GameObject? far = null, near = null;
        KitScene.Start(() =>
        {
            KitScene.Camera();
            // The cups lie 0.2 and 0.1 away, so the second must win. The plate is nearest at 0.05
            // but has the wrong name.
            far = Target("Cup", new Vector3(0.2f, 0f, 0f));
            near = Target("Cup", new Vector3(0f, 0.1f, 0f));
            Target("Plate", new Vector3(0f, 0.05f, 0f));
            piece = Piece("Cup", Vector3.zero);
            second = Piece("Other", Vector3.zero, targetName: "Cup");
        }).Frame();

        Assert.True(piece!.CheckCorectTarget());
        Assert.Same(near!.transform, piece.targetTransform);
        near.GetComponent<TargetGO>()!.Fill();

        // The slot's fill state is not the snap test's business.
        Assert.True(second!.CheckCorectTarget());
        Assert.Same(near.transform, second.targetTransform);

        // Any target, whatever its name, and no event.
        int raised = 0;
        piece.OnComplete = () => raised++;
        // Without the name test the plate wins on distance alone.
        Assert.Equal("Plate", piece.CheckTarget()!.name);
        Assert.Equal(0, raised);
    }

    [Fact]
    public void NamesMatchExactlyAndAMissLeavesTheLastTargetAlone()
    {
        PieceSnap? piece = null;
        KitScene.Start(() =>
        {
            KitScene.Camera();
            // Lies exactly under the piece and differs only in case, so a match here would mean
            // the comparison ignores case.
            Target("cup", Vector3.zero);
            Target("Cup", new Vector3(5f, 0f, 0f));
            piece = Piece("Cup", Vector3.zero);
        }).Frame();

        Assert.Equal("Cup", piece!.targetGO);
        Assert.False(piece.CheckCorectTarget());
        Assert.Null(piece.targetTransform);

        piece.transform.position = new Vector3(5f, 0f, 0f);
        Assert.True(piece.CheckCorectTarget());
        piece.transform.position = Vector3.zero;
        Assert.False(piece.CheckCorectTarget());
        // A miss does not clear targetTransform, so callers must go by the returned bool and not
        // by whether a target is set.
        Assert.Equal(new Vector3(5f, 0f, 0f), piece.targetTransform!.position);
    }

    [Fact]
    public void APolygonPieceSearchesUnderItsCornersAndAPieceWithoutItsColliderFindsNothing()
    {
        PieceSnap? poly = null, bare = null;
        KitScene.Start(() =>
        {
            KitScene.Camera();
            // Only a corner of the piece lies over the slot.
            Target("Key", new Vector3(0.17f, 0.17f, 0f)).GetComponent<BoxCollider2D>()!.size = new Vector2(0.1f, 0.1f);
            var go = new GameObject("Key");
            // The slot covers 0.12 to 0.22 on both axes, so it misses the piece's centre but holds
            // the corner at (0.2, 0.2). Its centre is about 0.240 away, just inside the threshold.
            go.AddComponent<PolygonCollider2D>().points = new[]
            {
                new Vector2(-0.2f, -0.2f), new Vector2(0.2f, -0.2f), new Vector2(0.2f, 0.2f), new Vector2(-0.2f, 0.2f),
            };
            poly = go.AddComponent<PieceSnap>();
            poly.colType = PieceSnap.ColType.PolyCol;
            bare = new GameObject("Key").AddComponent<PieceSnap>();
        }).Frame();

        Assert.True(poly!.CheckCorectTarget());
        // With no collider to search under, the piece reports a miss instead of throwing.
        Assert.False(bare!.CheckCorectTarget());
        Assert.Null(bare.CheckTarget());
    }
}
