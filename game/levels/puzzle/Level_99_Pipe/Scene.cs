namespace Level_99_Pipe;

/// <summary>
/// The pipe connection level (level 99): a wooden board of sixteen pipe tiles in front of a garden,
/// fed from a supply pipe with a valve at the top right and draining at the bottom right. Joined and
/// opened, the water runs, the board slides down, the flower opens and the corgi pops up over the
/// hedge. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_99";
    private const string Art = "levels/puzzle/Level_99_Pipe/art/";

    private const int OrderBackground = -20;
    private const int OrderCorgi = -12;
    private const int OrderHedge = -10;
    private const int OrderFlower = -8;
    private const int OrderBoard = 0;
    private const int OrderTile = 1;
    private const int OrderPipe = 2;
    private const int OrderWater = 3;
    private const int OrderValve = 4;
    private const int OrderLever = 5;
    private const int OrderPlanter = 10;

    // The board's grid: 4 x 4 tiles of 1.65, its top at 4.4 and its bottom at -2.2, inside the
    // sliding water's reach (the water's edge stops at -2.5).
    private const int Size = 4;
    private const float Tile = 1.65f;
    private const float GridLeft = -3.3f;
    private const float GridTop = 4.4f;
    private static readonly Vector3 BoardAt = new(0f, 1.1f, 0f);

    // A tile's open ends sit 0.075 inside its edges, so facing ends of neighbours are 0.15 apart.
    private const float FunnelOut = 0.75f;
    private static readonly Vector2 FunnelBox = new(0.3f, 0.3f);

    // The run through all sixteen tiles, from the supply above the top right tile to the drain under
    // the bottom right one: each tile's two ends (U, D, L, R). Straight pieces are drawn U-D and
    // elbows U-R at angle 0.
    private static readonly string[,] Run =
    {
        { "RD", "DL", "RD", "UL" },
        { "UD", "UD", "UR", "LD" },
        { "UD", "UR", "LR", "UL" },
        { "UR", "LR", "LR", "LD" },
    };
    private static readonly (int Row, int Col) StartTile = (0, 3);
    private static readonly (int Row, int Col) EndTile = (3, 3);

    // The supply pipe comes in from the right at y 5.25 and turns down into the top right tile; the
    // valve sits on it, its lever reaching right; a press anywhere over the lever's box takes it.
    private static readonly Vector3 SupplyAt = new(3.575f, 5.05f, 0f);
    private static readonly Vector3 ValveAt = new(3.3f, 5.25f, 0f);
    private const float LeverClosed = 15f;
    private static readonly Vector3 LeverBoxAt = new(4.0f, 5.4f, 0f);
    private static readonly Vector2 LeverBox = new(1.8f, 1.0f);
    private static readonly Vector3 OutletAt = new(2.475f, -2.65f, 0f);

    // The water's edge starts above the board and runs down to -2.5 (the mask's lower edge is its point).
    private const float MaskStartY = 5.9f;

    // Behind the board: the flower growing from the planter, the hedge, and the corgi behind it,
    // which rises to 4.474 over the hedge's top at 3.9. The planter in front hides the board once it
    // has slid down, and takes the drain.
    private static readonly Vector3 FlowerAt = new(-1.6f, -0.97f, 0f);
    private static readonly Vector3 PlanterAt = new(0f, -5.9f, 0f);
    private static readonly Vector3 HedgeAt = new(0f, 2.6f, 0f);
    private static readonly Vector3 CorgiAt = new(2.2f, 2.2f, 0f);
    private const float CorgiScale = 0.32f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        AddSprite("Hedge", null, "hedge", HedgeAt, OrderHedge);
        var flower = AddSprite("Flower", null, "flower_bud", FlowerAt, OrderFlower);
        AddSprite("Planter", null, "planter", PlanterAt, OrderPlanter);

        var go = new GameObject("Pipe");
        var pipe = go.AddComponent<Pipe>();
        pipe.audioSource = go.AddComponent<AudioSource>();
        pipe.soundTouch = AudioClipCatalogue.Get("touch");
        pipe.soundWater = AudioClipCatalogue.Get("water_loop");
        pipe.srFlower = flower;
        pipe.spFlowerAF = LoadArt("flower_bloom");
        pipe.tfChar = corgi.transform;

        AddSprite("Board", go.transform, "board", BoardAt, OrderBoard);
        var parts = new List<PipePart>();
        for (int r = 0; r < Size; r++)
            for (int c = 0; c < Size; c++)
                parts.Add(BuildTile(go.transform, pipe, r, c));
        pipe.pipeParts = parts.ToArray();
        AddSprite("Supply", go.transform, "supply", SupplyAt, OrderPipe);
        Masked(AddSprite("SupplyWater", go.transform, "supply_water", SupplyAt, OrderWater));
        AddSprite("Outlet", go.transform, "outlet", OutletAt, OrderPipe);
        Masked(AddSprite("OutletWater", go.transform, "outlet_water", OutletAt, OrderWater));
        pipe.boxSwitch = BuildLever(go.transform, pipe);

        var mask = new GameObject("WaterMask");
        mask.transform.SetParent(go.transform, false);
        mask.transform.position = new Vector3(0f, MaskStartY, 0f);
        mask.AddComponent<SpriteMask>().sprite = Assets.LoadSprite(Art + "mask.svg", 0.5f, 0f);
        mask.SetActive(false);
        pipe.tfMask = mask.transform;

        var fx = new GameObject("BloomSparkles");
        fx.transform.position = FlowerAt + new Vector3(0f, 0.8f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 24, 1.6f);
        pipe.OnCharRisen = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };

        // No class of the level starts the clock: the first tap on a tile does.
        go.AddComponent<MouseInteraction>();
    }

    private static PipePart BuildTile(Transform board, Pipe pipe, int r, int c)
    {
        var ends = Run[r, c];
        bool straight = ends is "UD" or "LR";
        var go = new GameObject($"Tile_{r}_{c}");
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(board, false);
        go.transform.position = new Vector3(GridLeft + Tile * (c + 0.5f), GridTop - Tile * (r + 0.5f), 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("tile");
        sr.sortingOrder = OrderTile;
        go.AddComponent<BoxCollider2D>().size = new Vector2(Tile, Tile);
        var kind = straight ? "straight" : "elbow";
        SceneParts.Sprite("Pipe", go.transform, LoadArt("pipe_" + kind), Vector3.zero, OrderPipe);
        Masked(SceneParts.Sprite("Water", go.transform, LoadArt("water_" + kind), Vector3.zero, OrderWater));
        // The piece's own ends at angle 0, as its pictures draw them.
        foreach (var end in straight ? "UD" : "UR")
        {
            var funnel = SceneParts.LocalMarker("Funnel" + end, go.transform, (Vector3)(Direction(end) * FunnelOut));
            funnel.gameObject.AddComponent<BoxCollider2D>().size = FunnelBox;
        }
        var part = go.AddComponent<PipePart>();
        part.pipe = pipe;
        part.isStartPipe = (r, c) == StartTile;
        part.isEndPipe = (r, c) == EndTile;
        // Every tile starts turned away from its place by one to three quarters (the seeded source picks).
        float home = HomeAngle(straight ? "UD" : "UR", ends);
        int off = straight ? 1 : Random.Range(1, 4);
        go.transform.localEulerAngles = new Vector3(0f, 0f, Mathf.Repeat(home + 90f * off, 360f));
        return part;
    }

    /// <summary>The z angle that turns the piece's own ends onto the ends the run needs.</summary>
    public static float HomeAngle(string own, string wanted)
    {
        for (int q = 0; q < 4; q++)
        {
            float angle = 90f * q;
            var turned = own.Select(e => Rotate(Direction(e), angle)).ToArray();
            if (wanted.All(e => turned.Any(t => Vector2.Distance(t, Direction(e)) < 0.01f))) return angle;
        }
        throw new ArgumentException($"No turn of {own} gives {wanted}.");
    }

    public static Vector2 Direction(char end) => end switch
    {
        'U' => Vector2.up,
        'D' => Vector2.down,
        'L' => Vector2.left,
        _ => Vector2.right,
    };

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        return new Vector2(v.x * MathF.Cos(a) - v.y * MathF.Sin(a), v.x * MathF.Sin(a) + v.y * MathF.Cos(a));
    }

    private static BoxCollider2D BuildLever(Transform board, Pipe pipe)
    {
        var go = new GameObject("SwitchPipe");
        go.transform.SetParent(board, false);
        go.transform.position = LeverBoxAt;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = LeverBox;
        // Closed until the board is joined.
        box.enabled = false;
        AddSprite("Valve", board, "valve", ValveAt, OrderValve);
        var bar = SceneParts.Sprite("Lever", board, Assets.LoadSprite(Art + "lever.svg", 25f / 170f, 0.5f), ValveAt, OrderLever);
        bar.transform.localEulerAngles = new Vector3(0f, 0f, LeverClosed);
        var lever = go.AddComponent<SwitchPipe>();
        lever.pipe = pipe;
        lever.tfBar = bar.transform;
        lever.boxCollider = box;
        lever.audioSource = go.AddComponent<AudioSource>();
        lever.soundRotation = AudioClipCatalogue.Get("scrub_loop");
        return box;
    }

    private static void Masked(SpriteRenderer sr) => sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order)
    {
        var sr = SceneParts.Sprite(name, parent, LoadArt(art), Vector3.zero, order);
        sr.transform.position = position;
        return sr;
    }
}
