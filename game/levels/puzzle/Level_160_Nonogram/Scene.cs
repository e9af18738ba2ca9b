using EvenLevel;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Shell;
using OdrinSound = Game.Scripts.SupportDev.Odrin.Sound.SoundGameController;

namespace Game.Levels.Level_160_Nonogram.Scripts;

/// <summary>
/// The colour nonogram (level 160): a 7 x 7 grid that hides a corgi's face in three colours, its
/// clues along the top and the left, three paint pots below and three hearts. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; the clue canvas uses the 1080 x 1920
/// reference screen, 100 pixels a unit from its centre.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_160";
    private const string Art = "levels/puzzle/Level_160_Nonogram/art/";

    public const string CellLayer = "NonogramCell";
    public const string PaletteLayer = "NonogramPalette";

    // The picture, top row first: O orange coat, B dark eyes and nose, P pink ears and tongue, . empty.
    public static readonly string[] Picture =
    {
        "O.....O",
        "OP...PO",
        "OOOOOOO",
        "OBOOOBO",
        "OOOBOOO",
        ".OOPOO.",
        "..OOO..",
    };

    private const string Letters = "OBP";
    private static readonly Color[] Colours = { Color.Hex("#F2A341"), Color.Hex("#3B2A20"), Color.Hex("#FF7A8A") };
    private static readonly string[] PotArt = { "pot_orange", "pot_dark", "pot_pink" };

    // Unpainted cells are cream; after the win the empty ones clear away to the board.
    private static readonly Color Unpainted = Color.Hex("#FFF4DE");
    private static readonly Color Cleared = new(1f, 1f, 1f, 0f);

    // Cells 80 px on a 0.86 pitch; the grid's top left corner; clue boxes 48 px on a 0.54 pitch,
    // 0.12 clear of the grid.
    private const float Pitch = 0.86f;
    private static readonly Vector2 GridTopLeft = new(-1.6f, 2.6f);
    private const float CluePitch = 0.54f;
    private const float ClueGap = 0.12f;
    private const float ClueBox = 48f;
    private const int ClueFont = 34;

    // The grid's point is its middle; at the win it rises to y 1.
    private static Vector3 GridCentre => new(GridTopLeft.x + Pitch * 3.5f, GridTopLeft.y - Pitch * 3.5f, 0f);

    // Hearts sit in the corner left free by the two rows of clues; the pots stand under the grid.
    private static readonly Vector2[] HeartAt = { new(-3.85f, 4.0f), new(-3.05f, 4.0f), new(-2.25f, 4.0f) };
    private const float HeartSize = 70f;
    private static readonly float[] PotX = { -0.75f, 1.41f, 3.57f };
    private const float PotY = -4.9f;
    private static readonly Vector2 PotBox = new(1.5f, 1.4f);

    private static readonly Vector3 CorgiAt = new(-3.7f, -5.9f, 0f);
    private const float CorgiScale = 0.34f;

    // The iris after the third heart: a curtain and a disc that closes over the board.
    private const string IrisLayer = "Layer5";
    private const string ClueLayer = "Layer4";
    private const float IrisScale = 8f;

    private const int WinWaitMs = 1500;

    private const int OrderBackground = -10;
    private const int OrderBoard = 0;
    private const int OrderCell = 2;
    private const int OrderCellFrame = 3;
    private const int OrderPot = 4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderPot);
        var sound = new GameObject("SoundGameController");
        var kitSound = sound.AddComponent<OdrinSound>();
        kitSound.audioSource = sound.AddComponent<AudioSource>();
        kitSound.audioTouch = AudioClipCatalogue.Get("touch");
        kitSound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        kitSound.audioRightPlace = AudioClipCatalogue.Get("right_place");

        var level = new GameObject("Nonogram");
        var target = level.AddComponent<NonogramLevelTarget>();
        target.colors = Colours.ToArray();
        target.defaultColor = Unpainted;
        target.layerColorPick = LayerMask.GetMask(PaletteLayer);
        target.layerCell = LayerMask.GetMask(CellLayer);

        var grid = new GameObject("Grid").transform;
        grid.position = GridCentre;
        Sprite("Board", grid, "board", Vector3.zero, OrderBoard);
        var cells = BuildCells(grid);
        target.grid = grid;
        target.defaultCell = cells.SelectMany(r => r).ToArray();
        for (int c = 0; c < Letters.Length; c++)
            target.numberOfColorType.Add(Picture.Sum(row => row.Count(ch => ch == Letters[c])));
        target.cellMustPaint = target.numberOfColorType.Sum();

        // The clues' canvas lies in the scene's layers, under the iris that closes over the board.
        var canvas = UiKit.Canvas("CanvasNonogram", null, 1);
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = LevelShell.MainCamera;
        canvas.sortingLayerName = ClueLayer;
        canvas.gameObject.AddComponent<GetCamForCanvas>();
        target.canvas = canvas.gameObject;
        BuildClues(canvas.transform, cells);
        foreach (var at in HeartAt) target.hearts.Add(BuildHeart(canvas.transform, at));

        var pots = new List<ColorChoose>();
        for (int c = 0; c < Letters.Length; c++) pots.Add(BuildPot(c));
        target.defaultColorPicker = pots[0];

        target.endingAction = BuildIris();

        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        manager.OnWin.AddListener(corgi.Cheer);
        // No class of the level starts the clock: the first press on a pot or a cell does.
        level.AddComponent<MouseInteraction>();
    }

    private static ColorCell[][] BuildCells(Transform grid)
    {
        var rows = new ColorCell[Picture.Length][];
        for (int r = 0; r < Picture.Length; r++)
        {
            rows[r] = new ColorCell[Picture[r].Length];
            for (int c = 0; c < Picture[r].Length; c++)
            {
                var at = new Vector3(GridTopLeft.x + (c + 0.5f) * Pitch, GridTopLeft.y - (r + 0.5f) * Pitch, 0f) - GridCentre;
                var sr = Sprite("Cell " + r + "," + c, grid, "cell", at, OrderCell);
                sr.color = Unpainted;
                var go = sr.gameObject;
                go.layer = LayerMask.NameToLayer(CellLayer);
                go.tag = MouseInteraction.PickupTag;
                var box = go.AddComponent<BoxCollider2D>();
                box.size = new Vector2(Pitch, Pitch);
                var cell = go.AddComponent<ColorCell>();
                cell._renderer = sr;
                cell.collider = box;
                cell.colorType = (NonogramLevelTarget.ColorType)(Letters.IndexOf(Picture[r][c]) + 1);
                cell.defaultColor = Cleared;
                cell.icon = Sprite("Frame", go.transform, "cell_frame", Vector3.zero, OrderCellFrame).gameObject;
                rows[r][c] = cell;
            }
        }
        return rows;
    }

    /// <summary>The clues: runs of one colour along each row (left of the grid) and column (above it).</summary>
    private static void BuildClues(Transform canvas, ColorCell[][] cells)
    {
        int n = Picture.Length;
        for (int r = 0; r < n; r++)
        {
            var runs = Runs(Enumerable.Range(0, n).Select(c => cells[r][c]).ToList());
            for (int k = 0; k < runs.Count; k++)
            {
                float x = GridTopLeft.x - ClueGap - CluePitch / 2f - (runs.Count - 1 - k) * CluePitch;
                BuildClue(canvas, "Row" + r + " clue" + k, new Vector2(x, GridTopLeft.y - (r + 0.5f) * Pitch), runs[k]);
            }
        }
        for (int c = 0; c < n; c++)
        {
            var runs = Runs(Enumerable.Range(0, n).Select(r => cells[r][c]).ToList());
            for (int k = 0; k < runs.Count; k++)
            {
                float y = GridTopLeft.y + ClueGap + CluePitch / 2f + (runs.Count - 1 - k) * CluePitch;
                BuildClue(canvas, "Column" + c + " clue" + k, new Vector2(GridTopLeft.x + (c + 0.5f) * Pitch, y), runs[k]);
            }
        }
    }

    private static List<List<ColorCell>> Runs(List<ColorCell> line)
    {
        var runs = new List<List<ColorCell>>();
        for (int i = 0; i < line.Count; i++)
        {
            if (line[i].colorType == NonogramLevelTarget.ColorType.None) continue;
            if (i > 0 && line[i - 1].colorType == line[i].colorType) runs[^1].Add(line[i]);
            else runs.Add(new List<ColorCell> { line[i] });
        }
        return runs;
    }

    private static void BuildClue(Transform canvas, string name, Vector2 world, List<ColorCell> run)
    {
        var image = UiKit.Image(name, canvas, null, UiKit.Centre, world * 100f, new Vector2(ClueBox, ClueBox), UiKit.Centre);
        image.sprite = Assets.LoadSprite(Art + "clue.svg");
        // The clues belong to the interface: a press on them paints nothing.
        image.raycastTarget = true;
        var label = UiKit.Label("Number", image.transform, "", ClueFont, UiKit.Centre, Vector2.zero, new Vector2(ClueBox, ClueBox));
        var hint = image.gameObject.AddComponent<ColorHint>();
        hint.image = image;
        hint.numberText = label;
        hint.number = run.Count;
        hint.colorHint = run[0].colorType;
        hint.colorCells = run;
    }

    private static Heart BuildHeart(Transform canvas, Vector2 world)
    {
        var image = UiKit.Image("Heart", canvas, null, UiKit.Centre, world * 100f, new Vector2(HeartSize, HeartSize), UiKit.Centre);
        var heart = image.gameObject.AddComponent<Heart>();
        heart.imageHeart = image;
        heart.heartOn = Assets.LoadSprite(Art + "heart_on.svg");
        heart.heartOff = Assets.LoadSprite(Art + "heart_off.svg");
        image.sprite = heart.heartOn;
        return heart;
    }

    private static ColorChoose BuildPot(int c)
    {
        var go = new GameObject("Pot " + Letters[c]);
        go.transform.position = new Vector3(PotX[c], PotY, 0f);
        go.layer = LayerMask.NameToLayer(PaletteLayer);
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = PotBox;
        var picker = Sprite("Picked", go.transform, "pot_ring", Vector3.zero, OrderPot - 1).gameObject;
        picker.SetActive(false);
        var pot = go.AddComponent<ColorChoose>();
        pot.renderer = Sprite("Pot", go.transform, PotArt[c], Vector3.zero, OrderPot);
        pot.itemPicker = picker;
        var tick = Sprite("Done", go.transform, "tick", new Vector3(0.5f, 0.45f, 0f), OrderPot + 1).gameObject;
        tick.SetActive(false);
        pot.tickDone = tick;
        pot.colorType = (NonogramLevelTarget.ColorType)(c + 1);
        return pot;
    }

    private static EndingAction BuildIris()
    {
        var go = new GameObject("Iris");
        var iris = go.AddComponent<EndingAction>();
        var curtain = Sprite("Curtain", go.transform, "curtain", Vector3.zero, 0);
        curtain.sortingLayerName = IrisLayer;
        var disc = Sprite("Disc", go.transform, "iris", Vector3.zero, 1);
        disc.sortingLayerName = IrisLayer;
        disc.transform.localScale = Vector3.one * IrisScale;
        var cry = SceneParts.Face(disc.transform, "Cry", "face_cry");
        cry.transform.localScale = Vector3.one * (0.8f / IrisScale) * 2f;
        cry.GetComponent<SpriteRenderer>()!.sortingLayerName = IrisLayer;
        cry.GetComponent<SpriteRenderer>()!.sortingOrder = 2;
        disc.gameObject.SetActive(false);
        iris.bg = curtain;
        iris.circle = disc.transform;
        iris.OnStart.AddListener(() => disc.gameObject.SetActive(true));
        iris.OnScaleComplete.AddListener(() => disc.gameObject.SetActive(false));
        return iris;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
