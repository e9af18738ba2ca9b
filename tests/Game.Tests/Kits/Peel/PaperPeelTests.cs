/*
 * Covers paper that can be peeled: building a mesh from a picture, lifting a corner, tearing the
 * sheet off, and three simpler bends. Each test sets up a camera and its objects in KitScene.Start
 * and steps frames so that the generators can build their meshes. It then drives the pointer in
 * world coordinates and compares vertex arrays with the expected formula. Grid sheets are turned
 * 180 degrees about the vertical axis, so a local x appears at world -x; most pointer positions
 * here depend on that.
 */
namespace Game.Tests.Kits.Peel;

[Collection("Host")]
public class PaperPeelTests
{
    /// <summary>
    /// The size in pixels sets the size in the world at 100 pixels a unit: the default 300 x 200
    /// gives a sheet of 3 x 2.
    /// </summary>
    private static GameObject Sheet(int widthPx = 300, int heightPx = 200)
    {
        var go = new GameObject("Poster");
        var generator = go.AddComponent<GridMeshGenerator>();
        generator.spriteTexture = new Texture2D(widthPx, heightPx);
        return go;
    }

    [Fact]
    public void TheGridIsBuiltFromThePictureSizeAndSeenFromItsBack()
    {
        GameObject? sheet = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            sheet = Sheet();
            // Set before the first frame, since the mesh is built from these counts when the
            // frames run.
            sheet.GetComponent<GridMeshGenerator>()!.gridX = 3;
            sheet.GetComponent<GridMeshGenerator>()!.gridY = 2;
        });
        bool drawn = false;
        // The hook sees every drawn frame, so the result is latched with |=. The 36 indices are 3
        // x 2 cells of two triangles each.
        h.Renderer = list => drawn |= list.Items.Any(i => i.Kind == DrawItemKind.Triangles && i.Owner == sheet && i.Indices?.Length == 36);
        h.Frames(2);
        var generator = sheet!.GetComponent<GridMeshGenerator>()!;
        Assert.Equal(3f, generator.width);
        Assert.Equal(2f, generator.height);
        var mesh = sheet.GetComponent<MeshFilter>()!.sharedMesh!;
        // One more vertex than cells each way: (3 + 1) x (2 + 1) = 12.
        Assert.Equal(12, mesh.vertexCount);
        // Row by row: vertex (column 1, row 1) is number 5.
        Assert.Equal(new Vector3(1f, 1f, 0f), mesh.vertices[5]);
        Assert.Equal(new Vector2(1f / 3f, 0.5f), mesh.uv[5]);
        // First cell: with four vertices a row, vertex 4 lies directly above 0 and 5 above 1, so
        // the cell is split along the line from 1 to 4.
        Assert.Equal(new[] { 0, 4, 1, 1, 4, 5 }, mesh.triangles.Take(6));
        Assert.Equal(3 * 2 * 6, mesh.triangles.Length);
        Assert.NotNull(sheet.GetComponent<PaperPeel>());
        Assert.NotNull(sheet.GetComponent<BoxCollider2D>());
        Assert.Equal(180f, sheet.transform.localEulerAngles.y, 3);
        Assert.Same(generator.spriteTexture!.image, sheet.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.True(drawn);
    }

    [Fact]
    public void MissingPicturesAreLoggedAndNothingIsBuilt()
    {
        GameObject? grid = null;
        var h = KitScene.Start(() =>
        {
            grid = new GameObject("Grid");
            grid.AddComponent<GridMeshGenerator>();
            new GameObject("Sprite Mesh").AddComponent<SpriteToMeshGenerator>();
        });
        h.Frame();
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "Sprite texture not assigned.");
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "Sprite not assigned!");
        // After the error the generator stops early: no peel component is added and no sprite mesh
        // object appears.
        Assert.Null(grid!.GetComponent<PaperPeel>());
        Assert.Null(h.Find("SpriteMeshObject"));
    }

    [Fact]
    public void APeelLiftsTheNearestCornerAndLiesFlatAgainWhenReleasedEarly()
    {
        GameObject? sheet = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            sheet = Sheet();
        });
        h.Frames(2);
        var peel = sheet!.GetComponent<PaperPeel>()!;

        // Outside the sheet: ignored.
        h.Pointer.Down(world: new Vector3(1f, 1f, 0f));
        h.Frame();
        // The turned sheet covers world x from -3 to 0, so a press at x = 1 misses it.
        Assert.False(peel.dragging);
        h.Pointer.Up();
        h.Frame();

        // The sheet is turned about the vertical axis, so its right-hand corner is seen on the left.
        h.Pointer.Down(world: new Vector3(-2.9f, 0.1f, 0f));
        h.Frame();
        Assert.True(peel.dragging);
        Assert.Contains(h.Log, l => l.Text == "Clicked corner: bottom-right");
        // Local corner (3, 0) is seen at world (-3, 0), the one nearest to the press at (-2.9,
        // 0.1).
        Assert.Equal(new Vector3(3f, 0f, 0f), peel.originalVertices[peel.cornerIndex]);

        h.Pointer.MoveTo(world: new Vector3(-2.4f, 0.1f, 0f), frames: 5);
        // Half the detach distance: the corner rises by (2 x 0.5)^1.5 = 1, the far corner not at all.
        Assert.Equal(1f, peel.deformedVertices[peel.cornerIndex].z, 2);
        // Index 420 is row 20, column 0 with 21 vertices a row (20 x 21), which is the opposite
        // corner (0, 2) of a 20 x 20 cell sheet.
        Assert.Equal(new Vector3(0f, 2f, 0f), peel.deformedVertices[420]);
        Assert.InRange(peel.Progress, 0.45f, 0.55f);
        var shown = sheet.GetComponent<MeshFilter>()!.sharedMesh!.vertices;
        // The deformation has to reach the displayed mesh, not just the working array checked
        // above.
        Assert.NotEqual(peel.originalVertices[peel.cornerIndex], shown[peel.cornerIndex]);

        h.Pointer.Up();
        h.Frame();
        Assert.False(peel.dragging);
        // Releasing short of the detach distance restores every vertex exactly, not approximately.
        Assert.Equal(peel.originalVertices, sheet.GetComponent<MeshFilter>()!.sharedMesh!.vertices);
        Assert.Equal(0f, peel.Progress);
    }

    [Fact]
    public void PulledPastTheDetachDistanceTheSheetFallsAwayAndDisappears()
    {
        GameObject? sheet = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            sheet = Sheet();
        });
        h.Frames(2);
        h.Pointer.Down(world: new Vector3(-0.1f, 1.9f, 0f));
        h.Frame();
        // The pull is (0.7, 0.8), about 1.06 long, just beyond the detach distance of 1.
        h.Pointer.MoveTo(world: new Vector3(0.6f, 2.7f, 0f), frames: 10);
        // The sheet detaches during the move, with the pointer still down: the peel component is
        // gone, so the sheet cannot be grabbed again, and AnimGravity has taken over.
        Assert.Null(sheet!.GetComponent<PaperPeel>());
        var fall = sheet.GetComponent<AnimGravity>()!;
        Assert.True(fall.isAnim);
        Assert.Equal(4f, fall.timerActive);
        h.Pointer.Up();
        h.RunFor(1);
        Assert.True(sheet.transform.position.y < -3f);
        // Brings the fall to 4.1 s, just past the 4 s timer after which the sheet is switched off.
        h.RunFor(3.1);
        Assert.False(sheet.activeSelf);
    }

    [Fact]
    public void ASpriteBecomesAPeelableMeshObject()
    {
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            // 200 x 100 pixels make 2 x 1 units, and the centred pivot puts the corners at ±1 and
            // ±0.5.
            var image = new CpuImage(200, 100);
            new GameObject("Label").AddComponent<SpriteToMeshGenerator>().sourceSprite = Engine.Sprite.Create(image, 0.5f, 0.5f, "label");
        });
        h.Frames(2);
        var made = h.Find("SpriteMeshObject")!;
        var mesh = made.GetComponent<MeshFilter>()!.sharedMesh!;
        Assert.Equal(new Vector3(-1f, -0.5f, 0f), mesh.vertices[0]);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), mesh.vertices[2]);
        Assert.Equal(Shader.BackfaceWhiteSprite, made.GetComponent<MeshRenderer>()!.material.shader.name);
        Assert.NotNull(made.GetComponent<PaperPeel>());

        // This mesh is not turned, so the right-hand corner is pressed at a positive x, unlike on
        // the grid sheets.
        h.Pointer.Down(world: new Vector3(0.9f, 0.4f, 0f));
        h.Frame();
        Assert.True(made.GetComponent<PaperPeel>()!.dragging);
        Assert.Contains(h.Log, l => l.Text == "Clicked corner: top-right");
    }

    /// <summary>
    /// One drag from the origin drives all three sheets at once, because they lie on top of each
    /// other; each is then checked against its own rule.
    /// </summary>
    [Fact]
    public void TheSimplerBendsFollowTheirRules()
    {
        GameObject? wave = null, ring = null, flat = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            wave = new GameObject("Wave");
            wave.AddComponent<MeshFilter>().mesh = GridOf(2f);
            wave.AddComponent<MeshRenderer>();
            wave.AddComponent<BendMesh>();
            ring = new GameObject("Ring");
            ring.AddComponent<MeshFilter>().mesh = GridOf(2f);
            ring.AddComponent<MeshRenderer>();
            ring.AddComponent<PeelCornerEffect>();
            flat = new GameObject("Flat");
            flat.AddComponent<PaperGenerator>().width = 2f;
        });
        h.Frames(2);

        h.Pointer.Down(world: new Vector3(0f, 0f, 0f));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(2f, 0f, 0f), frames: 4);
        var bend = wave!.GetComponent<BendMesh>()!;
        // The expected height below follows from a strength of 1: 1 x 200 x 0.001 = 0.2. The drag
        // direction is (1, 0), so n . p is just the vertex's x.
        var original = bend.originalVertices;
        // z = strength x |D| x 0.001 x sin(5 (n . p)); the drag is 200 px to the right.
        for (int i = 0; i < original.Length; i++)
            Assert.Equal(0.2f * MathF.Sin(5f * original[i].x), bend.BentVertices[i].z, 3);

        var corner = ring!.GetComponent<PeelCornerEffect>()!;
        // The ring is centred on the point pressed, here the origin, so the distances below are
        // plain vertex lengths.
        Assert.Equal(Vector2.zero, corner.peelCenterLocal);
        for (int i = 0; i < corner.originalVertices.Length; i++)
        {
            var v = corner.originalVertices[i];
            // t runs from 1 at the centre to 0 at distance 1 and is clamped beyond. The sine makes
            // the height 0 at both ends and greatest, 0.5, at distance 0.5, which gives a ring and
            // not a bump.
            float t = Mathf.Clamp01(1f - new Vector2(v.x, v.y).magnitude);
            Assert.Equal(0.5f * MathF.Sin(MathF.PI * t), corner.modifiedVertices[i].z, 3);
        }

        // A drag in the screen plane has no depth in an unrotated sheet: it keeps its shape.
        var paper = flat!.GetComponent<PaperGenerator>()!;
        Assert.Equal(paper.originalVertices, paper.mesh!.vertices);

        h.Pointer.Up();
        h.Frame();
        // The wave springs back when let go.
        Assert.Equal(bend.originalVertices, wave.GetComponent<MeshFilter>()!.sharedMesh!.vertices);
        // The ring stays after the release.
        Assert.NotEqual(corner.originalVertices, ring.GetComponent<MeshFilter>()!.sharedMesh!.vertices);
    }

    /// <summary>
    /// Five by five vertices centred on the origin, so the press at (0, 0) falls on the middle one;
    /// with size 2 they are 0.5 apart.
    /// </summary>
    private static Mesh GridOf(float size)
    {
        var mesh = new Mesh();
        var verts = new List<Vector3>();
        for (int y = 0; y <= 4; y++)
            for (int x = 0; x <= 4; x++)
                verts.Add(new Vector3(-size / 2f + x * size / 4f, -size / 2f + y * size / 4f, 0f));
        mesh.vertices = verts.ToArray();
        var tris = new List<int>();
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 4; x++)
            {
                // Lower left vertex of the cell, at five vertices a row. Cell (1, 1) starts at 6
                // and gives triangles 6, 11, 7 and 7, 11, 12, the same winding as the generated
                // grid.
                int v = y * 5 + x;
                tris.AddRange(new[] { v, v + 5, v + 1, v + 1, v + 5, v + 6 });
            }
        mesh.triangles = tris.ToArray();
        return mesh;
    }
}
