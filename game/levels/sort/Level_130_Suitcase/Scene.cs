using Level_116_Circus;
using Vorel;

namespace Level_130_Suitcase;

/// <summary>
/// The suitcase (level 130): an open suitcase on the bedroom floor with a place for each of 24
/// things for a camping trip; a box at the bottom right pops them out one per tap; the corgi's
/// lighter lights the camp fire, after which the food shows toasted. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_130";
    private const string Art = "levels/sort/Level_130_Suitcase/art/";

    /// <summary>A thing to pack: its picture, its place (column and row of the suitcase) and the tilt it lands with.</summary>
    public sealed record Thing(string Name, int Column, int Row, float Tilt, bool Burnable = false);

    public static readonly Thing[] Things =
    {
        new("tshirt_red", 0, 0, 8f), new("tshirt_blue", 1, 0, -6f), new("sweater", 2, 0, 10f),
        new("shorts", 3, 0, -8f), new("socks", 4, 0, 6f), new("towel", 5, 0, -10f),
        new("cap", 0, 1, -12f), new("sunglasses", 1, 1, 8f), new("book", 2, 1, -6f),
        new("camera", 3, 1, 10f), new("map", 4, 1, -8f), new("compass", 5, 1, 12f),
        new("flashlight", 0, 2, 14f), new("bottle", 1, 2, -10f), new("toothbrush", 2, 2, 6f),
        new("sunscreen", 3, 2, -12f), new("sneaker", 4, 2, 8f), new("duck", 5, 2, -6f),
        new("sausage", 0, 3, 10f, true), new("marshmallow", 1, 3, -8f, true), new("corn", 2, 3, 12f, true),
        new("bread", 3, 3, -10f, true), new("bone", 4, 3, 8f), new("ball", 5, 3, -12f),
    };

    // The level's root zooms out at the end to (1, 1, 1) at scale 0.8; starting at (1.25, 1.25) with
    // everything laid out 1.25 down and left of it, the picture shrinks about the screen's centre.
    private static readonly Vector3 RootStart = new(1.25f, 1.25f, 0f);

    // The open suitcase (1000 x 660 px) fills the upper half; its lining (920 x 578 px, 40 px in)
    // is a 6 x 4 grid of places.
    private static readonly Vector3 SuitcaseAt = new(0f, 2.75f, 0f);
    private static readonly Vector2 SuitcaseBox = new(9.8f, 6.4f);
    private static readonly Vector3 HandleAt = new(0f, -0.9f, 0f);
    private const float LiningLeft = -4.6f;
    private const float LiningTop = 5.65f;
    private const float CellWidth = 9.2f / 6f;
    private const float CellHeight = 5.78f / 4f;
    private static readonly Vector2 SlotBox = new(1.3f, 1.2f);
    private static readonly Color Silhouette = new(0.23f, 0.16f, 0.13f, 0.16f);

    // Places stand at the carrying depth (z 1), so a thing let go there measures a flat distance.
    private const float SlotZ = 1f;
    private const float SnapThreshold = 0.6f;
    private static readonly Vector2 ThingBox = new(1.2f, 1.2f);

    // The box comes in from the right to the bottom right corner and pops the things onto the floor
    // between the camp fire and the box.
    private static readonly Vector3 BoxStart = new(7.6f, -6.8f, 0f);
    private static readonly Vector3 BoxPlace = new(3.75f, -6.8f, 0f);
    private static readonly Vector2 BoxCollider = new(2.2f, 1.9f);
    private const float LandLeft = -2.0f;
    private const float LandRight = 4.5f;
    private const float LandLow = -5.3f;
    private const float LandHigh = -1.9f;

    private static readonly Vector3 CampfireAt = new(-3.9f, -2.3f, 0f);
    private static readonly Vector3 CampfireFlameAt = new(-3.9f, -1.55f, 0f);
    private static readonly Vector2 CampfireTrigger = new(1.8f, 1.4f);
    private static readonly Vector3 LighterAt = new(-3.9f, -4.6f, 0f);
    private static readonly Vector2 LighterBox = new(0.9f, 1.7f);
    private static readonly Vector3 FlameLocal = new(0f, 1.15f, 0f);
    private static readonly Vector3 LighterHeldTilt = new(0f, 0f, -20f);
    private static readonly Vector3 CorgiAt = new(-3.6f, -6.55f, 0f);
    private const float CorgiScale = 0.34f;

    // Every placement counts twice (the thing's snap and its place's filling), the fire once: 49.
    public const int Completions = 49;

    private const int OrderBackground = -10;
    private const int OrderSuitcase = 0;
    private const int OrderSlot = 2;
    private const int OrderCampfire = 5;
    private const int OrderCorgi = 8;
    private const int OrderThing = 10;
    private const int OrderBox = 40;
    private const int OrderLighter = 41;
    private const int OrderFlame = 101;

    public static Vector3 SlotPosition(Thing t) =>
        new(LiningLeft + CellWidth * (t.Column + 0.5f), LiningTop - CellHeight * (t.Row + 0.5f), SlotZ);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        SceneParts.VorelSound();

        var root = new GameObject("Level").transform;
        root.position = RootStart;
        var content = SceneParts.LocalMarker("Content", root, -RootStart);

        var suitcase = Sprite("Suitcase", content, "suitcase", SuitcaseAt, OrderSuitcase);
        var suitcaseBox = suitcase.gameObject.AddComponent<BoxCollider2D>();
        suitcaseBox.size = SuitcaseBox;
        suitcaseBox.enabled = false;
        Sprite("Handle", content, "suitcase_handle", HandleAt, OrderSuitcase);

        var go = new GameObject("Level130Controller");
        go.transform.SetParent(root, false);
        go.AddComponent<AudioSource>();
        var controller = go.AddComponent<Level130Controller>();
        go.AddComponent<MouseInteraction>();
        controller.level = root;
        controller.max = Completions;
        controller._canDragSuit = suitcaseBox;

        // The corgi grows in, then waves beside its lighter; at the last completion it cheers.
        var fake = new GameObject("AvatarFake").transform;
        fake.SetParent(content, false);
        fake.localPosition = CorgiAt;
        fake.localScale = Vector3.zero;
        var fakeArt = SceneParts.Sprite("Corgi", fake, Assets.LoadSprite(CheerCorgi.IdleArt), Vector3.zero, OrderCorgi);
        fakeArt.transform.localScale = Vector3.one * (CorgiScale / 2f);
        var real = new GameObject("Character");
        real.transform.SetParent(content, false);
        var corgi = CheerCorgi.Build(real.transform, CorgiAt, CorgiScale, OrderCorgi);
        corgi.spriteRenderer!.sprite = Assets.LoadSprite("shared/corgi/waving.svg");
        controller.avtFake = fake.gameObject;
        controller.avtReal = real;
        void Done()
        {
            controller.CountDone();
            if (controller.countDone >= controller.max) corgi.Cheer();
        }

        Sprite("Campfire", content, "campfire", CampfireAt, OrderCampfire);
        var fireFlame = Sprite("CampfireFlame", content, "campfire_flame", CampfireFlameAt, OrderCampfire + 1).transform;
        fireFlame.localScale = Vector3.zero;
        var fireZone = new GameObject("Fire");
        fireZone.transform.SetParent(content, false);
        fireZone.transform.localPosition = CampfireAt;
        var fireBox = fireZone.AddComponent<BoxCollider2D>();
        fireBox.isTrigger = true;
        fireBox.size = CampfireTrigger;
        fireZone.AddComponent<ObjectTag>().Tag = "fire";

        var lighter = BuildLighter(real.transform);
        lighter.OnComplete += Done;
        lighter.OnComplete += () => fireFlame.TweenScale(Vector3.one, 0.4f).SetEase(Ease.OutBack);

        var box = BuildBox(content);
        controller._boxSpawnSuit = box.gameObject;
        box.gameObject.SetActive(false);
        real.SetActive(false);

        for (int i = 0; i < Things.Length; i++) BuildThing(Things[i], i, content, box, Done);
        box.AddPart();
    }

    private static BoxSpawnSuit BuildBox(Transform content)
    {
        var go = new GameObject("BoxSpawnSuit") { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(content, false);
        go.transform.localPosition = BoxStart;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("box");
        sr.sortingOrder = OrderBox;
        go.AddComponent<BoxCollider2D>().size = BoxCollider;
        go.AddComponent<AudioSource>().clip = AudioClipCatalogue.Get("pop");
        var parts = new GameObject("Parts");
        parts.transform.SetParent(go.transform, false);
        var box = go.AddComponent<BoxSpawnSuit>();
        box._partParent = parts;
        box.newParentPart = SceneParts.LocalMarker("Floor", content, Vector3.zero);
        box.targetPosition = SceneParts.LocalMarker("BoxPlace", content, BoxPlace);
        box.limitX = new Transform?[] { SceneParts.LocalMarker("LandLeft", content, new(LandLeft, 0f, 0f)), SceneParts.LocalMarker("LandRight", content, new(LandRight, 0f, 0f)) };
        box.limitY = new Transform?[] { SceneParts.LocalMarker("LandLow", content, new(0f, LandLow, 0f)), SceneParts.LocalMarker("LandHigh", content, new(0f, LandHigh, 0f)) };
        return box;
    }

    private static void BuildThing(Thing t, int index, Transform content, BoxSpawnSuit box, Action done)
    {
        var art = LoadArt("item_" + t.Name);
        var slot = SceneParts.Sprite("Slot_" + t.Name, content, art, SlotPosition(t), OrderSlot);
        slot.color = Silhouette;
        slot.gameObject.AddComponent<BoxCollider2D>().size = SlotBox;
        var target = slot.gameObject.AddComponent<TargetGO>();
        target.targetGO = t.Name;
        target.OnFilled += done;

        // Packed as it lies in the box: shrunk to nothing at the box's middle, tilted, its collider off.
        var go = new GameObject(t.Name) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(box.transform.Find("Parts"), false);
        go.transform.localScale = Vector3.zero;
        go.transform.localEulerAngles = new Vector3(0f, 0f, t.Tilt);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = art;
        sr.sortingOrder = OrderThing + index;
        go.AddComponent<BoxCollider2D>().size = ThingBox;
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.colType = Vorel.Snappable.ColType.BoxCol;
        snap.targetGO = t.Name;
        snap.snapThreshold = SnapThreshold;
        snap.OnComplete += done;
        var item = go.AddComponent<ItemInSuit>();
        item._backPos = true;
        item.CanChangeSprite = t.Burnable;
        if (t.Burnable) item.newSprite = LoadArt("item_" + t.Name + "_burnt");
    }

    private static Lighter BuildLighter(Transform character)
    {
        var go = new GameObject("Lighter") { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(character, false);
        go.transform.localPosition = LighterAt;
        go.transform.localEulerAngles = new Vector3(0f, 0f, 12f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("lighter");
        sr.sortingOrder = OrderLighter;
        go.AddComponent<BoxCollider2D>().size = LighterBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.colType = Vorel.Snappable.ColType.BoxCol;
        var lighter = go.AddComponent<Lighter>();
        lighter._backPos = true;
        lighter._dragRotation = LighterHeldTilt;

        var flame = SceneParts.Sprite("Flame", go.transform, LoadArt("flame"), FlameLocal, OrderFlame);
        var fire = flame.gameObject.AddComponent<LighterFlame>();
        fire.fireObject = flame.transform;
        lighter._lighterFame = fire;
        return lighter;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
