using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Level_84_RoseGarden;

/// <summary>
/// The rose garden level (level 84): a rose tree on a lawn, four wilted flowers on it. They are
/// pulled and thrown into the compost bin, and the four white roses from the basket go into the
/// places they leave; then the brush paints the roses red and the perfume bottle sprays each one
/// until it sparkles. The corgi watches from the lawn. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_84";
    private const string Art = "levels/craft/Level_84_RoseGarden/art/";

    public const string WiltedId = "Wilted";
    public const string RoseId = "Rose";

    // Sorting orders, back to front; a held item goes 100 up.
    private const int OrderBackground = -30;
    private const int OrderTree = -10;
    private const int OrderSpot = 2;
    private const int OrderWilted = 4;
    private const int OrderHung = 6;
    private const int OrderPaint = 7;
    private const int OrderBinBack = 1;
    private const int OrderBin = 3;
    private const int OrderRose = 10;
    private const int OrderBasket = 14;
    private const int OrderTool = 20;
    private const int OrderSpray = 21;
    private const int OrderCorgi = 8;

    // The tree (700 x 900 px) and its crown, a circle round which tools count as brought to it.
    private static readonly Vector3 TreeAt = new(0f, 1.0f, 0f);
    private static readonly Vector3 CrownAt = new(0f, 2.6f, 0f);
    private const float CrownRadius = 2.6f;

    // The four places on the crown: a wilted flower grows in each, a rose is hung there after it.
    private static readonly Vector3[] Spots =
    {
        new(-1.5f, 3.5f, 0f), new(1.5f, 3.6f, 0f), new(-1.3f, 1.6f, 0f), new(1.4f, 1.5f, 0f),
    };
    private static readonly Vector2 FlowerBox = new(1.1f, 1.1f);
    private static readonly Vector2 SpotBox = new(1.4f, 1.4f);
    // A flower or rose goes into a place let go within this reach of it: a finger lets go roughly.
    private const float DropReach = 0.9f;
    private const float RingFadeTime = 0.3f;

    // The ground: flowers let go above its line fall to it; none rests below the lowest line.
    private const float GroundY = -4.0f;
    private const float LowestY = -7.4f;

    // The roses wait in the basket at the bottom left, their heads above its rim.
    private static readonly Vector3 BasketAt = new(-2.6f, -6.9f, 0f);
    private const float BasketScale = 1.35f;
    private static readonly float[] RoseX = { -4.3f, -3.1f, -1.9f, -0.7f };
    private const float RoseY = -5.4f;
    private const float RoseScale = 0.85f;

    // The compost bin (220 x 240 px) at the bottom right: four flowers fill it; its mouth takes them.
    private static readonly Vector3 BinAt = new(3.9f, -6.0f, 0f);
    private static readonly Vector3 BinMouth = new(3.9f, -5.3f, 0f);
    private static readonly Vector2 BinMouthBox = new(2.2f, 1.8f);
    private const float BinReach = 1.6f;

    // The brush (100 x 280 px) stands bristles up; it paints at its bristles' tip. The red paint
    // layer is the tree's frame with a red head over each place; the round brush, 150 px at size 0.8,
    // covers a head in a few strokes.
    private static readonly Vector3 BrushAt = new(0.9f, -6.3f, 0f);
    private static readonly Vector3 BrushTipLocal = new(0f, 1.2f, 0f);
    private static readonly Vector2 BrushBox = new(0.8f, 2.7f);
    private const int BrushPixels = 150;
    private const float BrushSize = 0.8f;

    // The perfume bottle (180 x 240 px); its spray comes out of the pump at the top right, and a
    // rose counts as sprayed when it lies within reach of the middle of the mist.
    private static readonly Vector3 PerfumeAt = new(2.3f, -6.3f, 0f);
    private static readonly Vector2 PerfumeBox = new(1.3f, 1.9f);
    private static readonly Vector3 NozzleLocal = new(0.62f, 0.92f, 0f);
    private static readonly Vector3 MistLocal = new(1.3f, 1.5f, 0f);
    private const float MistReach = 0.7f;

    private static readonly Vector3 CorgiAt = new(3.9f, -3.0f, 0f);
    private const float CorgiScale = 0.26f;
    private const float FaceScale = 0.6f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.OdrinTouchInput();
        SceneParts.OdrinSound();

        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        Picture("Tree", null, "tree", TreeAt, OrderTree);
        var crown = SceneParts.Marker("Crown", null, CrownAt);
        var ground = SceneParts.Marker("GroundLine", null, new Vector3(0f, GroundY, 0f));
        var lowest = SceneParts.Marker("LowestLine", null, new Vector3(0f, LowestY, 0f));

        var wilted = new List<PigFlower>();
        var zones = new Game.Scripts.SupportDev.Odrin.Base.DropZone[Spots.Length];
        for (int i = 0; i < Spots.Length; i++)
        {
            wilted.Add(Item<PigFlower>("Wilted" + (i + 1), "flower_wilted", Spots[i], OrderWilted, WiltedId, ground, lowest));
            zones[i] = Zone<Game.Scripts.SupportDev.Odrin.Base.DropZone>("Place" + (i + 1), "spot", Spots[i], SpotBox, RoseId, OrderHung);
            zones[i].gameObject.SetActive(false);
            // The open place's ring gives way to the rose hung in it.
            var ring = zones[i].GetComponent<SpriteRenderer>()!;
            zones[i].OnFilled.AddListener(_ => ring.TweenFade(0f, RingFadeTime));
        }

        Picture("Basket", null, "basket", BasketAt, OrderBasket).transform.localScale = Vector3.one * BasketScale;
        var sparkle = LoadArt("sparkle");
        var roses = RoseX.Select((x, i) =>
        {
            var rose = Item<Flower>("Rose" + (i + 1), "rose_white", new Vector3(x, RoseY, 0f), OrderRose, RoseId, ground, lowest);
            rose.transform.localScale = Vector3.one * RoseScale;
            rose.renderer = rose.GetComponent<SpriteRenderer>();
            rose.redRose = LoadArt("rose_red");
            var fx = new GameObject("Sparkles");
            fx.transform.SetParent(rose.transform, false);
            rose.fxBlink = SceneParts.SparkleBurst(fx, sparkle, 6, 0.6f);
            return rose;
        }).ToArray();

        Picture("Bin", null, "bin", BinAt, OrderBin);
        var bin = Zone<Bin>("BinMouth", null, BinMouth, BinMouthBox, WiltedId, OrderBinBack);
        bin.maxItem = Spots.Length;

        var (brush, tip) = BuildBrush();
        var perfume = BuildPerfume();
        var paint = BuildPaintLayer();
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var level = new GameObject("LevelManager");
        var manager = level.AddComponent<LevelManager>();
        manager.animOnMiniTargetComplete = SceneParts.FaceTemplate(FaceScale);
        manager.animType = AnimType.Expression;
        new GameObject("AnimController").AddComponent<AnimController>();

        var pick = level.AddComponent<PickAndHangPhase>();
        pick.bin = bin;
        pick.zoneDropFlower = zones;
        pick.pigFlower = wilted;
        pick.treePosition = crown;
        pick.treeRadius = CrownRadius;
        pick.binRandius = BinReach;

        var painting = level.AddComponent<PaintFlower>();
        painting.flowers = roses;
        painting.treePosition = crown;
        painting.treeRadius = CrownRadius;
        painting.cardManager = paint;
        painting.point = tip;
        painting.painter = brush;
        painting.layerMask = LayerMask.GetMask("Default");
        painting.brushSize = BrushSize;
        painting.paintSound = AudioClipCatalogue.Get("scrub_loop");

        var spraying = level.AddComponent<WaterFlower>();
        spraying.flowers = roses;
        spraying.treePosition = crown;
        spraying.treeRadius = CrownRadius;
        spraying.perfume = perfume;

        var target = level.AddComponent<PhaseLevelTarget>();
        target.phases = new APhase[] { pick, painting, spraying };
        manager.target = target;
    }

    /// <summary>A flower or a rose: a trigger box to take it by, a body that only falls when let go high.</summary>
    private static T Item<T>(string name, string art, Vector3 at, int order, string id, Transform ground, Transform lowest) where T : PigFlower
    {
        var sr = Picture(name, null, art, at, order);
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = FlowerBox;
        box.isTrigger = true;
        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        var item = go.AddComponent<T>();
        item.ItemId = id;
        item.rb = body;
        item.maxPos = ground;
        item.minPos = lowest;
        item.distanceMaxSnap = DropReach;
        return item;
    }

    private static T Zone<T>(string name, string? art, Vector3 at, Vector2 size, string id, int layer) where T : Game.Scripts.SupportDev.Odrin.Base.DropZone
    {
        var go = art != null ? Picture(name, null, art, at, OrderSpot).gameObject : new GameObject(name);
        go.transform.position = at;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        var zone = go.AddComponent<T>();
        zone.ItemId = id;
        zone.Layer = layer;
        return zone;
    }

    private static (HolderItem Brush, Transform Tip) BuildBrush()
    {
        var sr = Picture("Brush", null, "brush", BrushAt, OrderTool);
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        go.AddComponent<BoxCollider2D>().size = BrushBox;
        var brush = go.AddComponent<HolderItem>();
        return (brush, SceneParts.LocalMarker("Tip", go.transform, BrushTipLocal));
    }

    private static Perfume BuildPerfume()
    {
        var sr = Picture("Perfume", null, "perfume", PerfumeAt, OrderTool);
        var go = sr.gameObject;
        go.tag = CheckMouseEvent.PickupTag;
        go.AddComponent<BoxCollider2D>().size = PerfumeBox;
        var bottle = go.AddComponent<Perfume>();
        var mist = SceneParts.Sprite("Spray", go.transform, Assets.LoadSprite(Art + "spray.svg", 0.25f, 0.27f), Vector3.zero, OrderSpray);
        mist.transform.localPosition = NozzleLocal;
        mist.transform.localScale = Vector3.zero;
        bottle.fxWater = mist.gameObject;
        bottle.waterPoint = SceneParts.LocalMarker("Mist", go.transform, MistLocal);
        bottle.waterRadius = MistReach;
        bottle.layerMask = LayerMask.GetMask("Default");
        bottle.perfumeSound = AudioClipCatalogue.Get("whoosh");
        return bottle;
    }

    /// <summary>Only the red heads count: the clear rest of the layer is nothing to paint.</summary>
    private static ScratchCardManager BuildPaintLayer()
    {
        var layer = ScratchCardManager.Create("PaintLayer", LoadArt("paint")!, ScratchBrush.Circle(BrushPixels, 0.3f), null, ScratchMode.Restore);
        layer.transform.position = TreeAt;
        layer.spriteRendererCard!.sortingOrder = OrderPaint;
        layer.brushSize = BrushSize;
        layer.inputEnabled = false;
        layer.checkCanvasRaycasts = false;
        layer.mainCamera = Helper.HasInstance ? Helper.instance.camMain : null;
        if (layer.Progress != null) layer.Progress.sampleSourceTexture = true;
        return layer;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), at, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
