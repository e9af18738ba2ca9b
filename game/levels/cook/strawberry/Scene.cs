using Game.Levels.Level_76_Strawberry.Scripts;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

namespace Game.Levels.Level_76_Strawberry;

/// <summary>
/// The strawberry jam level (level 76), seen from above a kitchen counter: the hob with its pot and
/// the jam jar along the top, the cutting board and the bin in the middle, the strawberry, knife,
/// lemon, sugar and jam spoon along the bottom. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6 and held things stay in the play area x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_76";
    private const string Art = "levels/cook/strawberry/art/";

    // Sorting orders (Default layer), back to front. The pot's contents stack inside its rim; a held
    // item goes 100 up; faces are on their own layer above everything.
    private const int OrderEndBackdrop = -30;
    private const int OrderEndCorgi = -29;
    private const int OrderKitchen = -20;
    private const int OrderHob = 0;
    private const int OrderBoard = 1;
    private const int OrderSaucer = 1;
    private const int OrderBin = 2;
    private const int OrderPot = 4;
    private const int OrderPotStrawberry = 6;
    private const int OrderPotSugar = 7;
    private const int OrderBoil1 = 8;
    private const int OrderBoil2 = 9;
    private const int OrderPotLemon = 10;
    private const int OrderJam = 11;
    private const int OrderSugarJar = 8;
    private const int OrderSugarSpoon = 9;
    private const int OrderItem = 10;
    private const int OrderKnife = 12;
    private const int OrderJamSpoon = 13;
    private const int OrderSqueeze = 14;
    private const int OrderSteam = 15;
    private const int OrderChop = 30;
    private const int OrderJarBack = 4;
    private const int OrderJarJam = 5;
    private const int OrderJarFront = 6;
    private const int OrderLid = 8;

    // The ids matching each item to its places.
    public const string StrawberryId = "Strawberry";
    public const string StemId = "Stem";
    public const string KnifeId = "Knife";
    public const string CutId = "StrawberryCut";
    public const string SugarId = "Sugar";
    public const string LemonId = "Lemon";
    public const string LidId = "Top";

    // An item is taken by a place when let go within this reach of it: a finger lets go roughly,
    // and each place here is far from any other that takes the same item.
    private const float DropReach = 0.9f;

    // The hob (480 x 460 px) top left, the pot (440 x 340 px with its handles, bowl 290 px across)
    // on its burner, the switch knob in the hob's front right corner. The pot's places are at its
    // middle, each a box as wide as the bowl.
    public static readonly Vector3 HobPosition = new(-2.45f, 3.45f, 0f);
    public static readonly Vector3 PotPosition = new(-2.45f, 3.6f, 0f);
    public static readonly Vector3 KnobPosition = new(-0.8f, 1.72f, 0f);
    private static readonly Vector2 KnobBoxSize = new(1.3f, 1.2f);
    private static readonly Vector2 PotBoxSize = new(2.8f, 2.8f);

    // The jar (240 x 300 px) top right with its lid on its mouth; the jam goes in just under the mouth.
    public static readonly Vector3 JarPosition = new(3.1f, 3.0f, 0f);
    private static readonly Vector3 JarMouthLocal = new(0f, 1.0f, 0f);
    private static readonly Vector3 LidLocal = new(0f, 1.52f, 0f);
    private static readonly Vector2 JarMouthBoxSize = new(2.0f, 1.9f);
    private static readonly Vector2 LidBoxSize = new(2.6f, 1.0f);
    // The lid counts as off once let go farther than this from the mouth.
    private const float LidOpenRadius = 0.8f;
    // Quick enough that the lid sits before the full jar starts to move (0.3 s after the drop).
    private const float LidSnapTime = 0.2f;

    // The board (560 x 340 px) in the middle, the strawberry's spot on its left half; the stem is cut
    // at the top of the strawberry, the strawberry across its middle.
    public static readonly Vector3 BoardPosition = new(-1.5f, -1.45f, 0f);
    public static readonly Vector3 BoardSpot = new(-2.2f, -1.45f, 0f);
    private static readonly Vector2 BoardSpotBoxSize = new(2.4f, 2.4f);
    public static readonly Vector3 StemCutPoint = new(-2.2f, -0.5f, 0f);
    private static readonly Vector2 KnifeSpotBoxSize = new(2.0f, 1.2f);

    // The compost bin (250 x 240 px) right of the board; the stem goes in at its mouth.
    public static readonly Vector3 BinPosition = new(3.6f, -1.25f, 0f);
    public static readonly Vector3 BinMouth = new(3.6f, -0.6f, 0f);
    private static readonly Vector2 BinMouthBoxSize = new(2.4f, 1.4f);

    // What lies along the bottom: the strawberry (berry 200 x 210 px, stem 150 x 100 px on top), the
    // knife (340 x 90 px, held at its blade's middle), the lemon half on its saucer, the sugar jar with
    // its spoon standing in it, and the wooden jam spoon (held at its bowl) lying across the front.
    public static readonly Vector3 StrawberryPosition = new(-3.7f, -5.35f, 0f);
    private static readonly Vector3 StemLocal = new(0f, 0.95f, 0f);
    private const float StemBase = 0.75f;
    public static readonly Vector3 KnifePosition = new(-0.3f, -4.55f, 0f);
    private const float KnifeAngle = 8f;
    public static readonly Vector3 LemonPosition = new(1.75f, -5.45f, 0f);
    public static readonly Vector3 SugarJarPosition = new(3.95f, -5.45f, 0f);
    public static readonly Vector3 SugarSpoonPosition = new(3.9f, -4.7f, 0f);
    private const float SugarSpoonAngle = -24f;
    public static readonly Vector3 JamSpoonPosition = new(1.0f, -7.15f, 0f);
    private const float JamSpoonAngle = 90f;
    private const float KnifePivotX = 0.7f;
    private const float SpoonPivotY = 0.16f;

    // The knife's chops, shown over the strawberry while the real knife is put aside: two at the stem,
    // three across the berry, one chopping sound each. The stem is nudged up when it comes off.
    private const float StemChopLength = 1.0f;
    private const float BerryChopLength = 1.4f;

    // The squeeze: the lemon settles on the pot (0.3 s), then three drops of juice fall in.
    private const float SqueezeLength = 1.4f;

    // The ending: the kitchen gives way to a party backdrop with the happy corgi; the jar comes to the
    // middle and grows while the rest of the counter slides off the bottom, quickly enough to be over
    // before the win popup covers it.
    public static readonly Vector3 JarEndPosition = new(0.6f, 0.9f, 0f);
    public static readonly Vector3 CounterAway = new(0f, -16f, 0f);
    private static readonly Vector3 EndCorgiPosition = new(-1.6f, -4.6f, 0f);
    private const float EndCorgiScale = 0.85f;
    private const float FaceScale = 0.6f;
    private const float PresentTime = 1.0f;
    private const int SparkleCount = 18;
    private const float SparkleRadius = 1.8f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, 4).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        BuildKitInput();

        var endBackdrop = AddSprite("EndBackdrop", null, "end_backdrop", Vector3.zero, OrderEndBackdrop);
        var corgi = SceneParts.Sprite("Corgi", endBackdrop.transform, Assets.LoadSprite("shared/corgi/happy_jump.svg"),
            EndCorgiPosition, OrderEndCorgi);
        corgi.transform.localScale = Vector3.one * EndCorgiScale;
        var kitchen = AddSprite("Kitchen", null, "kitchen", Vector3.zero, OrderKitchen);

        var counter = new GameObject("Counter").transform;
        var stove = BuildStove(counter);
        var pot = BuildPot(counter);
        var board = BuildBoard(counter);
        var whole = BuildStrawberry(counter);
        var knife = BuildKnife(counter);
        var lemon = BuildLemon(counter);
        BuildSugar(counter);
        var jar = BuildJar();
        BuildJamSpoon(counter);

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = BuildFaceTemplate();
        manager.animType = AnimType.Expression;
        new GameObject("AnimController").AddComponent<AnimController>();

        var cut = level.AddComponent<CleanAndCutPhase>();
        cut.stoveStrawberry = stove;
        cut.knife = knife;
        cut.strawberryDropZone = board.Spot;
        cut.knifeCutTemDrop = board.StemCut;
        cut.knifeCutStrawberryDrop = board.BerryCut;
        cut.eventAnimCut = whole.Relay;
        cut.strawberryStemDropItem = whole.Stem.GetComponent<Collider2D>();
        cut.strawberryCut = board.Pieces.gameObject;
        cut.strawberryBeforeCut = whole.Berry.GetComponent<Collider2D>();
        cut.trashTem = board.Bin;
        cut.strawberry = whole.Berry;
        cut.stem = whole.Stem;
        cut.audioCut = AudioClipCatalogue.Get("drop");
        cut.animCut = whole.Animator;

        var cook = level.AddComponent<CookedPhase>();
        cook.stove = stove;
        cook.strawberryCut = pot.PiecesZone;
        cook.suggarZone = pot.SugarZone;
        cook.lemonZone = pot.LemonZone;
        cook.smokeFX = pot.Steam;
        cook.boil1 = pot.Boil1;
        cook.strawberry = board.Pieces.GetComponent<SpriteRenderer>();
        cook.boil2 = pot.Boil2;
        cook.suggar = pot.Sugar;
        cook.animQueeze = lemon.GetComponent<Animator>();
        cook.lemon = pot.Lemon;
        cook.lemonItem = lemon;
        cook.squeezeLemonEvent = lemon.GetComponent<EventAnim>();
        cook.jamDone = pot.Jam;
        cook.strawberryItem = board.Pieces;

        var final = level.AddComponent<FinalPhase>();
        final.jamDoneCollider = pot.Source.GetComponent<Collider2D>();
        final.bottleJamCollider = jar.Mouth.GetComponent<Collider2D>();
        final.bottleJamComplete = jar.Mouth;
        final.topCloseZone = jar.LidZone;
        final.topColliderClose = jar.LidZone.GetComponent<Collider2D>();
        final.topBottle = jar.Lid;
        final.blink = BuildSparkles();
        final.jarComplete = jar.Root;
        final.otherObject = counter;
        final.jarCompleteEndPos = SceneParts.Marker("JarEnd", null, JarEndPosition);
        final.otherMoveTo = SceneParts.Marker("CounterAway", null, CounterAway);
        final.kitchenBg = kitchen.gameObject;
        final.timeMove = PresentTime;

        var target = level.AddComponent<PhaseLevelTarget>();
        target.phases = new APhase[] { cut, cook, final };
        manager.target = target;
    }

    /// <summary>Kit A's drag router (items only, never the places), its sound player, and the first-touch clock start.</summary>
    private static void BuildKitInput()
    {
        var input = new GameObject("CheckMouseEvent");
        input.AddComponent<CheckMouseEvent>().layerMask = LayerMask.GetMask("Default");
        input.AddComponent<MouseInteraction>();
        SceneParts.OdrinSound();
    }

    private static StoveStrawberry BuildStove(Transform counter)
    {
        var hob = AddSprite("Hob", counter, "stove_off", HobPosition, OrderHob);
        var knob = new GameObject("StoveKnob");
        knob.transform.SetParent(counter, false);
        knob.transform.position = KnobPosition;
        knob.AddComponent<BoxCollider2D>().size = KnobBoxSize;
        var stove = knob.AddComponent<StoveStrawberry>();
        stove.layerMask = LayerMask.GetMask("Default");
        stove.spriteRendererStove = hob;
        stove.spriteOn = LoadArt("stove_on");
        stove.spriteOff = LoadArt("stove_off");
        stove.IsCloking = true;
        return stove;
    }

    private sealed record Pot(Bottle Source, DropZone PiecesZone, DropZone SugarZone, DropZone LemonZone,
        SpriteRenderer Sugar, SpriteRenderer Boil1, SpriteRenderer Boil2, SpriteRenderer Lemon, SpriteRenderer Jam,
        ParticleSystem Steam);

    private static Pot BuildPot(Transform counter)
    {
        var pot = AddSprite("Pot", counter, "pot", PotPosition, OrderPot);
        var sugar = AddSprite("SugarInPot", pot.transform, "pot_sugar", Vector3.zero, OrderPotSugar);
        sugar.gameObject.SetActive(false);
        var boil1 = Transparent(AddSprite("Boil1", pot.transform, "pot_boil_1", Vector3.zero, OrderBoil1));
        var boil2 = Transparent(AddSprite("Boil2", pot.transform, "pot_boil_2", Vector3.zero, OrderBoil2));
        var lemon = AddSprite("LemonInPot", pot.transform, "pot_lemon", new Vector3(0.45f, 0.3f, 0f), OrderPotLemon);
        lemon.gameObject.SetActive(false);
        var jam = Transparent(AddSprite("Jam", pot.transform, "pot_jam", Vector3.zero, OrderJam));
        var steam = Steam(pot.transform, new Vector3(0f, 0.2f, 0f), 1.0f);

        // The pot as the jam's source, open to the spoon only in the last step.
        var box = pot.gameObject.AddComponent<BoxCollider2D>();
        box.size = PotBoxSize;
        box.enabled = false;
        pot.gameObject.layer = LayerMask.NameToLayer("Layer_Up");
        var source = pot.gameObject.AddComponent<Bottle>();
        source.spriteObjectInto = jam;
        source.isSpoonFrom = true;
        source.smokeFX = steam;

        return new Pot(source,
            Place("PotStrawberryPlace", counter, CutId, PotPosition, PotBoxSize, OrderPotStrawberry, active: false),
            Place("PotSugarPlace", counter, SugarId, PotPosition, PotBoxSize, OrderSugarSpoon, active: false),
            Place("PotLemonPlace", counter, LemonId, PotPosition + new Vector3(0.3f, 0.2f, 0f), PotBoxSize, OrderSqueeze, active: false),
            sugar, boil1, boil2, lemon, jam, steam);
    }

    private sealed record Board(DropZone Spot, DropZone StemCut, DropZone BerryCut, DropZone Bin, StrawberryCut Pieces);

    private static Board BuildBoard(Transform counter)
    {
        AddSprite("Board", counter, "board", BoardPosition, OrderBoard);
        AddSprite("Bin", counter, "bin", BinPosition, OrderBin);
        var spot = Place("BoardSpot", counter, StrawberryId, BoardSpot, BoardSpotBoxSize, OrderItem);
        var stemCut = Place("StemCutPlace", counter, KnifeId, StemCutPoint, KnifeSpotBoxSize, OrderKnife, active: false);
        var berryCut = Place("BerryCutPlace", counter, KnifeId, BoardSpot, KnifeSpotBoxSize, OrderKnife, active: false);
        var bin = Place("BinPlace", counter, StemId, BinMouth, BinMouthBoxSize, OrderBin);

        var pieces = Item<StrawberryCut>("StrawberryPieces", counter, "strawberry_cut", BoardSpot, OrderItem, CutId);
        pieces.gameObject.SetActive(false);
        return new Board(spot, stemCut, berryCut, bin, pieces);
    }

    private sealed record Whole(StrawberryWhole Berry, DragDropItem Stem, Animator Animator, EventAnim Relay);

    private static Whole BuildStrawberry(Transform counter)
    {
        var berry = Item<StrawberryWhole>("Strawberry", counter, "strawberry", StrawberryPosition, OrderItem, StrawberryId);
        var stem = Item<DragDropItem>("Stem", berry.transform, "stem", Vector3.zero, OrderItem + 1, StemId);
        stem.transform.localPosition = StemLocal;
        stem.GetComponent<Collider2D>()!.enabled = false;
        berry.stemRenderer = stem.GetComponent<SpriteRenderer>();

        // The knife seen chopping: a picture of its own, shown only while a cut plays.
        var chop = AddSprite("ChopKnife", berry.transform, "knife_held", Vector3.zero, OrderChop, KnifePivotX);
        chop.gameObject.SetActive(false);

        var animator = berry.gameObject.AddComponent<Animator>();
        animator.AddState(new AnimatorClip("Idle", 1f), isDefault: true);
        animator.AddState(ChopClip("CutStem", StemChopLength, new[] { StemBase }, 2, StemLocal.y));
        animator.AddState(ChopClip("CutStrawberry", BerryChopLength, new[] { 0.35f, 0f, -0.35f }, 1, null));
        animator.AddTransition(null, "Stem", "CutStem");
        animator.AddTransition(null, "Strawberry", "CutStrawberry");
        animator.AddExit("CutStem", "Idle");
        animator.AddExit("CutStrawberry", "Idle");
        var relay = berry.gameObject.AddComponent<EventAnim>();
        return new Whole(berry, stem, animator, relay);
    }

    /// <summary>
    /// Chops at each height (local to the strawberry), each one repeated; a chop raises the relay's
    /// update event as the blade comes down, the clip's end its complete event. With a stem height the
    /// stem lifts a little once cut.
    /// </summary>
    private static AnimatorClip ChopClip(string name, float length, float[] heights, int repeat, float? stemY)
    {
        var clip = new AnimatorClip(name, length);
        clip.Active(0.001f, true, "ChopKnife");
        var y = new AnimationCurve();
        int chops = heights.Length * repeat;
        float step = (length - 0.2f) / chops;
        float t = 0f;
        y.AddKey(0f, heights[0] + 0.8f);
        for (int i = 0; i < chops; i++)
        {
            float h = heights[i / repeat];
            y.AddKey(t + step * 0.5f, h);
            clip.Event(t + step * 0.5f, nameof(EventAnim.EventAnimUpdate));
            y.AddKey(t + step, h + 0.6f);
            t += step;
        }
        clip.Curve("y", y, "ChopKnife");
        if (stemY is { } sy)
            clip.Curve("y", new AnimationCurve(new Keyframe(0f, sy), new Keyframe(length - 0.25f, sy), new Keyframe(length - 0.05f, sy + 0.2f)), "Stem");
        clip.Active(length - 0.1f, false, "ChopKnife");
        clip.Event(length, nameof(EventAnim.EventAnimComplete));
        return clip;
    }

    private static Knife BuildKnife(Transform counter)
    {
        var knife = Item<Knife>("Knife", counter, "knife", KnifePosition, OrderKnife, KnifeId, KnifePivotX);
        knife.transform.localEulerAngles = new Vector3(0, 0, KnifeAngle);
        knife.spriteOnHolder = LoadArt("knife_held", KnifePivotX);
        knife.spriteTurnOff = knife.GetComponent<SpriteRenderer>()!.sprite;
        return knife;
    }

    private static Lemon BuildLemon(Transform counter)
    {
        AddSprite("Saucer", counter, "saucer", LemonPosition + new Vector3(0f, -0.1f, 0f), OrderSaucer);
        var lemon = Item<Lemon>("Lemon", counter, "lemon", LemonPosition, OrderItem, LemonId);
        var juice = new GameObject("Juice");
        juice.transform.SetParent(lemon.transform, false);
        for (int i = 0; i < 3; i++)
            AddSprite("Drop" + (i + 1), juice.transform, "juice_drop", new Vector3(-0.3f + 0.3f * i, 0f, 0f), OrderSqueeze + 1);
        juice.SetActive(false);

        // The squeeze: the juice shows once the lemon sits on the pot and drips down into it.
        var squeeze = new AnimatorClip("Squeeze", SqueezeLength);
        squeeze.Active(0.3f, true, "Juice");
        squeeze.Curve("y", new AnimationCurve(new Keyframe(0f, -0.1f), new Keyframe(0.3f, -0.1f), new Keyframe(1.2f, -0.6f)), "Juice");
        squeeze.Curve("s", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(1.25f, 0.2f)), "Juice");
        squeeze.Active(1.3f, false, "Juice");
        squeeze.Event(SqueezeLength, nameof(EventAnim.EventAnimComplete));
        var animator = lemon.gameObject.AddComponent<Animator>();
        animator.AddState(new AnimatorClip("Idle", 1f), isDefault: true);
        animator.AddState(squeeze);
        animator.AddTransition(null, CookedPhase.SqueezeTrigger, "Squeeze");
        animator.AddExit("Squeeze", "Idle");
        lemon.gameObject.AddComponent<EventAnim>();
        return lemon;
    }

    private static void BuildSugar(Transform counter)
    {
        var jar = AddSprite("SugarJar", counter, "sugar_jar", SugarJarPosition, OrderSugarJar);
        var spoon = Item<SpoonSuggar>("SugarSpoon", counter, "sugar_spoon", SugarSpoonPosition, OrderSugarSpoon, SugarId,
            0.5f, SpoonPivotY);
        spoon.transform.localEulerAngles = new Vector3(0, 0, SugarSpoonAngle);
        var group = spoon.gameObject.AddComponent<SortingGroup>();
        group.sortingOrder = OrderSugarSpoon;
        spoon.sortingGroup = group;
        spoon.jarSuggar = jar;
        spoon.onHolderSpoon = LoadArt("sugar_jar_scooped");
        spoon.onTurnOffSpoon = jar.sprite;
        spoon.suggarIntoSpoon = AddSprite("SugarOnSpoon", spoon.transform, "sugar_on_spoon", new Vector3(0f, 0.05f, 0f), OrderSugarSpoon + 1).gameObject;
    }

    private sealed record Jar(GameObject Root, Bottle Mouth, DropZone LidZone, Top Lid);

    private static Jar BuildJar()
    {
        var root = new GameObject("Jar");
        root.transform.position = JarPosition;
        AddSprite("JarBack", root.transform, "jar_back", Vector3.zero, OrderJarBack);
        var jam = AddSprite("JarJam", root.transform, null, Vector3.zero, OrderJarJam);
        AddSprite("JarFront", root.transform, "jar_front", Vector3.zero, OrderJarFront);
        var steam = Steam(root.transform, JarMouthLocal, 0.6f);

        var mouthGo = new GameObject("JarMouth");
        mouthGo.layer = LayerMask.NameToLayer("Layer_Up");
        mouthGo.transform.SetParent(root.transform, false);
        mouthGo.transform.localPosition = JarMouthLocal;
        var box = mouthGo.AddComponent<BoxCollider2D>();
        box.size = JarMouthBoxSize;
        box.enabled = false;
        var mouth = mouthGo.AddComponent<Bottle>();
        mouth.spriteObjectInto = jam;
        mouth.isSpoonFrom = false;
        mouth.smokeFX = steam;
        mouth.bottleUp = new List<Sprite?> { LoadArt("jar_jam_1"), LoadArt("jar_jam_2"), LoadArt("jar_jam_3") };

        var lidZone = Place("LidPlace", root.transform, LidId, JarPosition + LidLocal, LidBoxSize, OrderLid);
        lidZone.GetComponent<Collider2D>()!.enabled = false;
        var lid = Item<Top>("Lid", root.transform, "lid", JarPosition + LidLocal, OrderLid, LidId);
        lid.topCenter = lidZone.transform;
        lid.radiusTop = LidOpenRadius;
        lid.timeMovement = LidSnapTime;
        return new Jar(root, mouth, lidZone, lid);
    }

    private static void BuildJamSpoon(Transform counter)
    {
        var sr = AddSprite("JamSpoon", counter, "jam_spoon", JamSpoonPosition, OrderJamSpoon, 0.5f, SpoonPivotY);
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        go.transform.localEulerAngles = new Vector3(0, 0, JamSpoonAngle);
        FitBox(sr);
        go.AddComponent<LayerObject>();
        var group = go.AddComponent<SortingGroup>();
        group.sortingOrder = OrderJamSpoon;
        var spoon = go.AddComponent<Spoon>();
        spoon.ItemId = "Spoon";
        spoon.distanceMaxSnap = DropReach;
        spoon.sortingGroup = group;
        spoon.jamIntoSpoon = AddSprite("JamOnSpoon", go.transform, "jam_on_spoon", new Vector3(0f, 0.05f, 0f), OrderJamSpoon + 1).gameObject;
        spoon.jamIntoSpoon.SetActive(false);
        spoon.smokeFX = Steam(go.transform, new Vector3(0f, 0.3f, 0f), 0.25f);
    }

    private static GameObject BuildFaceTemplate()
    {
        var go = new GameObject("FaceTemplate");
        go.transform.localScale = Vector3.one * FaceScale;
        var face = go.AddComponent<ExpressionA>();
        face.iconSmile = SceneParts.Face(go.transform, "Smile", "face_smile");
        face.iconCry = SceneParts.Face(go.transform, "Cry", "face_cry");
        go.SetActive(false);
        return go;
    }

    private static ParticleSystem BuildSparkles()
    {
        var fx = new GameObject("Blink");
        fx.transform.position = JarEndPosition;
        return SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
    }

    private static ParticleSystem Steam(Transform parent, Vector3 local, float width) =>
        KitchenScene.Steam(parent, local, width, LoadArt("steam"), OrderSteam);

    /// <summary>A kit A item: its picture, a box over it, the pick-up tag, and its id.</summary>
    private static T Item<T>(string name, Transform parent, string art, Vector3 position, int order, string id,
        float pivotX = 0.5f, float pivotY = 0.5f) where T : DragObject =>
        KitchenScene.Item<T>(name, parent, LoadArt(art, pivotX, pivotY), position, order, id, DropReach);

    private static DropZone Place(string name, Transform parent, string id, Vector3 position, Vector2 size, int layer,
        bool active = true) =>
        KitchenScene.Place<DropZone>(name, parent, id, position, size, layer, active);

    private static SpriteRenderer Transparent(SpriteRenderer sr)
    {
        sr.color = sr.color.WithAlpha(0f);
        return sr;
    }

    private static void FitBox(SpriteRenderer sr) => KitchenScene.FitBox(sr);

    private static SpriteRenderer AddSprite(string name, Transform? parent, string? art, Vector3 position, int order,
        float pivotX = 0.5f, float pivotY = 0.5f) =>
        SceneParts.Sprite(name, parent, art == null ? null : LoadArt(art, pivotX, pivotY), position, order);

    private static Sprite? LoadArt(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
