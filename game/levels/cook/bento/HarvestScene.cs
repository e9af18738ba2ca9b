/*
 * Builds the farm and fills PhasePick's lists of baskets, crops and fish. Each thing and its
 * basket share an id, and each basket's capacity is the length of the array its things are built
 * from, so it is full exactly when the last one is in. The crops are placed one by one with their
 * mounds, while the fish share two corner markers that bound their water.
 */
namespace Game.Levels.Level_146_Bento2;

using Game.Levels.Level_146_Bento2.Scripts;
using Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>
/// Phase 1: a farm under a blue sky; two baskets at the top (crops left, fish right), the field of
/// three crops bottom left and the lake with two fish bottom right.
/// </summary>
internal static class HarvestScene
{
    public const string CropId = "crop";
    public const string FishId = "fish";

    public static readonly Vector3 CropBasketPosition = new(-2.6f, 3.5f, 0f);
    public static readonly Vector3 FishBasketPosition = new(2.6f, 3.5f, 0f);
    private static readonly Vector2 BasketBoxSize = new(3.0f, 2.2f);
    /// <summary>
    /// Basket counts a thing before it looks up its place, so with three places the first goes to
    /// index 1 (middle), the second to 2 (right) and the third to 3 % 3 = 0 (left). A fourth would
    /// land on the first.
    /// </summary>
    private static readonly Vector3[] BasketPlaces = { new(-0.7f, 0.2f, 0f), new(0f, 0.35f, 0f), new(0.7f, 0.2f, 0f) };
    private const int OrderBasket = 5;

    // The crops stand in the field, each in its mound of soil.
    public static readonly (string Art, Vector3 At)[] Crops =
    {
        ("carrot", new Vector3(-3.9f, -1.6f, 0f)),
        ("radish", new Vector3(-1.9f, -1.7f, 0f)),
        ("carrot", new Vector3(-2.9f, -4.5f, 0f)),
    };
    /// <summary>
    /// The mounds are drawn one order higher, at 4, so the soil covers the foot of each crop.
    /// </summary>
    private const int OrderCrop = 3;
    private static readonly Vector3 MoundBelow = new(0f, -0.85f, 0f);

    // The lake and the water box its fish swim and come home in.
    public static readonly Vector3 LakePosition = new(2.7f, -3.6f, 0f);
    /// <summary>
    /// The two corners are centred on LakePosition: (1.0 + 4.4) / 2 = 2.7 and (-5.6 - 1.6) / 2 =
    /// -3.6. Move all three together, and keep FishStarts inside them.
    /// </summary>
    public static readonly Vector3 WaterMin = new(1.0f, -5.6f, 0f);
    public static readonly Vector3 WaterMax = new(4.4f, -1.6f, 0f);
    public static readonly Vector3[] FishStarts = { new(1.9f, -2.6f, 0f), new(3.5f, -4.6f, 0f) };
    private const int OrderFish = 3;

    public static void Build(PhasePick phase)
    {
        var root = BentoArt.Root("Harvest", true);
        BentoArt.Backdrop(root, "farm");
        phase.obj = root.gameObject;
        phase.riverSound = AudioClipCatalogue.Get("water_loop");

        phase.baskets.Add(Basket("CropBasket", root, CropId, CropBasketPosition, "basket_crops", Crops.Length));
        phase.baskets.Add(Basket("FishBasket", root, FishId, FishBasketPosition, "basket_fish", FishStarts.Length));
        int basketLayer = LayerMask.GetMask(KitchenScene.PlaceLayer);

        for (int i = 0; i < Crops.Length; i++)
        {
            var (art, at) = Crops[i];
            BentoArt.Sprite("Mound" + (i + 1), root, "mound", at + MoundBelow, OrderCrop + 1);
            var crop = BentoArt.Item<Crop>("Crop" + (i + 1), root, art, at, OrderCrop, CropId);
            crop.basketLayer = basketLayer;
            phase.crops.Add(crop);
        }

        var lakeMask = KitchenScene.Mask("LakeMask", root, BentoArt.Load("lake_mask"), LakePosition);
        lakeMask.transform.position = LakePosition;
        phase.lakeMask = lakeMask.gameObject;
        var min = SceneParts.Marker("WaterMin", root, WaterMin);
        var max = SceneParts.Marker("WaterMax", root, WaterMax);
        for (int i = 0; i < FishStarts.Length; i++)
        {
            var fish = BentoArt.Item<Fish>("Fish" + (i + 1), root, "fish_swim", FishStarts[i], OrderFish, FishId);
            // Despite their names, minX and maxX receive corner markers that carry y as well as x.
            fish.minX = min;
            fish.maxX = max;
            fish.layerUnderWater = OrderFish;
            fish.spriteOnHolder = BentoArt.Load("fish_caught");
            fish.spriteUnderGround = BentoArt.Load("fish_swim");
            fish.basketLayer = basketLayer;
            phase.fishes.Add(fish);
        }
    }

    private static Basket Basket(string name, Transform root, string id, Vector3 at, string art, int capacity)
    {
        var basket = BentoArt.Place<Basket>(name, root, id, at, BasketBoxSize, OrderBasket);
        BentoArt.Sprite(name + "Picture", basket.transform, art, at, OrderBasket - 1);
        basket.maxItem = capacity;
        // The markers are children of the basket but are set from its centre in scene coordinates,
        // as DropItem returns their world position.
        foreach (var place in BasketPlaces) basket.itemTemplate.Add(SceneParts.Marker("Place", basket.transform, at + place));
        return basket;
    }
}
