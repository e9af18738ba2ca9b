/*
 * Builds the coffee level's scene in code and wires its parts together; the play itself runs in
 * the components attached here. Build does the shared set-up, then makes the glass with its hidden
 * contents, then calls one builder per station in the order syrup, milk, machine, ice box,
 * frother. Each builder fills in its component's fields, and the later ones take components
 * returned by the earlier ones, so that order cannot be shuffled freely. From then on control
 * comes back through callbacks: taps and drag releases call the component methods hooked up here,
 * and the stations share the glass's contents through one Glass record.
 */
namespace GoodCoffee;

using EvenLevel;
using Game;

/// <summary>
/// The coffee level (level 48), at a café counter: the glass rack and the coffee machine with its
/// cup along the wall, the glass's place in the middle, and on the counter the vanilla syrup, the
/// milk, the ice box, the frother, the stack of lids and the sticker sheet; the recipe card in the
/// corner. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6 and everything
/// touched stays within x -5.1..5.1, y -8.1..6.0.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_48";
    private const string Art = "levels/cook/good-coffee/art/";

    /// <summary>
    /// Sorting orders run from back to front, and the gaps leave room for the offsets added below.
    /// The glass's contents reach OrderGlass + 11 = 31, and the carried ice cube, lid and sticker
    /// use OrderStream + 5 = 35, so they sort above a filled glass.
    /// </summary>
    private const int OrderBackground = -50;
    private const int OrderMachine = 0;
    private const int OrderThing = 10;
    private const int OrderGlass = 20;
    private const int OrderStream = 30;
    private const int OrderCard = 80;

    // Drop areas and the ice box's lid answer the point query on this layer; the pick layer is the kit's.
    private const string UpLayer = "Layer_Up";
    private const string DownLayer = "Layer_Down";

    public static readonly Vector3 RackPosition = new(-3.7f, 3.0f, 0f);
    /// <summary>
    /// The glass, its place marker, its drop area and the lid's snap point all derive from this.
    /// The hold points and stream tops further down are plain world positions, so moving the glass
    /// means shifting those by hand.
    /// </summary>
    public static readonly Vector3 GlassPosition = new(0f, 0.9f, 0f);
    /// <summary>
    /// Centred on GlassPosition this covers x -1.3..1.3 and y -0.9..2.7, which is 0.3 more on each
    /// side and 0.2 more at each end than the 200 x 320 px glass.
    /// </summary>
    private static readonly Vector2 GlassDropBox = new(2.6f, 3.6f);

    // The machine (300 x 380 px) and its cup under the spout.
    public static readonly Vector3 MachinePosition = new(3.2f, 3.0f, 0f);
    private static readonly Vector3 LightLocal = new(0.85f, 1.25f, 0f);
    private static readonly Vector3 SpoutLocal = new(0f, 0.5f, 0f);
    public static readonly Vector3 CupPosition = new(3.2f, 1.55f, 0f);

    // On the counter.
    public static readonly Vector3 SyrupPosition = new(-4.35f, -3.2f, 0f);
    public static readonly Vector3 MilkPosition = new(-2.75f, -3.3f, 0f);
    public static readonly Vector3 IceBoxPosition = new(-0.35f, -3.9f, 0f);
    private static readonly Vector3 IceLidLocal = new(0f, 0.75f, 0f);
    // The lid slides right far enough to open the box, stopping short of the frother.
    private const float IceLidSlide = 1.3f;
    public static readonly Vector3 FrotherPosition = new(3.65f, -3.9f, 0f);
    private static readonly Vector3 JugLocal = new(0f, 1.5f, 0f);
    // Milk is let go over the jug on the frother; the pour runs into the jug from above it.
    public static readonly Vector3 FrotherDropLocal = new(0f, 1.9f, 0f);
    /// <summary>
    /// Centred at FrotherPosition + FrotherDropLocal = (3.65, -2.0), so it covers x 2.65..4.65 and
    /// y -3.0..-1.0, with the jug's rest point (3.65, -2.4) inside.
    /// </summary>
    private static readonly Vector2 FrotherDropBox = new(2.0f, 2.0f);
    private static readonly Vector3 MilkIntoFrother = new(3.45f, -1.25f, 0f);
    public static readonly Vector3 LidStackPosition = new(-3.4f, -6.8f, 0f);
    public static readonly Vector3 StickerSheetPosition = new(3.4f, -6.8f, 0f);
    public static readonly Vector3 CardPosition = new(-4.3f, 5.1f, 0f);
    private const float CardScale = 0.35f;

    // Where each vessel is held while it pours: left of the glass for those tipping clockwise, right
    // for the cup, and left of the frother for the carton.
    private static readonly Vector3 SyrupOverGlass = new(-1.55f, 3.25f, 0f);
    private static readonly Vector3 MilkOverGlass = new(-1.6f, 3.35f, 0f);
    private static readonly Vector3 CupOverGlass = new(1.3f, 3.0f, 0f);
    private static readonly Vector3 JugOverGlass = new(-1.5f, 3.3f, 0f);
    private static readonly Vector3 MilkOverFrother = new(2.2f, -1.6f, 0f);

    // Where each stream falls into the glass, from its top down.
    private static readonly Vector3 StreamIntoGlass = new(-0.35f, 2.95f, 0f);
    private static readonly Vector3 CupStreamIntoGlass = new(0.3f, 2.85f, 0f);

    // The drink's layers inside the glass (200 x 320 px), bottom up.
    private static readonly Vector3 SyrupLocal = new(0f, -1.05f, 0f);
    private static readonly Vector3 MilkLocal = new(0f, -0.45f, 0f);
    private static readonly Vector3 CoffeeLocal = new(0f, 0.25f, 0f);
    private static readonly Vector3 IceLocal = new(0f, 0.55f, 0f);
    private static readonly Vector3 FoamLocal = new(0f, 1.1f, 0f);
    private static readonly Vector3 MixLocal = new(0f, -0.15f, 0f);
    /// <summary>
    /// The glass picture reaches 1.6 above its centre, so 1.7 puts the lid's centre just over the
    /// rim. Added to GlassPosition it also gives the snap point (0, 2.6).
    /// </summary>
    private static readonly Vector3 LidOnGlassLocal = new(0f, 1.7f, 0f);
    private static readonly Vector3 StickerLocal = new(0f, -0.3f, 0f);
    private static readonly Vector3 StrawLocal = new(0.3f, 2.4f, 0f);
    private const float ReturnTime = 0.4f;

    private static readonly Vector3 BoundMin = new(-5.0f, -8.1f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);
    private static readonly Vector3 FacePosition = new(2.2f, 0.9f, 0f);
    private const float FaceScale = 0.6f;
    private const float IrisScale = 11.5f;
    private static readonly Vector3 EndCorgiPosition = new(-1.6f, -3.4f, 0f);
    private static readonly Vector3 EndDrinkPosition = new(1.8f, -2.2f, 0f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        Sprite("Background", null, "background", Vector3.zero, OrderBackground);
        SceneParts.EvenLevelSound();
        SceneParts.EvenLevelDrag(BoundMin, BoundMax);
        var face = SceneParts.BuildFace("Face", null, FacePosition, FaceScale);

        var c = new GameObject("GoodCoffeeController").AddComponent<GoodCoffeeController>();
        c.expression = face;

        // The glass and everything that goes into it.
        var glass = Item("Glass", "glass", GlassPosition, OrderGlass, home: false);
        // An inactive parent hides its children too, so nothing inside the glass can show until
        // the glass itself is switched on, whatever the state of its layers.
        glass.gameObject.SetActive(false);
        c.itemGlass = glass;
        // The same glass again, as a transform, and not the coffee cup that BuildMachine makes.
        c.itemCup = glass.transform;
        c.posGlass = Marker("GlassPlace", GlassPosition);
        glass.releaseEvent.AddListener(c.OnHoldUpGlass);
        // A root object of its own and not a child of the glass, so the drop area stays in place
        // when the glass is dragged away.
        var drop = Area("GlassDrop", null, GlassPosition, GlassDropBox, GoodCoffeeController.GlassId);
        drop.gameObject.SetActive(false);
        c.boxCheck = drop;
        var rack = Sprite("GlassRack", null, "glass_rack", RackPosition, OrderThing);
        c.pointClick = Tap(rack.gameObject, c.OnPointClick);
        var inGlass = Inside(glass.transform);

        var syrup = BuildSyrup(face, inGlass, c);
        var milk = BuildMilk(face, syrup, inGlass, c);
        // Syrup and milk refer to each other. BuildMilk already took the syrup, so the syrup's
        // side of the link can be set only now that the carton exists.
        syrup.milk = milk.GetComponent<CheckEventHoldUp>();
        var machine = BuildMachine(face, milk, inGlass);
        var (box, lidTap) = BuildIceBox(face, machine, inGlass, c);
        BuildFrother(face, machine, box, lidTap, milk, inGlass);
        c.bottle = syrup.GetComponent<CheckEventHoldUp>();
        // The null-forgiving marks check nothing at run time, so both items need their AnimAction
        // by this point; a missing one would put a null in the array.
        c.animActions = new[] { syrup.GetComponent<AnimAction>()!, milk.GetComponent<AnimAction>()! };
        BuildCard();

        var sparkle = new GameObject("Blink");
        sparkle.transform.position = Vector3.zero;
        c.fxBlink = SceneParts.SparkleBurst(sparkle, Load("sparkle"), 24, 2.5f);
        c.ending = BuildEnding();
    }

    /// <summary>
    /// The member types follow how each piece starts out. Those kept as a Transform (Root aside)
    /// begin switched off and at zero height, those kept as a GameObject are only switched off, and
    /// Mix stays active but fully clear.
    /// </summary>
    private sealed record Glass(Transform Root, Transform Syrup, Transform Milk, Transform Coffee, GameObject Ice, Transform Foam,
        SpriteRenderer Mix, GameObject Lid, GameObject Sticker, GameObject Straw);

    /// <summary>
    /// Everything is parented to the glass, so the contents travel with it and are placed in its
    /// local space. What covers what depends on the order argument and not on creation order: the
    /// layers at 21 to 23, then mix, ice, foam, straw, lid and sticker.
    /// </summary>
    private static Glass Inside(Transform glass)
    {
        Transform Layer(string name, string art, Vector3 local, int order)
        {
            var sr = Sprite(name, glass, art, local, order);
            // Full width and no height, so raising the y scale alone fills the layer. The pivot is
            // the picture's centre, which makes it grow up and down from its local position at
            // once.
            sr.transform.localScale = new Vector3(1f, 0f, 1f);
            sr.gameObject.SetActive(false);
            return sr.transform;
        }
        // At order 26 the mix covers the syrup, milk and coffee layers but stays behind the ice at
        // 27 and the foam at 28, so fading it in hides just those three.
        var mix = Sprite("Mixed", glass, "drink_mixed", MixLocal, OrderGlass + 6);
        mix.color = mix.color.WithAlpha(0f);
        var ice = Sprite("Ice", glass, "ice", IceLocal, OrderGlass + 7);
        ice.gameObject.SetActive(false);
        var foam = Sprite("Foam", glass, "foam", FoamLocal, OrderGlass + 8);
        foam.transform.localScale = new Vector3(0.95f, 0f, 1f);
        foam.gameObject.SetActive(false);
        var lid = Sprite("LidOn", glass, "cup_lid", LidOnGlassLocal, OrderGlass + 10);
        lid.gameObject.SetActive(false);
        var sticker = Sprite("StickerOn", glass, "sticker", StickerLocal, OrderGlass + 11);
        sticker.transform.localScale = Vector3.one * 0.8f;
        sticker.gameObject.SetActive(false);
        var straw = Sprite("Straw", glass, "straw", StrawLocal, OrderGlass + 9);
        straw.gameObject.SetActive(false);
        return new Glass(glass, Layer("Syrup", "syrup_layer", SyrupLocal, OrderGlass + 1), Layer("Milk", "milk_layer", MilkLocal, OrderGlass + 2),
            Layer("Coffee", "coffee_layer", CoffeeLocal, OrderGlass + 3), ice.gameObject, foam.transform, mix, lid.gameObject,
            sticker.gameObject, straw.gameObject);
    }

    private static PourWater BuildSyrup(Expression face, Glass glass, GoodCoffeeController c)
    {
        var bottle = Item("Syrup", "syrup_bottle", SyrupPosition, OrderThing);
        var pouring = Sprite("SyrupPouring", bottle.transform, "syrup_bottle_pour", Vector3.zero, OrderThing + 1);
        pouring.color = pouring.color.WithAlpha(0f);
        var lid = Sprite("SyrupLid", bottle.transform, "syrup_lid", new Vector3(0f, 1.35f, 0f), OrderThing + 2);
        var pour = bottle.gameObject.AddComponent<PourWater>();
        pour.lid = lid.transform;
        pour.trans = Marker("SyrupOverGlass", SyrupOverGlass);
        // Index 0 is the upright bottle and index 1 the pouring picture, which starts clear. The
        // lookup counts on the picture made by Item coming before the pouring and lid pictures
        // among the children.
        pour.sprites = new[] { bottle.GetComponentInChildren<SpriteRenderer>()!, pouring };
        pour.mcf = Stream("SyrupStream", "syrup_stream", StreamIntoGlass);
        pour.sirup = glass.Syrup;
        pour.expression = face;
        bottle.releaseEvent.AddListener(() => pour.CheckVaniToGlass(bottle));
        Guard(bottle, c);
        return pour;
    }

    private static PourMilk BuildMilk(Expression face, PourWater syrup, Glass glass, GoodCoffeeController c)
    {
        var carton = Item("Milk", "milk_carton", MilkPosition, OrderThing);
        var lid = Sprite("MilkLid", carton.transform, "milk_lid", new Vector3(0f, 1.2f, 0f), OrderThing + 2);
        var pour = carton.gameObject.AddComponent<PourMilk>();
        pour.trans = Marker("MilkOverGlass", MilkOverGlass);
        pour.expression = face;
        pour.pourWater = syrup;
        pour.milk = Stream("MilkStream", "milk_stream", StreamIntoGlass);
        pour.milkInGlass = glass.Milk;
        pour.lid = lid.transform;
        carton.releaseEvent.AddListener(() => pour.CheckMilkToGlass(carton));
        Guard(carton, c);
        return pour;
    }

    private static MachineCafe BuildMachine(Expression face, PourMilk milk, Glass glass)
    {
        var body = Sprite("Machine", null, "machine", MachinePosition, OrderMachine);
        var light = Sprite("Light", body.transform, "light_off", LightLocal, OrderMachine + 1);
        var machine = body.gameObject.AddComponent<MachineCafe>();
        machine.light = light;
        machine.sprites = new[] { Load("light_off"), Load("light_on") };
        machine.pourMilk = milk;
        // SpoutLocal is added to the world position, giving a stream top at y 3.0 + 0.5 - 0.3 =
        // 3.2, above the cup's centre at 1.55 and at the same x.
        machine.cf = Stream("MachineStream", "coffee_stream", MachinePosition + SpoutLocal - new Vector3(0f, 0.3f, 0f));
        // This narrows the coffee to 0.7 and has to repeat the zero height that Stream set, or the
        // stream would have length before it runs.
        machine.cf.localScale = new Vector3(0.7f, 0f, 1f);
        Tap(body.gameObject, machine.PointClick);

        var cup = Item("Cup", "cup", CupPosition, OrderThing + 5);
        cup.SetLock(true);
        // The coffee in the cup: brewed in from nothing, tipped to its rim while pouring, and gone after.
        var coffee = Sprite("CupCoffee", cup.transform, "cup_coffee", new Vector3(-0.1f, 0.3f, 0f), OrderThing + 7);
        coffee.transform.localScale = Vector3.zero;
        coffee.gameObject.SetActive(false);
        var pouring = Sprite("CupCoffeePouring", coffee.transform, "cup_coffee_pour", Vector3.zero, OrderThing + 8);
        pouring.color = pouring.color.WithAlpha(0f);
        pouring.gameObject.SetActive(false);
        machine.cfWater = coffee.transform;
        machine.posCf = Marker("CupOverGlass", CupOverGlass);
        // Despite its name this is the stream that falls from the cup into the glass; cf is the
        // one under the spout, cfWater the coffee seen in the cup and cfInGlass the layer.
        machine.cfInCup = Stream("CupStream", "coffee_stream", CupStreamIntoGlass);
        machine.cfInGlass = glass.Coffee;
        machine.spritesCf = new[] { coffee, pouring };
        machine.expression = face;
        cup.releaseEvent.AddListener(() => machine.CheckCupCfToGlass(cup));
        return machine;
    }

    /// <summary>
    /// One BoxStone component covers three steps, the ice, the lid and the sticker, so the lid
    /// stack and sticker sheet are built here although they stand elsewhere on the counter. Each
    /// step pairs a hidden drag item with a hidden piece inside the glass. The lid stack's tap is
    /// returned as well because the frother's component holds it.
    /// </summary>
    private static (BoxStone, PointClick) BuildIceBox(Expression face, MachineCafe machine, Glass glass, GoodCoffeeController c)
    {
        var body = Sprite("IceBox", null, "ice_box", IceBoxPosition, OrderThing);
        var box = body.gameObject.AddComponent<BoxStone>();
        Tap(body.gameObject, box.PointClick);
        var lid = Sprite("IceLid", null, "ice_lid", IceBoxPosition + IceLidLocal, OrderThing + 3);
        lid.gameObject.layer = LayerMask.NameToLayer(UpLayer);
        lid.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(3.0f, 0.7f);
        lid.gameObject.AddComponent<LayerItem>().id = BoxStone.LidId;
        box.lid = lid.transform;
        // The two limits share y -3.15 and run from x -0.35 (closed) to 0.95 (open). Fully open,
        // the lid's 3.0 wide box ends at x 2.45.
        box.limitMin = Marker("IceLidMin", IceBoxPosition + IceLidLocal);
        box.limitMax = Marker("IceLidMax", IceBoxPosition + IceLidLocal + new Vector3(IceLidSlide, 0f, 0f));
        box.machineCafe = machine;

        var cube = Item("IceCube", "ice_cube", IceBoxPosition, OrderStream + 5, home: false);
        cube.gameObject.SetActive(false);
        cube.releaseEvent.AddListener(() => box.OnHoldUp(cube));
        box.objHaveStone = cube;
        box.objStoneInGlass = glass.Ice;

        var lidItem = Item("GlassLid", "cup_lid", LidStackPosition, OrderStream + 5, home: false);
        lidItem.gameObject.SetActive(false);
        lidItem.releaseEvent.AddListener(box.SnapLid);
        box.itemLid = lidItem;
        box.objLid = glass.Lid;
        box.posSnap = Marker("LidSnap", GlassPosition + LidOnGlassLocal);
        var stack = Sprite("LidStack", null, "lid_stack", LidStackPosition, OrderThing);
        var lidTap = Tap(stack.gameObject, box.PointClickLid);
        lidTap.isLock = true;

        var sheet = Sprite("StickerSheet", null, "sticker_sheet", StickerSheetPosition, OrderThing);
        var stickerTap = Tap(sheet.gameObject, box.PointClickSticker);
        stickerTap.isLock = true;
        box.pointClickSticker = stickerTap;
        var sticker = Item("Sticker", "sticker", StickerSheetPosition, OrderStream + 5, home: false);
        sticker.gameObject.SetActive(false);
        sticker.releaseEvent.AddListener(() => box.CheckSticker(sticker));
        box.itemSticker = sticker;
        box.objSticker = glass.Sticker;
        // objLidInGlass receives the straw; the lid on the glass is objLid, set above.
        box.objLidInGlass = glass.Straw;
        box.goodCoffeeController = c;
        box.expression = face;
        return (box, lidTap);
    }

    private static void BuildFrother(Expression face, MachineCafe machine, BoxStone box, PointClick lidTap, PourMilk milk, Glass glass)
    {
        var body = Sprite("Frother", null, "frother", FrotherPosition, OrderThing);
        var cream = body.gameObject.AddComponent<MachineCream>();
        cream.machineCafe = machine;
        cream.boxStone = box;
        Tap(body.gameObject, cream.PointClick);
        var target = Area("FrotherDrop", body.transform, FrotherPosition + FrotherDropLocal, FrotherDropBox, MachineCream.FrotherId);
        cream.boxCream = target;

        var jug = Item("Jug", "jug", FrotherPosition + JugLocal, OrderThing + 2);
        // Item put the jug on the pick layer. It is taken off again and its collider disabled, so
        // the jug cannot be picked up at first; the component is given the collider along with the
        // jug's transform.
        jug.gameObject.layer = LayerMask.NameToLayer("Default");
        var jugBox = jug.GetComponent<BoxCollider2D>()!;
        jugBox.enabled = false;
        cream.BoxCollider2D = jugBox;
        cream.cup = jug.transform;
        // An empty parent for the milk and the two cream pictures, so that moving or scaling
        // transCream acts on all three. Their order 11 is below the jug's 12, which keeps them
        // behind the jug picture.
        var contents = new GameObject("JugContents");
        contents.transform.SetParent(jug.transform, false);
        contents.transform.localPosition = new Vector3(-0.1f, -0.3f, 0f);
        cream.transCream = contents.transform;
        var milkIn = Sprite("JugMilk", contents.transform, "jug_milk", Vector3.zero, OrderThing + 1);
        milkIn.transform.localScale = new Vector3(1f, 0f, 1f);
        cream.transMilk = milkIn.transform;
        cream.milk = milkIn;
        var c1 = Sprite("JugCream1", contents.transform, "jug_cream1", Vector3.zero, OrderThing + 1);
        c1.color = c1.color.WithAlpha(0f);
        cream.cream1 = c1;
        cream.spriteCream1 = c1;
        var c2 = Sprite("JugCream2", contents.transform, "jug_cream2", Vector3.zero, OrderThing + 1);
        c2.color = c2.color.WithAlpha(0f);
        cream.cream2 = c2;
        cream.spriteCream2 = c2;
        cream._expression = face;
        cream._expressionCup = face;
        cream.creamInGlass = glass.Foam;
        cream.lineCream = Stream("FoamStream", "foam_stream", StreamIntoGlass);
        cream.posMove = Marker("JugOverGlass", JugOverGlass);
        // ToArray collects the three renderers at once, from the bottom layer up. Ice and foam are
        // left out, so what is done to this list does not touch them.
        cream.spriteMixs = new[] { glass.Syrup, glass.Milk, glass.Coffee }.Select(t => t.GetComponent<SpriteRenderer>()!).ToArray();
        cream.mix = glass.Mix;
        // The lid's tap opens with the foam.
        cream.pointClick = lidTap;
        cream.trans = Marker("MilkOverFrother", MilkOverFrother);
        cream.lid = milk.lid;
        cream.milkPour = Stream("MilkIntoFrother", "milk_stream", MilkIntoFrother);
        jug.releaseEvent.AddListener(() => cream.CheckCreamToGlass(jug));
        var carton = milk.GetComponent<DragItem>()!;
        // The carton already has CheckMilkToGlass on this event from BuildMilk, so both checks run
        // whenever it is let go, over the glass or over the frother.
        carton.releaseEvent.AddListener(() => cream.CheckPourMilk(carton));
    }

    private static void BuildCard()
    {
        var card = Sprite("RecipeCard", null, "recipe_card", CardPosition, OrderCard);
        card.transform.localScale = Vector3.one * CardScale;
        card.gameObject.layer = LayerMask.NameToLayer(UpLayer);
        // The collider is in local units: at the card's scale of 0.35 it covers 1.05 x 1.4, and it
        // grows to the full 3 x 4 when the card is brought forward.
        card.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(3f, 4f);
        card.gameObject.AddComponent<LayerItem>().id = 3;
        card.gameObject.AddComponent<RCPHold>().layerMask = LayerMask.GetMask(UpLayer);
    }

    /// <summary>
    /// The iris drives the finish through two events: OnScaleComplete switches on the end picture,
    /// and OnComplete calls the win. Everything under End is therefore built now and left inactive.
    /// </summary>
    private static EndingAction BuildEnding()
    {
        // Out all along (its curtain clear until it runs), so that the win's own call finds it awake.
        var ending = KitchenScene.Iris(Load("iris_curtain"), Load("iris_circle"), IrisScale);
        ending.gameObject.SetActive(true);
        var end = new GameObject("Ending");
        // Over everything the level raised while it was held, under the iris.
        end.AddComponent<SortingGroup>().sortingLayerName = "Layer4";
        Sprite("EndBackdrop", end.transform, "ending_backdrop", Vector3.zero, OrderCard + 2);
        var corgi = SceneParts.Sprite("Corgi", end.transform, Assets.LoadSprite("shared/corgi/happy_jump.svg"), EndCorgiPosition, OrderCard + 4);
        var drink = Sprite("EndDrink", end.transform, "drink_mixed", EndDrinkPosition, OrderCard + 3);
        Sprite("EndLid", drink.transform, "cup_lid", new Vector3(0f, 1.3f, 0f), OrderCard + 4);
        Sprite("EndSticker", drink.transform, "sticker", new Vector3(0f, 0f, 0f), OrderCard + 5);
        var anim = end.AddComponent<SkeletonAnimation>();
        // Only the corgi is posed; the drink and the backdrop hang beside it under End and stay
        // still.
        anim.poseRoot = corgi.transform;
        var bob = SkeletonAnimation.Bob(0.5f);
        var sway = SkeletonAnimation.Sway(6f);
        var squash = SkeletonAnimation.Squash(0.06f);
        anim.AddClip("Idle1", 0.6f).WithPose(bob);
        anim.AddClip("Idle2", 0.6f).WithPose(sway);
        anim.AddClip("Idle3", 0.6f).WithPose(bob);
        anim.AddClip("In4", 0.8f).WithPose(squash);
        end.AddComponent<GoodCoffeeEnding>().skeleton = anim;
        end.SetActive(false);
        ending.OnScaleComplete.AddListener(() => end.SetActive(true));
        var win = ending.gameObject.AddComponent<EventWin>();
        ending.OnComplete.AddListener(win.OnWin);
        return ending;
    }

    // ------------------------------------------------------------------ pieces

    /// <summary>A drag item on the pick layer; by default it glides home when let go.</summary>
    private static DragItem Item(string name, string art, Vector3 position, int order, bool home = true)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(DownLayer) };
        go.transform.position = position;
        var sr = Sprite(name + "Picture", go.transform, art, Vector3.zero, order);
        return SceneParts.KitchenDragItem(go, sr, position, ReturnTime, glide: home);
    }

    /// <summary>A drop over the glass out of turn gets the cry, until the step's trigger is locked.</summary>
    private static void Guard(DragItem item, GoodCoffeeController c) => SceneParts.WrongDrop(item, c.CheckHoldUp);

    private static BoxCollider2D Area(string name, Transform? parent, Vector3 position, Vector2 size, int id)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(UpLayer) };
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after parenting and in world space, so callers pass a world position even with a
        // parent, as BuildFrother does.
        go.transform.position = position;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<LayerItem>().id = id;
        return box;
    }

    private static PointClick Tap(GameObject go, Action action)
    {
        // A collider that is already there keeps its size. Otherwise one is fitted to the picture,
        // which must be on go itself; without a sprite it keeps the default size.
        if (go.GetComponent<BoxCollider2D>() == null)
        {
            var sr = go.GetComponent<SpriteRenderer>();
            var box = go.AddComponent<BoxCollider2D>();
            if (sr?.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        }
        var tap = go.AddComponent<PointClick>();
        tap.action = action;
        return tap;
    }

    /// <summary>A stream hanging from a point, hidden and of no length until it runs.</summary>
    private static Transform Stream(string name, string art, Vector3 top)
    {
        // The pivot at the top centre holds the upper end in place, so raising the y scale makes
        // the stream lengthen downwards.
        var sr = Sprite(name, null, art, top, OrderStream, 0.5f, 1f);
        sr.transform.localScale = new Vector3(1f, 0f, 1f);
        sr.gameObject.SetActive(false);
        return sr.transform;
    }

    private static Transform Marker(string name, Vector3 at) => SceneParts.Marker(name, null, at);

    private static SpriteRenderer Sprite(string name, Transform? parent, string art, Vector3 local, int order,
        float pivotX = 0.5f, float pivotY = 0.5f) =>
        KitchenScene.Sprite(name, parent, Load(art, pivotX, pivotY), local, order);

    /// <summary>
    /// Takes a bare picture name and adds the level's folder and extension, which is why the corgi
    /// from the shared folder goes straight to Assets.LoadSprite.
    /// </summary>
    private static Sprite? Load(string art, float pivotX = 0.5f, float pivotY = 0.5f) =>
        Assets.LoadSprite(Art + art + ".svg", pivotX, pivotY);
}
