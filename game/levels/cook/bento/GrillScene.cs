/*
 * Builds the grilling yard for BakeFishPhase: the same three fish go from the plate to the grill
 * places and on to the board, where the knife's pass swaps them for a single cut portion bound for
 * the dish. Build creates all of it at once, leaves the drop places inactive and hands them to the
 * phase. BuildCut alone adds behaviour, a listener that makes the swap when the cutting animation
 * ends. BuildTong, TongTips and FoodLayer also serve beyond this scene, as BoxScene builds its
 * tong and marks its foods with them.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using StrawberryKnife = Game.Levels.Level_76_Strawberry.Scripts.Knife;

/// <summary>
/// Phase 6 in the yard: the charcoal grill across the top with its knob, the plate of three seasoned
/// fish on the left, the tong on the right, the board below with the knife, the serving dish bottom left.
/// </summary>
internal static class GrillScene
{
    /// <summary>
    /// Grill places and board places both use this id, so a fish fits either; which set is active
    /// decides where it can go.
    /// </summary>
    public const string FishId = "fishbake";
    public const string CutFishId = "fishcut";
    public const string KnifeId = "knife6";
    /// <summary>
    /// One name serves two calls that must agree: NameToLayer gives the index set on a food,
    /// GetMask the bit mask given to the tong.
    /// </summary>
    public const string FoodLayer = "Layer_Down";
    public const int Flips = 2;

    public static readonly Vector3 GrillPosition = new(0f, 2.7f, 0f);
    public static readonly Vector3 KnobPosition = new(3.9f, 1.1f, 0f);
    public static readonly Vector3[] GrillPlaces = { new(-1.6f, 2.7f, 0f), new(0f, 2.7f, 0f), new(1.6f, 2.7f, 0f) };
    public static readonly Vector3 PlatePosition = new(-3.2f, -0.7f, 0f);
    public static readonly Vector3[] FishStarts = { new(-3.9f, -0.4f, 0f), new(-2.5f, -0.4f, 0f), new(-3.2f, -1.3f, 0f) };
    public static readonly Vector3 TongPosition = new(3.8f, -1.4f, 0f);
    public static readonly Vector3 BoardPosition = new(0.2f, -3.9f, 0f);
    public static readonly Vector3[] BoardPlaces = { new(-1.3f, -3.9f, 0f), new(0.2f, -3.9f, 0f), new(1.7f, -3.9f, 0f) };
    public static readonly Vector3 KnifePosition = new(3.2f, -6.4f, 0f);
    public static readonly Vector3 DishPosition = new(-3.0f, -6.5f, 0f);
    /// <summary>
    /// At 1.4 wide the places stay apart: the grill's stand 1.6 from each other, leaving 0.2, and
    /// the board's 1.5, leaving 0.1. Closer spacing would make neighbouring boxes overlap.
    /// </summary>
    private static readonly Vector2 FishPlaceSize = new(1.4f, 1.2f);
    private const float KnifeLyingAngle = -90f;
    private const float JawAngle = 9f;
    private const float KnobOn = -90f;

    private const int OrderGrill = 1;
    private const int OrderCoal = 2;
    private const int OrderGrate = 3;
    private const int OrderFish = 6;
    private const int OrderThing = 10;
    private const int OrderTong = 20;
    private const int OrderKnife = 24;

    public static void Build(BakeFishPhase phase)
    {
        var root = BentoArt.Root("Grilling", false);
        BentoArt.Backdrop(root, "yard");
        phase.phaseObj = root.gameObject;

        BentoArt.Sprite("GrillBox", root, "grill", GrillPosition, OrderGrill);
        // Coal and glow are drawn between the grill box at 1 and the grate at 3, so the bars stay
        // in front of the fire. Both are handed to the knob's Grill.
        var coal = BentoArt.Hidden("Coal", root, "grill_coal", GrillPosition, OrderCoal);
        var aura = BentoArt.Hidden("Glow", root, "grill_aura", GrillPosition, OrderCoal);
        BentoArt.Sprite("Grate", root, "grill_grate", GrillPosition, OrderGrate);
        phase.grill = BuildKnob(root, coal, aura);
        // The cast changes only the nullable annotation, to suit the phase's array type, and
        // ToArray makes the lazy Select create the places now.
        phase.fishZoneBrakes = GrillPlaces.Select((p, i) => (DropZone?)BentoArt.Place<DropZone>("GrillPlace" + (i + 1), root, FishId, p,
            FishPlaceSize, OrderFish, active: false)).ToArray();

        BentoArt.Sprite("Plate", root, "plate", PlatePosition, OrderThing - 4);
        phase.fishBakes = FishStarts.Select((p, i) => (FishBake?)Fish(root, p, i + 1)).ToArray();
        BuildTong(root, "Tong", TongPosition, OrderTong, steams: true);

        BentoArt.Sprite("Board", root, "board", BoardPosition, OrderThing - 5);
        phase.fishDropInCutBroad = BoardPlaces.Select((p, i) => (DropZone?)BentoArt.Place<DropZone>("BoardPlace" + (i + 1), root, FishId, p,
            FishPlaceSize, OrderFish, active: false, spot: true)).ToArray();
        // One knife place covers all three fish: 4.4 wide around x 0.2 it runs from -2.0 to 2.4,
        // exactly the outer edges of the first and last board places (-1.3 - 0.7 and 1.7 + 0.7).
        phase.knifeZone = BentoArt.Place<DropZone>("KnifeOnFish", root, KnifeId, BoardPosition, new Vector2(4.4f, 1.8f), OrderKnife, active: false);
        BuildCut(phase, root);
        var knife = BentoArt.Item<StrawberryKnife>("ChefKnife", root, "chef_knife", KnifePosition, OrderKnife, KnifeId, 0.5f, 0.1f);
        knife.transform.localEulerAngles = new Vector3(0f, 0f, KnifeLyingAngle);
        knife.spriteOnHolder = BentoArt.Load("chef_knife_held", 0.5f, 0.1f);
        knife.spriteTurnOff = knife.GetComponent<SpriteRenderer>()!.sprite;
        phase.knife = knife;
        phase.audioCut = AudioClipCatalogue.Get("drop");

        BentoArt.Sprite("Dish", root, "dish", DishPosition, OrderThing - 4);
        phase.fishCutZone = BentoArt.Place<DropZone>("CutFishPlace", root, CutFishId, DishPosition, new Vector2(2.8f, 2.0f), OrderThing,
            active: false, spot: true);
    }

    private static Grill BuildKnob(Transform root, SpriteRenderer coal, SpriteRenderer aura)
    {
        var knob = BentoArt.Sprite("GrillKnob", root, "knob", KnobPosition, OrderThing);
        // The knob is made as a plain picture and not through BentoArt.Item, so its tag and
        // collider are added by hand.
        knob.gameObject.tag = CheckMouseEvent.PickupTag;
        knob.gameObject.AddComponent<CircleCollider2D>().radius = 0.55f;
        var grill = knob.gameObject.AddComponent<Grill>();
        grill.isClock = true;
        grill.button = knob.transform;
        grill.angleOn = KnobOn;
        // The lamp hangs from the root because the knob is the part that turns, and a child placed
        // 0.85 above its centre would swing round with it.
        var lamp = BentoArt.Sprite("Lamp", root, "grill_light", KnobPosition + new Vector3(0f, 0.85f, 0f), OrderThing);
        lamp.gameObject.SetActive(false);
        grill.light = lamp;
        grill.audioSource = knob.gameObject.AddComponent<AudioSource>();
        grill.audioSource.clip = AudioClipCatalogue.Get("foam_loop");
        grill.coal = coal;
        grill.aura = aura;
        grill.auraTF = aura.transform;
        grill.openSound = AudioClipCatalogue.Get("whoosh");
        // The smoke is drawn at 19, over the fish and just under the tong at 20.
        grill.smokeFX = KitchenScene.Steam(root, GrillPosition, 4.5f, BentoArt.Load("steam"), OrderTong - 1);
        return grill;
    }

    private static FishBake Fish(Transform root, Vector3 at, int n)
    {
        var fish = BentoArt.Item<FishBake>("GrillFish" + n, root, "fish_raw", at, OrderFish, FishId);
        fish.gameObject.layer = LayerMask.NameToLayer(FoodLayer);
        fish.sortingGroup = BentoArt.Group(fish, OrderFish);
        var main = fish.GetComponent<SpriteRenderer>()!;
        // The item's own renderer is made fully transparent, and the child "Turning", with the
        // same raw picture one order higher, is what the player sees. Without that child only the
        // seasonings would show.
        main.color = main.color.WithAlpha(0f);
        fish.mediumRenderer = BentoArt.Sprite("Turning", fish.transform, "fish_raw", at, OrderFish + 1);
        fish.salt = BentoArt.Sprite("Salt", fish.transform, "seasoning_salt", at, OrderFish + 2);
        fish.pepper = BentoArt.Sprite("Pepper", fish.transform, "seasoning_pepper", at, OrderFish + 2);
        fish.salt.transform.localScale = fish.pepper.transform.localScale = new Vector3(0.6f, 0.6f, 1f);
        // Both picture arrays below hold one entry per flip, so raising Flips means lengthening
        // them as well.
        fish.numberFlip = Flips;
        fish.spriteFlip = new[] { BentoArt.Load("fish_turn"), BentoArt.Load("fish_turn") };
        fish.spriteBakeFlip = new[] { BentoArt.Load("fish_grill1"), BentoArt.Load("fish_grill2") };
        fish.smokeFX = KitchenScene.Steam(fish.transform, Vector3.zero, 0.8f, BentoArt.Load("steam"), OrderFish + 3);
        return fish;
    }

    /// <summary>How far below its hinge the tong's tips hold a food.</summary>
    public static readonly Vector3 TongTips = new(0f, -2.1f, 0f);

    /// <summary>The tong, hinge up: two jaws that close on a food at the tips.</summary>
    public static Tong BuildTong(Transform parent, string name, Vector3 at, int order, bool steams)
    {
        var tong = BentoArt.Item<Tong>(name, parent, "tong_hinge", at, order, "tong", 0.5f, 0.9f);
        var box = tong.GetComponent<BoxCollider2D>()!;
        // The touch box follows the tong's shape and not the small hinge picture: with its offset
        // it reaches from 0.3 above the hinge to 2.3 below, just past the tips at 2.1.
        box.size = new Vector2(1.0f, 2.6f);
        box.offset = new Vector2(0f, -1.0f);
        tong.sortingGroup = BentoArt.Group(tong, order);
        tong.back = BentoArt.Sprite("Back", tong.transform, "tong_jaw", at, order - 1, 0.5f, 1f).transform;
        tong.back.localPosition = new Vector3(0.12f, 0f, 0f);
        tong.front = BentoArt.Sprite("Front", tong.transform, "tong_jaw", at, order + 2, 0.5f, 1f).transform;
        tong.front.localPosition = new Vector3(-0.12f, 0f, 0f);
        tong.pointPick = SceneParts.LocalMarker("Tips", tong.transform, TongTips);
        tong.angle = JawAngle;
        tong.layerFood = LayerMask.GetMask(FoodLayer);
        // A held food is drawn between the jaws. With order 20 the back jaw is at 19, the hinge at
        // 20, the food at 21 and the front jaw at 22.
        tong.layerOrderFood = order + 1;
        // The steam hangs from pointPick, so that marker has to exist first; without steams, hotFX
        // is left unset.
        if (steams) tong.hotFX = KitchenScene.Steam(tong.pointPick, Vector3.zero, 0.5f, BentoArt.Load("steam"), order + 3);
        return tong;
    }

    /// <summary>The knife's pass over the three grilled fish, which give way to the cut fish at its end.</summary>
    private static void BuildCut(BakeFishPhase phase, Transform root)
    {
        var cut = new GameObject("GrillCutting");
        cut.transform.SetParent(root, false);
        cut.transform.position = BoardPosition;
        BentoArt.Sprite("ChopKnife", cut.transform, "chef_knife_held", BoardPosition, OrderKnife, 0.5f, 0.1f).gameObject.SetActive(false);
        // Board places are turned into offsets from the cutting object, giving x -1.5, 0 and 1.5,
        // so the knife follows the fish if BoardPlaces changes.
        var chops = BoardPlaces.Select(p => p - BoardPosition).ToArray();
        phase.animCut = BentoArt.Animate(cut, BentoArt.ChopClip("Cut", 1.6f, chops, "ChopKnife"), BakeFishPhase.CutTrigger);
        phase.eventAnimCut = cut.AddComponent<EventAnim>();
        cut.SetActive(false);

        // The cut portion hangs from the root, so it does not depend on the cutting object being
        // active.
        var cutFish = BentoArt.Item<DragDropItem>("CutFish", root, "fish_cut", BoardPosition, OrderFish + 2, CutFishId);
        var coll = cutFish.GetComponent<Collider2D>()!;
        // Two switches guard the portion: the listener below activates the object, but its
        // collider stays off until it is enabled through fishCutColl, so being visible does not
        // yet make it draggable.
        coll.enabled = false;
        cutFish.gameObject.SetActive(false);
        phase.fishCutColl = coll;
        // The cut's end: the three grilled fish become the one dish of cut fish.
        phase.eventAnimCut.OnAnimComplete.AddListener(() =>
        {
            // The listener reads fishBakes when the cut ends, not when it is added, and skips
            // empty entries. Hiding the fish and showing the portion happen in one call, so the
            // board is not seen empty in between.
            foreach (var fish in phase.fishBakes) fish?.gameObject.SetActive(false);
            cutFish.gameObject.SetActive(true);
        });
    }
}
