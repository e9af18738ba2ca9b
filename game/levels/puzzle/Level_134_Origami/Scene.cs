using DeskSort;
using EvenLevel;

namespace Origami;

/// <summary>
/// The origami level (level 134): a picture of the corgi by a lake under the mountains, laid from
/// 31 folded paper pieces (a 4 x 4 sheet, every square folded into two triangles but the sun's). The
/// pieces lie small and tilted on the cutting mat; picked up, one straightens; let go near its place,
/// it snaps in, flattens to full size and the camera gives a tiny shake. With the last piece laid the
/// picture sparkles and the corgi beside it cheers. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_134";
    private const string Art = "levels/puzzle/Level_134_Origami/art/";

    // The sheet: 4 x 4 squares of 160 px; the square left whole (column, row) holds the sun.
    public const int Cells = 4;
    public const int CellPixels = 160;
    private const int SheetPixels = Cells * CellPixels;
    private const int WholeColumn = 3, WholeRow = 0;
    public static readonly Vector3 SheetCentre = new(-0.75f, 2.65f, 0f);
    private const int CorgiPixels = 330;
    private const int CorgiAtX = 150, CorgiAtY = 290;

    // Pieces lie on the mat at 62 % of their size in 4 rows of 8 spots (the last spot stays free),
    // stacked in their own order; the tilts they start with are drawn from these.
    private const int MatColumns = 8;
    private static readonly Vector2 MatFirst = new(-3.85f, -2.0f);
    private static readonly Vector2 MatStep = new(1.1f, -1.45f);
    private const float MatScale = 0.62f;
    private const float HoldScale = 0.72f;
    public static readonly float[] Angles = { -35f, -20f, 20f, 35f };
    private const float TouchBox = 0.75f;

    // Let go within this of its place, a piece snaps in.
    public const float SnapDistance = 0.5f;

    // Sorting (Default layer): mat, sheet and its guide, laid pieces (0), the corgi, loose pieces (1 + index).
    private const int OrderMat = -10;
    private const int OrderSheet = -5;
    private const int OrderGuide = -4;
    private const int OrderLaid = 0;
    private const int OrderCorgi = 40;
    private const float GuideAlpha = 0.2f;
    private static readonly byte[] FoldColour = { 155, 107, 255 };

    // Paper light: the upper triangle of a square catches the light, the lower one lies in the fold's shade.
    private const float LitFacet = 1.04f;
    private const float ShadedFacet = 0.88f;

    private static readonly Vector3 CorgiAt = new(3.95f, 0.55f, 0f);
    private const float CorgiScale = 0.32f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();
        new GameObject("CameraShake").AddComponent<EvenLevel.CameraShake>();

        Picture("Mat", "background", Vector3.zero, OrderMat);
        Picture("Sheet", "sheet", SheetCentre, OrderSheet);

        var picture = Assets.LoadImage(Art + "picture.svg", SheetPixels, SheetPixels)!.Clone();
        var corgiArt = Assets.LoadImage(CheerCorgi.IdleArt, CorgiPixels, CorgiPixels);
        if (corgiArt != null) PictureCut.Lay(picture, corgiArt, CorgiAtX, CorgiAtY);
        var folds = Folds();
        var index = new int[Cells, Cells, 3];
        for (int i = 0; i < folds.Count; i++) index[folds[i].Column, folds[i].Row, folds[i].Part] = i;
        int Owner(float x, float y) => OwnerOf(index, x, y);
        SceneParts.Sprite("Guide", null, PictureCut.Ghost(picture, Owner, GuideAlpha, FoldColour), SheetCentre, OrderGuide);

        var level = new GameObject("OrigamiController");
        var controller = level.AddComponent<OrigamiController>();
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var snaps = new AutoSnapObject[folds.Count];
        var targets = new Transform[folds.Count];
        for (int i = 0; i < folds.Count; i++)
        {
            var fold = folds[i];
            int k = i;
            var sprite = PictureCut.Cut(picture, fold.Box, (x, y) => Owner(x, y) == k, "paper_" + i,
                edgeShade: 0.8f, shade: (u, v) => fold.Facet * (0.95f + 0.1f * (1f - v)));
            targets[i] = SceneParts.Marker("Place_" + i, level.transform, SheetCentre + ToWorld(fold.Middle));
            var spot = MatFirst + new Vector2(i % MatColumns * MatStep.x, i / MatColumns * MatStep.y);
            snaps[i] = BuildPiece(i, sprite, new Vector3(spot.x, spot.y, 0f), controller);
        }
        controller.autoSnapObjects = snaps;
        controller.targets = targets;
        controller.angles = Angles;
        controller.Setup();
        controller.SetupSprite();

        var fx = new GameObject("SheetSparkle");
        fx.transform.position = SheetCentre;
        var win = level.AddComponent<EventWin>();
        win.timerBlink = 0.2f;
        win.timer = 1.2f;
        win.fxBlink = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 30, 3f);
        win.OnStart.AddListener(corgi.Cheer);
        controller.eventWin = win;
    }

    /// <summary>A paper piece on the mat: small, with its touch box, drag item, snap and placed pose.</summary>
    private static AutoSnapObject BuildPiece(int index, Sprite sprite, Vector3 at, OrigamiController controller)
    {
        var go = new GameObject("Paper_" + index);
        go.layer = LayerMask.NameToLayer("Layer_Down");
        go.transform.position = at;
        go.transform.localScale = Vector3.one * MatScale;
        go.AddComponent<SpriteRenderer>().sprite = sprite;
        go.AddComponent<BoxCollider2D>().size = Vector2.one * (TouchBox * CellPixels / 100f);
        var item = go.AddComponent<DragItem>();
        item.scaleHold = Vector3.one * HoldScale;
        var snap = go.AddComponent<AutoSnapObject>();
        // The controller makes the snap itself.
        snap.isUseCallback = true;
        snap.disLimit = SnapDistance;
        snap.isLayerSnap = true;
        snap.nameLayer = "Default";
        snap.idLayer = OrderLaid;
        var pose = go.AddComponent<SnapComplete>();
        pose.rotationComplete = Vector3.zero;
        pose.scaleComplete = Vector3.one;
        item.releaseEvent.AddListener(() => controller.CheckSnap(item));
        return snap;
    }

    /// <summary>One paper piece: its cell, which part of it (whole, or the triangle above or below the fold), its light.</summary>
    private sealed record Fold(int Column, int Row, int Part, PixelRect Box, Vector2 Middle, float Facet);

    // Parts: 0 the whole square; 1 above the fold, 2 below it. Squares fold corner to corner, the
    // direction alternating like a chequerboard.
    private static List<Fold> Folds()
    {
        var folds = new List<Fold>();
        for (int r = 0; r < Cells; r++)
            for (int c = 0; c < Cells; c++)
            {
                float x0 = c * CellPixels, y0 = r * CellPixels, s = CellPixels;
                if (c == WholeColumn && r == WholeRow)
                {
                    folds.Add(new Fold(c, r, 0, Box(x0 + s / 2, y0 + s / 2, s / 2 + 2), new(x0 + s / 2, y0 + s / 2), LitFacet));
                    continue;
                }
                bool down = (c + r) % 2 == 0;
                // Triangles' middles (centroids): a third of the way in from their right-angle corner.
                var above = down ? new Vector2(x0 + 2 * s / 3, y0 + s / 3) : new Vector2(x0 + s / 3, y0 + s / 3);
                var below = down ? new Vector2(x0 + s / 3, y0 + 2 * s / 3) : new Vector2(x0 + 2 * s / 3, y0 + 2 * s / 3);
                folds.Add(new Fold(c, r, 1, Box(above.x, above.y, 0.75f * s), above, LitFacet));
                folds.Add(new Fold(c, r, 2, Box(below.x, below.y, 0.75f * s), below, ShadedFacet));
            }
        return folds;
    }

    private static int OwnerOf(int[,,] index, float x, float y)
    {
        if (x < 0f || y < 0f || x >= SheetPixels || y >= SheetPixels) return -1;
        int c = Math.Min(Cells - 1, (int)(x / CellPixels)), r = Math.Min(Cells - 1, (int)(y / CellPixels));
        float u = x / CellPixels - c, v = y / CellPixels - r;
        int part;
        if (c == WholeColumn && r == WholeRow) part = 0;
        else if ((c + r) % 2 == 0) part = u > v ? 1 : 2;
        else part = u + v < 1f ? 1 : 2;
        return index[c, r, part];
    }

    private static PixelRect Box(float cx, float cy, float half)
    {
        int h = (int)MathF.Ceiling(half);
        return new PixelRect((int)MathF.Round(cx) - h, (int)MathF.Round(cy) - h, 2 * h, 2 * h);
    }

    private static Vector3 ToWorld(Vector2 sheet) => new((sheet.x - SheetPixels / 2f) / 100f, (SheetPixels / 2f - sheet.y) / 100f, 0f);

    private static SpriteRenderer Picture(string name, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
