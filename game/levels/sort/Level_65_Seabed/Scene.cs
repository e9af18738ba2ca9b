/*
 * Lays out the seabed level from tables of fish, sea things and baskets, and registers its preview
 * and hint pictures. Build sets up the background, sound, fish counter and corgi, then the
 * baskets, the rocks with their things, and last the fish. Each piece's Snappable and its target's
 * TargetGO are given the same text, which ties them together. In play the pieces report through
 * Seabed's signals, to which the counter and the basket glows listen. Pieces are put together
 * inactive and switched on when complete, because their components look each other up on waking.
 */
using Vorel;

namespace Game.Levels.Sort.SeabedLevel;

/// <summary>
/// The seabed (level 65): fish swim across the sea, some along slow arcs, some straight and quick
/// from side to side. Each fish dragged into one of the two baskets on the sand is caught; the sea
/// things (a starfish, a shell, a crab, a seahorse) go onto their rocks. The twentieth fish caught
/// wins. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_65";
    private const string Art = "levels/sort/Level_65_Seabed/art/";
    /// <summary>
    /// The target text of both baskets and of each fish, so that a fish belongs to either basket.
    /// </summary>
    public const string BasketName = "Basket";

    /// <summary>A fish: its picture, where it starts, which way it faces (1 left, -1 right) and whether it swims straight.</summary>
    public sealed record Fish(int Art, Vector2 Start, int Facing, bool Straight);

    // Twenty-two fish, two more than the catch the level needs.
    public static readonly Fish[] Fishes =
    {
        new(0, new(-3.5f, 2.2f), 1, false), new(1, new(2.0f, 1.4f), -1, false), new(2, new(-0.5f, 0.4f), 1, false),
        new(3, new(3.6f, -0.6f), 1, false), new(4, new(-2.8f, -1.4f), -1, false), new(5, new(0.8f, -2.4f), 1, false),
        new(0, new(-4.0f, -3.4f), -1, false), new(1, new(3.0f, -4.2f), 1, false), new(2, new(-1.6f, 2.6f), -1, false),
        new(3, new(1.2f, 0.0f), -1, false), new(4, new(4.0f, 2.0f), 1, false), new(5, new(-3.6f, -0.2f), 1, false),
        new(0, new(2.4f, -1.8f), -1, false), new(1, new(-0.8f, -3.8f), 1, false),
        new(2, new(-4.2f, 3.4f), -1, true), new(3, new(4.2f, 1.0f), 1, true), new(4, new(-4.0f, -1.0f), -1, true),
        new(5, new(4.2f, -2.9f), 1, true), new(0, new(-4.2f, -4.6f), -1, true), new(1, new(3.8f, 3.0f), 1, true),
        new(2, new(-3.0f, 1.2f), -1, true), new(3, new(2.8f, -3.3f), 1, true),
    };

    /// <summary>A sea thing: its picture, where it starts, and its place on a rock.</summary>
    public sealed record Thing(string Name, Vector2 Start, Vector2 Place);

    /// <summary>
    /// Each name is the picture's file name, the object's name and the target text at once, so
    /// names must differ from one another and from BasketName.
    /// </summary>
    public static readonly Thing[] Things =
    {
        new("starfish", new(-3.8f, 4.7f), new(-4.2f, -7.15f)),
        new("shell", new(-1.3f, 4.9f), new(-0.9f, -7.25f)),
        new("crab", new(1.3f, 4.8f), new(0.9f, -7.25f)),
        new("seahorse", new(3.8f, 4.6f), new(4.2f, -7.0f)),
    };

    public static readonly Vector3[] Baskets = { new(-2.6f, -6.2f, 0f), new(2.6f, -6.2f, 0f) };
    /// <summary>
    /// Local to the basket: for an unscaled basket at y -6.2 the inside lies at y -6.45.
    /// </summary>
    private static readonly Vector3 BasketInside = new(0f, -0.25f, 0f);
    private static readonly Vector2 BasketBox = new(1.9f, 1.4f);
    private const float FishReach = 1.3f;
    private const float ThingReach = 0.8f;
    private static readonly Vector2 FishBox = new(1.2f, 0.8f);
    private const float PauseBetweenArcs = 0.4f;
    private static readonly Color PlaceTint = new(0.1f, 0.2f, 0.35f, 0.3f);

    private static readonly Vector3 CorgiAt = new(0f, -5.8f, 0f);
    private const float CorgiScale = 0.2f;

    private const int OrderBackground = -10;
    private const int OrderRock = 1;
    private const int OrderPlace = 2;
    private const int OrderGlow = 3;
    private const int OrderCorgi = 4;
    private const int OrderBasket = 30;
    private const int OrderThing = 40;
    /// <summary>
    /// The first fish's order; the twenty-two take 50 to 71. A held piece goes to Seabed's 100,
    /// above them all, and a caught fish drops to 31, just in front of its basket.
    /// </summary>
    private const int OrderFish = 50;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.MouseLevel(LoadArt("background"), OrderBackground);
        SceneParts.VorelSound();
        new GameObject("CheckFishFull").AddComponent<CheckFishFull>();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi));

        foreach (var at in Baskets)
        {
            var glow = SceneParts.Sprite("BasketGlow", null, LoadArt("basket_glow"), at, OrderGlow);
            // Only the renderer is switched off. The object stays active, so ActiveTarget's Start
            // still runs and listens for the signal that shows the glow.
            glow.enabled = false;
            glow.gameObject.AddComponent<ActiveTarget>();
            var basket = SceneParts.Sprite(BasketName, null, LoadArt("basket"), at, OrderBasket);
            basket.gameObject.AddComponent<BoxCollider2D>().size = BasketBox;
            basket.gameObject.AddComponent<TargetGO>().targetGO = BasketName;
            // Child 0: the inside a caught fish shrinks into.
            SceneParts.LocalMarker("Inside", basket.transform, BasketInside);
        }
        foreach (var t in Things) BuildThing(t);
        // Each fish gets an order of its own, so overlapping fish are drawn in a fixed sequence.
        int order = OrderFish;
        for (int i = 0; i < Fishes.Length; i++) BuildFish(i, Fishes[i], order++);
    }

    private static void BuildThing(Thing t)
    {
        // The rock's centre lies 0.25 below the place, so the thing rests on its upper part.
        var rock = SceneParts.Sprite("Rock_" + t.Name, null, LoadArt("rock"), new Vector3(t.Place.x, t.Place.y - 0.25f, 0f), OrderRock);
        rock.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        // The place shows the thing's own picture, tinted dark and 30 per cent opaque, as a
        // silhouette to match. A placed thing takes this renderer's order, 2, which keeps it in
        // front of the rock at 1.
        var place = SceneParts.Sprite("Place_" + t.Name, null, LoadArt(t.Name), new Vector3(t.Place.x, t.Place.y, 0f), OrderPlace);
        place.color = PlaceTint;
        place.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(0.9f, 0.9f);
        place.gameObject.AddComponent<TargetGO>().targetGO = t.Name;

        var go = new GameObject(t.Name) { tag = MouseInteraction.PickupTag };
        // Held inactive so that Seabed.Awake waits until the renderer, its sorting order, the
        // Snappable and the item type are all set.
        go.SetActive(false);
        go.transform.position = new Vector3(t.Start.x, t.Start.y, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt(t.Name);
        sr.sortingOrder = OrderThing;
        // The grab area follows the picture's size, or is 1 by 1 when the picture did not load.
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite?.BoundsWidth ?? 1f, sr.sprite?.BoundsHeight ?? 1f);
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.targetGO = t.Name;
        snap.snapThreshold = ThingReach;
        go.AddComponent<Seabed>().seabeedType = Seabed.SeabeedType.net;
        go.SetActive(true);
    }

    private static void BuildFish(int i, Fish f, int order)
    {
        var go = new GameObject("Fish" + i) { tag = MouseInteraction.PickupTag };
        // Inactive until the end: Seabed.Awake looks up MoveParabol, which is added after it, and
        // would otherwise miss it and never pause the fish when it is picked up.
        go.SetActive(false);
        go.transform.position = new Vector3(f.Start.x, f.Start.y, 0f);
        // Both swimmers read their first direction from this x scale, and FishSwim tests for
        // exactly -1, so Facing must be 1 or -1.
        go.transform.localScale = new Vector3(f.Facing, 1f, 1f);
        // The body is a mesh made from the fish's picture.
        var source = new GameObject("FishArt").AddComponent<SpriteRenderer>();
        source.sprite = LoadArt("fish_" + f.Art);
        var convert = source.gameObject.AddComponent<SpriteToMesh>();
        convert.spriteRenderer = source;
        convert.meshObject = go;
        // Must run before the MeshRenderer is fetched below, since the conversion is what gives
        // the fish its mesh.
        convert.Convert();
        // The source picture has served its purpose once converted; left in the scene, it would be
        // drawn as a second, unmoving fish.
        EngineObject.DestroyImmediate(source.gameObject);
        // Set before activation, because Seabed.Awake records this order as the one to return to
        // after a missed drop.
        go.GetComponent<MeshRenderer>()!.sortingOrder = order;
        go.AddComponent<BoxCollider2D>().size = FishBox;
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.targetGO = BasketName;
        snap.snapThreshold = FishReach;
        go.AddComponent<Seabed>().seabeedType = Seabed.SeabeedType.fish;
        // A fish gets one swimmer or the other, as both write its position. A straight fish has no
        // MoveParabol, so Seabed's calls to pause and resume are skipped for it.
        if (f.Straight) go.AddComponent<FishSwim>();
        else go.AddComponent<MoveParabol>().pauseDuration = PauseBetweenArcs;
        go.SetActive(true);
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
