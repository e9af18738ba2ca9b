/*
 * Builds the boiling phase's scene in code and hands the finished objects to the
 * BoilVegetablesPhase given to Build. The root starts inactive, and the places that take the
 * bottle, salt, vegetables and finished dish start closed; the phase opens them one after another.
 * Items and places are paired by a shared id, and the sorting orders layer the pot's contents
 * between its back and front walls. Some objects go to two owners, such as the salt in the pot,
 * which both the shaker and the phase hold.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Phase 4 by the hob: the pot on the burner in the middle with its knob to the right, the cut
/// vegetables in their bowl on the left, the salt and the water bottle on the right, the dish below.
/// The pot is seen from the front, so its water rises behind its front wall.
/// </summary>
internal static class BoilScene
{
    /// <summary>
    /// Passed to both an item and the place meant for it, so the two must stay equal; the raw
    /// vegetables' id lives in BoilVegetablesPhase.
    /// </summary>
    public const string WaterId = "water4";
    public const string SaltId = "salt4";
    public const string DishId = "vege_dish";

    public static readonly Vector3 HobPosition = new(0f, 1.3f, 0f);
    public static readonly Vector3 PotPosition = new(0f, 2.3f, 0f);
    public static readonly Vector3 KnobPosition = new(3.1f, 0.2f, 0f);
    public static readonly Vector3 RawVegetablesPosition = new(-3.4f, -2.6f, 0f);
    public static readonly Vector3 SaltPosition = new(2.2f, -2.9f, 0f);
    public static readonly Vector3 BottlePosition = new(3.9f, -2.5f, 0f);
    public static readonly Vector3 DishPosition = new(0f, -5.6f, 0f);
    /// <summary>
    /// Offset of the water's bottom edge from the pot's centre: 2.3 - 0.75 puts it at height 1.55.
    /// </summary>
    private static readonly Vector3 WaterLocal = new(0f, -0.75f, 0f);
    private static readonly Vector2 PotPlaceSize = new(3.2f, 2.6f);
    private const float BottlePourAngle = 55f;
    private const float SaltShakeAngle = 35f;
    /// <summary>
    /// A quarter turn clockwise from the off angle of 0.
    /// </summary>
    private const float KnobOn = -90f;

    private const int OrderHob = 0;
    private const int OrderGlow = 1;
    /// <summary>
    /// Water, vegetables, bubbles and salt must stay between this order and OrderPotFront (2 to 7),
    /// or they would be drawn outside the pot.
    /// </summary>
    private const int OrderPotBack = 2;
    private const int OrderWater = 3;
    private const int OrderInPot = 4;
    private const int OrderSalt = 5;
    private const int OrderPotFront = 7;
    private const int OrderThing = 10;
    private const int OrderPouring = 40;

    public static void Build(BoilVegetablesPhase phase)
    {
        // Inactive from the start, so nothing below it shows until BentoPhase.Enter activates
        // phaseObj.
        var root = BentoArt.Root("Boil", false);
        BentoArt.Backdrop(root, "kitchen_hob");
        phase.phaseObj = root.gameObject;

        BentoArt.Sprite("Hob", root, "hob", HobPosition, OrderHob);
        var glow = BentoArt.Sprite("Burner", root, "burner_glow", HobPosition, OrderGlow);
        // Starts dark; the glow is handed to the stove below as its light.
        glow.gameObject.SetActive(false);
        BentoArt.Sprite("PotBack", root, "pot_back", PotPosition, OrderPotBack);
        // The pivot is at the bottom edge (0.5, 0), so scaling in y raises the surface while the
        // bottom stays put. A centred pivot would make the water grow both ways.
        var water = BentoArt.Sprite("PotWater", root, "pot4_water", PotPosition + WaterLocal, OrderWater, 0.5f, 0f);
        // Zero height means an empty pot; the bottle receives this transform as waterInnerPot.
        water.transform.localScale = new Vector3(1f, 0f, 1f);
        BentoArt.Sprite("PotFront", root, "pot_front", PotPosition, OrderPotFront);
        var boilGo = new GameObject("Boil");
        boilGo.transform.SetParent(root, false);
        boilGo.transform.position = PotPosition + new Vector3(0f, 0.3f, 0f);
        phase.boilFx = Bubbles(boilGo);

        var knob = BentoArt.Sprite("Knob", root, "knob", KnobPosition, OrderThing);
        knob.gameObject.tag = CheckMouseEvent.PickupTag;
        knob.gameObject.AddComponent<CircleCollider2D>().radius = 0.55f;
        var stove = knob.gameObject.AddComponent<Stove>();
        stove.light = glow;
        stove.button = knob.transform;
        stove.angleOff = 0f;
        stove.angleOn = KnobOn;
        stove.audioSource = knob.gameObject.AddComponent<AudioSource>();
        stove.audioSource.clip = AudioClipCatalogue.Get("foam_loop");
        phase.stove = stove;

        // Three places share the pot's position and size, which works because the phase closes one
        // before it opens the next.
        var waterZone = BentoArt.Place<DropZone>("WaterPlace", root, WaterId, PotPosition, PotPlaceSize, OrderPouring, active: false);
        // The tilt belongs to the place, while the bottle itself is built upright.
        waterZone.transform.localEulerAngles = new Vector3(0f, 0f, BottlePourAngle);
        phase.waterZone = waterZone;
        var saltZone = BentoArt.Place<DropZone>("SaltPlace", root, SaltId, PotPosition, PotPlaceSize, OrderPouring, active: false);
        saltZone.transform.localEulerAngles = new Vector3(0f, 0f, SaltShakeAngle);
        phase.saltZone = saltZone;
        phase.vegeInnerPot = BentoArt.Place<DropZone>("VegetablesPlace", root, BoilVegetablesPhase.RawVegetablesId, PotPosition,
            PotPlaceSize, OrderInPot, active: false);

        var bottle = BentoArt.Item<Bottle>("WaterBottle", root, "water_bottle", BottlePosition, OrderThing, WaterId);
        bottle.sortingGroup = BentoArt.Group(bottle, OrderThing);
        // BentoArt.Sprite sets world positions even for children, so offsets are added to
        // BottlePosition rather than given alone.
        bottle.waterInnerBottle = BentoArt.Sprite("Inside", bottle.transform, "bottle_water", BottlePosition, OrderThing + 1);
        bottle.waterPour = BentoArt.Hidden("Stream", bottle.transform, "bottle_stream", BottlePosition + new Vector3(-0.7f, 1.0f, 0f), OrderThing - 1);
        bottle.waterInnerPot = water.transform;
        bottle.pourSound = AudioClipCatalogue.Get("splash");

        var salt = BentoArt.Item<SaltBottle>("SaltShaker", root, "salt_shaker", SaltPosition, OrderThing, SaltId);
        salt.saltonFish = BentoArt.Hidden("Falling", salt.transform, "salt_fall", SaltPosition + new Vector3(-0.45f, 0.55f, 0f), OrderThing + 1);
        // Parented to the root, unlike the falling salt, so it stays in the pot when the shaker
        // moves away.
        salt.salt = BentoArt.Hidden("SaltInPot", root, "salt_in_pot", PotPosition + new Vector3(0f, 0.35f, 0f), OrderSalt);
        salt.pourSound = AudioClipCatalogue.Get("pop");
        phase.salt = salt.salt;

        // The bowl is a separate sprite at order 8, behind the vegetables at 10, so it stays
        // behind when they are taken.
        BentoArt.Sprite("VegetableBowl", root, "veg_bowl", RawVegetablesPosition + new Vector3(0f, -0.2f, 0f), OrderThing - 2);
        var raw = BentoArt.Item<DragDropItem>("CutVegetables", root, "vege_raw", RawVegetablesPosition, OrderThing,
            BoilVegetablesPhase.RawVegetablesId);
        phase.vegeBeforeCook = raw.GetComponent<SpriteRenderer>();

        var cooked = BentoArt.Item<VegetableCooked>("BoiledVegetables", root, "vege_cooked", PotPosition + new Vector3(0f, 0.4f, 0f),
            OrderInPot + 1, DishId);
        var cookedSr = cooked.GetComponent<SpriteRenderer>()!;
        // Prepared for the phase to reveal: it activates the object, fades the alpha from 0 to 1,
        // and enables the collider only when cooking ends, so half-cooked vegetables cannot be
        // picked up.
        cookedSr.color = cookedSr.color.WithAlpha(0f);
        cooked.GetComponent<Collider2D>()!.enabled = false;
        cooked.gameObject.SetActive(false);
        phase.vegeCooked = cookedSr;
        phase.vegeCookedCollider = cooked.GetComponent<Collider2D>();

        BentoArt.Sprite("Dish", root, "dish", DishPosition, OrderThing - 3);
        // The spot ring is a child of the place, so it appears and vanishes along with it.
        phase.vegeInnerDish = BentoArt.Place<DropZone>("DishPlace", root, DishId, DishPosition, new Vector2(2.8f, 2.0f), OrderThing - 2,
            active: false, spot: true);
    }

    private static ParticleSystem Bubbles(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = BentoArt.Load("bubble");
        ps.sortingOrder = OrderSalt;
        // Nothing may bubble when the root is activated; WaitingWaterBoil starts the effect after
        // the water is poured.
        ps.main.playOnAwake = false;
        ps.main.loop = true;
        ps.main.duration = 1f;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.9f);
        ps.main.startSpeed = new MinMaxCurve(0.2f, 0.5f);
        ps.main.startSize = new MinMaxCurve(0.15f, 0.3f);
        ps.main.maxParticles = 30;
        // At 14 bubbles a second, each living at most 0.9 seconds, about 13 exist at once, well
        // under the cap of 30.
        ps.emission.rateOverTime = 14f;
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 1.1f;
        return ps;
    }
}
