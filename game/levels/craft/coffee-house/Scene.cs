namespace Game.Levels.Craft.CoffeeHouseLevel;

/// <summary>
/// The coffee house level (level 82): the brick shell of a little café on a paved street, and its
/// eight parts lying on the pavement: the roof, the awning, the sign (lit once in place), the shop
/// window, the door, a lamp, a plant and a bench. The parts lie at a smaller size and take their
/// full size when picked up. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_82";
    private const string Art = "levels/craft/coffee-house/art/";

    private static readonly Vector3 HousePosition = new(0f, 1.6f, 0f);
    private const float LyingScale = 0.7f;

    // Each part: its place (world x, y), where it lies on the pavement, its tilt there, and its place's
    // order; the sign and the door go in front of what they hang on by a little bonus.
    private static readonly (string Id, Vector2 Place, Vector2 Spawn, float Angle, int Order)[] Pieces =
    {
        ("Roof", new(0.0f, 4.8f), new(-1.3f, -3.9f), 0f, 5),
        ("Awning", new(0.0f, 2.6f), new(-1.7f, -5.55f), 2f, 8),
        ("Sign", new(0.0f, 3.6f), new(2.4f, -5.6f), -4f, 9),
        ("ShopWindow", new(-1.8f, 0.9f), new(-3.2f, -7.05f), 3f, 6),
        ("Door", new(2.0f, 0.3f), new(-0.3f, -6.85f), -3f, 6),
        ("Lamp", new(3.6f, 0.7f), new(2.9f, -4.1f), 6f, 7),
        ("Plant", new(-3.7f, -1.2f), new(4.1f, -4.2f), -3f, 10),
        ("Bench", new(-1.5f, -1.7f), new(2.6f, -7.2f), 3f, 11),
    };
    private static readonly Dictionary<string, int> BonusOrder = new() { ["Sign"] = 2, ["Door"] = 1 };

    // The ending: the corgi springs up on the pavement in front of the door.
    private static readonly Vector3 CorgiLocal = new(0.8f, -3.0f, 0f);
    private const float CorgiScale = 0.45f;
    private const int CorgiOrder = 30;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        var set = RoomScene.Open(Art, opening: false, roomPosition: HousePosition, withBox: false);
        var pavement = new GameObject("Pavement").transform;

        var go = new GameObject("CoffeeHouse");
        var level = go.AddComponent<CoffeeHouse>();
        RoomScene.PieceClips(level, out level.soundTouch, out level.soundRelease, out level.soundRightPlace);
        RoomScene.AddPieces<CoffeeHousePart>(set, Pieces, piece =>
        {
            piece.coffeeHouse = level;
            piece.bonusSortingOrder = BonusOrder.GetValueOrDefault(piece.name);
        }, into: pavement, scale: LyingScale);

        // Placed, the sign lights up.
        var sign = set.Snappables.Single(s => s.name == "Sign").GetComponent<CoffeeHousePart>()!;
        sign.isMultiSprite = true;
        sign.spriteAf = Assets.LoadSprite(Art + "sign_lit.svg");

        RoomScene.AddCorgi(set, CorgiLocal, CorgiScale, CorgiOrder);
        level.snappables = set.Pieces;
        level.WinAction = set.ShowEnding;
        go.AddComponent<MouseInteraction>();
    }
}
