namespace Game.Levels.Level_112_Color_Mix.Scripts;

using Game.Levels.Level_112_Color_Mix.Scripts.Anim;
using Game.Levels.Level_112_Color_Mix.Scripts.Enum;
using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// The colour mix (level 112): red, blue and yellow mushrooms grow in a planter on the wall, a stone
/// mortar and its pounder stand on the table, three empty bottles (purple, orange, green) on a bench.
/// Two mushrooms pulled into the mortar and pounded make a mix that pours into the bottle of its
/// colour. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_112";
    private const string Art = "levels/puzzle/Level_112_Color_Mix/art/";

    // The spots, each with two heads: every colour makes two of the three pairs.
    public static readonly (BaseColor Color, string Art, float X)[] Spots =
    {
        (BaseColor.Red, "cap_red", -3.2f), (BaseColor.Blue, "cap_blue", 0f), (BaseColor.Yellow, "cap_yellow", 3.2f),
    };
    public const float SpotY = 2.6f;
    private static readonly Vector3 HeadOnStalk = new(0f, 0.56f, 0f);
    private static readonly Vector2[] CapOutline =
    {
        new(-0.5f, 0f), new(-0.42f, 0.38f), new(-0.2f, 0.66f), new(0f, 0.72f), new(0.2f, 0.66f), new(0.42f, 0.38f), new(0.5f, 0f),
    };

    public static readonly (MixedColor Color, string Name, float X)[] Bottles =
    {
        (MixedColor.Purple, "purple", -3f), (MixedColor.Orange, "orange", 0f), (MixedColor.Green, "green", 3f),
    };
    public const float BottleY = -5.6f;
    private static readonly Vector2 BottleBox = new(1.2f, 2.0f);

    // The mortar tilted to pour (55 degrees) brings its left rim 0.8 left of and 0.54 below its middle:
    // it stops where that rim hangs over the bottle's neck.
    private static readonly Vector3 StopFromBottle = new(0.8f, 2.14f, 0f);

    // The mortar rests at (0, -1) (its script puts it back there); its opening is a kit-B zone above
    // the bowl, its body a "Box" trigger (a mushroom pushed into its side is sent back, so the
    // mushrooms grow above it and come down into the opening), its bottom the "Dough".
    public static readonly Vector3 MortarRest = new(0f, -1f, 0f);
    private static readonly Vector2 MortarBox = new(2.0f, 1.3f);
    private static readonly Vector3 ZoneLocal = new(0f, 0.78f, 0f);
    private static readonly Vector3 BodyLocal = new(0f, -0.15f, 0f);
    private static readonly Vector2 BodySize = new(1.8f, 0.9f);
    private static readonly Vector3 DoughLocal = new(0f, 0f, 0f);
    private static readonly Vector2 DoughSize = new(1.0f, 0.4f);
    private static readonly Vector3 PasteLocal = new(0f, 0.24f, 0f);
    private static readonly Vector3 RimLocal = new(-0.9f, 0.35f, 0f);

    public static readonly Vector3 PounderRest = new(2.9f, -0.6f, 0f);
    private static readonly Vector2 PounderBox = new(0.5f, 2.0f);

    private static readonly Vector3 CorgiAt = new(-4.1f, -0.77f, 0f);
    private const float CorgiScale = 0.26f;

    private static readonly Color Purple = Color.Hex("#9B6BFF");
    private static readonly Color Orange = Color.Hex("#FF8F3C");
    private static readonly Color Green = Color.Hex("#5CC46A");

    private const int OrderBackground = -10;
    private const int OrderBottle = 3;
    private const int OrderMortarBack = 0;
    private const int OrderPaste = 3;
    private const int OrderMortarFront = 7;
    private const int OrderStream = 8;
    private const int OrderStalk = 0;
    private const int OrderHead = 1;
    private const int OrderPounder = 5;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, 4));
        BuildSound();
        new GameObject("ScreenShaker").AddComponent<ScreenShaker>();

        var go = new GameObject("GamePlayManager");
        var manager = go.AddComponent<GamePlayManager>();
        go.AddComponent<MouseInteraction>();

        foreach (var b in Bottles) BuildBottle(b.Color, b.Name, b.X);
        var (mortar, paste, pasteMaterial) = BuildMortar();
        manager.pounder = BuildPounder(mortar, paste, pasteMaterial);
        foreach (var s in Spots) manager.mushrooms.AddRange(BuildSpot(s.Color, s.Art, s.X));
    }

    private static void BuildSound()
    {
        var go = new GameObject("SoundGameController");
        var s = go.AddComponent<SoundGameController>();
        s.audioSource = go.AddComponent<AudioSource>();
        s.audioTouch = AudioClipCatalogue.Get("touch");
        s.audioRelease = AudioClipCatalogue.Get("release");
        s.audioWaterFall = AudioClipCatalogue.Get("splash");
        s.audioPumpPlace = AudioClipCatalogue.Get("drop");
        s.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        s.audioDrop = AudioClipCatalogue.Get("pop");
    }

    private static void BuildBottle(MixedColor color, string name, float x)
    {
        var at = new Vector3(x, BottleY, 0f);
        var liquid = Sprite("Bottle_" + name, null, "bottle_" + name, at, OrderBottle);
        Sprite("Glass", liquid.transform, "bottle_glass", Vector3.zero, OrderBottle + 1);
        var label = Sprite("Label", liquid.transform, "label_" + name, new Vector3(0f, -0.3f, 0f), OrderBottle + 2);
        label.gameObject.AddComponent<ColorObject>().SetColor(color);
        var box = liquid.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = BottleBox;
        var bottle = liquid.gameObject.AddComponent<Bottle>();
        bottle.bottleColor = color;
        bottle.spriteRenderer = liquid;
        bottle.stopPos = SceneParts.Marker("StopPos_" + name, null, at + StopFromBottle);
        bottle.expression = SceneParts.BuildFace("Face", liquid.transform, new Vector3(0f, 1.5f, 0f), 0.35f);
    }

    private static (Mortar Mortar, Transform Paste, Material PasteMaterial) BuildMortar()
    {
        var go = new GameObject("Mortar");
        go.transform.position = MortarRest;
        go.AddComponent<BoxCollider2D>().size = MortarBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var drag = go.AddComponent<DraggableObject>();
        drag.hasSprite = false;
        drag.sortingUp = false;
        drag.canDrop = false;
        var mortar = go.AddComponent<Mortar>();
        mortar.dragControl = drag;
        mortar.mortarBack = Sprite("Back", go.transform, "mortar_back", Vector3.zero, OrderMortarBack);
        mortar.mortarFront = Sprite("Front", go.transform, "mortar_front", Vector3.zero, OrderMortarFront);

        // The paste the pounding grows, coloured and drained through its material.
        var pasteMaterial = new Material(Shader.Find(Shader.SpritesDefault));
        var paste = Sprite("Paste", go.transform, "paste", PasteLocal, OrderPaste);
        paste.material = pasteMaterial;
        paste.transform.localScale = Vector3.zero;
        mortar.water = paste;
        mortar.waterMaterial = pasteMaterial;

        mortar.waterFall = Stream("WaterFall", go.transform, out var fall);
        mortar.waterFallReverse = Stream("WaterFallReverse", go.transform, out var fallReverse);
        mortar.waterfallSprite = fall;
        mortar.waterfallReverseSprite = fallReverse;
        mortar.fallPurple = LoadArt("fall_purple", 0.5f, 1f);
        mortar.fallOrange = LoadArt("fall_orange", 0.5f, 1f);
        mortar.fallGreen = LoadArt("fall_green", 0.5f, 1f);
        mortar.fallPurpleReverse = LoadArt("fallrev_purple", 0.5f, 1f);
        mortar.fallOrangeReverse = LoadArt("fallrev_orange", 0.5f, 1f);
        mortar.fallGreenReverse = LoadArt("fallrev_green", 0.5f, 1f);

        var zone = SceneParts.LocalMarker("Opening", go.transform, ZoneLocal);
        zone.gameObject.AddComponent<DropZoneMushroom>();
        Trigger("Body", go.transform, BodyLocal, BodySize, "Box");
        Trigger("Dough", go.transform, DoughLocal, DoughSize, "Dough");
        return (mortar, paste.transform, pasteMaterial);
    }

    /// <summary>A piece of the pouring stream at the mortar's left rim, hanging straight down once the mortar tilts.</summary>
    private static Transform Stream(string name, Transform mortar, out SpriteRenderer sr)
    {
        sr = SceneParts.Sprite(name, mortar, null, RimLocal, OrderStream);
        sr.transform.localEulerAngles = new Vector3(0f, 0f, -55f);
        sr.transform.localScale = new Vector3(1f, 0f, 1f);
        return sr.transform;
    }

    private static void Trigger(string name, Transform parent, Vector3 local, Vector2 size, string tag)
    {
        var t = SceneParts.LocalMarker(name, parent, local);
        t.gameObject.tag = tag;
        // Felt by what moves into the mortar, never taken for the mortar under the pointer.
        t.gameObject.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = t.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
    }

    private static Pounder BuildPounder(Mortar mortar, Transform paste, Material pasteMaterial)
    {
        var sr = Sprite("Pounder", null, "pounder", PounderRest, OrderPounder);
        var go = sr.gameObject;
        go.AddComponent<BoxCollider2D>().size = PounderBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var drag = go.AddComponent<DraggableObject>();
        drag.enableDrag = false;
        drag.sortingUp = false;
        var pounder = go.AddComponent<Pounder>();
        pounder.dragControl = drag;
        pounder.pounderRenderer = sr;
        pounder.water = paste;
        pounder.waterMat = pasteMaterial;
        pounder.purpleColor = Purple;
        pounder.orangeColor = Orange;
        pounder.greenColor = Green;
        pounder.mortar = mortar;
        pounder.expression = SceneParts.BuildFace("PounderFace", null, MortarRest + new Vector3(0f, 1.6f, 0f), 0.4f);
        return pounder;
    }

    /// <summary>A spot: its stalk, two heads (the second grows once the first is in the mortar) and its pull.</summary>
    private static IEnumerable<Mushroom> BuildSpot(BaseColor color, string art, float x)
    {
        var spot = new GameObject("Spot_" + color);
        spot.transform.position = new Vector3(x, SpotY, 0f);
        var pull = spot.AddComponent<MushroomPullSimple>();
        var stalk = SceneParts.Sprite("Stalk", spot.transform, LoadArt("stalk", 0.5f, 0f), Vector3.zero, OrderStalk);
        pull.mushroomRoot = stalk.transform;
        var face = SceneParts.BuildFace("Face", spot.transform, new Vector3(0f, 1.8f, 0f), 0.35f);
        var heads = new[] { Head(spot.transform, color, art, face, pull, "A"), Head(spot.transform, color, art, face, pull, "B") };
        heads[0].nextMushRoom = heads[1];
        heads[1].gameObject.SetActive(false);
        pull.mushroomHead = heads[0].transform;
        return heads;
    }

    private static Mushroom Head(Transform spot, BaseColor color, string art, Expression face, MushroomPullSimple pull, string which)
    {
        var sr = SceneParts.Sprite("Head" + which, spot, LoadArt(art, 0.5f, 0.1f), HeadOnStalk, OrderHead);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<PolygonCollider2D>().points = CapOutline;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        // The mushroom answers the press and the release before its drag item handles the drop.
        var mushroom = go.AddComponent<Mushroom>();
        var drag = go.AddComponent<DraggableObject>();
        drag.enableDrag = true;
        drag.sortingUp = false;
        mushroom.mushroomColor = color;
        mushroom.expression = face;
        mushroom.mushroomPullSimple = pull;
        return mushroom;
    }

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static Sprite? LoadArt(string art, float pivotX, float pivotY) => Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
