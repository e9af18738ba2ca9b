namespace Game.Levels.Level_177_Salad;

using Game.Levels.Level_177_Salad.Scripts;
using Game.Levels.Level_177_Salad.Scripts.Item;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using ScratchCardAsset;
using ScratchCardAsset.Core;
using Lemon = Game.Levels.Level_76_Strawberry.Scripts.Lemon;

/// <summary>
/// Stage 2, the dressing: the glass bowl at the top, the vinegar bottle with its cap, the oil jug,
/// the mustard, the lemon half and the big wooden spoon along the middle of the counter, the garlic
/// and oregano dishes, the salt and sugar spoons and the towel along the bottom. Each step's place
/// over the bowl shows only while its step runs; what goes in stays in the bowl until the stir.
/// </summary>
internal static class SauceScene
{
    // The ids of the places that are not named by the phase itself.
    public const string VinegarId = "vinegar";
    public const string CapId = "vinegar_cap";
    public const string LemonId = "lemon";
    public const string SaltId = "salt";
    public const string SugarId = "sugar";
    public const string TowelId = "towel";
    public const string MustardId = "mustard";

    public static readonly Vector3 BowlPosition = new(0f, 2.4f, 0f);
    // What is poured in settles on the bowl's inside, 0.32 above its middle.
    private static readonly Vector3 InsideLocal = new(0f, 0.32f, 0f);
    private const int OrderBowl = 0;
    private const int OrderInside = 2;
    private const int OrderBowlFront = 12;
    private const int OrderSurface = 13;
    private const int OrderStain = 14;
    private const int OrderThing = 20;

    // A liquid poured in starts at nothing just under the inside and grows and rises into it.
    private const float LiquidRise = 0.15f;
    private const float LiquidStartScale = 0f;

    // Every place covers the bowl and a little round it; a thing let go over the bowl is taken.
    private static readonly Vector2 PlaceBox = new(4.4f, 3.6f);
    private const float PlaceReach = 2.2f;

    // The vinegar bottle (140 x 320 px, its neck's top 1.2 above its middle, the cap on it) tips
    // 60 degrees over the bowl's right side; the stream runs straight down from its mouth.
    public static readonly Vector3 VinegarPosition = new(-4.15f, -2.1f, 0f);
    private static readonly Vector3 VinegarPour = new(1.55f, 2.95f, 0f);
    private const float VinegarPourAngle = 60f;
    private static readonly Vector3 MouthLocal = new(0f, 1.2f, 0f);
    private static readonly Vector3 CapLocal = new(0f, 1.38f, 0f);
    private static readonly Vector2 CapBox = new(1.0f, 0.8f);
    private const float CapReach = 0.9f;

    // The oil jug (170 x 200 px, its spout up to the right) tips clockwise over the bowl's left side.
    public static readonly Vector3 OilPosition = new(-2.2f, -2.3f, 0f);
    private static readonly Vector3 OilPour = new(-1.75f, 3.65f, 0f);
    private const float OilPourAngle = -60f;

    // The mustard (110 x 260 px) is turned nozzle down while held; the paint point is where its
    // stream meets the bowl, under the nozzle.
    public static readonly Vector3 MustardPosition = new(-0.35f, -2.2f, 0f);
    private static readonly Vector3 NozzleLocal = new(0f, 1.3f, 0f);
    private static readonly Vector3 PaintLocal = new(0f, 2.15f, 0f);
    private const float MustardBrush = 1.4f;
    // The restored share starts at 1 and falls as the mustard is painted in: done at 40 % left.
    private const float MustardDone = 0.4f;

    // The lemon half on its saucer; squeezed over the bowl's right half.
    public static readonly Vector3 LemonPosition = new(1.55f, -2.75f, 0f);
    private static readonly Vector3 LemonSqueeze = new(0.7f, 3.6f, 0f);
    private const float SqueezeLength = 1.4f;

    // The big spoon stands at the right, held by its bowl end; stirring is "Xoay" over 3 s of
    // moving the spoon round the bowl.
    public static readonly Vector3 BigSpoonPosition = new(4.2f, -3.1f, 0f);
    private const float BigSpoonPivotY = 0.14f;
    private const float MixLength = 3f;
    private const float RestLength = 1f;

    // The garlic and oregano dishes tip over the bowl from either side; their contents slide in.
    public static readonly Vector3 GarlicPosition = new(-3.6f, -5.3f, 0f);
    public static readonly Vector3 OreganoPosition = new(-1.0f, -5.3f, 0f);
    private static readonly Vector3 GarlicTip = new(-1.9f, 4.1f, 0f);
    private static readonly Vector3 OreganoTip = new(1.9f, 4.1f, 0f);
    private static readonly Vector3 GarlicInside = new(-0.55f, 0.32f, 0f);
    private static readonly Vector3 OreganoInside = new(0.55f, 0.3f, 0f);
    private const float DishTipAngle = 70f;
    private static readonly Vector3 ContentsLocal = new(0f, 0.15f, 0f);

    // Salt and sugar spoons (256 x 80 px, held at their bowl, handle to the right).
    public static readonly Vector3 SaltPosition = new(1.9f, -5.0f, 0f);
    public static readonly Vector3 SugarPosition = new(1.9f, -6.1f, 0f);
    private static readonly Vector3 SaltInside = new(-0.65f, 0.4f, 0f);
    private static readonly Vector3 SugarInside = new(0.65f, 0.36f, 0f);
    private const float SpoonPivotX = 0.23f;
    private const float SpoonTipAngle = -35f;
    private static readonly Vector3 OnSpoonLocal = new(0f, 0.02f, 0f);

    // The towel wipes the splashes around the bowl: done once 90 % of the splash card is wiped.
    public static readonly Vector3 TowelPosition = new(-3.0f, -7.1f, 0f);
    private const float TowelBrush = 1.6f;
    private const float TowelDone = 0.9f;
    private static readonly Vector3 SplashCardPosition = new(0f, 2.3f, 0f);

    // The six splashes sit where the splash card draws them (its 600 x 400 px centred on the card).
    private static readonly Vector3[] StainsLocal =
    {
        new(-1.95f, 0.55f, 0f), new(2.05f, 0.85f, 0f), new(-1.55f, -0.75f, 0f),
        new(1.6f, -0.8f, 0f), new(0.15f, 1.45f, 0f), new(-0.2f, -1.35f, 0f),
    };

    public static void Build(MixSaucePhase phase)
    {
        var root = SaladArt.Root("SauceStage");
        phase.obj = root.gameObject;

        var bowl = SaladArt.Sprite("SauceBowl", root, "sauce_bowl", BowlPosition, OrderBowl);
        SaladArt.Local("SauceBowlFront", bowl.transform, "sauce_bowl_front", Vector3.zero, OrderBowlFront);
        phase.bowl = bowl.gameObject;

        var surface = ScratchCardManager.Create("SauceSurface", SaladArt.Load("mustard_swirl")!, ScratchBrush.Circle(64, 0.4f), root,
            ScratchMode.Restore);
        surface.spriteRendererCard!.sortingOrder = OrderSurface;
        surface.checkCanvasRaycasts = false;
        surface.spriteRendererCard.gameObject.SetActive(false);
        phase.cardManager = surface;

        BuildVinegar(phase, root, bowl.transform);
        BuildOil(phase, root, bowl.transform);
        BuildMustard(phase, root, bowl.transform, surface);
        BuildLemon(phase, root, bowl.transform);
        phase.garlicDropZone = BuildDish("Garlic", MixSaucePhase.GarlicId, "dish_white", "garlic", GarlicPosition, GarlicTip,
            DishTipAngle, GarlicInside, root, bowl.transform);
        phase.oreganodropZone = BuildDish("Oregano", MixSaucePhase.OreganoId, "dish_blue", "oregano", OreganoPosition, OreganoTip,
            -DishTipAngle, OreganoInside, root, bowl.transform);
        phase.saltDropZone = BuildSpoon("Salt", SaltId, "salt_on_spoon", "pot_salt", SaltPosition, SaltInside, root, bowl.transform);
        phase.sugarDropZone = BuildSpoon("Sugar", SugarId, "sugar_on_spoon", "pot_sugar", SugarPosition, SugarInside, root, bowl.transform);
        BuildMix(phase, root);
        BuildStains(phase, root);
        BuildTowel(phase, root, surface);
    }

    /// <summary>A step's place over the bowl, hidden until its step; what it takes lands inside the bowl.</summary>
    private static DropZone Place(string name, Transform bowl, string id, Vector3 at, float angle)
    {
        var place = KitchenScene.Place<DropZone>(name, bowl, id, at, PlaceBox, OrderThing, active: false);
        place.transform.localEulerAngles = new Vector3(0f, 0f, angle);
        return place;
    }

    /// <summary>Something poured that shows in the bowl: small and low at first, grown and risen by the pour.</summary>
    private static Transform Liquid(string name, Transform bowl, string art, int order)
    {
        var liquid = SaladArt.Local(name, bowl, art, InsideLocal - new Vector3(0f, LiquidRise, 0f), order);
        liquid.transform.localScale = new Vector3(LiquidStartScale, LiquidStartScale, 1f);
        return liquid.transform;
    }

    private static void BuildVinegar(MixSaucePhase phase, Transform root, Transform bowl)
    {
        var place = Place("VinegarPlace", bowl, VinegarId, VinegarPour, VinegarPourAngle);
        phase.vinegarDropZone = place;

        var bottle = SaladArt.Item<Vinegar>("VinegarBottle", root, "vinegar_bottle", VinegarPosition, 0, VinegarId, PlaceReach);
        bottle.sortingGroup = KitchenScene.Group(bottle.gameObject, OrderThing);
        bottle.waterInnerBottle = SaladArt.Local("VinegarInBottle", bottle.transform, "vinegar_liquid", Vector3.zero, 1);
        var stream = SaladArt.Local("VinegarStream", bottle.transform, "stream_vinegar", MouthLocal, -1, 0.5f, 1f);
        stream.transform.localEulerAngles = new Vector3(0f, 0f, -VinegarPourAngle);
        stream.color = stream.color.WithAlpha(0f);
        bottle.waterPour = stream;
        bottle.waterInnerPot = Liquid("VinegarInBowl", bowl, "pot_vinegar", OrderInside);
        bottle.pourSound = AudioClipCatalogue.Get("splash");

        var capPlace = KitchenScene.Place<DropZone>("CapPlace", bottle.transform, CapId, Vector3.zero, CapBox, 3);
        capPlace.transform.localPosition = CapLocal;
        var cap = SaladArt.Item<TopVinegar>("VinegarCap", root, "vinegar_cap", bottle.transform.position + CapLocal, 3, CapId, CapReach);
        cap.initDropZone = capPlace;
        cap.parent = root;
        cap.pushSound = AudioClipCatalogue.Get("pop");
        bottle.topVinegar = cap;
        bottle.topDropZone = capPlace.GetComponent<Collider2D>();
        phase.topVinegar = cap;
    }

    private static void BuildOil(MixSaucePhase phase, Transform root, Transform bowl)
    {
        phase.oliveDropZone = Place("OlivePlace", bowl, MixSaucePhase.OliveId, OilPour, OilPourAngle);
        var jug = SaladArt.Item<Bowl>("OilJug", root, "oil_cruet", OilPosition, 0, MixSaucePhase.OliveId, PlaceReach);
        jug.sortingGroup = KitchenScene.Group(jug.gameObject, OrderThing);
        jug.waterInnerBottle = SaladArt.Local("OilInJug", jug.transform, "oil_liquid", Vector3.zero, 1);
        jug.waterInnerPot = Liquid("OilInBowl", bowl, "pot_oil", OrderInside + 1);
        jug.distancePourWater = LiquidRise;
        jug.pourSound = AudioClipCatalogue.Get("splash");
    }

    private static void BuildMustard(MixSaucePhase phase, Transform root, Transform bowl, ScratchCardManager surface)
    {
        var mustard = SaladArt.Item<Mustard>("Mustard", root, "mustard", MustardPosition, 0, MustardId, 0f);
        mustard.sortingGroup = KitchenScene.Group(mustard.gameObject, OrderThing);
        mustard.resetAngle = new Vector3(0f, 0f, 180f);
        var stream = SaladArt.Local("MustardStream", mustard.transform, "mustard_stream", NozzleLocal, -1, 0.5f, 0f);
        stream.gameObject.SetActive(false);
        mustard.spritePour = stream;
        mustard.point = SceneParts.LocalMarker("MustardTip", mustard.transform, PaintLocal);
        var inBowl = SaladArt.Local("MustardInBowl", bowl, "mustard_in_bowl", InsideLocal, OrderInside + 2);
        inBowl.gameObject.SetActive(false);
        mustard.renderInBowl = inBowl.gameObject;
        mustard.cardManager = surface;
        mustard.brushRenderer = surface.spriteRendererCard;
        mustard.render = SaladArt.Load("mustard_swirl");
        mustard.pos = SceneParts.Marker("MustardSpot", root, BowlPosition + InsideLocal);
        mustard.brushTexture = ScratchBrush.Circle(64, 0.4f);
        mustard.brushSize = MustardBrush;
        mustard.mode = ScratchMode.Restore;
        mustard.valueComplete = MustardDone;
        phase.mustard = mustard;
    }

    private static void BuildLemon(MixSaucePhase phase, Transform root, Transform bowl)
    {
        SaladArt.Sprite("LemonSaucer", root, "saucer", LemonPosition + new Vector3(0f, -0.3f, 0f), OrderThing - 2);
        phase.lemonDropZone = Place("LemonPlace", bowl, LemonId, LemonSqueeze, 0f);
        var lemon = SaladArt.Item<Lemon>("Lemon", root, "lemon", LemonPosition, OrderThing, LemonId, PlaceReach);
        var juiceInBowl = SaladArt.Local("LemonInBowl", bowl, "pot_lemon", InsideLocal + new Vector3(0.3f, 0f, 0f), OrderInside + 3);
        juiceInBowl.gameObject.SetActive(false);

        // The squeeze: the half is pressed flat twice over the bowl while three drops fall in.
        var juice = new GameObject("Juice");
        juice.transform.SetParent(lemon.transform, false);
        for (int i = 0; i < 3; i++)
            SaladArt.Local("Drop" + (i + 1), juice.transform, "juice_drop", new Vector3(-0.3f + 0.3f * i, 0f, 0f), OrderThing + 1);
        juice.SetActive(false);
        var squeeze = new AnimatorClip("Squeeze", SqueezeLength);
        squeeze.Active(0.3f, true, "Juice");
        squeeze.Curve("y", new AnimationCurve(new Keyframe(0f, -0.3f), new Keyframe(0.3f, -0.3f), new Keyframe(1.2f, -0.9f)), "Juice");
        squeeze.Curve("s", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1f), new Keyframe(1.25f, 0.3f)), "Juice");
        squeeze.Event(0.9f, nameof(EventAnim.EventAnimUpdate));
        squeeze.Active(1.3f, false, "Juice");
        squeeze.Event(SqueezeLength, nameof(EventAnim.EventAnimComplete));
        var animator = lemon.gameObject.AddComponent<Animator>();
        animator.AddState(new AnimatorClip("Idle", 1f), isDefault: true);
        animator.AddState(squeeze);
        animator.AddTransition(null, MixSaucePhase.LemonTrigger, "Squeeze");
        animator.AddExit("Squeeze", "Idle");

        phase.lemon = lemon;
        phase.lemonCollider = lemon.GetComponent<Collider2D>();
        phase.lemonInBowl = juiceInBowl.gameObject;
        phase.animLemon = animator;
        phase.animEventLemon = lemon.gameObject.AddComponent<EventAnim>();
    }

    /// <summary>A dish of chopped things: tipped over the bowl at <paramref name="tip"/>, its contents slide to their spot inside.</summary>
    private static DropZone BuildDish(string name, string id, string dishArt, string contentsArt, Vector3 at, Vector3 tip, float angle,
        Vector3 inside, Transform root, Transform bowl)
    {
        var place = Place(name + "Place", bowl, id, bowl.position + inside, 0f);
        place.Layer = OrderInside + 4;
        var dish = SaladArt.Item<Dish>(name + "Dish", root, dishArt, at, 0, id, PlaceReach);
        dish.sortingGroup = KitchenScene.Group(dish.gameObject, OrderThing);
        var contents = SaladArt.Local(name + "Contents", dish.transform, contentsArt, ContentsLocal, 1);
        dish.spicesInDish = contents.transform;
        dish.rotationPour = new Vector3(0f, 0f, angle);
        dish.pos = SceneParts.Marker(name + "Tip", root, tip);
        return place;
    }

    /// <summary>A spoonful of salt or sugar: the spoon tips at its place and what it held shows in the bowl.</summary>
    private static DropZone BuildSpoon(string name, string id, string onSpoonArt, string inBowlArt, Vector3 at, Vector3 inside,
        Transform root, Transform bowl)
    {
        var place = Place(name + "Place", bowl, id, bowl.position + inside, SpoonTipAngle);
        place.Layer = OrderThing;
        var spoon = SaladArt.Item<Spoon>(name + "Spoon", root, "spoon", at, 0, id, PlaceReach, SpoonPivotX);
        spoon.sortingGroup = KitchenScene.Group(spoon.gameObject, OrderThing);
        spoon.spicesIntoSpoon = SaladArt.Local(name + "OnSpoon", spoon.transform, onSpoonArt, OnSpoonLocal, 1);
        var inBowl = SaladArt.Local(name + "InBowl", bowl, inBowlArt, inside, OrderInside + 5);
        inBowl.gameObject.SetActive(false);
        spoon.spicesIntoBowl = inBowl.gameObject;
        return place;
    }

    /// <summary>
    /// The bowl being stirred: a copy of the full bowl whose contents swirl round and turn into the
    /// dressing while "Xoay" plays; "8" holds it still. The big spoon is what stirs it.
    /// </summary>
    private static void BuildMix(MixSaucePhase phase, Transform root)
    {
        var mix = new GameObject("MixBowl");
        mix.transform.SetParent(root, false);
        mix.transform.position = BowlPosition;
        SaladArt.Local("Back", mix.transform, "sauce_bowl", Vector3.zero, OrderBowl);
        var raw = SaladArt.Local("Ingredients", mix.transform, "sauce_ingredients", InsideLocal, OrderInside);
        var mixed = SaladArt.Local("Dressing", mix.transform, "sauce_mixed", InsideLocal, OrderInside + 1);
        mixed.color = mixed.color.WithAlpha(0f);
        var swirl = SaladArt.Local("Swirl", mix.transform, "swirl", InsideLocal, OrderInside + 2);
        SaladArt.Local("Front", mix.transform, "sauce_bowl_front", Vector3.zero, OrderBowlFront);

        var anim = mix.AddComponent<SkeletonAnimation>();
        anim.AddClip(MixSaucePhase.RestAnimation, RestLength).WithPose((_, _) => swirl.transform.localEulerAngles = Vector3.zero);
        anim.AddClip(MixSaucePhase.MixAnimation, MixLength).WithPose((_, t) =>
        {
            swirl.transform.localEulerAngles = new Vector3(0f, 0f, -720f * t);
            swirl.transform.localScale = new Vector3(1f, 1f + 0.15f * MathF.Sin(t * MathF.PI * 6f), 1f);
            mixed.color = mixed.color.WithAlpha(Mathf.Clamp01(t * 1.25f));
            raw.color = raw.color.WithAlpha(Mathf.Clamp01(1.25f - t * 1.25f));
        });
        mix.SetActive(false);
        phase.mixSkeletonAnimation = anim;
        phase.soundMix = AudioClipCatalogue.Get("foam_loop");

        var spoon = SaladArt.Item<HolderItem>("BigSpoon", root, "big_spoon", BigSpoonPosition, OrderThing + 2,
            MixSaucePhase.BigSpoonId, 0f, 0.5f, BigSpoonPivotY);
        spoon.resetAngle = new Vector3(0f, 0f, -15f);

        var splash = new GameObject("MixSplash");
        splash.transform.SetParent(mix.transform, false);
        splash.transform.localPosition = InsideLocal;
        phase.dirtyEffect = SceneParts.Puffs(splash, SaladArt.Load("drop"), 0.5f, 2.2f, 0.2f, 14f, 0.9f);
    }

    /// <summary>The splashes that fly out while stirring, each appearing from nothing.</summary>
    private static void BuildStains(MixSaucePhase phase, Transform root)
    {
        var stain = new GameObject("Stains");
        stain.transform.SetParent(root, false);
        stain.transform.position = SplashCardPosition;
        var renderers = new SpriteRenderer[StainsLocal.Length];
        for (int i = 0; i < StainsLocal.Length; i++)
        {
            var s = SaladArt.Local("Stain" + (i + 1), stain.transform, "stain_" + (i + 1), StainsLocal[i], OrderStain);
            s.color = s.color.WithAlpha(0f);
            s.transform.localScale = Vector3.zero;
            renderers[i] = s;
        }
        phase.stain = stain;
        phase.stainRenderers = renderers;
        phase.stainTansforms = renderers.Select(r => r.transform).ToArray();
    }

    private static void BuildTowel(MixSaucePhase phase, Transform root, ScratchCardManager surface)
    {
        var towel = SaladArt.Item<Tower>("Towel", root, "towel", TowelPosition, OrderThing, TowelId, 0f);
        towel.spriteTakeOff = towel.GetComponent<SpriteRenderer>()!.sprite;
        towel.spriteTakeOn = SaladArt.Load("towel_held");
        towel.point = towel.transform;
        towel.towerAudio = AudioClipCatalogue.Get("scrub_loop");
        towel.cardManager = surface;
        towel.brushRenderer = surface.spriteRendererCard;
        towel.render = SaladArt.Load("splash_card");
        towel.pos = SceneParts.Marker("SplashSpot", root, SplashCardPosition);
        towel.brushTexture = ScratchBrush.Circle(64, 0.4f);
        towel.brushSize = TowelBrush;
        towel.mode = ScratchMode.Erase;
        towel.valueComplete = TowelDone;
        phase.tower = towel;
    }
}
