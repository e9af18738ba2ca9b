namespace Game.Levels.Craft.GraffitiLevel;

using Level_28_FruitFill;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// The graffiti wall level (level 113): a brick wall with a grid of chalk squares and a faint
/// sketch of a blocky heart in five colours. The heart's five parts lie on the pavement; each goes
/// onto the squares of its colour. Then the spray can paints a sunset mural in behind the heart.
/// World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_113";
    private const string Art = "levels/craft/graffiti/art/";

    // The grid: 7 by 6 cells of 0.9, centred here; a cell's id is the number of the part whose
    // square belongs there (1 red, 2 blue, 3 yellow, 4 green, 5 purple), 0 outside the heart.
    private static readonly Vector3 GridAt = new(0f, 2.4f, 0f);
    private const int Columns = 7;
    private const int Rows = 6;
    private const float CellSize = 0.9f;
    private static readonly Vector2 CellBox = new(0.86f, 0.86f);
    // A part is taken anywhere on it: its squares' grips overlap a little, with no gaps between them.
    private static readonly Vector2 GripBox = new(0.94f, 0.94f);

    // Each part: colour (its art and id), its squares (column, row from the bottom), where it lies
    // on the pavement. The parts turn to a random tilt only after a failed drop.
    private static readonly (string Colour, (int C, int R)[] Cells, Vector2 Lying)[] Parts =
    {
        ("red", new[] { (1, 5), (0, 4), (1, 4), (0, 3), (1, 3), (1, 2) }, new(-4.0f, -4.6f)),
        ("blue", new[] { (5, 5), (5, 4), (6, 4), (5, 3), (6, 3), (5, 2) }, new(1.9f, -4.6f)),
        ("yellow", new[] { (2, 5), (2, 4), (2, 3), (2, 2), (2, 1) }, new(-2.4f, -5.0f)),
        ("green", new[] { (3, 4), (3, 3), (3, 2), (3, 1), (3, 0) }, new(-1.2f, -5.0f)),
        ("purple", new[] { (4, 5), (4, 4), (4, 3), (4, 2), (4, 1) }, new(0.0f, -5.0f)),
    };

    // The mural (1000 x 640 px) is painted in behind the heart with a round soft brush.
    private const int BrushPixels = 120;
    private const float BrushSize = 1.2f;

    // The spray can waits at the right of the pavement; it paints at its nozzle, above it.
    private static readonly Vector3 CanAt = new(3.7f, -4.6f, 0f);
    private static readonly Vector3 NozzleLocal = new(0f, 1.3f, 0f);
    private static readonly Vector2 CanBox = new(1.1f, 2.0f);
    private static readonly Vector3 FaceLocal = new(0f, 1.6f, 0f);

    private const int OrderBackground = -30;
    private const int OrderSketch = -12;
    private const int OrderCell = -10;
    private const int OrderMural = -6;
    private const int OrderOutline = -40;
    private const int OrderCorgi = 5;
    private const int OrderWaiting = 20;

    private static readonly Vector3 CorgiAt = new(3.9f, -7.0f, 0f);
    private const float CorgiScale = 0.26f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("sketch", "Sketch", null, GridAt, OrderSketch);
        BuildGrid();

        var go = new GameObject("Graffiti");
        var level = go.AddComponent<Graffiti>();
        RoomScene.PieceClips(level, out level.soundTouch, out level.soundRelease, out level.soundRightPlace);
        level.graffitiParts = Parts.Select((p, i) => BuildPart(p.Colour, i + 1, p.Cells, p.Lying, OrderWaiting + i, level)).ToArray();

        var mural = ScratchCardManager.Create("PaintLayer", Assets.LoadSprite(Art + "mural.svg")!, ScratchBrush.Circle(BrushPixels, 0.3f), null, ScratchMode.Restore);
        mural.transform.position = GridAt;
        mural.spriteRendererCard!.sortingOrder = OrderMural;
        mural.brushSize = BrushSize;
        mural.inputEnabled = false;
        mural.checkCanvasRaycasts = false;
        mural.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        level.cratchCardManager = mural;
        level.spMask = Picture("heart_outline", "SpMask", null, GridAt, OrderOutline).gameObject;
        level.paintPotG = BuildCan();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static Vector3 CellAt(float c, float r) =>
        GridAt + new Vector3((c - (Columns - 1) / 2f) * CellSize, (r - (Rows - 1) / 2f) * CellSize, 0f);

    private static void BuildGrid()
    {
        var ids = new Dictionary<(int, int), int>();
        for (int i = 0; i < Parts.Length; i++)
            foreach (var cell in Parts[i].Cells) ids[cell] = i + 1;
        var grid = new GameObject("Grid").transform;
        var normal = Assets.LoadSprite(Art + "cell.svg");
        var lit = Assets.LoadSprite(Art + "cell_lit.svg");
        for (int c = 0; c < Columns; c++)
            for (int r = 0; r < Rows; r++)
            {
                var sr = SceneParts.Sprite($"Cell{c}_{r}", grid, normal, CellAt(c, r), OrderCell);
                var box = sr.gameObject.AddComponent<BoxCollider2D>();
                box.size = CellBox;
                box.isTrigger = true;
                var cell = sr.gameObject.AddComponent<FruitCell>();
                cell.sprites = new[] { normal, lit };
                cell.id = ids.GetValueOrDefault((c, r));
            }
    }

    /// <summary>A part: its picture pivoted at the middle of its squares, a probe and a grip on each square.</summary>
    private static GraffitiPart BuildPart(string colour, int id, (int C, int R)[] cells, Vector2 lying, int order, Graffiti level)
    {
        float cc = (float)cells.Average(s => s.C), cr = (float)cells.Average(s => s.R);
        int c0 = cells.Min(s => s.C), c1 = cells.Max(s => s.C), r0 = cells.Min(s => s.R), r1 = cells.Max(s => s.R);
        var pivot = new Vector2((cc - c0 + 0.5f) / (c1 - c0 + 1), (cr - r0 + 0.5f) / (r1 - r0 + 1));
        var sr = SceneParts.Sprite("Part" + char.ToUpperInvariant(colour[0]) + colour[1..], null,
            Assets.LoadSprite(Art + "part_" + colour + ".svg", pivot.x, pivot.y), new Vector3(lying.x, lying.y, 0f), order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        var probes = new List<PartFruitFC>();
        foreach (var (c, r) in cells)
        {
            var local = new Vector3((c - cc) * CellSize, (r - cr) * CellSize, 0f);
            var grip = go.AddComponent<BoxCollider2D>();
            grip.size = GripBox;
            grip.offset = local;
            var probe = SceneParts.LocalMarker("Square", go.transform, local).gameObject.AddComponent<PartFruitFC>();
            probe.checkId = true;
            probe.id = id;
            probes.Add(probe);
        }
        var part = go.AddComponent<GraffitiPart>();
        part.graffiti = level;
        part.partsFruitFC = probes.ToArray();
        part.checkId = true;
        part.randomRotation = true;
        return part;
    }

    private static PaintPotG BuildCan()
    {
        var sr = Picture("spray_can", "PaintPot", null, CanAt, OrderWaiting + Parts.Length);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = CanBox;
        var audio = go.AddComponent<AudioSource>();
        audio.clip = AudioClipCatalogue.Get(GraffitiSounds.Spray);
        audio.loop = true;
        var can = go.AddComponent<PaintPotG>();
        can.audioSource = audio;
        can.spAf = Assets.LoadSprite(Art + "spray_can_on.svg");
        can.pointPaint = SceneParts.LocalMarker("PointPaint", go.transform, NozzleLocal).gameObject;
        can.expression = SceneParts.BuildFace("Expression", go.transform, FaceLocal, 0.6f);
        return can;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
