/*
 * Builds the objects of the rice and vegetable phase in code and hands them to a
 * PreprocessingPhase through its public fields. Build makes the backdrop first, then the cooker
 * with its pot, the rice bowl, the water station, the board with the vegetables, the knife with
 * its sharpener, the bin and the basket; three helpers assemble the cooker, vegetables and knife.
 * Most drop zones start inactive and are switched on by the phase when their step begins. An item
 * and the zones meant for it are tied together by a shared id string, and positions and draw
 * orders come from the constants at the top.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using PhoKnife = Game.Levels.Level_83_Beef_Pho.Scripts.Knife;

/// <summary>
/// Phase 3 on the kitchen counter: the rice cooker top left with its spot on the counter below it,
/// the bowl of rice beside, the tap and sink top right, the board in the middle, the bunch of
/// vegetables on the left, the knife and its sharpener along the bottom, the compost bin bottom left
/// and the basket on the right.
/// </summary>
internal static class RiceScene
{
    /// <summary>
    /// Given both to the item and to its zones: PotId, for example, is on the pot, on the counter
    /// spot and on the place under the tap. Changing it in one place alone would break the match.
    /// </summary>
    public const string PotId = "innerpot";
    public const string RiceId = "rice";
    public const string VegetablesId = "vege";
    public const string RootId = "root";
    public const string KnifeId = "knife3";

    public static readonly Vector3 CookerPosition = new(-2.8f, 3.55f, 0f);
    public static readonly Vector3 CookerSpot = new(-2.8f, 0.35f, 0f);
    public static readonly Vector3 RiceBowlPosition = new(-0.45f, 0.9f, 0f);
    public static readonly Vector3 BoardPosition = new(0.2f, -2.0f, 0f);
    public static readonly Vector3 BoardSpot = new(-0.2f, -2.0f, 0f);
    public static readonly Vector3 VegetablesPosition = new(-3.5f, -2.3f, 0f);
    public static readonly Vector3 KnifePosition = new(-1.6f, -4.9f, 0f);
    public static readonly Vector3 SharpenerPosition = new(3.7f, -4.6f, 0f);
    public static readonly Vector3 BinPosition = new(-3.9f, -6.0f, 0f);
    public static readonly Vector3 BasketPosition = new(3.6f, -0.9f, 0f);

    /// <summary>
    /// Offsets from the parent object, added to its position before use: the pot starts at (-2.8,
    /// 3.65), the switch at (-2.8, 2.4) and the root at (-4.55, -2.4).
    /// </summary>
    private static readonly Vector3 PotInCooker = new(0f, 0.1f, 0f);
    private static readonly Vector3 SwitchLocal = new(0f, -1.15f, 0f);
    private static readonly Vector3 RootLocal = new(-1.05f, -0.1f, 0f);
    private const float KnifeLyingAngle = -90f;
    private const float SharpenAngle = 90f;
    private const float RicePourAngle = -70f;
    private const float RicePourOffset = 1.3f;
    private const float RinseSeconds = 1.5f;

    /// <summary>
    /// Parts of one object take small steps above its base, so the gaps matter: pot 4, rice 5 and
    /// water 6 stay below the lid at 8, with switch and lamp at 9.
    /// </summary>
    private const int OrderCooker = 2;
    private const int OrderPot = 4;
    private const int OrderLid = 8;
    private const int OrderCounterThing = 3;
    private const int OrderBoard = 1;
    private const int OrderVegetables = 6;
    private const int OrderKnife = 14;
    private const int OrderOnBoard = 7;

    public static void Build(PreprocessingPhase phase)
    {
        var root = BentoArt.Root("Kitchen", false);
        var bg = BentoArt.Backdrop(root, "kitchen_counter").gameObject;
        // Stays off until EnterFirstStep of the phase switches it on.
        bg.SetActive(false);
        phase.bg = bg;
        phase.phaseObj = root.gameObject;

        var cooker = BuildCooker(root, out var pot);
        phase.cooker = cooker;
        phase.innerPot = pot;
        // BuildCooker adds this DropZone to the pot, so the pot has to be built first.
        // GetComponent finds it even though the pot is inactive by then.
        phase.riceZone = pot.GetComponent<DropZone>();
        // Placed without active: false, because EnterPhase3_1 merely hooks the zone and does not
        // switch it on.
        phase.cookerZone = BentoArt.Place<DropZone>("CookerSpot", root, PotId, CookerSpot, new Vector2(2.6f, 2.2f), OrderPot, spot: true);

        var bowl = BentoArt.Item<BowlRice>("RiceBowl", root, "rice_bowl", RiceBowlPosition, OrderCounterThing, RiceId);
        // Gives the bowl group order 13, above the pot at 4 and the vegetables at 6 but below the
        // knife at 14.
        bowl.sortingGroup = BentoArt.Group(bowl, OrderCounterThing + 10);
        bowl.riceInBowl = BentoArt.Sprite("Rice", bowl.transform, "bowl_rice", RiceBowlPosition, OrderCounterThing + 1);
        // Hangs on the root rather than on the bowl, so it does not move along through the bowl's
        // transform.
        bowl.shadow = BentoArt.Sprite("Shadow", root, "shadow", RiceBowlPosition + new Vector3(0f, -0.55f, 0f), OrderCounterThing - 1);
        bowl.rotatePour = RicePourAngle;
        bowl.thresholdPour = RicePourOffset;
        bowl.soundPour = AudioClipCatalogue.Get("whoosh");

        var station = WaterStation.Build(root);
        phase.faucet = station.Faucet;
        phase.lavabo = station.Lavabo;
        phase.facetMask = station.Mask;
        phase.riceWaterZone = BentoArt.Place<DropZone>("UnderTap", root, PotId, WaterStation.UnderSpout, new Vector2(2.0f, 1.8f),
            OrderPot, active: false, spot: true);
        phase.vegeInnerLavabolZone = BentoArt.Place<DropZone>("VegetablesInSink", root, VegetablesId, WaterStation.UnderSpout,
            new Vector2(2.4f, 1.8f), OrderVegetables, active: false, spot: true);

        BentoArt.Sprite("Board", root, "board", BoardPosition, OrderBoard);
        phase.vegetablesZone = BentoArt.Place<DropZone>("VegetablesOnBoard", root, VegetablesId, BoardSpot, new Vector2(2.6f, 2.0f),
            OrderVegetables, active: false, spot: true);
        // Shares its spot and size with the zone above. The two differ in id and in time: the
        // vegetables' zone is hidden before EnterPhase3_9 shows this one.
        phase.cutVegetablesZone = BentoArt.Place<DropZone>("KnifeOnVegetables", root, KnifeId, BoardSpot, new Vector2(2.6f, 2.0f),
            OrderKnife, active: false);
        var vegetables = BuildVegetables(root, out var rootItem);
        phase.vegetables = vegetables;
        // These two exist once BuildVegetables has run; the phase needs them to follow the cut and
        // to release the root.
        phase.animCutVegetables = vegetables.animCut;
        phase.rootVegeColl = rootItem.GetComponent<Collider2D>();
        phase.knifeCutSound = AudioClipCatalogue.Get("drop");

        BentoArt.Sprite("Sharpener", root, "sharpener", SharpenerPosition, OrderCounterThing);
        var sharpen = BentoArt.Place<DropZone>("SharpenPlace", root, KnifeId, SharpenerPosition, new Vector2(1.6f, 3.0f), OrderKnife, active: false);
        // The quarter turn lays the 1.6 by 3.0 area on its side, so it is wider than it is high on
        // the screen.
        sharpen.transform.localEulerAngles = new Vector3(0f, 0f, SharpenAngle);
        phase.sharpenZone = sharpen;
        phase.knife = BuildKnife(root);

        BentoArt.Sprite("CompostBin", root, "compost_bin", BinPosition, OrderCounterThing);
        // The place sits 0.4 above the middle of the bin, at y = -5.6.
        phase.bin = BentoArt.Place<DropZone>("BinPlace", root, RootId, BinPosition + new Vector3(0f, 0.4f, 0f), new Vector2(2.0f, 1.8f),
            OrderCounterThing + 1, active: false);
        BentoArt.Sprite("VegetableBasket", root, "basket_veg", BasketPosition, OrderCounterThing);
        phase.vegeInnerBasket = BentoArt.Place<DropZone>("BasketPlace", root, VegetablesId, BasketPosition, new Vector2(2.4f, 2.0f),
            OrderVegetables, active: false);
    }

    /// <summary>
    /// Builds the cooker and the pot inside it. The pot is a child of the root, not of the cooker,
    /// so it can be moved on its own, and the cooker keeps a reference to it.
    /// </summary>
    private static Cooker BuildCooker(Transform root, out InnerPot pot)
    {
        var body = BentoArt.Sprite("Cooker", root, "cooker_body", CookerPosition, OrderCooker);
        var go = body.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        KitchenScene.FitBox(body);
        go.AddComponent<LayerObject>();
        var cooker = go.AddComponent<Cooker>();
        cooker.ItemId = "cooker";
        cooker._topRenderer = BentoArt.Sprite("Lid", go.transform, "cooker_lid_closed", CookerPosition, OrderLid);
        // Taken from the lid just made, so the closed picture is the one shown at the start.
        cooker.topClosed = cooker._topRenderer.sprite;
        cooker.topOpen = BentoArt.Load("cooker_lid_open");
        cooker.cookerInnerPos = SceneParts.Marker("Inside", go.transform, CookerPosition + PotInCooker);
        cooker.switchButton = BentoArt.Sprite("Switch", go.transform, "cooker_switch", CookerPosition + SwitchLocal, OrderLid + 1).transform;
        var lamp = BentoArt.Sprite("Lamp", go.transform, "cooker_light", CookerPosition + SwitchLocal + new Vector3(0.7f, 0f, 0f), OrderLid + 1);
        lamp.gameObject.SetActive(false);
        cooker.lightCooker = lamp.gameObject;
        cooker.cookerSound = AudioClipCatalogue.Get("chime");
        cooker.audioSource = go.AddComponent<AudioSource>();

        pot = BentoArt.Item<InnerPot>("InnerPot", root, "inner_pot", CookerPosition + PotInCooker, OrderPot, PotId);
        // NameToLayer gives -1 for an unknown name, which is no valid layer, so this layer has to
        // be defined in the project.
        pot.gameObject.layer = LayerMask.NameToLayer(WaterStation.ContainerLayer);
        var group = BentoArt.Group(pot, OrderPot);
        // While the group is off, the pot, rice and water are sorted one by one by their own
        // orders.
        group.enabled = false;
        pot.sortingGroup = group;
        pot.riceInnerRenderer = BentoArt.Hidden("Rice", pot.transform, "pot_rice", pot.transform.position, OrderPot + 1);
        pot.waterInnerRenderer = BentoArt.Hidden("Water", pot.transform, "pot_water", pot.transform.position, OrderPot + 2);
        var riceZone = pot.gameObject.AddComponent<DropZone>();
        // The pot is an item and a target at once: as an item it carries PotId, but its zone asks
        // for the rice.
        riceZone.ItemId = RiceId;
        riceZone.Layer = OrderPot + 1;
        pot.gameObject.SetActive(false);
        cooker.innerPot = pot;
        return cooker;
    }

    /// <summary>
    /// Builds the bunch with the dirt, the root and the chopping knife as children, so they move
    /// with it. The root is returned separately because it is an item of its own that goes into the
    /// bin.
    /// </summary>
    private static Vegetables BuildVegetables(Transform root, out DragDropItem rootItem)
    {
        var veg = BentoArt.Item<Vegetables>("Vegetables", root, "veg_bunch", VegetablesPosition, OrderVegetables, VegetablesId);
        veg.sortingGroup = BentoArt.Group(veg, OrderVegetables);
        veg.timerRinse = RinseSeconds;
        veg.dirt = BentoArt.Sprite("Dirt", veg.transform, "veg_dirt", VegetablesPosition, OrderVegetables + 2).gameObject;
        rootItem = BentoArt.Item<DragDropItem>("Root", veg.transform, "veg_root", VegetablesPosition + RootLocal, OrderVegetables + 1, RootId);
        // Cannot be grabbed until EnterPhase3_10 turns the collider on.
        rootItem.GetComponent<Collider2D>()!.enabled = false;
        rootItem.isRoomInZero = true;
        var chop = BentoArt.Sprite("ChopKnife", veg.transform, "knife_held", VegetablesPosition, OrderVegetables + 5, 0.5f, 0.12f);
        // A separate knife for the cut animation; the phase hides the player's knife during that
        // time.
        chop.gameObject.SetActive(false);
        // The three chops lie 0.55 apart along the bunch, and the root's x runs from -1.05 to
        // -1.5, away from the rest. ChopKnife and Root must stay equal to the names of the
        // children made above.
        var clip = BentoArt.ChopClip("Cut", 1.5f, new[] { new Vector3(-0.75f, 0f, 0f), new Vector3(-0.2f, 0f, 0f), new Vector3(0.35f, 0f, 0f) },
            "ChopKnife", ("Root", "x", RootLocal.x, RootLocal.x - 0.45f));
        veg.anim = BentoArt.Animate(veg.gameObject, clip, Vegetables.CutTrigger);
        veg.animCut = veg.gameObject.AddComponent<EventAnim>();
        return veg;
    }

    /// <summary>
    /// Builds the knife in its blunt state and gives it the sprites for later. The same 0.5 and
    /// 0.12 go with every knife picture here, so keep them equal when one is replaced.
    /// </summary>
    private static PhoKnife BuildKnife(Transform root)
    {
        var knife = BentoArt.Item<PhoKnife>("Knife", root, "knife_blunt", KnifePosition, OrderKnife, KnifeId, 0.5f, 0.12f);
        knife.transform.localEulerAngles = new Vector3(0f, 0f, KnifeLyingAngle);
        var sr = knife.GetComponent<SpriteRenderer>()!;
        knife.renderKnife = sr;
        knife.renderBeforeSharpen = sr.sprite;
        knife.renderAfterSharpen = BentoArt.Load("knife_sharp", 0.5f, 0.12f);
        knife.spriteOnSharpen = BentoArt.Load("knife_held", 0.5f, 0.12f);
        knife.handle = BentoArt.Sprite("Handle", knife.transform, "knife_handle", KnifePosition, OrderKnife + 1, 0.5f, 0.12f).gameObject;
        // A local angle of zero lines the handle up with the knife, which has already been turned
        // by -90 degrees.
        knife.handle.transform.localEulerAngles = Vector3.zero;
        knife.audioSharpen = AudioClipCatalogue.Get("scrub_loop");
        knife.audioCut = AudioClipCatalogue.Get("drop");
        // Reading material gives this renderer its own copy, so the stripe width does not change
        // other objects that use the same material.
        sr.material.SetFloat("_StripeWidth", 0.3f);
        // Measured along the knife's own axes: turned by -90 degrees, the box lies about 3.3 wide
        // and 1.0 high.
        knife.GetComponent<BoxCollider2D>()!.size = new Vector2(1.0f, 3.3f);
        return knife;
    }
}
