using EvenLevel;

namespace JigsawDog;

/// <summary>
/// The jigsaw level (level 24): a sunny picture of the corgi, cut into 6 x 6 jigsaw pieces that lie
/// spread out on the table below the board, each a little turned; the corgi watches from beside the
/// board and winks as the level opens. A piece let go near its place snaps in; with the last one in,
/// the finished picture fills in from the bottom, sparkles and the closing circle ends the level.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_24";
    private const string Art = "levels/puzzle/Level_24_JigsawPuzzleDog/art/";

    // The picture: 6 x 6 cells of 110 px, its middle on the board; the corgi is laid into it.
    public const int Cells = 6;
    public const int CellPixels = 110;
    private const int PicturePixels = Cells * CellPixels;
    public static readonly Vector3 BoardCentre = new(-0.85f, 2.45f, 0f);
    private const int CorgiPixels = 400;
    private const int CorgiAtX = 120, CorgiAtY = 250;

    // A knob: a disc of 0.2 cells round a point 0.15 cells past the edge's middle, so the neck is
    // about a quarter of a cell wide; a piece's box reaches 0.35 cells past its cell on every side.
    private const float KnobOut = 0.15f;
    private const float KnobRadius = 0.2f;
    private const float BoxReach = 0.35f;

    // The knobs' directions are the picture's own (a fixed pattern), not the player's luck.
    private const int KnobSeed = 24;

    // Pieces lie on the table in 4 rows of 9 spots, in a jumbled order and with a tilt drawn once for
    // the scene (a fixed draw: the table is laid the same way every time); a piece's touch box is a
    // little smaller than its cell, so no two spots' boxes meet.
    private const int LayoutSeed = 2024;
    private const int TrayColumns = 9;
    private static readonly Vector2 TrayFirst = new(-4.4f, -2.35f);
    private static readonly Vector2 TrayStep = new(1.1f, -1.4f);
    private static readonly float[] Tilts = { -8f, -5f, 5f, 8f };
    private const float TouchBox = 0.95f;

    // Let go within this of its place, a piece snaps in.
    public const float SnapDistance = 0.45f;

    // Sorting (Default layer): table, board, placed pieces, the finished picture, the corgi, loose
    // pieces (10 + index); a held piece goes to "Layer3", raised by 100; sparkles and the ending above.
    private const int OrderTable = -10;
    private const int OrderBoard = -5;
    private const int OrderGhost = -4;
    private const int OrderPlaced = 1;
    private const int OrderFill = 5;
    private const int OrderCorgi = 6;
    private const int OrderLoose = 10;
    private const string EndingLayer = "Layer5";
    private const float CircleScale = 1.1f;

    // The corgi sits right of the board, facing it; its eyelid covers one eye for a wink.
    private static readonly Vector3 CorgiAt = new(4.15f, 1.2f, 0f);
    private const float CorgiScale = 0.36f;
    private static readonly Vector3 EyelidAt = new(1.68f, 0.28f, 0f);

    // The ghost of the picture on the board, to show where pieces go.
    private const float GhostAlpha = 0.22f;
    private static readonly byte[] OutlineColour = { 138, 90, 50 };

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        // The drag controller comes first: its release runs before the pieces' own snap glide starts.
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();

        Picture("Table", "background", Vector3.zero, OrderTable);
        Picture("Board", "board", BoardCentre, OrderBoard);

        var picture = Assets.LoadImage(Art + "picture.svg", PicturePixels, PicturePixels)!.Clone();
        var corgiArt = Assets.LoadImage("shared/corgi/happy_jump.svg", CorgiPixels, CorgiPixels);
        if (corgiArt != null) PictureCut.Lay(picture, corgiArt, CorgiAtX, CorgiAtY);
        var cut = new JigsawCut(Cells, CellPixels, KnobOut, KnobRadius, KnobSeed);

        SceneParts.Sprite("Ghost", null, PictureCut.Ghost(picture, cut.Owner, GhostAlpha, OutlineColour), BoardCentre, OrderGhost);

        var level = new GameObject("JigsawDogController");
        var controller = level.AddComponent<JigsawDogController>();
        var setup = level.AddComponent<SetupSprite>();

        int count = Cells * Cells;
        var sprites = new Sprite?[count];
        var renderers = new SpriteRenderer[count];
        var targets = new Transform[count];
        var snaps = new AutoSnapObject[count];
        var layout = new System.Random(LayoutSeed);
        var spots = Enumerable.Range(0, count).OrderBy(_ => layout.Next()).ToList();
        int reach = (int)MathF.Ceiling(CellPixels * BoxReach);
        for (int i = 0; i < count; i++)
        {
            int col = i % Cells, row = i / Cells;
            var box = new PixelRect(col * CellPixels - reach, row * CellPixels - reach, CellPixels + 2 * reach, CellPixels + 2 * reach);
            int k = i;
            sprites[i] = PictureCut.Cut(picture, box, (x, y) => cut.Owner(x, y) == k, "piece_" + i);
            targets[i] = SceneParts.Marker("Place_" + i, level.transform, BoardCentre + CellOffset(col, row));
            var tray = TrayFirst + new Vector2(spots[i] % TrayColumns * TrayStep.x, spots[i] / TrayColumns * TrayStep.y);
            float tilt = Tilts[layout.Next(Tilts.Length)];
            (renderers[i], snaps[i]) = BuildPiece(i, new Vector3(tray.x, tray.y, 0f), tilt, controller);
        }
        setup.sprites = sprites;
        setup.spriteRenderers = renderers;
        setup.targets = targets;
        setup.autoSnapObjects = snaps;
        setup.Setup();
        setup.SetTarget();

        var fill = SceneParts.Sprite("FinishedPicture", null, Sprite.Create(picture, 0.5f, 0.5f, "picture"), BoardCentre, OrderFill);
        fill.material = new Material(Shader.Find(Shader.SpritesDefault));
        fill.material.SetFloat("_FillAmount", 0f);
        controller.spriteFill = fill;

        var fx = new GameObject("PictureSparkle");
        fx.transform.position = BoardCentre;
        controller.fx = SceneParts.SparkleBurst(fx, Assets.LoadSprite(Art + "sparkle.svg"), 30, 3f);

        controller.skeleton = BuildCorgi();
        controller.ending = BuildEnding();
        controller.ending.OnComplete.AddListener(() => controller.PostEvent(EventID.LevelWin));
        // The corgi winks at the player as the level opens.
        controller.SetAnim();
    }

    /// <summary>A piece on the table: its touch box, drag item and snap, released into the controller's check.</summary>
    private static (SpriteRenderer, AutoSnapObject) BuildPiece(int index, Vector3 at, float tilt, JigsawDogController controller)
    {
        var go = new GameObject("Piece_" + index);
        go.layer = LayerMask.NameToLayer("Layer_Down");
        go.transform.position = at;
        go.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = OrderLoose + index;
        go.AddComponent<BoxCollider2D>().size = new Vector2(TouchBox, TouchBox) * (CellPixels / 100f);
        var item = go.AddComponent<DragItem>();
        item.scaleHold = Vector3.one * 1.05f;
        // Held and let go, a loose piece keeps its tilt: only its place straightens it.
        item.rotateHold = new Vector3(0f, 0f, tilt);
        item.rotateNormal = item.rotateHold;
        var snap = go.AddComponent<AutoSnapObject>();
        snap.disLimit = SnapDistance;
        snap.isLayerSnap = true;
        snap.nameLayer = "Default";
        snap.idLayer = OrderPlaced;
        item.releaseEvent.AddListener(() => controller.Snap(item));
        return (sr, snap);
    }

    /// <summary>The watching corgi with its wink: the eyelid shows through the middle of "eye3".</summary>
    private static SkeletonAnimation BuildCorgi()
    {
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        var lid = SceneParts.Sprite("Eyelid", corgi.transform, Assets.LoadSprite(Art + "eyelid.svg"), EyelidAt, OrderCorgi + 1);
        lid.gameObject.SetActive(false);
        var anim = corgi.gameObject.AddComponent<SkeletonAnimation>();
        anim.startingAnimation = null;
        anim.AddClip(JigsawDogController.EyeAnimation, 0.5f).WithPose((_, t) => lid.gameObject.SetActive(t > 0.15f && t < 0.85f));
        return anim;
    }

    /// <summary>The closing circle with the happy corgi in it, over a sunny curtain.</summary>
    private static EndingAction BuildEnding()
    {
        return SceneParts.CheeringCircle(Assets.LoadSprite(Art + "curtain.svg"), Assets.LoadSprite(Art + "circle.svg"), EndingLayer, CircleScale);
    }

    private static Vector3 CellOffset(int col, int row) =>
        new((col - (Cells - 1) / 2f) * CellPixels / 100f, ((Cells - 1) / 2f - row) * CellPixels / 100f, 0f);

    private static SpriteRenderer Picture(string name, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
