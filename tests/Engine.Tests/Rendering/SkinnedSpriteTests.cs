/*
 * Checks how SkinnedSpriteRenderer bends a picture, laid out as a grid of vertices, between its
 * own transform (the root) and its bones. Start builds a skin with a single bone at the top.
 * Vertices run row by row from the bottom left, so with 4 columns a vertex has the index row * 5 +
 * column. The pose at the first frame or at a call of Bind becomes the rest pose, so tests that
 * move things draw once beforehand, except the one about that rule.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class SkinnedSpriteTests
{
    /// <summary>A 2 x 4 unit picture standing on its bottom edge at (1, 0), its root there and one bone at its top.</summary>
    private static (HeadlessHost Host, SkinnedSpriteRenderer Skin, Transform Top) Start(int columns = 4, int rows = 4)
    {
        SkinnedSpriteRenderer skin = null!;
        Transform top = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            var go = new GameObject("skin");
            go.transform.position = new Vector3(1f, 0f, 0f);
            skin = go.AddComponent<SkinnedSpriteRenderer>();
            // 200 x 400 px are 2 x 4 units. The pivot at the bottom middle, on the root at x = 1,
            // puts the picture at x 0 to 2 and y 0 to 4.
            skin.sprite = RenderFixture.Picture(200, 400, 0.5f, 0f);
            skin.columns = columns;
            skin.rows = rows;
            top = new GameObject("top").transform;
            top.SetParent(go.transform, false);
            top.localPosition = new Vector3(0f, 4f, 0f);
            skin.bones = new[] { top };
        });
        return (h, skin, top);
    }

    /// <summary>
    /// World to screen pixels as the fixture's main camera maps them, with y flipped.
    /// </summary>
    private static Vector2 Screen(Vector3 world) => new(540 + world.x * 100, 960 - world.y * 100);

    [Fact]
    public void AtRestItDrawsThePictureWholeAsAGridOfTriangles()
    {
        var (h, skin, _) = Start();
        h.Frame();

        var item = h.DrawList.Item("skin");
        // 4 x 4 cells have 5 x 5 corners.
        Assert.Equal(25, item.Positions.Length);
        Assert.Equal(4 * 4 * 6, item.Indices!.Length);
        Assert.Same(skin.sprite!.texture, item.Image);
        // Bottom-left, bottom-right, top-right and top-left grid corners, and the texture corners with them.
        RenderFixture.Near(Screen(new Vector3(0f, 0f, 0f)), item.Positions[0]);
        RenderFixture.Near(Screen(new Vector3(2f, 0f, 0f)), item.Positions[4]);
        RenderFixture.Near(Screen(new Vector3(2f, 4f, 0f)), item.Positions[24]);
        RenderFixture.Near(Screen(new Vector3(0f, 4f, 0f)), item.Positions[20]);
        Assert.Equal(new Vector2(0f, 1f), item.Uvs[0]);
        Assert.Equal(new Vector2(1f, 0f), item.Uvs[24]);
        Assert.All(item.Indices, i => Assert.InRange(i, 0, 24));
    }

    [Fact]
    public void MovingABoneStretchesThePictureTowardsItWhileTheRootHoldsItsEnd()
    {
        var (h, skin, top) = Start();
        h.Frame();
        var rest = skin.GetWorldVertices();

        // 1.5 across and 2 up make a move of 2.5 units, which is why the top row may move 2.51 at
        // most.
        top.position += new Vector3(1.5f, 2f, 0f);
        h.Frame();
        var pulled = skin.GetWorldVertices();

        // The top row follows the bone almost all the way, the bottom row hardly moves, the middle in between.
        float topMove = (pulled[22] - rest[22]).magnitude, middleMove = (pulled[12] - rest[12]).magnitude, bottomMove = (pulled[2] - rest[2]).magnitude;
        Assert.InRange(topMove, 2.2f, 2.51f);
        Assert.InRange(bottomMove, 0f, 0.35f);
        Assert.InRange(middleMove, bottomMove + 0.3f, topMove - 0.3f);
        RenderFixture.Near(Screen(pulled[22]), h.DrawList.Item("skin").Positions[22]);

        // With the bone back in place the grid must return too: vertices are worked out from the
        // rest pose, not added up frame by frame.
        top.localPosition = new Vector3(0f, 4f, 0f);
        h.Frame();
        Assert.All(skin.GetWorldVertices().Zip(rest), p => Assert.True((p.First - p.Second).magnitude < 1e-4f));
    }

    [Fact]
    public void MovingTheRootCarriesTheWholePictureAndItsBones()
    {
        var (h, skin, _) = Start();
        h.Frame();
        var rest = skin.GetWorldVertices();

        // The bone is a child and moves along. Each vertex must shift by the root's move once, not
        // a second time through the bone.
        skin.transform.position += new Vector3(-3f, 1f, 0f);
        h.Frame();

        Assert.All(skin.GetWorldVertices().Zip(rest), p => Assert.True((p.First - p.Second - new Vector3(-3f, 1f, 0f)).magnitude < 1e-4f));
        Assert.Equal(-3f + 1f, skin.bounds.center.x, 3);
    }

    [Fact]
    public void TheRestPoseIsTheOneTheBonesHaveWhenFirstDrawnOrBoundAgain()
    {
        var (h, skin, top) = Start();
        // Moved before the first frame, so height 6 becomes the rest pose and the picture is not
        // stretched: its top stays at 4.
        top.localPosition = new Vector3(0f, 6f, 0f);
        h.Frame();
        var first = skin.GetWorldVertices();
        Assert.Equal(4f, first[24].y, 3);

        // Bind takes the pose at once, with the bone at 6. Lowering the bone by 2 then pulls the
        // top corner down by more than 1 unit, and GetWorldVertices shows it without a frame.
        skin.Bind();
        top.localPosition = new Vector3(0f, 4f, 0f);
        Assert.True(skin.GetWorldVertices()[24].y < 4f - 1f);
    }
}
