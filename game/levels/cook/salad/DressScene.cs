/*
 * Builds the dressing stage: a root handed to the phase, the salad bowl in layers, and two things
 * to tip, each with a place of the same id. The poses and sizes set here are the ends that
 * Bowl.Snap and Dish.Snap later animate between, so a start value and its travel must be changed
 * together. The two places then go to the phase as its drop zones.
 */
namespace Game.Levels.Level_177_Salad;

using Game.Levels.Level_177_Salad.Scripts;
using Game.Levels.Level_177_Salad.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// Stage 3, the salad: the wooden bowl full of the cut vegetables at the top; the bowl of dressing
/// and the dish of croutons below. Each is tipped over the salad once.
/// </summary>
internal static class DressScene
{
    public const string DressingId = "dressing";
    public const string CroutonsId = "croutons";

    public static readonly Vector3 BowlPosition = new(0f, 2.6f, 0f);
    private static readonly Vector3 SaladLocal = new(0f, 0.45f, 0f);
    /// <summary>
    /// Inside the salad bowl the orders run back 0, salad 2, dressing 3, croutons 4, front 10, so
    /// the food shows between the two halves of the bowl. The things to tip, at 20, stay in front
    /// of it all.
    /// </summary>
    private const int OrderBowlBack = 0;
    private const int OrderSalad = 2;
    private const int OrderDressing = 3;
    private const int OrderCroutons = 4;
    private const int OrderBowlFront = 10;
    private const int OrderThing = 20;

    private static readonly Vector2 PlaceBox = new(6.4f, 4.0f);
    private const float PlaceReach = 3.0f;

    // The dressing bowl tips clockwise over the salad's left half; the dressing spreads over the
    // salad, growing from the middle.
    public static readonly Vector3 DressingPosition = new(-2.3f, -3.6f, 0f);
    /// <summary>
    /// The pose of the tipped bowl, not a point on the salad: Bowl.Snap takes both position and
    /// angles from the place.
    /// </summary>
    private static readonly Vector3 DressingPour = new(-2.2f, 4.5f, 0f);
    private const float DressingPourAngle = -55f;
    private static readonly Vector3 DressingLayerLocal = new(0f, 0.3f, 0f);
    private const float DressingRise = 0.2f;
    private const float DressingStartScale = 0f;

    // The croutons' dish tips from the right; the croutons land on the salad's right half.
    public static readonly Vector3 CroutonsPosition = new(2.4f, -3.6f, 0f);
    private static readonly Vector3 CroutonsTip = new(2.5f, 4.7f, 0f);
    private static readonly Vector3 CroutonsInside = new(0.9f, 3.1f, 0f);
    private const float CroutonsTipAngle = 70f;

    public static void Build(MixSaladPhase phase)
    {
        var root = SaladArt.Root("SaladStage");
        phase.obj = root.gameObject;

        var bowl = SaladArt.Sprite("SaladBowl", root, "bowl_back", BowlPosition, OrderBowlBack);
        SaladArt.Local("Salad", bowl.transform, "salad_mix", SaladLocal, OrderSalad);
        SaladArt.Local("SaladBowlFront", bowl.transform, "bowl_front", Vector3.zero, OrderBowlFront);

        var dressingPlace = KitchenScene.Place<DropZone>("DressingPlace", root, DressingId, DressingPour, PlaceBox, OrderThing);
        dressingPlace.transform.localEulerAngles = new Vector3(0f, 0f, DressingPourAngle);
        var dressing = SaladArt.Item<Bowl>("DressingBowl", root, "sauce_bowl", DressingPosition, 0, DressingId, PlaceReach);
        dressing.sortingGroup = KitchenScene.Group(dressing.gameObject, OrderThing);
        // Orders 0, 1 and 2 count only inside the bowl's sorting group, so the liquid stays
        // between its back and front.
        dressing.waterInnerBottle = SaladArt.Local("DressingInBowl", dressing.transform, "sauce_mixed", new Vector3(0f, 0.32f, 0f), 1);
        SaladArt.Local("DressingBowlFront", dressing.transform, "sauce_bowl_front", Vector3.zero, 2);
        // Starts one rise below its final spot and at scale 0: local y is 0.3 - 0.2 = 0.1, and the
        // pour lifts it by 0.2 to 0.3 while it grows to full size.
        var layer = SaladArt.Local("DressingOnSalad", bowl.transform, "dressing_layer", DressingLayerLocal - new Vector3(0f, DressingRise, 0f),
            OrderDressing);
        layer.transform.localScale = new Vector3(DressingStartScale, DressingStartScale, 1f);
        dressing.waterInnerPot = layer.transform;
        dressing.distancePourWater = DressingRise;
        dressing.pourSound = AudioClipCatalogue.Get("splash");

        // This place marks where the croutons land and the order they take there; the dish itself
        // tips at the separate marker set below.
        var croutonsPlace = KitchenScene.Place<DropZone>("CroutonsPlace", root, CroutonsId, CroutonsInside, PlaceBox, OrderCroutons);
        var dish = SaladArt.Item<Dish>("CroutonsDish", root, "dish_white", CroutonsPosition, 0, CroutonsId, PlaceReach);
        dish.sortingGroup = KitchenScene.Group(dish.gameObject, OrderThing);
        dish.spicesInDish = SaladArt.Local("Croutons", dish.transform, "croutons", new Vector3(0f, 0.15f, 0f), 1).transform;
        dish.rotationPour = new Vector3(0f, 0f, CroutonsTipAngle);
        dish.pos = SceneParts.Marker("CroutonsTip", root, CroutonsTip);

        phase.dropZones = new[] { dressingPlace, croutonsPlace };
    }
}
