/*
 * Builds the whole level in code. Build makes the card, the controller and the tools, then the
 * objects of each step in playing order, and wires them together through fields and release
 * listeners; the helpers below it make the recurring kinds of object. Most later steps start
 * inactive, with colliders off or transparent, and are woken by the step before. Touches are told
 * apart by LayerItem ids, and pointer casts find only what is on the layer they ask for.
 */
using EvenLevel;
using ScratchCardAsset;

namespace BabyThree;

/// <summary>
/// The blind-box figure level (level 62): three blind boxes; the one tapped opens on a little
/// figure, dirty, its eyes covered with stickers and a grubby face sticker on. The stickers come
/// off by hand, the face sticker and four splashes of mud with the tweezers; the shower wets it,
/// the powder box powders it, the brush soaps it, the shower rinses the soap off, the squeegee dries
/// it; into the dryer it goes, then foam on and wiped off; last, the face, eyes, hands and legs go
/// on the body. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    /// <summary>
    /// Used both to register the pictures and in the scene attribute, so the two can't drift apart;
    /// an attribute argument has to be a constant.
    /// </summary>
    public const string SceneName = "Level_62";
    private const string ArtPath = "levels/clean/babythree/art/";

    // Ids of the touching items and zones.
    public const int WetId = 1;
    /// <summary>
    /// These ids are repeated as constants in the scripts and must agree with them: 1 and 3 in
    /// Cleaning, 5 in Dryer, 6 and 60 in BoxFoam, 59 in PowderSpawn. A change on one side alone
    /// means the touch is no longer recognised.
    /// </summary>
    public const int BrushId = 2;
    public const int RinseId = 3;
    public const int SqueegeeId = 4;
    public const int DryerId = 5;
    public const int FoamId = 6;
    public const int PowderId = 59;
    public const int WiperId = 60;

    // Places: the boxes in a row, the middle the tapped one comes to, where the figure shows, is
    // cleaned and dressed, the dryer.
    public static readonly float[] BoxX = { -3.3f, 0f, 3.3f };
    private const float BoxY = -1.6f;
    /// <summary>
    /// The tapped box comes here, and the figure waits here at zero scale, so it seems to grow out
    /// of the box.
    /// </summary>
    private static readonly Vector3 BoxCentre = new(0f, -0.6f, 0f);
    private static readonly Vector3 ShowAt = new(0f, 2.6f, 0f);
    /// <summary>
    /// Shared by the scratch surface, the draggable figure, the body and both foam areas, so one
    /// can take the place of another without a visible jump.
    /// </summary>
    public static readonly Vector3 CleanAt = new(-1.7f, 2.3f, 0f);
    public static readonly Vector3 DressAt = new(-0.5f, 2.3f, 0f);
    public static readonly Vector3 DryerAt = new(3.4f, 2.5f, 0f);
    /// <summary>
    /// Used for the drum, the door and the drop zone alike, so the place that accepts the figure
    /// lies over the drum.
    /// </summary>
    private static readonly Vector3 DrumOffset = new(0f, -0.3f, 0f);

    // The figure's pictures are drawn 1.4 times their design size; so is everything placed on it.
    private const float K = 1.4f;

    // On the figure (from its middle): the eye stickers and the face sticker, four splashes of mud,
    // four powder spots, thirty soap bubbles in six rows of five.
    private static readonly Vector3 EyeL = new Vector3(-0.42f, 0.15f, 0f) * K;
    /// <summary>
    /// With the factor of 1.4 the eyes sit 0.588 to either side of the middle.
    /// </summary>
    private static readonly Vector3 EyeR = new Vector3(0.42f, 0.15f, 0f) * K;
    private static readonly Vector3 FaceOn = new Vector3(0f, -0.05f, 0f) * K;
    private static readonly Vector3[] Mud = { new Vector3(-0.8f, 0.8f, 0f) * K, new Vector3(0.85f, -0.5f, 0f) * K, new Vector3(-0.6f, -1.0f, 0f) * K, new Vector3(0.7f, 0.85f, 0f) * K };
    private static readonly Vector3[] PowderSpots = { new Vector3(-0.6f, 0.6f, 0f) * K, new Vector3(0.6f, 0.6f, 0f) * K, new Vector3(-0.5f, -0.6f, 0f) * K, new Vector3(0.5f, -0.6f, 0f) * K };
    /// <summary>
    /// Must stay a multiple of five for the last row to be full: 30 gives six rows.
    /// </summary>
    public const int SoapCount = 30;
    private static readonly Vector3[] BubbleSpots = { new Vector3(-0.9f, 0.9f, 0f) * K, new Vector3(0.9f, 0.3f, 0f) * K, new Vector3(-0.5f, -0.9f, 0f) * K };
    private static readonly Vector2 FigureBox = new Vector2(2.2f, 2.6f) * K;

    // Tools in a row at the bottom; the figure's parts on the shelf above them.
    private const float ToolRowY = -6.4f;
    private const float PartRowY = -4.0f;
    private const float ToolSize = 1.3f;

    // Sorting (Default layer).
    private const int OrderBack = -10;
    private const int OrderDryer = 2;
    private const int OrderFigure = 10;
    private const int OrderOnFigure = 14;
    /// <summary>
    /// Above the figure's pictures and soap (up to 17) and below the boxes, so the water and foam
    /// cover the figure.
    /// </summary>
    private const int OrderSurface = 18;
    private const int OrderBox = 20;
    private const int OrderPart = 30;
    private const int OrderTool = 40;

    private static readonly Vector3 FaceAt = new(-3.9f, 5.0f, 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, ArtPath + "preview.svg", ArtPath + "hint_1.svg", ArtPath + "hint_2.svg", ArtPath + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();
        Picture("Room", null, "background", Vector3.zero, OrderBack);
        // One face serves as the expression for the controller, tweezers, shower, soap, dryer and
        // both foam boxes.
        var face = SceneParts.BuildFace("Face", null, FaceAt, 0.8f);
        int up = LayerMask.NameToLayer("Layer_Up");

        // A single card serves three steps in turn: drying with the squeegee, foaming and wiping.
        // Each step has to take its progress handler off before the next begins.
        var card = ScratchCardManager.Create("FigureSurface", Art("water_sheet")!, ScratchBrush.Circle(128, 0.3f));
        card.spriteRendererCard!.sortingOrder = OrderSurface;
        card.spriteRendererCard.transform.position = CleanAt;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.BrushSize = 1.0f;
        // Nothing can be painted until a step allows it.
        card.InputEnabled = false;

        var controller = new GameObject("BabyThreeController").AddComponent<BabyThreeController>();
        controller.cardManager = card;
        controller.expression = face;
        // Both casts look at Layer_Up only, so a place that should answer them must be put on that
        // layer, as the blade and the body zone are below.
        controller.layerMask = LayerMask.GetMask("Layer_Up");
        controller.layerUp = LayerMask.GetMask("Layer_Up");

        // The tools.
        var tweezersItem = Tool("Tweezers", "tweezers", 0);
        // BlindBoxClean unlocks the tweezers a second after the figure's move to the cleaning
        // place begins.
        tweezersItem.SetLock(true);
        var shower = Tool("Shower", "shower", 1);
        var powderBox = Tool("PowderBox", "powder_box", 2);
        var brush = Tool("Brush", "brush", 3);
        var squeegee = Tool("Squeegee", "squeegee", 4);
        var foamBottle = Tool("FoamBottle", "foam_bottle", 5);
        var wiper = Tool("Wiper", "wiper", 6);

        // The figure being cleaned, its looks under one marker that the rinse fades away at the end.
        var cleanParent = SceneParts.Marker("CleanPlace", null, Vector3.zero);
        var baby = new GameObject("Baby");
        baby.transform.position = BoxCentre;
        // Zero scale hides the figure until the opened box tweens it to half size and then to full
        // size.
        baby.transform.localScale = Vector3.zero;
        var babyBoxCol = baby.AddComponent<BoxCollider2D>();
        babyBoxCol.isTrigger = true;
        babyBoxCol.size = FigureBox;
        // BlindBox enables this collider once the opened box has slid away, so tools can't touch
        // the figure before that.
        babyBoxCol.enabled = false;
        // Trigger events need a rigid body on one side; a kinematic one gives them without letting
        // the figure fall.
        baby.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var look = new GameObject("Look");
        look.transform.SetParent(baby.transform, false);
        // Look has no collider, so this id is not a touch zone: Cleaning.Setup checks it to find
        // the group of pictures to fade out.
        look.AddComponent<LayerItem>().id = WetId;
        var dry = Picture("Dry", look.transform, "figure", Vector3.zero, OrderFigure);
        var wet = Picture("Wet", look.transform, "figure_wet", Vector3.zero, OrderFigure + 1);
        // The wet look lies over the dry one and starts transparent; Cleaning fades it in as the
        // dry one fades out.
        wet.color = wet.color.WithAlpha(0f);
        var water = Picture("Water", look.transform, "figure_water", Vector3.zero, OrderFigure + 2);
        water.color = water.color.WithAlpha(0f);
        // Cleaning.Wet grows the water from this size to full size while it fades in.
        water.transform.localScale = Vector3.one * 0.6f;
        var water2 = Picture("Water2", look.transform, "water_sheet", Vector3.zero, OrderFigure + 3);
        water2.color = water2.color.WithAlpha(0f);

        var cleaning = baby.AddComponent<Cleaning>();
        var babyBox = baby.AddComponent<BabyBox>();
        baby.AddComponent<Squeegee>().cratchCardManager = card;
        var showerComp = shower.gameObject.AddComponent<Shower>();
        babyBox.box = babyBoxCol;
        babyBox.cleaning = cleaning;
        babyBox.shower = showerComp;
        babyBox.spriteRenderer = dry;
        babyBox.spriteRenderer1 = wet;
        babyBox.spriteWater = water;
        cleaning.controller = controller;
        cleaning.shower = showerComp;
        cleaning.cratchCardManager = card;
        cleaning.auClean = AudioClipCatalogue.Get("scrub_loop");
        controller.shower = showerComp;
        controller.baby = null;

        // Step 2: the eye stickers come off by hand, then the tweezers take the face sticker and the mud.
        var tweezers = tweezersItem.gameObject.AddComponent<Tweezers>();
        // The tip is a child of the tweezers, so the picture of the held piece moves with them.
        tweezers.current = SceneParts.LocalMarker("Tip", tweezersItem.transform, new Vector3(1.0f, 0f, 0f));
        var held = Picture("Held", tweezers.current, "mud", Vector3.zero, OrderTool + 1);
        held.gameObject.SetActive(false);
        tweezers.spriteRenderer = held;
        tweezers.parent = SceneParts.Marker("Fallen", null, Vector3.zero);
        var fallTemplate = Picture("FallenPiece", null, "mud", Vector3.zero, OrderOnFigure + 5);
        fallTemplate.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        fallTemplate.gameObject.SetActive(false);
        tweezers.template = fallTemplate.GetComponent<Rigidbody2D>();
        tweezers.shower = showerComp;
        tweezers.expression = face;
        tweezers.auDrop = AudioClipCatalogue.Get("drop");

        var facePiece = Piece("FaceSticker", baby.transform, "face_dirty", FaceOn, OrderOnFigure, new Vector2(1.5f, 1.1f) * K);
        // With both eye flags set and its own collider off, the face sticker can't be picked. Each
        // eye sticker that comes off clears one flag, and the second turns the collider on.
        facePiece.isFace = true;
        facePiece.isEyeL = true;
        facePiece.isEyeR = true;
        facePiece.faceCol = facePiece.GetComponent<Collider2D>();
        facePiece.faceCol!.enabled = false;
        // The face sticker and four splashes make five pieces in the list given to the tweezers.
        var dirts = new List<GameObject> { facePiece.gameObject };
        for (int i = 0; i < Mud.Length; i++) dirts.Add(Piece("Mud_" + i, baby.transform, "mud", Mud[i], OrderOnFigure, new Vector2(0.65f, 0.5f) * K).gameObject);
        tweezers.babyDirts = dirts.ToArray();

        var eyeCols = new List<Collider2D>();
        foreach (var (name, at, left) in new[] { ("EyeStickerL", EyeL, true), ("EyeStickerR", EyeR, false) })
        {
            var sticker = Picture(name, baby.transform, "eye_sticker", at, OrderOnFigure + 2);
            var go = sticker.gameObject;
            go.layer = LayerMask.NameToLayer("Layer_Down");
            var col = go.AddComponent<BoxCollider2D>();
            col.size = new Vector2(0.56f, 0.56f) * K;
            // BlindBoxClean.Setup turns these colliders on, so the stickers can't be pulled while
            // the figure is still on its way.
            col.enabled = false;
            eyeCols.Add(col);
            // Kinematic holds the sticker on the face; BodyBaby.DropEye makes it dynamic when it
            // comes off.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var item = go.AddComponent<DragItem>();
            var snap = go.AddComponent<AutoSnapObject>();
            // The snap target is the sticker's own place on the figure, so one let go close to it
            // counts as still on.
            var home = SceneParts.LocalMarker(name + "Home", baby.transform, at);
            snap.SetTarget(home, home);
            snap.disLimit = 0.5f;
            // The loop's variables are new on each pass, so each listener keeps its own sticker
            // and side.
            item.releaseEvent.AddListener(() =>
            {
                if (left) facePiece.SetEyeL(snap);
                else facePiece.SetEyeR(snap);
            });
        }
        babyBox.cols = eyeCols.ToArray();

        // Step 3: the shower's water wets the figure; later its rinse takes the soap off.
        showerComp.expression = face;
        var showerWater = new GameObject("Water");
        showerWater.transform.SetParent(shower.transform, false);
        showerWater.transform.localPosition = new Vector3(0.5f, -0.9f, 0f);
        showerWater.SetActive(false);
        // Two zones of the same size share one spot under the spray, and only one is active at a
        // time: water wets at first and rinses once the soap is on.
        var wetting = Zone("Wet", showerWater.transform, WetId, new Vector2(1.0f, 1.2f));
        var rinsing = Zone("Rinse", showerWater.transform, RinseId, new Vector2(1.0f, 1.2f));
        rinsing.SetActive(false);
        showerComp.box = showerWater;
        var spray = new GameObject("Spray");
        spray.transform.SetParent(shower.transform, false);
        spray.transform.localPosition = new Vector3(0.5f, -0.1f, 0f);
        showerComp.fxWater = SceneParts.Puffs(spray, Art("drop"), 0.6f, 3f, 0.3f, 30f, 0.25f);
        spray.SetActive(false);
        var source = shower.gameObject.AddComponent<AudioSource>();
        source.clip = AudioClipCatalogue.Get("water_loop");
        source.loop = true;
        // The loop starts with the scene but can't be heard until its volume is raised.
        source.volume = 0f;
        source.playOnAwake = true;
        showerComp.audioSource = source;
        // The soap on, the shower rinses instead of wetting.
        controller.RegisterListener(EventID.CompleteStep, p =>
        {
            // Other steps post the same event, such as the dryer with 2; only 1 swaps the zones.
            if (p is not int step || step != 1) return;
            wetting.SetActive(false);
            rinsing.SetActive(true);
        });

        // Step 4: the powder spots, powdered by the shaken box.
        var powder = baby.AddComponent<Powder>();
        var powderGroup = new GameObject("PowderSpots");
        // The spots share one parent, which is also given to SoapDirt as obj, so they can be
        // handled as a group.
        powderGroup.transform.SetParent(baby.transform, false);
        var spots = new List<PowderSpawn>();
        var powderSprites = new List<SpriteRenderer>();
        foreach (var at in PowderSpots)
        {
            // Each spot is 0.7 x 1.4 = 0.98 wide and the nearest centres are 1.4 apart, so the
            // spots do not overlap one another.
            var spot = Area<PowderSpawn>("PowderSpot", powderGroup.transform, at, new Vector2(0.7f, 0.7f) * K);
            var p = Picture("Powder", spot.transform, "powder", Vector3.zero, OrderOnFigure + 1);
            // PowderSpawn fades this picture in over 2 s; the same renderers also go to SoapDirt
            // as spritePowders.
            p.color = p.color.WithAlpha(0f);
            spot.spriteRenderers = new[] { p };
            spots.Add(spot);
            powderSprites.Add(p);
        }
        powder.powderSpawns = spots.ToArray();
        babyBox.powder = powder;
        var shake = powderBox.gameObject.AddComponent<AnimCleanBox>();
        // The id and AnimCleanBox sit on the same object as the collider, because PowderSpawn
        // reads both from the collider that touched it.
        powderBox.gameObject.AddComponent<LayerItem>().id = PowderId;
        // The first child is the picture made by Tool, so the shake moves the picture and not the
        // object being dragged.
        shake.box = powderBox.transform.GetChild(0);
        shake.orinal = Vector3.zero;
        shake.target = new Vector3(0.15f, 0.25f, 0f);
        shake.controller = controller;
        shake.sound = AudioClipCatalogue.Get("whoosh");
        powderBox.releaseEvent.AddListener(() => controller.OnAnimPowder(powderBox));

        // Steps 5 and 6: soap brushed on, rinsed off.
        var soapGo = new GameObject("Soap");
        soapGo.transform.SetParent(baby.transform, false);
        // Pointer casts skip this layer, so the soap's large area does not cover what lies under
        // it, while trigger contacts still work.
        soapGo.layer = Physics2D.IgnoreRaycastLayerIndex;
        var soapCol = soapGo.AddComponent<BoxCollider2D>();
        soapCol.isTrigger = true;
        soapCol.size = FigureBox;
        soapGo.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var soap = soapGo.AddComponent<SoapDirt>();
        var soaps = new List<SpriteRenderer>();
        for (int i = 0; i < SoapCount; i++)
        {
            // The remainder by five gives the column and the quotient the row: bubble 7 is column
            // 2, row 1, at (0, 0.6) before the factor and (0, 0.84) after it.
            var s = Picture("Bubble_" + i, soapGo.transform, "soap", new Vector3(-0.8f + 0.4f * (i % 5), 1.0f - 0.4f * (i / 5), 0f) * K, OrderOnFigure + 3);
            s.color = s.color.WithAlpha(0f);
            s.gameObject.SetActive(false);
            soaps.Add(s);
        }
        soap.spriteRenderers = soaps.ToArray();
        soap.spritePowders = powderSprites.ToArray();
        soap.controller = controller;
        soap.itemBrush = brush;
        brush.gameObject.AddComponent<LayerItem>().id = BrushId;
        soap.brush = SceneParts.LocalMarker("Bristles", brush.transform, new Vector3(0.5f, -0.2f, 0f));
        soap.spriteDirt = dry;
        soap.spriteWet = wet;
        soap.spriteWater = water;
        soap.spriteWater2 = water2;
        soap.obj = powderGroup;
        soap.expression = face;
        soap.auDirt = AudioClipCatalogue.Get("pop");
        // Powder.IEComplete activates the soap 2 s after the last spot is powdered.
        soapGo.SetActive(false);
        powder.soapDirt = soap;

        // Step 7: the squeegee dries it; the figure is then a drag item of its own.
        var blade = Zone("Blade", squeegee.transform, SqueegeeId, new Vector2(1.2f, 0.5f));
        blade.transform.localPosition = new Vector3(0f, 0.5f, 0f);
        // Unlike the shower's zones, the blade is on Layer_Up, so the wrong-tool cast can hit it;
        // its id 4 is in the controller's WrongZones.
        blade.layer = up;
        // The drying follows the blade and not the middle of the tool.
        cleaning.point = blade.transform;
        // A second, wet figure at the same place, drawn under the scratch surface (14 against 18).
        // Cleaning.Setup shows it as the first one fades away, and it is the one carried to the
        // dryer.
        var babyDrag = Picture("BabyDrag", null, "figure_wet", CleanAt, OrderFigure + 4).gameObject;
        var dragCol = babyDrag.AddComponent<BoxCollider2D>();
        dragCol.size = FigureBox;
        var babyItem = babyDrag.AddComponent<DragItem>();
        babyDrag.SetActive(false);
        cleaning.dragItemBaby = babyDrag;

        // Step 8: the dryer.
        var dryerGo = Picture("Dryer", null, "dryer", DryerAt, OrderDryer).gameObject;
        var dryer = dryerGo.AddComponent<Dryer>();
        var anim = dryerGo.AddComponent<AnimDryer>();
        var drum = Picture("Drum", dryerGo.transform, "drum", DrumOffset, OrderDryer + 1);
        // As a child of the drum the small figure turns with it; it is shown when the dragged
        // figure goes in.
        var inside = Picture("Inside", drum.transform, "figure", Vector3.zero, OrderDryer + 2);
        inside.transform.localScale = Vector3.one * 0.55f;
        inside.gameObject.SetActive(false);
        // Drawn over the drum and the figure in it, so the closed door covers both.
        var door = Picture("Door", dryerGo.transform, "door", DrumOffset, OrderDryer + 3);
        var steam = Picture("Steam", dryerGo.transform, "steam", new Vector3(0f, 2.2f, 0f), OrderDryer + 4).gameObject;
        steam.SetActive(false);
        var opening = Zone("Opening", dryerGo.transform, DryerId, new Vector2(2.2f, 2.2f));
        opening.transform.localPosition = DrumOffset;
        // Dryer casts against Layer_Up only, so the opening has to be on it to accept the figure.
        opening.layer = up;
        anim.door = door.transform;
        anim.parentItem = drum.transform;
        anim.spriteRenderer = drum;
        // The drum's own sprite, so the change made at the start of the drying leaves its picture
        // as it was.
        anim.sprite = drum.sprite;
        anim.obj = steam;
        anim.auDryer = dryerGo.AddComponent<AudioSource>();
        anim.auDryer.clip = AudioClipCatalogue.Get("scrub_loop");
        // The motor sound has no end of its own; AnimDryer stops it when the drum's tween
        // completes.
        anim.auDryer.loop = true;
        anim.auOpen = AudioClipCatalogue.Get("click_button");
        dryer.animDryer = anim;
        dryer.layerMask = LayerMask.GetMask("Layer_Up");
        dryer.objItem = inside.gameObject;
        dryer.expression = face;
        cleaning.dryer = dryer;
        babyItem.releaseEvent.AddListener(() => dryer.OnBabyToDryer(babyDrag));

        // Step 9: the clean body, foamed and wiped; then the dressing.
        var body = Picture("Body", null, "figure", CleanAt, OrderFigure).gameObject;
        body.SetActive(false);
        dryer.objItemBody = body;
        var bodyZone = Zone("BodyZone", body.transform, BabyThreeController.BodyId, FigureBox);
        bodyZone.layer = up;
        // Each part is already in place but hidden, and SetBody only switches it on. The eyes are
        // drawn over the face, and the hands and legs behind the body.
        controller.face = PartOn(body.transform, "face", FaceOn, OrderFigure + 1);
        controller.eyeL = PartOn(body.transform, "eye", EyeL, OrderFigure + 2);
        controller.eyeR = PartOn(body.transform, "eye", EyeR, OrderFigure + 2);
        controller.handL = PartOn(body.transform, "hand", new Vector3(-1.15f, -0.4f, 0f) * K, OrderFigure - 1);
        controller.handR = PartOn(body.transform, "hand", new Vector3(1.15f, -0.4f, 0f) * K, OrderFigure - 1);
        controller.legL = PartOn(body.transform, "leg", new Vector3(-0.55f, -1.45f, 0f) * K, OrderFigure - 1);
        controller.legR = PartOn(body.transform, "leg", new Vector3(0.55f, -1.45f, 0f) * K, OrderFigure - 1);
        // From here on the controller's baby is the body, which is what glides to its place when
        // the level is won.
        controller.baby = body.transform;

        var foamSpot = SceneParts.Marker("FoamSpot", body.transform, CleanAt);
        // The foam and clean boxes cover the same area but take turns: the first is activated by
        // the dryer, the second by the first.
        var foamBox = Area<BoxFoam>("FoamBox", null, CleanAt, FigureBox);
        foamBox.scratch = card;
        foamBox.sprite = Art("foam");
        foamBox.foam = foamSpot;
        foamBox.expression = face;
        foamBox.dragItem = foamBottle;
        foamBottle.gameObject.AddComponent<LayerItem>().id = FoamId;
        // Foam is painted from the nozzle, above and to the right of the bottle's middle, while
        // the wiper further down paints from its own middle.
        var nozzle = SceneParts.LocalMarker("Nozzle", foamBottle.transform, new Vector3(0.35f, 0.9f, 0f));
        foamBox.pointCard = nozzle;
        var cleanBox = Area<BoxFoam>("CleanBox", null, CleanAt, FigureBox);
        cleanBox.isClean = true;
        cleanBox.scratch = card;
        cleanBox.sprite = Art("foam");
        cleanBox.foam = foamSpot;
        cleanBox.expression = face;
        cleanBox.dragItem = wiper;
        cleanBox.pointCard = wiper.transform;
        cleanBox.audioClip = AudioClipCatalogue.Get("scrub_loop");
        wiper.gameObject.AddComponent<LayerItem>().id = WiperId;
        foamBox.nextStep = cleanBox.gameObject;
        // Both boxes are switched off before play, so BoxFoam.Start, which takes over the shared
        // card, waits for its turn.
        cleanBox.gameObject.SetActive(false);
        foamBox.gameObject.SetActive(false);
        dryer.boxFoam = foamBox.gameObject;

        var squirt = Picture("Squirt", foamBottle.transform, "squirt", new Vector3(0.5f, 1.0f, 0f), OrderTool + 1);
        // Unseen at zero scale; AnimSoap grows it to full size for each squirt and sets it back.
        squirt.transform.localScale = Vector3.zero;
        var animSoap = foamBottle.gameObject.AddComponent<AnimSoap>();
        animSoap.soap = squirt.transform;
        // The picture made by Tool is still the first child, as the nozzle and squirt were added
        // after it. Tilting the picture leaves the bottle's own rotation to the drag.
        animSoap.soap2 = foamBottle.transform.GetChild(0);
        animSoap.auXit = AudioClipCatalogue.Get("foam_loop");
        var bubbleSpots = new List<SoapSpawn>();
        foreach (var at in BubbleSpots)
        {
            var spot = Area<SoapSpawn>("BubbleSpot", foamBox.transform, CleanAt + at, new Vector2(0.7f, 0.7f) * K);
            var list = new List<GameObject>();
            for (int b = 0; b < 3; b++)
            {
                // The three bubbles sit at x -0.2, 0 and 0.2, the middle one 0.1 higher, just
                // above the card's surface in drawing order.
                var bubble = Picture("Bubble", spot.transform, "bubble", new Vector3(-0.2f + 0.2f * b, 0.1f * (b % 2), 0f), OrderSurface + 1).gameObject;
                bubble.SetActive(false);
                list.Add(bubble);
            }
            spot.objs = list.ToArray();
            bubbleSpots.Add(spot);
        }
        // Every spot gets the list of all the spots, so this has to wait until the loop above has
        // made them.
        foreach (var s in bubbleSpots) s.soapSpawns = bubbleSpots.ToArray();
        cleanBox.objList = bubbleSpots.Select(s => s.gameObject).ToArray();

        var wiperClean = wiper.gameObject.AddComponent<WiperClean>();
        wiperClean.baby = body.transform;
        wiperClean.target = SceneParts.Marker("DressPlace", null, DressAt);
        wiperClean.parent = wiperClean.target;
        cleanBox.wiperClean = wiperClean;
        // Called at each release of the wiper, but OnClean acts only after the wiping has passed
        // its threshold.
        wiper.releaseEvent.AddListener(cleanBox.OnClean);

        // The parts to put on, waiting on the shelf until the figure is ready.
        var parts = new List<DragItem>();
        // The eye, hand and leg pictures are shared by left and right; only the id tells SetBody
        // which place a part fills.
        foreach (var (name, art, id, x) in new[]
        {
            ("FacePart", "face", BabyThreeController.FaceId, -3.6f), ("EyePartL", "eye", BabyThreeController.EyeLeftId, -2.4f),
            ("EyePartR", "eye", BabyThreeController.EyeRightId, -1.4f), ("HandPartL", "hand", BabyThreeController.HandLeftId, -0.3f),
            ("HandPartR", "hand", BabyThreeController.HandRightId, 0.8f), ("LegPartL", "leg", BabyThreeController.LegLeftId, 2.0f),
            ("LegPartR", "leg", BabyThreeController.LegRightId, 3.4f),
        })
        {
            var sr = Picture(name, null, art, new Vector3(x, PartRowY, 0f), OrderPart);
            var go = sr.gameObject;
            // The collider takes the picture's own size, so a picture that failed to load would
            // throw here.
            go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
            go.AddComponent<LayerItem>().id = id;
            var item = go.AddComponent<DragItem>();
            // Unlike the tools, a part is not sent back to its starting place when it is let go.
            item.isResetPosition = false;
            // The item is declared inside the loop, so each listener passes its own part.
            item.releaseEvent.AddListener(() => controller.SetBody(item));
            parts.Add(item);
        }
        wiperClean.dragItems = parts.ToArray();

        // The wrong-tool checks: the tool of the step in progress is locked out of them.
        var checkTweezers = Check(tweezersItem, controller, locked: true);
        var checkShower = Check(shower, controller, locked: false);
        var checkPowder = Check(powderBox, controller, locked: false);
        var checkBrush = Check(brush, controller, locked: false);
        var checkSqueegee = Check(squeegee, controller, locked: false);
        tweezers.checkShower = checkShower;
        tweezers.checkEventHoldUp = checkTweezers;
        // The same powder box check goes to Cleaning, which locks it when the figure is wet, and
        // to the controller, which unlocks it when all the spots are powdered.
        cleaning.checkCleanBox = checkPowder;
        cleaning.checkShower = checkShower;
        cleaning.checkSqueegee = checkSqueegee;
        controller.checkBrush = checkBrush;
        controller.checkCleanBox = checkPowder;
        soap.checkBrush = checkBrush;
        soap.checkShower = checkShower;

        // The blind boxes: whichever is tapped holds the figure.
        var boxes = new List<BlindBox>();
        var cleanSet = new GameObject("CleanSet").AddComponent<BlindBoxClean>();
        cleanSet.tweezers = tweezersItem;
        // Inactive until a box has opened; BlindBox activates it and then calls Init.
        cleanSet.gameObject.SetActive(false);
        // All three boxes point to the same figure, tools and cleaning set. That works because the
        // first tap sends the other two away, so only one box ever plays its opening.
        for (int i = 0; i < BoxX.Length; i++)
        {
            var sr = Picture("BlindBox_" + i, null, "box", new Vector3(BoxX[i], BoxY, 0f), OrderBox);
            var go = sr.gameObject;
            go.AddComponent<BoxCollider2D>().size = new Vector2(2.3f, 2.6f);
            var top = Picture("Lid", go.transform, "box_top", new Vector3(0f, 1.4f, 0f), OrderBox + 1);
            top.enabled = false;
            // Order 20 - 12 = 8 puts the open box behind the figure, which has 10, so the figure
            // comes out in front of it.
            var open = Picture("Open", go.transform, "box_open", new Vector3(0f, -0.2f, 0f), OrderBox - 12).gameObject;
            open.SetActive(false);
            var box = go.AddComponent<BlindBox>();
            box.center = SceneParts.Marker("BoxCentre", null, BoxCentre);
            box.posClean = SceneParts.Marker("CleanAt", null, CleanAt);
            box.boxTop = top;
            box.blindBoxOpen = open;
            box.baby = baby.transform;
            box.posShow = SceneParts.Marker("ShowAt", null, ShowAt);
            box.parent = cleanParent;
            box.blindBoxClean = cleanSet;
            box.babyBox = babyBox;
            box.tweezers = tweezers;
            box.babyThree = controller;
            box.auUnbox = AudioClipCatalogue.Get("chime");
            // Declared inside the loop so that each listener names its own box; ClickBlindBox uses
            // it to tell which one to keep.
            var t = go.transform;
            box.clickEvent.AddListener(() => controller.ClickBlindBox(t));
            boxes.Add(box);
        }
        controller.blindBoxs = boxes.ToArray();
    }

    /// <summary>A tool lying in the row, picked by the drag controller.</summary>
    private static DragItem Tool(string name, string art, int slot)
    {
        var go = new GameObject(name);
        // Slots 0 to 6 run from x -4.3 to -4.3 + 1.43 x 6 = 4.28, which keeps the seven tools
        // inside the camera's 5.4.
        go.transform.position = new Vector3(-4.3f + 1.43f * slot, ToolRowY, 0f);
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var sr = Picture("Look", go.transform, art, Vector3.zero, OrderTool);
        float size = Math.Max(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        // The longer side becomes ToolSize whatever the picture's size: one 2.6 wide is scaled by
        // 0.5. The collider is given in unscaled units and shrinks along with it.
        go.transform.localScale = Vector3.one * (ToolSize / size);
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var item = go.AddComponent<DragItem>();
        // Let go, a tool goes back to its place in the row.
        item.isResetPosition = true;
        item.action = go.AddComponent<AnimAction>();
        item.action.animStart.typeAnim = TypeAnim.Move;
        item.action.animStart.isLocal = false;
        // Read after the tool has been put in its slot, in world space, so this is the place it
        // returns to.
        item.action.animStart.target = go.transform.position;
        item.action.animStart.timer = 0.3f;
        return item;
    }

    private static CheckEventHoldUp Check(DragItem tool, BabyThreeController controller, bool locked)
    {
        var check = SceneParts.WrongDrop(tool, controller.CheckHoldUp);
        // Sets only the starting state; later steps change the lock through the returned check.
        check.isLock = locked;
        return check;
    }

    /// <summary>A piece of dirt on the figure, for the tweezers.</summary>
    private static BodyBaby Piece(string name, Transform figure, string art, Vector3 at, int order, Vector2 size)
    {
        var sr = Picture(name, figure, art, at, order);
        var go = sr.gameObject;
        // The pointer passes through the piece, so it can't be taken by hand; the tweezers reach
        // it by trigger contact.
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var col = go.AddComponent<BoxCollider2D>();
        col.isTrigger = true;
        col.size = size;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var piece = go.AddComponent<BodyBaby>();
        piece.spriteRenderer = sr;
        piece.auDrop = AudioClipCatalogue.Get("drop");
        return piece;
    }

    /// <summary>A touch zone carrying an id: what a tool's part or a place is, to the level.</summary>
    private static GameObject Zone(string name, Transform parent, int id, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        var scale = go.transform.lossyScale;
        // The size is meant in world units, so the parent's scale is divided out: under a tool
        // scaled to 0.5, a width of 1 is stored as 2. The floor of 0.01 avoids division by zero,
        // and the absolute value keeps a mirrored parent from giving a negative size. The scale is
        // read once, so it must be final when the zone is made.
        box.size = new Vector2(size.x / Math.Max(0.01f, Math.Abs(scale.x)), size.y / Math.Max(0.01f, Math.Abs(scale.y)));
        go.AddComponent<LayerItem>().id = id;
        return go;
    }

    /// <summary>
    /// Unlike Zone, the size is kept in local units, which matters for the powder spots: they are
    /// made while the figure's scale is zero. The script is added last, when its collider and body
    /// are already there.
    /// </summary>
    private static T Area<T>(string name, Transform? parent, Vector3 at, Vector2 size) where T : Script
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return go.AddComponent<T>();
    }

    private static GameObject PartOn(Transform body, string art, Vector3 at, int order)
    {
        var go = Picture("On_" + art, body, art, at, order).gameObject;
        // Stays hidden until BabyThreeController.SetBody accepts the matching part.
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The position is relative to the parent; with no parent it is a place in the world.
    /// </summary>
    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 local, int order) =>
        SceneParts.Sprite(name, parent, Art(art), local, order);

    /// <summary>
    /// Takes the bare picture name, so "mud" loads mud.svg from the level's art folder. The result
    /// can be null, and callers that need the sprite's size mark it as required.
    /// </summary>
    private static Sprite? Art(string art) => Assets.LoadSprite(ArtPath + art + ".svg");
}
