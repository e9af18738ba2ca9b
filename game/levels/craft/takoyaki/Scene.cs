namespace Game.Levels.Craft.TakoyakiLevel;

/// <summary>
/// The takoyaki shop level (level 31): a little shop with a counter and an open wall cabinet, and a
/// box of eight things: three pieces of crockery for the cabinet, which shuts once they are in, and
/// the lantern, the sign, the griddle, the lucky cat and a stool. At the win night falls, the lantern
/// glows and the corgi eats. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_31";
    private const string Art = "levels/craft/takoyaki/art/";

    // The cabinet's doors are drawn at the room's size: open ones swing out beside its frame, the
    // closed ones cover the crockery placed inside (whose places sit below them, at -18).
    private const int OrderDoorsOpen = -19;
    private const string CabinetPrefix = "Cabinet";

    // Night: a dark veil over the background, another over the room, and above them the glow of the
    // lantern, the corgi and the sparkles.
    private const int OrderBgDark = -25;
    private const int OrderDark = 25;
    private const int OrderGlow = 26;
    private static readonly Vector3 GlowLocal = new(-3.4f, 2.4f, 0f);

    // Each piece: its place (world x, y), where it waits in the box, its tilt there, and its place's
    // order; the crockery (the first three) goes into the cabinet.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("TeaCups", new(1.4f, 3.95f), new(-3.6f, -4.45f), -5f, -18),
        ("SauceBottle", new(3.1f, 4.15f), new(-1.7f, -4.5f), 6f, -18),
        ("BowlStack", new(2.2f, 2.67f), new(0.2f, -4.45f), -3f, -18),
        ("Lantern", new(-3.4f, 3.95f), new(2.25f, -4.6f), 4f, 4),
        ("OctopusSign", new(-1.4f, 4.35f), new(-3.0f, -6.55f), 3f, 4),
        ("TakoyakiPan", new(-1.6f, 0.75f), new(-0.2f, -6.6f), -2f, 8),
        ("LuckyCat", new(3.1f, 0.85f), new(2.4f, -6.5f), -4f, 8),
        ("Stool", new(0.8f, -1.85f), new(3.95f, -6.55f), 5f, 12),
    };
    private const int CabinetPieces = 3;

    // The ending: the corgi eats at the counter, in front of the stool.
    private static readonly Vector3 CorgiLocal = new(-0.5f, -2.1f, 0f);
    private const float CorgiScale = 0.5f;
    private const int CorgiOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art);
        var bgDark = RoomScene.Picture(Art, "dark_background", "BgDark", null, Vector3.zero, OrderBgDark);
        bgDark.color = new Color(1f, 1f, 1f, 0f);
        var room = set.Room.transform;
        var doorsOpen = RoomScene.Picture(Art, "doors_open", CabinetPrefix + "Open", room, Vector3.zero, OrderDoorsOpen).gameObject;
        var doorsClosed = RoomScene.Picture(Art, "doors_closed", CabinetPrefix + "Close", room, Vector3.zero, OrderDoorsOpen);
        doorsClosed.enabled = false;
        var dark = RoomScene.Picture(Art, "dark_room", "Dark", room, Vector3.zero, OrderDark);
        dark.color = new Color(1f, 1f, 1f, 0f);
        var glow = RoomScene.Picture(Art, "glow", "LanternGlow", room, GlowLocal, OrderGlow).gameObject;
        glow.SetActive(false);
        RoomScene.AddPieces<BasePart>(set, Pieces);
        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);
        set.Corgi!.GetComponent<SpriteRenderer>()!.sprite = Assets.LoadSprite("shared/corgi/eating.svg");

        var level = RoomScene.Controller<Takoyaki>(set, "Takoyaki");
        level.boxSpawn = set.Box!.gameObject;
        level.cabinetOpen = doorsOpen;
        level.srCabinetClose = doorsClosed;
        level.snappCabinet = set.Snappables.Take(CabinetPieces).ToArray();
        level.snappables = set.Pieces;
        level.srBgDark = bgDark;
        level.srDark = dark;
        level.WinAction = () =>
        {
            glow.SetActive(true);
            set.ShowEnding();
        };
    }
}
