using EvenLevel;
using Game.Shell;

namespace Level_75_Bottle_challenge;

/// <summary>
/// The bottle challenge (level 75): five soda bottles on a kitchen shelf under a closed box that holds
/// the same five in the order wanted; a chalkboard counts the bottles in place. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_75";
    private const string Art = "levels/sort/Level_75_Bottle_challenge/art/";

    // Bottle ids 1 to 5 by colour; the order the box hides, left to right.
    public static readonly string[] Colours = { "red", "orange", "yellow", "green", "blue" };
    public static readonly int[] Answer = { 3, 5, 1, 4, 2 };

    // The shelf: one rail of five bottles (90 x 220 px) 0.25 apart, standing on the plank at y -1.
    private const float ShelfBottom = -1f;
    private const float BottleWidth = 0.9f;
    private const float BottleHeight = 2.2f;
    private const float Spacing = 0.25f;
    private const float RailWidth = 5 * BottleWidth + 4 * Spacing;
    private const float RailHeight = 2.6f;
    private const float Lift = 0.6f;
    private const int RailId = 1;

    // The box (520 x 300 px) on the wall shelf above; open, the bottles inside stand at half size.
    private static readonly Vector3 BoxAt = new(0f, 3.3f, 0f);
    private const float DemoScale = 0.45f;
    private const float DemoBottom = 2.15f;

    // The chalkboard (320 x 170 px) under the shelf; its count is drawn by the interface, 100 px a unit.
    private static readonly Vector3 BoardAt = new(0f, -3.1f, 0f);
    private const int CountSize = 84;

    private static readonly Vector3 CorgiAt = new(3.3f, -5.7f, 0f);
    private const float CorgiScale = 0.36f;

    private const int OrderBackground = -10;
    private const int OrderFurniture = 2;
    private const int OrderBottle = 5;
    private const int OrderCorgi = 4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        RailScene.Begin(Art, OrderBackground);
        Picture("Shelf", "shelf", new Vector3(0f, ShelfBottom, 0f), OrderFurniture, pivotTop: true);
        Picture("Board", "board", BoardAt, OrderFurniture);
        var box = Picture("Box", "box_closed", BoxAt, OrderFurniture);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var rail = RailScene.Rail<SortHandleBC>("Shelf rail", 0f, ShelfBottom, new Vector2(RailWidth, RailHeight), RailId, Spacing);
        RailScene.Bound(rail, 0f, ShelfBottom, RailWidth, BottleWidth, Lift);

        // The bottles start in a seeded order with none in its place.
        var order = Answer.ToList();
        do HelperTool.Shuffle(order);
        while (order.Where((id, i) => id == Answer[i]).Any());
        var bottles = order.Select(id => RailScene.Item("Bottle " + Colours[id - 1], RailScene.Standing(Art + "bottle_" + Colours[id - 1] + ".svg"),
            new Vector2(BottleWidth, BottleHeight), RailId, id, OrderBottle)).ToArray();
        RailScene.Lay(-RailWidth / 2f, ShelfBottom, Spacing, bottles.Select(b => (b, BottleWidth)));

        var demos = new List<GameObject>();
        float demoStep = (BottleWidth + Spacing) * DemoScale;
        for (int i = 0; i < Answer.Length; i++)
        {
            var demo = SceneParts.Sprite("Demo " + Colours[Answer[i] - 1], box.transform, RailScene.Standing(Art + "bottle_" + Colours[Answer[i] - 1] + ".svg"),
                new Vector3((i - 2) * demoStep, DemoBottom - BoxAt.y, 0f), OrderFurniture + 1).gameObject;
            demo.transform.localScale = Vector3.one * DemoScale;
            demo.SetActive(false);
            demos.Add(demo);
        }

        var canvas = UiKit.Canvas("CanvasLevel", null, 1);
        var count = UiKit.Label("Count", canvas.transform, "0/5", CountSize, UiKit.Centre,
            new Vector2(BoardAt.x * 100f, BoardAt.y * 100f), new Vector2(300f, 120f), outline: UiKit.Ink);

        var level = new GameObject("BottleChallenge");
        var challenge = level.AddComponent<BottleChallenge>();
        challenge.audioSource = level.AddComponent<AudioSource>();
        challenge.sortHandle = rail;
        challenge.itemInteractables = bottles;
        challenge.idSorts = Answer.ToArray();
        challenge.textCount = count;
        challenge.srBox = box;
        challenge.spBoxOpen = Assets.LoadSprite(Art + "box_open.svg");
        challenge.itemDemo = demos.ToArray();
        challenge.onBoxOpen.AddListener(corgi.Cheer);
        // After every release on the shelf: the count, then the win check.
        rail.OnEnd.AddListener(challenge.UpdateTextCount);
        rail.OnEnd.AddListener(() => challenge.PostEvent(EventID.CheckLevelWin));
    }

    private static SpriteRenderer Picture(string name, string art, Vector3 at, int order, bool pivotTop = false) =>
        SceneParts.Sprite(name, null, Assets.LoadSprite(Art + art + ".svg", 0.5f, pivotTop ? 1f : 0.5f), at, order);
}
