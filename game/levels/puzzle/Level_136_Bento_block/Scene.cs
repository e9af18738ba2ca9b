using EvenLevel;
using Game.Shell;

namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// The bento block (level 136): three stages, each a block of rice on a cutting board above a bento
/// box. The knife comes down from the top and cuts whole columns; the cut-off pieces are dragged
/// into the box's compartments. World units are pixels / 100; the camera shows x -5.4..5.4,
/// y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_136";
    private const string Art = "levels/puzzle/Level_136_Bento_block/art/";

    /// <summary>One stage: its block (rows of cells, E a cell with egg, . a hole) and its box's compartments.</summary>
    public sealed record Stage(string[] Block, (float X, float Y, string Egg)[] Spots, string BoxArt);

    // Cells and spots stand 0.8 apart (80 px cells, 76 px colliders), so a cell finds its neighbour
    // half a unit away inside that neighbour and never inside itself.
    public const float Pitch = 0.8f;
    private const float CellBox = 0.76f;
    private const float BlockTop = 2.4f;

    // Stage 1: two 2 x 2 compartments from a 2 x 6 block. Stage 2: a 3 x 1 and a 3 x 2 from 3 x 5.
    // Stage 3: a 2 x 2 with egg on two corners and a plain 2 x 1, from a 2 x 6 block with two eggs.
    public static readonly Stage[] Stages =
    {
        new(new[] { "RRRRRR", "RRRRRR" },
            Grid(new[] { -1.8f, -1.0f, 1.0f, 1.8f }, new[] { -2.6f, -3.4f }), "box_1"),
        new(new[] { "RRRRR", "RRRRR", "RRRRR" },
            Grid(new[] { -1.6f, 0.4f, 1.2f }, new[] { -2.2f, -3.0f, -3.8f }), "box_2"),
        new(new[] { "RRRRER", "RRRRRE" },
            new[] { (-1.4f, -2.6f, "E"), (-0.6f, -2.6f, ""), (-1.4f, -3.4f, ""), (-0.6f, -3.4f, "E"), (1.4f, -2.6f, ""), (1.4f, -3.4f, "") },
            "box_3"),
    };

    // The knife rests upright at the right of the cutting board; held, its tip (the blade's lower
    // end) must lie in the block. It cuts the block's full depth.
    private static readonly Vector3 KnifeRest = new(4.3f, 2.2f, -0.5f);
    private static readonly Vector2 KnifeBox = new(1.1f, 3.9f);
    private static readonly Vector3 BladeTop = new(0f, 0.65f, 0f);
    private static readonly Vector3 BladeTip = new(0f, -1.95f, 0f);

    private static readonly Vector3 CuttingBoard = new(0f, 2.0f, 0f);
    private static readonly Vector3 BentoBox = new(0f, -3.0f, 0f);

    private static readonly Vector3 CorgiAt = new(-3.8f, -6.3f, 0f);
    private const float CorgiScale = 0.34f;

    // The stage counter, under the heads-up display.
    private static readonly Vector2 CounterAt = new(0f, 5.2f);

    private const int OrderBackground = -10;
    private const int OrderBoard = 0;
    private const int OrderSpot = 1;
    private const int OrderCell = 5;
    private const int OrderCorgi = 6;
    private const int OrderMark = 40;
    private const int OrderKnife = 30;

    private static (float, float, string)[] Grid(float[] xs, float[] ys) =>
        ys.SelectMany(y => xs.Select(x => (x, y, ""))).ToArray();

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        SceneParts.EvenLevelSound();

        var go = new GameObject("GamePlayBentoManager");
        var manager = go.AddComponent<GamePlayBentoManager>();
        manager.cutGroupParent = new GameObject("CutGroups").transform;
        manager.onWin.AddListener(corgi.Cheer);

        var boards = Stages.Select((stage, i) => BuildBoard(go.transform, stage, i)).ToArray();
        manager.phase1 = boards[0].gameObject;
        manager.phase2 = boards[1].gameObject;
        manager.phase3 = boards[2].gameObject;
        manager.riceGrid = boards[0].Grid();
        manager.riceGrid2 = boards[1].Grid();
        manager.riceGrid3 = boards[2].Grid();
        manager.rangeParent = boards[0].rangeParent;
        manager.rangeParent2 = boards[1].rangeParent;
        manager.rangeParent3 = boards[2].rangeParent;
        manager.subGrid1 = boards[0].subGrid;
        manager.subGrid2 = boards[1].subGrid;
        manager.subGrid3 = boards[2].subGrid;
        manager.riceDropsPhase1 = boards[0].spots;
        manager.riceDropsPhase2 = boards[1].spots;
        manager.riceDropsPhase3 = boards[2].spots;
        boards[1].gameObject.SetActive(false);
        boards[2].gameObject.SetActive(false);

        manager.curKnife = BuildKnife();

        var canvas = UiKit.Canvas("CanvasBento", null, 1);
        var plate = UiKit.Image("Plate", canvas.transform, null, UiKit.Centre, CounterAt * 100f, new Vector2(220f, 100f), UiKit.Centre);
        plate.sprite = Assets.LoadSprite(Art + "plate.svg");
        manager.phaseText = UiKit.Label("Stage", plate.transform, "1/3", 56, UiKit.Centre, Vector2.zero, new Vector2(220f, 100f), outline: UiKit.Ink);
    }

    private static BentoBoard BuildBoard(Transform manager, Stage stage, int index)
    {
        var go = new GameObject("Phase" + (index + 1));
        go.transform.SetParent(manager, false);
        var board = go.AddComponent<BentoBoard>();
        Sprite("CuttingBoard", go.transform, "cutting_board", CuttingBoard, OrderBoard);
        Sprite("BentoBox", go.transform, stage.BoxArt, BentoBox, OrderBoard);

        int rows = stage.Block.Length, cols = stage.Block[0].Length;
        board.rowLengths = stage.Block.Select(r => r.Length).ToArray();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < cols; c++)
            {
                char kind = stage.Block[r][c];
                board.cells.Add(kind == '.' ? null : BuildCell(go.transform, r, c, cols, kind == 'E'));
            }
        }
        foreach (var (x, y, egg) in stage.Spots)
        {
            var sr = Sprite("Spot", go.transform, egg == "E" ? "spot_egg" : "spot", new Vector3(x, y, 0f), OrderSpot);
            var spot = sr.gameObject.AddComponent<CheckCoveredByRice2D>();
            spot.hasItem = egg == "E";
            board.spots.Add(spot);
        }
        board.rangeParent = new GameObject("RangeParent").transform;
        board.rangeParent.SetParent(go.transform, false);
        var sub = new GameObject("SubGrid");
        sub.transform.SetParent(go.transform, false);
        board.subGrid = sub.AddComponent<SubGridManager>();
        return board;
    }

    private static RiceController BuildCell(Transform board, int r, int c, int cols, bool egg)
    {
        var at = new Vector3((c - (cols - 1) / 2f) * Pitch, BlockTop - r * Pitch, 0f);
        var sr = Sprite("Rice " + r + "," + c, board, "rice", at, 0);
        var go = sr.gameObject;
        go.tag = RiceController.RiceTag;
        go.layer = LayerMask.NameToLayer(RiceSplit.PieceLayer);
        go.AddComponent<SortingGroup>().sortingOrder = OrderCell;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(CellBox, CellBox);
        // Merged into a piece's composite once cut free, so the piece is picked by any of its cells.
        box.usedByComposite = true;
        var rice = go.AddComponent<RiceController>();
        rice.hasItem = egg;
        var outline = Sprite("Outline", go.transform, "rice_outline", Vector3.zero, 2);
        outline.gameObject.tag = RiceController.BoxTag;
        outline.gameObject.SetActive(false);
        if (egg) Sprite("Egg", go.transform, "egg", Vector3.zero, 1).gameObject.tag = RiceController.EggTag;
        return rice;
    }

    private static KnifeController BuildKnife()
    {
        var go = new GameObject("Knife");
        go.transform.position = KnifeRest;
        go.AddComponent<BoxCollider2D>().size = KnifeBox;
        var down = Sprite("KnifeDown", go.transform, "knife_down", Vector3.zero, OrderKnife);
        var up = Sprite("KnifeUp", go.transform, "knife_up", Vector3.zero, OrderKnife);
        up.gameObject.SetActive(false);
        var range = Sprite("CutRange", go.transform, "cut_preview", Vector3.zero, OrderMark);
        range.gameObject.SetActive(false);
        var cut = Sprite("CutMark", go.transform, "cut_mark", Vector3.zero, 3);
        cut.gameObject.SetActive(false);
        var knife = go.AddComponent<KnifeController>();
        knife.knifeUp = up.gameObject;
        knife.knifeDown = down.gameObject;
        knife.cutRange = range.gameObject;
        knife.cutObj = cut.gameObject;
        knife.knifeStartPoint = SceneParts.LocalMarker("BladeTop", go.transform, BladeTop);
        knife.knifeEndPoint = SceneParts.LocalMarker("BladeTip", go.transform, BladeTip);
        knife.dir = KnifeDir.Top;
        knife.maxCut = 3;
        return knife;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
