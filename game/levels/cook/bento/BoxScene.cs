/*
 * Builds the objects of the packing step and hands them to FillBentoPhase, which works on the
 * fields filled here, so Build must run before that phase enters its first step. Nearly everything
 * hangs in one of two groups under the root: the box, which slides into place after the win, and
 * the table things, which are carried upwards and then switched off. Foods and their places are
 * tied by shared id strings, while the tong and the food layer come from GrillScene.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>
/// Phase 7 on the table: the bento box in the middle (rice on its left, three fish pieces top right,
/// the vegetables bottom right), the vegetables' dish and the fish dish above it, the rice pot and its
/// spoon bottom left, the tong bottom right, the corgi waiting in between.
/// </summary>
internal static class BoxScene
{
    /// <summary>
    /// CheckDropFoodComplete tells foods apart by whether the id contains "fish", so this id must
    /// contain that word and VegetablesId must not, or the wrong dish stops steaming.
    /// </summary>
    public const string FishId = "fish";
    public const string VegetablesId = "vege7";

    public static readonly Vector3 BoxPosition = new(0f, -0.6f, 0f);
    public static readonly Vector3 RiceInBox = new(-1.55f, -0.6f, 0f);
    public static readonly Vector3[] FishPlaces = { new(0.55f, 0.25f, 0f), new(1.55f, 0.25f, 0f), new(2.5f, 0.25f, 0f) };
    public static readonly Vector3 VegetablesPlace = new(1.5f, -1.45f, 0f);
    public static readonly Vector3 FishDishPosition = new(2.6f, 3.5f, 0f);
    /// <summary>
    /// There are three pieces because the phase stops the fish dish's steam when numOfFish reaches
    /// 3; FishPlaces offers the same number of places.
    /// </summary>
    public static readonly Vector3[] FishOnDish = { new(1.9f, 3.6f, 0f), new(2.7f, 3.6f, 0f), new(3.5f, 3.6f, 0f) };
    public static readonly Vector3 VegetableDishPosition = new(-2.6f, 3.5f, 0f);
    public static readonly Vector3 RicePotPosition = new(-3.3f, -5.6f, 0f);
    public static readonly Vector3 SpoonPosition = new(-1.5f, -5.8f, 0f);
    public static readonly Vector3 TongPosition = new(3.9f, -4.6f, 0f);
    private static readonly Vector3 CorgiPosition = new(0.9f, -5.6f, 0f);
    private const float CorgiScale = 0.4f;
    /// <summary>
    /// Ending waits 800 ms and then moves the box for 0.5 s, so it settles at about 1.3 s and the
    /// cheer follows just after.
    /// </summary>
    private const float CheerDelay = 1.4f;
    private static readonly Vector2 FoodPlaceSize = new(1.0f, 1.0f);

    private const int OrderBox = 2;
    private const int OrderInBox = 4;
    private const int OrderDish = 2;
    private const int OrderFood = 5;
    private const int OrderTool = 20;
    private const int OrderCorgi = 1;

    public static void Build(FillBentoPhase phase, LevelManager manager)
    {
        var root = BentoArt.Root("Box", false);
        BentoArt.Backdrop(root, "table_cloth");
        phase.phaseObj = root.gameObject;

        var box = new GameObject("Bento").transform;
        box.SetParent(root, false);
        box.position = BoxPosition;
        BentoArt.Sprite("BoxPicture", box, "bento_box", BoxPosition, OrderBox);
        var rice = BentoArt.Sprite("RiceInBox", box, "box_rice", RiceInBox, OrderInBox).transform;
        // At scale zero the rice exists but shows nothing, so the box looks empty until the spoon,
        // which gets this transform below, has done its work.
        rice.localScale = Vector3.zero;
        phase.bento2 = box;
        phase.bento = SceneParts.Marker("Smiles", box, BoxPosition + new Vector3(0f, 1.2f, 0f));
        for (int i = 0; i < FishPlaces.Length; i++)
            BentoArt.Place<DropZone>("FishPlace" + (i + 1), box, FishId, FishPlaces[i], FoodPlaceSize, OrderInBox);
        BentoArt.Place<DropZone>("VegetablesPlace", box, VegetablesId, VegetablesPlace, new Vector2(1.6f, 1.0f), OrderInBox);

        var table = new GameObject("TableThings").transform;
        table.SetParent(root, false);
        // Ending moves this whole group and switches it off, so whatever must stay on screen with
        // the finished box has to hang from the box or the root instead.
        phase.outObj = table;
        BentoArt.Sprite("FishDish", table, "dish", FishDishPosition, OrderDish);
        BentoArt.Sprite("VegetableDish", table, "dish", VegetableDishPosition, OrderDish);
        // With the vegetables this makes four entries, which the phase adds up in numberOfFoods
        // and counts down to zero; building twice on one phase would append four more.
        foreach (var at in FishOnDish) phase.foods.Add(Food(table, "fish_piece", at, FishId));
        phase.foods.Add(Food(table, "vege_cooked", VegetableDishPosition, VegetablesId));
        phase.smokeFishdish = Steam(table, FishDishPosition);
        phase.smokeVegetable = Steam(table, VegetableDishPosition);
        phase.smokeBento = Steam(box, BoxPosition);

        BentoArt.Sprite("RicePot", table, "rice_pot", RicePotPosition, OrderDish);
        var potRice = BentoArt.Sprite("RiceInPot", table, "rice_in_pot", RicePotPosition, OrderDish + 1).transform;
        var spoon = BentoArt.Item<Spoon>("RiceSpoon", table, "rice_spoon", SpoonPosition, OrderTool, "spoon", 0.5f, 0.85f);
        spoon.sortingGroup = BentoArt.Group(spoon, OrderTool);
        spoon.transform.localEulerAngles = new Vector3(0f, 0f, -60f);
        spoon.riceInnerPot = potRice;
        spoon.riceInnerBento = rice;
        spoon.riceInSpoon = BentoArt.Sprite("RiceOnSpoon", spoon.transform, "spoon_rice", SpoonPosition, OrderTool + 1);
        spoon.riceInSpoon.gameObject.SetActive(false);
        spoon.point = spoon.transform;
        spoon.hotFX = KitchenScene.Steam(spoon.transform, Vector3.zero, 0.4f, BentoArt.Load("steam"), OrderTool + 2);
        phase.spoon = spoon;
        phase.tong = GrillScene.BuildTong(table, "BoxTong", TongPosition, OrderTool, steams: false);

        var blinkGo = new GameObject("Blink");
        blinkGo.transform.SetParent(box, false);
        blinkGo.transform.position = BoxPosition;
        phase.blink = SceneParts.SparkleBurst(blinkGo, BentoArt.Load("sparkle"), 20, 2.6f);

        // The corgi hangs from the root, outside both moving groups, so it stays put while the box
        // slides and the table is cleared.
        var corgi = CheerCorgi.Build(root, CorgiPosition, CorgiScale, OrderCorgi);
        manager.OnWin.AddListener(() => Tweens.DelayedCall(CheerDelay, corgi.Cheer).SetTarget(corgi));
    }

    private static Food Food(Transform parent, string art, Vector3 at, string id)
    {
        var food = BentoArt.Item<Food>(id + "Food", parent, art, at, OrderFood, id);
        // The tong's layerFood mask is built from this same layer name, which is what marks the
        // object as food for it.
        food.gameObject.layer = LayerMask.NameToLayer(GrillScene.FoodLayer);
        return food;
    }

    private static ParticleSystem Steam(Transform parent, Vector3 at)
    {
        var steam = KitchenScene.Steam(parent, Vector3.zero, 1.6f, BentoArt.Load("steam"), OrderTool - 1);
        steam.transform.position = at;
        // The dishes must steam as soon as they appear: the phase only ever calls Stop on their
        // two systems, and Play just on the box's.
        steam.main.playOnAwake = true;
        return steam;
    }
}
