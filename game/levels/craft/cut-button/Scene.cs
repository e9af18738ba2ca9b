namespace Game.Levels.Craft.CutButtonLevel;

/// <summary>
/// The cut-buttons level (level 107): a pink cardigan on its hanger above a sewing table, with four
/// buttons down its front and one on each pocket. The player drags the scissors over the buttons:
/// each one touched by the blades' cutting edge pops off, its thread comes loose, and they drop onto
/// the table. The corgi watches from the table's corner. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_107";
    private const string Art = "levels/craft/cut-button/art/";

    private static readonly Vector3 CardiganAt = new(0f, 1.3f, 0f);

    // The buttons (100 px) on the cardigan: four down the placket, one on each pocket.
    private static readonly (Vector2 At, string Art)[] Buttons =
    {
        (new(0f, 3.7f), "button_yellow"),
        (new(0f, 2.2f), "button_blue"),
        (new(0f, 0.7f), "button_green"),
        (new(0f, -0.8f), "button_yellow"),
        (new(-1.55f, -2.0f), "button_blue"),
        (new(1.55f, -2.0f), "button_green"),
    };
    private const float ButtonRadius = 0.44f;
    private const float ThreadRadius = 0.12f;
    // Freed buttons fall a little faster than the world's gravity, so they are on the table well
    // before they are stilled 3.3 s after the cut.
    private const float ButtonGravity = 1.6f;

    // The table top that catches them, the walls at the screen's sides.
    private static readonly Vector3 TableAt = new(0f, -5.1f, 0f);
    private static readonly Vector2 TableSize = new(12f, 1f);
    private const float WallX = 5.9f;

    // The scissors (two 240 x 440 px blades crossing at their screw) wait on the table; the cutting
    // edge is a small box between the blades above the screw.
    private static readonly Vector3 ScissorsAt = new(3.3f, -6.2f, 0f);
    private static readonly Vector2 GripSize = new(1.5f, 2.2f);
    private static readonly Vector2 GripOffset = new(0f, 0.5f);
    private static readonly Vector3 CutEdgeLocal = new(0f, 1.05f, 0f);
    private static readonly Vector2 CutEdgeSize = new(0.4f, 0.9f);

    private const int OrderBackground = -20;
    private const int OrderCardigan = -5;
    private const int OrderButton = 5;
    private const int OrderCorgi = 8;
    private const int OrderScissors = 20;

    private static readonly Vector3 CorgiAt = new(-3.3f, -5.6f, 0f);
    private const float CorgiScale = 0.38f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("MouseInteraction").AddComponent<MouseInteraction>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("cardigan", "Cardigan", null, CardiganAt, OrderCardigan);

        var go = new GameObject("CutButton");
        var level = go.AddComponent<CutButton>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.scissors = AudioClipCatalogue.Get(CutButtonSounds.Snip);
        level.buttonCBs = Buttons.Select((b, i) => BuildButton(b.At, b.Art, i, level)).ToArray();

        Solid("Table", TableAt, TableSize);
        Solid("WallLeft", new Vector3(-WallX, 0f, 0f), new Vector2(1f, 30f));
        Solid("WallRight", new Vector3(WallX, 0f, 0f), new Vector2(1f, 30f));
        BuildScissors();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));
    }

    private static ButtonCB BuildButton(Vector2 at, string art, int index, CutButton level)
    {
        var sr = Picture(art, "Button" + index, null, at, OrderButton);
        var go = sr.gameObject;
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = ButtonGravity;
        go.AddComponent<CircleCollider2D>().radius = ButtonRadius;
        // The thread through its holes, the first child, comes loose a moment after the button.
        var thread = Picture("thread", "Thread", go.transform, Vector3.zero, OrderButton + 1);
        thread.transform.localPosition = Vector3.zero;
        var threadBody = thread.gameObject.AddComponent<Rigidbody2D>();
        threadBody.gravityScale = ButtonGravity;
        thread.gameObject.AddComponent<CircleCollider2D>().radius = ThreadRadius;
        var button = go.AddComponent<ButtonCB>();
        button.cutButton = level;
        return button;
    }

    private static void BuildScissors()
    {
        var go = new GameObject("Scissors");
        go.transform.position = ScissorsAt;
        go.tag = MouseInteraction.PickupTag;
        var grip = go.AddComponent<BoxCollider2D>();
        grip.size = GripSize;
        grip.offset = GripOffset;
        grip.isTrigger = true;
        var audio = go.AddComponent<AudioSource>();
        audio.clip = AudioClipCatalogue.Get(CutButtonSounds.SnipLoop);
        audio.loop = true;
        var right = Picture("blade_right", "Right", go.transform, Vector3.zero, OrderScissors);
        var left = Picture("blade_left", "Left", go.transform, Vector3.zero, OrderScissors + 1);
        var edge = SceneParts.LocalMarker(ButtonCB.CutObjName, go.transform, CutEdgeLocal);
        var box = edge.gameObject.AddComponent<BoxCollider2D>();
        box.size = CutEdgeSize;
        box.isTrigger = true;
        var scissors = go.AddComponent<ScissorsCB>();
        scissors.left = left.gameObject;
        scissors.right = right.gameObject;
    }

    private static void Solid(string name, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = size;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
