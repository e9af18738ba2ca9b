using Game;
using ScratchCardAsset;
using Vorel;
using VorelSound = Vorel.SoundGameController;

namespace Bathtub;

/// <summary>
/// The bathtub level (level 11): a dirty tub in a tiled bathroom, played in six steps, each with
/// its own tool: pull the plug (the dirty water drains), put the three pieces of trash in the bin,
/// spray the tub with foam, sweep the broken shard into the dustpan, hook the hair out of the
/// drain, wipe the foam off with the towel; then the corgi gets its bath. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; play area x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_11";
    private const string Art = "levels/clean/bathtub/art/";
    private const string Faces = "shared/corgi/";

    // Step numbers; 1, 4 and 5 are fixed by the water, the shard and the hair themselves.
    public const int StepPlug = 1;
    public const int StepTrash = 2;
    public const int StepSpray = 3;
    public const int StepShard = 4;
    public const int StepHair = 5;
    public const int StepTowel = 6;

    // Sorting orders on the Default layer, back to front; the face goes on "Layer4".
    private const int OrderBackground = -10;
    private const int OrderTub = 0;
    private const int OrderDrain = 1;
    private const int OrderHair = 2;
    private const int OrderFoam = 3;
    private const int OrderWater = 4;
    private const int OrderTrash = 6;
    private const int OrderPlug = 8;
    private const int OrderCorgi = 9;
    private const int OrderFloor = 5;
    private const int OrderTool = 10;
    private const string FaceLayer = "Layer4";
    private const float FaceScale = 0.8f;

    // The tub (900 x 560 px) stands on the floor line; its basin (780 x 300 px) is 0.6 above its centre.
    public static readonly Vector3 TubPosition = new(0f, 0.6f, 0f);
    public static readonly Vector3 Basin = new(0f, 1.2f, 0f);
    public static readonly Vector2 BasinSize = new(7.8f, 3.0f);

    // The drain at the basin's left end: plug on it, hair in it.
    public static readonly Vector3 DrainPosition = new(-2.7f, 0.9f, 0f);
    public static readonly Vector3 PlugPosition = new(-2.7f, 1.05f, 0f);
    private static readonly Vector2 HairBoxSize = new(1.4f, 1.1f);
    private const float HairFadeTime = 1.2f;
    private const float WaterFadeTime = 1.5f;

    // The peg on the wall the plug hangs on, top right, below the heads-up display's tool row.
    public static readonly Vector3 PegPosition = new(3.8f, 4.6f, 0f);

    // Trash floating in the water, the bin on the floor to the right with its mouth as the target.
    public static readonly Vector3[] TrashPositions = { new(-0.9f, 1.5f, 0f), new(0.7f, 1.0f, 0f), new(2.1f, 1.5f, 0f) };
    private static readonly string[] TrashArt = { "banana_peel", "paper", "bottle" };
    public static readonly Vector3 BinPosition = new(3.4f, -4.0f, 0f);
    public static readonly Vector3 BinMouth = new(3.4f, -2.85f, 0f);
    // The corgi's smile for the emptied tub shows beside the bin, not over it.
    public static readonly Vector3 BesideBin = new(1.0f, -1.3f, 0f);
    private static readonly Vector2 BinMouthSize = new(2.2f, 0.8f);

    // The shard on the floor left, the dustpan in the middle; the pan's scoop (not its handle) takes it.
    public static readonly Vector3 ShardPosition = new(-3.6f, -3.0f, 0f);
    public static readonly Vector3 DustpanPosition = new(-0.5f, -3.8f, 0f);
    public static readonly Vector3 DustpanScoop = new(-0.9f, -3.8f, 0f);
    private static readonly Vector2 DustpanScoopSize = new(2.0f, 1.4f);

    // Snap reach of each kind of tool from its slot's centre: generous, as a finger lets go roughly.
    private const float PlugSnap = 0.9f;
    private const float TrashSnap = 1.3f;
    private const float ShardSnap = 1.1f;

    // The tools in a row along the bottom, inside the play area.
    public static readonly Vector3 SprayPosition = new(-3.4f, -6.0f, 0f);
    public static readonly Vector3 HookPosition = new(-1.2f, -6.0f, 0f);
    public static readonly Vector3 TowelPosition = new(1.6f, -6.2f, 0f);

    // The spray: nozzle on the bottle's top, the foam puff blowing from its left; the puff is the tip.
    private static readonly Vector3 NozzleOffset = new(0.1f, 1.1f, 0f);
    public static readonly Vector3 SprayTip = new(-0.75f, 1.25f, 0f);
    private static readonly Vector3 HeldTilt = new(0f, 0f, 0f);

    // Scratching: a round brush 150 px across, scaled by each step's brush size.
    private const int BrushDiameter = 150;
    private const float BrushSoftness = 0.3f;

    // The corgi takes its bath in the clean tub at the end.
    private static readonly Vector3 CorgiPosition = new(0f, 2.2f, 0f);
    private const float CorgiScale = 0.8f;
    private const float CorgiGrowTime = 0.4f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, StepTowel).Select(i => Art + $"hint_{i}.svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("FirstTouch").AddComponent<MouseInteraction>();

        var soundGo = new GameObject("VorelSound");
        var sound = soundGo.AddComponent<VorelSound>();
        sound.audioSource = soundGo.AddComponent<AudioSource>();
        sound.audioTouch = AudioClipCatalogue.Get("touch");
        sound.audioRelease = AudioClipCatalogue.Get("release");
        sound.audioRightMove = AudioClipCatalogue.Get("right_move");
        sound.audioRightPlace = AudioClipCatalogue.Get("right_place");
        sound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        sound.audioDrop = AudioClipCatalogue.Get("drop");

        var face = BuildFace();

        AddSprite("Background", null, "background", Vector3.zero, OrderBackground);
        AddSprite("Tub", null, "tub", TubPosition, OrderTub);
        AddSprite("Drain", null, "drain", DrainPosition, OrderDrain);
        var cleanDrain = AddSprite("CleanDrain", null, "drain", DrainPosition, OrderDrain + 1);
        cleanDrain.color = cleanDrain.color.WithAlpha(0f);
        var drainFade = cleanDrain.gameObject.AddComponent<Vorel.FadeIn>();
        drainFade.spriteRenderer = cleanDrain;
        drainFade.time = HairFadeTime;
        drainFade.enabled = false;

        var hub = new GameObject("CheckStepLevel").AddComponent<CheckStepLevel>();

        // Step 1: the plug onto its peg drains the water.
        var water = AddSprite("DirtyWater", null, "dirty_water", Basin, OrderWater);
        var drainWater = water.gameObject.AddComponent<FadeOutWater>();
        drainWater.spriteRenderer = water;
        drainWater.time = WaterFadeTime;
        drainWater.expression = face;
        drainWater.enabled = false;
        var peg = Slot("PegSlot", "peg", PegPosition, new Vector2(1.1f, 1.1f), OrderTool - 1);
        peg.GetComponent<TargetGO>()!.OnFilled = () => drainWater.enabled = true;
        var plug = Tool<DungCu_VS>("Plug", "plug", PlugPosition, StepPlug, face, OrderPlug);
        plug.snappable!.targetGO = "PegSlot";
        plug.snappable.snapThreshold = PlugSnap;
        plug._backPos = true;

        // Step 2: the trash into the bin, three pieces counted.
        var binGo = new GameObject("Bin");
        binGo.transform.position = BinPosition;
        binGo.AddComponent<SpriteRenderer>().sprite = LoadArt("bin");
        binGo.GetComponent<SpriteRenderer>()!.sortingOrder = OrderFloor;
        var bin = binGo.AddComponent<ThungRac>();
        var binMouth = Slot("BinMouth", null, BinMouth, BinMouthSize, 0);
        var trashCounter = new GameObject("TrashCounter").AddComponent<CoutSmallStep>();
        trashCounter.max = TrashPositions.Length;
        trashCounter.step = StepTrash;
        trashCounter.expression = face;
        trashCounter._showExpression = true;
        trashCounter._posExpression = SceneParts.LocalMarker("BesideBin", null, BesideBin);
        binMouth.GetComponent<TargetGO>()!.OnFilled = () =>
        {
            bin.AnimThungRac();
            trashCounter.Count();
        };
        for (int i = 0; i < TrashPositions.Length; i++)
        {
            var trash = Tool<RacStep2>("Trash" + (i + 1), TrashArt[i], TrashPositions[i], StepTrash, face, OrderTrash);
            trash.snappable!.targetGO = "BinMouth";
            trash.snappable.snapThreshold = TrashSnap;
            trash._backPos = true;
        }

        // Step 3: foam sprayed over the basin. One scratch surface serves the spray and the towel.
        var foamPicture = LoadArt("foam")!;
        var card = ScratchCardManager.Create("TubScratch", foamPicture, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        card.spriteRendererCard!.sortingOrder = OrderFoam;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.spriteRendererCard.transform.position = Basin;
        // Hidden until the spray's step lays it out.
        card.gameObject.SetActive(false);
        var foamDone = AddSprite("Foam", null, "foam", Basin, OrderFoam);
        foamDone.gameObject.SetActive(false);
        var spray = Tool<ChaiXit>("SprayBottle", "spray_body", SprayPosition, StepSpray, face, OrderTool);
        spray._backPos = true;
        spray._dragRotation = HeldTilt;
        spray.gameObject.AddComponent<ObjectTag>().Tag = "chaixit";
        var nozzle = new GameObject("Nozzle");
        nozzle.transform.SetParent(spray.transform, false);
        nozzle.transform.localPosition = NozzleOffset;
        var nozzleArt = AddSprite("NozzleArt", nozzle.transform, "spray_nozzle", Vector3.zero, 0);
        nozzleArt.sortingOrder = 0;
        var puff = AddSprite("FoamPuff", spray.transform, "foam_puff", SprayTip, OrderTool + 1);
        puff.transform.localScale = Vector3.zero;
        puff.gameObject.SetActive(false);
        spray.bop = nozzle.transform;
        spray.bot = puff.transform;
        var sprayTip = SceneParts.LocalMarker("SprayTip", spray.transform, SprayTip);
        var foamStep = StepArea<XitBot>("FoamStep", Basin, BasinSize);
        foamStep._cardManager = card;
        foamStep._point = sprayTip;
        foamStep._expression = face;
        foamStep._newPosition = Basin;
        foamStep._keoCard = foamPicture;
        foamStep._keo = foamDone.gameObject;
        foamStep.step = StepSpray;
        foamStep.gameObject.SetActive(false);

        // Step 4: the shard into the dustpan, whose scoop opens with the step.
        AddSprite("Dustpan", null, "dustpan", DustpanPosition, OrderFloor);
        var scoop = Slot("DustpanScoop", null, DustpanScoop, DustpanScoopSize, 0);
        var scoopBox = scoop.GetComponent<BoxCollider2D>()!;
        scoopBox.enabled = false;
        var shard = Tool<ManhVo>("Shard", "shard", ShardPosition, StepShard, face, OrderTool);
        shard.snappable!.targetGO = "DustpanScoop";
        shard.snappable.snapThreshold = ShardSnap;
        shard._backPos = true;
        shard._target = scoopBox;

        // Step 5: the hook pulls the hair out of the drain; the hair listens only from this step on.
        var hair = AddSprite("Hair", null, "hair", DrainPosition, OrderHair);
        var hairGo = hair.gameObject;
        hairGo.layer = Physics2D.IgnoreRaycastLayerIndex;
        var hairBox = hairGo.AddComponent<BoxCollider2D>();
        hairBox.size = HairBoxSize;
        hairBox.isTrigger = true;
        hairBox.enabled = false;
        hairGo.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var hairFade = hairGo.AddComponent<Vorel.FadeOut>();
        hairFade.spriteRenderer = hair;
        hairFade.time = HairFadeTime;
        hairFade.enabled = false;
        var toc = hairGo.AddComponent<Toc>();
        toc.fadeOut = hairFade;
        toc.fadeInTarget = cleanDrain.gameObject;
        toc.expression = face;
        toc.soft_friction = AudioClipCatalogue.Get("scrub_loop");
        var hook = Tool<DungCu_VS>("Hook", "hook", HookPosition, StepHair, face, OrderTool);
        hook._backPos = true;
        hook.gameObject.AddComponent<ObjectTag>().Tag = "moc";

        // Step 6: the towel wipes the foam off; the wiped tub finishes the step.
        var towel = Tool<Khan>("Towel", "towel", TowelPosition, StepTowel, face, OrderTool);
        towel._backPos = true;
        towel.soft_friction = AudioClipCatalogue.Get("scrub_loop");
        towel.gameObject.AddComponent<ObjectTag>().Tag = "khan";
        var wipeStep = StepArea<LauBonTam>("WipeStep", Basin, BasinSize);
        wipeStep._cardManager = card;
        wipeStep._point = towel.transform;
        wipeStep._expression = face;
        wipeStep._newPosition = Basin;
        wipeStep._keoCard = foamPicture;
        wipeStep._spriteDone = foamDone.gameObject;
        wipeStep.gameObject.SetActive(false);
        var wipeCounter = new GameObject("WipeCounter").AddComponent<CoutSmallStep>();
        wipeCounter.step = StepTowel;
        wipeCounter.expression = face;
        wipeCounter._showExpression = true;
        wipeCounter._posExpression = SceneParts.LocalMarker("TubCentre", null, Basin);
        wipeStep.OnComplete = wipeCounter.CompleteStep;

        var corgi = AddSprite("Corgi", null, "", CorgiPosition, OrderCorgi, Assets.LoadSprite(Faces + "bathing.svg"));
        corgi.gameObject.SetActive(false);

        hub._events.Add(null);
        hub._events.Add(() => foamStep.gameObject.SetActive(true));
        hub._events.Add(null);
        hub._events.Add(() => hairBox.enabled = true);
        hub._events.Add(() => wipeStep.gameObject.SetActive(true));
        hub._events.Add(() =>
        {
            towel.ChangeBackPos();
            corgi.transform.localScale = Vector3.zero;
            corgi.gameObject.SetActive(true);
            corgi.transform.TweenScale(Vector3.one * CorgiScale, CorgiGrowTime).SetEase(Ease.OutBack);
            hub.CompleteLevel();
        });
    }

    private static T Tool<T>(string name, string art, Vector3 position, int step, Expression face, int order) where T : DungCu_VS
    {
        var sr = AddSprite(name, null, art, position, order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        var box = go.AddComponent<BoxCollider2D>();
        if (sr.sprite != null) box.size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        box.isTrigger = true;
        var snap = go.AddComponent<Vorel.Snappable>();
        var tool = go.AddComponent<T>();
        tool.snappable = snap;
        tool.step = step;
        tool.expression = face;
        return tool;
    }

    private static GameObject Slot(string name, string? art, Vector3 position, Vector2 size, int order)
    {
        var go = art != null ? AddSprite(name, null, art, position, order).gameObject : new GameObject(name);
        go.transform.position = position;
        // On the default layer, where the snap test looks; tools lie above it, so a press takes the tool.
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<TargetGO>();
        return go;
    }

    private static T StepArea<T>(string name, Vector3 position, Vector2 size) where T : Script
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go.AddComponent<T>();
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order, Sprite? sprite = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = sprite ?? LoadArt(art);
        sr.sortingOrder = order;
        return sr;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");

    private static Expression BuildFace() => SceneParts.BuildFace("Face", null, Vector3.zero, FaceScale);
}
