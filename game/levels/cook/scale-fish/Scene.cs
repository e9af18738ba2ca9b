/*
 * Builds the whole level in code: controller, backdrop and corgi first, then the ScaleFish object,
 * the fish with its parts and scales, and the knife. The order matters, because scales and knife
 * are handed the ScaleFish, and the knife also takes over its array of scales, which must be
 * filled by then. Body, fins, face and scales are children of the fish and placed relative to it,
 * so they jump along with it. At the win, WinAction sets off the corgi's cheer and the sparkles.
 */
using Game;

namespace Game.Levels.Cook.ScaleFishLevel;

/// <summary>
/// The fish scaling level (level 73): a fish on the cutting board with twenty scales, the knife
/// below it, the corgi watching from the bottom right. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_73";
    private const string Art = "levels/cook/scale-fish/art/";

    /// <summary>
    /// Moving this point moves the fish with all its parts, and the sparkles; the board has a
    /// position of its own.
    /// </summary>
    public static readonly Vector3 FishAt = new(-0.1f, 1.0f, 0f);

    // The scales on the body, from the fish's middle, in rows from the back down; the one by the
    // gill stands alone in its column.
    public static readonly Vector2[] ScalePlaces =
    {
        new(-0.3f, 1.05f), new(0.45f, 1.05f), new(1.2f, 1.05f), new(1.95f, 1.05f),
        new(-1.4f, 0.45f), new(-0.65f, 0.45f), new(0.1f, 0.45f), new(0.85f, 0.45f), new(1.6f, 0.45f), new(2.35f, 0.45f),
        new(-1.05f, -0.15f), new(-0.3f, -0.15f), new(0.45f, -0.15f), new(1.2f, -0.15f), new(1.95f, -0.15f),
        new(-0.65f, -0.75f), new(0.1f, -0.75f), new(0.85f, -0.75f), new(1.6f, -0.75f),
        new(-2.15f, 0.2f),
    };
    /// <summary>
    /// Larger than the spacing, so neighbours overlap: scales in a row stand 0.75 apart against a
    /// width of 0.9, and the rows 0.6 apart against a height of 1.0.
    /// </summary>
    private static readonly Vector2 ScaleBox = new(0.9f, 1.0f);

    /// <summary>
    /// Tail at positive x, eye and mouth at negative x: the fish faces left. With the fish at
    /// (-0.1, 1.0) the tail's root lands at (3.5, 1.0).
    /// </summary>
    private static readonly Vector3 TailLocal = new(3.6f, 0f, 0f);
    private const float TailScale = 0.8f;
    private static readonly Vector3 DorsalLocal = new(-0.9f, 1.5f, 0f);
    private static readonly Vector3 EyeLocal = new(-2.6f, 0.45f, 0f);
    private static readonly Vector3 MouthLocal = new(-3.55f, -0.1f, 0f);

    // The knife rests under the fish, held by its handle end; at the win it slides down out of the way.
    public static readonly Vector3 KnifeAt = new(-2.3f, -4.4f, -0.5f);
    /// <summary>
    /// ScaleFish uses only the y of this point, so the knife slides 2.5 units straight down from
    /// -4.4.
    /// </summary>
    private static readonly Vector3 KnifePutAway = new(-2.3f, -6.9f, 0f);
    private static readonly Vector2 KnifeBox = new(4.9f, 1.2f);
    /// <summary>
    /// Half of KnifeBox, which puts the box's lower left corner on the pivot; it spans 0 to 4.9
    /// across and 0 to 1.2 up. Change both together.
    /// </summary>
    private static readonly Vector2 KnifeBoxOffset = new(2.45f, 0.6f);

    private static readonly Vector3 BoardAt = new(0f, 1.0f, 0f);
    private static readonly Vector3 CorgiAt = new(3.75f, -6.3f, 0f);
    private const float CorgiScale = 0.33f;

    // Sorting orders (Default layer).
    private const int OrderBackground = -10;
    private const int OrderBoard = -5;
    private const int OrderFins = 0;
    private const int OrderBody = 1;
    /// <summary>
    /// The scale's index is added, giving 5 to 24: above the body and still under the knife at 30.
    /// More than 25 scales would reach the knife's order.
    /// </summary>
    private const int OrderScale = 5;
    /// <summary>
    /// Eye white and mouth lie above the knife, the pupil one higher; a flying scale, at
    /// Fin.FlyingOrder 50, passes over them all.
    /// </summary>
    private const int OrderFace = 40;
    private const int OrderKnife = 30;
    private const int OrderCorgi = 3;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Kitchen", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Board", null, "board", BoardAt, OrderBoard);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var go = new GameObject("ScaleFish");
        go.AddComponent<AudioSource>();
        var level = go.AddComponent<ScaleFish>();
        level.audioSource = go.GetComponent<AudioSource>();
        level.soundSwoosh = AudioClipCatalogue.Get("whoosh");
        // The knife's drag does not start the clock: the first press on it does.
        go.AddComponent<MouseInteraction>();

        var fish = new GameObject("Fish").transform;
        fish.position = FishAt;
        // The fish and fin references must be set before ScaleFish.Start runs, since it reads
        // their rest pose there.
        level.fish = fish;
        AddSprite("Body", fish, "fish_body", Vector3.zero, OrderBody);
        // The pivot near the left edge sits where the tail meets the body, so a turn swings the
        // tail from its root. The dorsal fin likewise turns about its lower left corner.
        level.caudalFin = AddSprite("Tail", fish, "fish_tail", TailLocal, OrderFins, 0.05f, 0.5f).transform;
        level.caudalFin.localScale = Vector3.one * TailScale;
        level.dorsalFin = AddSprite("Dorsal", fish, "fish_dorsal", DorsalLocal, OrderFins, 0.05f, 0.05f).transform;
        var socket = AddSprite("EyeWhite", fish, "eye_white", EyeLocal, OrderFace).transform;
        // The pupil is a child of the eye white at local zero, the point AnimateEye brings it back
        // to.
        level.eye = AddSprite("Eye", socket, "eye_pupil", Vector3.zero, OrderFace + 1).transform;
        level.mouth = AddSprite("Mouth", fish, "mouth", MouthLocal, OrderFace).transform;
        level.spriteEyeAf = LoadArt("eye_happy");
        level.spriteMouthAf = LoadArt("mouth_smile");
        // ToArray runs the lazy Select at once, so all twenty scales exist before BuildKnife reads
        // level.fins.
        level.fins = ScalePlaces.Select((p, i) => BuildScale(i, p, fish, level)).ToArray();

        var knife = BuildKnife(level);
        level.knife = knife.transform;
        level.posKnife = SceneParts.Marker("KnifePutAway", null, KnifePutAway);

        var sparkles = new GameObject("Sparkles");
        sparkles.transform.position = FishAt;
        var ps = SceneParts.SparkleBurst(sparkles, LoadArt("sparkle"), 24, 3.5f);
        level.WinAction.AddListener(corgi.Cheer);
        level.WinAction.AddListener(() => ps.Play());
    }

    private static Fin BuildScale(int i, Vector2 place, Transform fish, ScaleFish level)
    {
        var sr = AddSprite("Scale" + (i + 1), fish, "scale", new Vector3(place.x, place.y, 0f), OrderScale + i);
        var go = sr.gameObject;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = ScaleBox;
        box.isTrigger = true;
        // In 2D physics a trigger contact needs a body on at least one side. The scale carries
        // one, kinematic so that gravity does not pull it off the fish.
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var fin = go.AddComponent<Fin>();
        fin.scaleFish = level;
        return fin;
    }

    private static KnifeSF BuildKnife(ScaleFish level)
    {
        var go = new GameObject("Knife") { tag = MouseInteraction.PickupTag };
        go.transform.position = KnifeAt;
        var sr = go.AddComponent<SpriteRenderer>();
        // The pivot lies at the lower left, by the handle end, so KnifeAt places that end and
        // KnifeBoxOffset is measured from it.
        sr.sprite = LoadArt("knife", 0.016f, 0f);
        sr.sortingOrder = OrderKnife;
        var source = go.AddComponent<AudioSource>();
        source.clip = AudioClipCatalogue.Get("scrub_loop");
        // Keeps the scraping loop silent as the scene opens.
        source.playOnAwake = false;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = KnifeBox;
        box.offset = KnifeBoxOffset;
        // Added after the renderer and the audio source, because KnifeSF.TakeParts looks both up
        // on this object.
        var knife = go.AddComponent<KnifeSF>();
        knife.scaleFish = level;
        knife.fins = level.fins;
        return knife;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order, float pivotX = 0.5f, float pivotY = 0.5f) =>
        SceneParts.Sprite(name, parent, LoadArt(art, pivotX, pivotY), position, order);

    /// <summary>
    /// Pivots are fractions of the picture's size; the default 0.5, 0.5 is its middle.
    /// </summary>
    private static Sprite? LoadArt(string art, float pivotX = 0.5f, float pivotY = 0.5f) => Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
