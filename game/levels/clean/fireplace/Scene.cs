/*
 * Builds the whole level at once and leaves the later steps switched off. Each step holds a
 * reference to what it wakes next, so play passes along a chain: controller, soot sweep, coal,
 * damper, second sweep, spray, scrub, towel. One scratch card is reused along that chain, which is
 * why steps that load it in Start must stay inactive until their turn. The shared ending then
 * swaps the Cleaning group and the tools for the Relight group. The helpers at the end make the
 * cards, tools, rubbish and pieces.
 */
using EvenLevel;
using ScratchCardAsset;

namespace Fireplace;

/// <summary>
/// The fireplace level (level 68): a neglected fireplace to clear out, clean and light again. Two
/// things and four lumps of coal go into the bucket (the second thing brings the broom for the
/// soot on the back wall; the soot gone, the coal can be taken; the fourth lump frees the damper);
/// the damper pulled, the soot in the chimney falls; the broom sweeps it and the ash away; the spray
/// soaps the hearth (bubbles and lather), the scrubber works it in, the towel wipes it off; behind
/// a closing circle the grate goes in, four logs on it (the fire starts), then the two glass doors.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_68";
    private const string ArtPath = "levels/clean/fireplace/art/";

    /// <summary>
    /// These ids are repeated as private constants: 0 in FireplaceController, 2 in Damper and 5 in
    /// Phase3. Change both sides together.
    /// </summary>
    public const int WrongArea = 0;
    public const int HandleId = 2;
    public const int SprayId = 3;
    public const int TowelId = 4;
    public const int HearthArea = 5;

    public static readonly Vector3 FireplaceAt = new(0f, 1.6f, 0f);
    public static readonly Vector3 BackWall = new(0f, 0.9f, 0f);
    public static readonly Vector3 HearthFloor = new(0f, -1.25f, 0f);
    public static readonly Vector3 BucketAt = new(3.7f, -3.9f, 0f);
    /// <summary>
    /// Distance from the bucket's centre that still counts as inside: a drop at (3.0, -3.0) is
    /// about 1.14 away and goes in, one at (2.5, -3.2) is about 1.39 away and does not.
    /// </summary>
    private const float IntoBucket = 1.3f;
    private static readonly Vector3 DamperRest = new(1.68f, -0.2f, 0f);
    private static readonly Vector3 SootFallFrom = new(0.6f, 2.4f, 0f);
    public static readonly Vector3[] Things = { new(-1.4f, -1.0f, 0f), new(0.4f, -1.15f, 0f) };
    public static readonly Vector3[] Coal = { new(-0.9f, -1.2f, 0f), new(-0.2f, -1.3f, 0f), new(0.9f, -1.2f, 0f), new(1.5f, -1.3f, 0f) };
    private static readonly Vector3[] BubbleSpots =
    {
        new(-1.6f, 1.8f, 0f), new(-0.5f, 2.0f, 0f), new(0.6f, 1.9f, 0f), new(1.6f, 1.7f, 0f),
        new(-1.5f, 0.5f, 0f), new(-0.4f, 0.7f, 0f), new(0.7f, 0.5f, 0f), new(1.6f, 0.3f, 0f),
    };

    // The relighting pieces: where they wait, where they go.
    private static readonly Vector3 GratePlace = new(0f, -1.05f, 0f);
    /// <summary>
    /// Entry i is the place of Log_i alone; a log near another log's place is measured against its
    /// own.
    /// </summary>
    private static readonly Vector3[] LogPlaces = { new(-0.9f, -0.75f, 0f), new(0.9f, -0.75f, 0f), new(-0.45f, -0.45f, 0f), new(0.45f, -0.45f, 0f) };
    private static readonly Vector3[] DoorPlaces = { new(-1.2f, 0.55f, 0f), new(1.2f, 0.55f, 0f) };
    private const float PieceRowY = -4.2f;

    private const float ToolRowY = -6.6f;
    /// <summary>
    /// Length of a tool's longer side after scaling, whatever the size of its picture.
    /// </summary>
    private const float ToolSize = 1.5f;

    // Sorting (Default layer).
    private const int OrderBack = -10;
    /// <summary>
    /// Higher numbers draw in front. The scratch surface at 10 covers the dirt at 2, bubbles sit at
    /// 12, the relighting pieces at 19 to 22, and the finished picture at 26 covers them.
    /// </summary>
    private const int OrderFireplace = 0;
    private const int OrderDirt = 2;
    private const int OrderSurface = 10;
    private const int OrderThings = 20;
    private const int OrderPieces = 22;
    private const int OrderFinal = 26;
    private const int OrderTool = 40;
    private const string EndingLayer = "Layer5";

    private static readonly Vector3 SmileAt = new(3.9f, 5.1f, 0f);

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, ArtPath + "preview.svg", ArtPath + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelDrag(new Vector3(-4.9f, -7.9f, 0f), new Vector3(4.9f, 5.8f, 0f));
        SceneParts.EvenLevelSound();
        Picture("Room", null, "background", Vector3.zero, OrderBack);
        Picture("Fireplace", null, "fireplace", FireplaceAt, OrderFireplace);
        var face = SceneParts.BuildFace("Smile", null, SmileAt, 0.8f);
        int up = LayerMask.NameToLayer("Layer_Up");
        var brush = ScratchBrush.Circle(128, 0.3f);
        // The soot sweep passes no sprite to Show, so this card has to be created with the soot;
        // later steps pass their own. The second card is made with the dust for the same reason.
        var card = Card("Surface", Art("soot")!, brush);
        var card2 = Card("Surface2", Art("dust")!, brush);

        var controller = new GameObject("FireplaceController").AddComponent<FireplaceController>();
        controller.expression = face;
        var cleaning = new GameObject("Cleaning");
        // Covers y 4.2 to 5.1 across the mantel. A tool dropped here gets the wrong-move answer
        // from CheckHoldUp.
        Zone("Mantel", cleaning.transform, WrongArea, FireplaceAt + new Vector3(0f, 3.05f, 0f), new Vector2(8f, 0.9f), up);
        Picture("Bucket", null, "bucket", BucketAt, OrderThings - 1);

        // The tools.
        var broom = Tool("Broom", "broom", -3.0f, controller);
        var spray = Tool("Spray", "spray", -1.0f, controller);
        spray.gameObject.AddComponent<LayerItem>().id = SprayId;
        var scrubber = Tool("Scrubber", "scrubber", 1.0f, controller);
        var towel = Tool("Towel", "towel", 3.0f, controller);
        towel.gameObject.AddComponent<LayerItem>().id = TowelId;
        // Handed to the sweep as its point, so the soot goes where the bristles are and not at the
        // broom's middle.
        var broomTip = SceneParts.LocalMarker("Tip", broom.transform, new Vector3(0f, -1.0f, 0f));
        var nozzle = SceneParts.LocalMarker("Nozzle", spray.transform, new Vector3(0.45f, 0.65f, 0f));

        // Clear-out: two things, then (the soot swept) four lumps of coal, into the bucket.
        var sootLook = Picture("Soot", cleaning.transform, "soot", BackWall, OrderDirt);
        var sweep = new GameObject("Step_Soot").AddComponent<BroomStep>();
        sweep.transform.SetParent(cleaning.transform, false);
        sweep.scratchCard = card;
        sweep.point = broomTip;
        sweep.objDirt = sootLook.gameObject;
        sweep.expression = face;
        sweep.item = broom;
        sweep.audioBroom = AudioClipCatalogue.Get("scrub_loop");
        // BroomStep.Start puts the soot on the card, so the step waits until PickUpItem has
        // counted both things.
        sweep.gameObject.SetActive(false);
        controller.broom = broom.GetComponent<CheckEventHoldUp>();
        controller.stepBroom = sweep.gameObject;
        var ashLook = Picture("Ash", cleaning.transform, "ash", HearthFloor, OrderDirt);
        // The things can be grabbed from the start, and their number must match the 2 in
        // PickUpItem.
        for (int i = 0; i < Things.Length; i++)
            Rubbish("Thing_" + i, cleaning.transform, i == 0 ? "ball" : "newspaper", Things[i], colliderOn: true, controller.PickUpItem);
        // The lumps start with colliders off and are handed to the sweep, which enables them when
        // the soot is gone. Their number must match the 4 in PickUpCoal.
        var coalBoxes = new List<BoxCollider2D>();
        for (int i = 0; i < Coal.Length; i++)
            coalBoxes.Add(Rubbish("Coal_" + i, cleaning.transform, "coal", Coal[i], colliderOn: false, controller.PickUpCoal));
        sweep.boxs = coalBoxes.ToArray();

        // The damper: free once the coal is out; pulled, the chimney's soot falls.
        var damperGo = Picture("Damper", null, "damper", DamperRest, OrderThings + 2).gameObject;
        damperGo.layer = LayerMask.NameToLayer("Layer_Down");
        var handle = damperGo.AddComponent<BoxCollider2D>();
        handle.size = new Vector2(0.9f, 0.6f);
        // PickUpCoal enables this through boxHolder; until then a press finds no lever.
        handle.enabled = false;
        damperGo.AddComponent<LayerItem>().id = HandleId;
        var damper = damperGo.AddComponent<Damper>();
        controller.boxHolder = handle;
        var sootFall = Picture("SootFall", cleaning.transform, "dust", SootFallFrom, OrderDirt + 1);
        // Starts small and high in the chimney. Damper grows it to full size while dropping it
        // from y 2.4 to -1.49; Cleaning sits at the origin, so the local height equals the world
        // height.
        sootFall.transform.localScale = Vector3.one * 0.3f;
        damper.dust = sootFall.transform;
        damper.expression = face;
        controller.itemDust = SceneParts.Marker("DustMark", cleaning.transform, Vector3.zero);
        controller.itemDust.gameObject.SetActive(false);

        // Sweeping the ash and the fallen soot together, with the second broom from its box.
        var broomBox = new GameObject("BroomBox");
        broomBox.transform.SetParent(cleaning.transform, false);
        var broom2 = Tool("Broom2", "broom", -4.2f, controller);
        broom2.transform.SetParent(broomBox.transform, true);
        broom2.transform.position = new Vector3(-4.2f, -4.3f, 0f);
        // Tool aimed the return move at the tool row, y -6.6. The broom now waits at -4.3, so the
        // target has to follow, or the move would end at the old spot.
        broom2.action!.animStart.target = broom2.transform.position;
        var broomTip2 = SceneParts.LocalMarker("Tip", broom2.transform, new Vector3(0f, -1.0f, 0f));
        var sweep2 = new GameObject("Step_Ash").AddComponent<BroomStep2>();
        sweep2.transform.SetParent(broomBox.transform, false);
        sweep2.scratchCard = card;
        sweep2.scratchCard2 = card2;
        sweep2.point = broomTip2;
        sweep2.expression = face;
        // The card still carries the soot from the first sweep, so the ash must be passed
        // explicitly.
        sweep2.sprite = Art("ash");
        sweep2.itemBroom = broom2;
        sweep2.objAsh = ashLook.gameObject;
        sweep2.objDust = sootFall.gameObject;
        sweep2.sprayBottle = spray.GetComponent<CheckEventHoldUp>();
        sweep2.audioBroom = AudioClipCatalogue.Get("scrub_loop");
        // Holds both the second broom and its step, so the damper's one SetActive brings them
        // together.
        broomBox.SetActive(false);
        damper.boxBroom = broomBox;
        damper.broom2 = broom2.GetComponent<CheckEventHoldUp>();

        // Soap: sprayed over the back wall (bubbles and lather), scrubbed in, wiped off.
        var soapArea = new GameObject("Step_Spray");
        soapArea.transform.SetParent(cleaning.transform, false);
        soapArea.transform.position = BackWall + new Vector3(0f, 0.3f, 0f);
        // Pointer casts here are masked to Layer_Down and Layer_Up, so this large area does not
        // block grabbing a tool.
        soapArea.layer = Physics2D.IgnoreRaycastLayerIndex;
        var soapBox = soapArea.AddComponent<BoxCollider2D>();
        soapBox.isTrigger = true;
        // Centred on (0, 1.2), it spans x -2.3 to 2.3 and y -0.4 to 2.8, which takes in all the
        // bubble spots.
        soapBox.size = new Vector2(4.6f, 3.2f);
        soapArea.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var soap = soapArea.AddComponent<SoapBubble>();
        // One marker places the lather for spraying, scrubbing and wiping, so the three surfaces
        // line up.
        var lather = SceneParts.Marker("Lather", cleaning.transform, BackWall + new Vector3(0f, 0.3f, 0f));
        var spots = new List<Transform>();
        var items = new List<SoapItem>();
        foreach (var at in BubbleSpots)
        {
            // The 1.6 cancels FireplaceAt's height, so the spots are world positions now: (-1.6,
            // 1.8) stays (-1.6, 1.8). Moving the fireplace would move the bubbles with it.
            var b = Picture("Bubble", cleaning.transform, "bubble", FireplaceAt + at - new Vector3(0f, 1.6f, 0f), OrderSurface + 2).gameObject;
            b.layer = Physics2D.IgnoreRaycastLayerIndex;
            var col = b.AddComponent<CircleCollider2D>();
            col.isTrigger = true;
            col.radius = 0.25f;
            b.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var item = b.AddComponent<SoapItem>();
            item.onComplete.AddListener(soap.CheckTowelClean);
            b.SetActive(false);
            spots.Add(b.transform);
            items.Add(item);
        }
        // Both arrays are filled in the same loop, so index i is the same bubble in each.
        soap.trans = spots.ToArray();
        soap.soapItems = items.ToArray();
        soap.point = nozzle;
        soap.expression = face;
        soap.dragItem = spray;
        soap.audioSoap = AudioClipCatalogue.Get("pop");
        var wiggle = spray.gameObject.AddComponent<AnimSpray>();
        // Child 0 is the picture, because Tool adds it before the nozzle marker. Turning it alone
        // leaves the tool's collider and nozzle still; adding a child earlier would break this.
        wiggle.trans = spray.transform.GetChild(0);
        soap.animSpray = wiggle;
        soap.scratchCard = card;
        soap.sprite = Art("lather");
        soap.foam = lather;
        soap.pointCard = nozzle;
        soap.isFoam = true;
        soap.itemTowel = towel;
        soapArea.SetActive(false);
        // The spray area wakes when ash and dust are both clear.
        sweep2.objNextStep = soapArea;

        var scrub = new GameObject("Step_Scrub").AddComponent<BoxSoap>();
        scrub.transform.SetParent(cleaning.transform, false);
        scrub.scratchCard = card;
        scrub.sprite = Art("lather");
        // The scrubber works from its own centre, unlike the brooms and the spray, which use
        // markers.
        scrub.pointCard = scrubber.transform;
        scrub.dragItem = scrubber;
        scrub.foam = lather;
        scrub.expression = face;
        scrub.audioSoap = AudioClipCatalogue.Get("scrub_loop");
        // Inactive until the spray step is over; its Start would otherwise reload the card in
        // Restore mode too early.
        scrub.gameObject.SetActive(false);
        soap.objNextStep = scrub.gameObject;

        var wipe = new GameObject("Step_Towel").AddComponent<BoxTowel>();
        wipe.transform.SetParent(cleaning.transform, false);
        wipe.scratchCard = card;
        wipe.sprite = Art("lather");
        wipe.pointCard = towel.transform;
        wipe.dragItem = towel;
        wipe.foam = lather;
        wipe.expression = face;
        wipe.audioTowel = AudioClipCatalogue.Get("scrub_loop");
        wipe.gameObject.SetActive(false);
        // BoxSoap hides the card before it wakes this step, whose Start then shows the lather
        // afresh for erasing.
        scrub.objNextStep = wipe.gameObject;
        // A single ending serves the towel, the spray and Phase2, so whichever calls it leads to
        // the same swap below.
        var between = Ending("BetweenStages");
        wipe.ending = between;
        soap.ending = between;
        // Step_Towel switches itself off when clean, but the listener is a plain method call and
        // still reaches it on release.
        towel.releaseEvent.AddListener(wipe.OnCleanDone);

        var bubbles = new GameObject("Phase2").AddComponent<Phase2>();
        bubbles.soapItems1 = items.ToArray();
        bubbles.bubbles = new[] { soap };
        bubbles.ending = between;
        // Added after soap.CheckTowelClean on the same event. Each finished bubble triggers a
        // check, and isSoap1 is set only when all eight have isAnim.
        foreach (var item in items) item.onComplete.AddListener(bubbles.CheckSoap1);

        // The relighting, behind the closing circle.
        var relight = new GameObject("Relight");
        var phase3 = relight.AddComponent<Phase3>();
        phase3.expression = face;
        // Spans x -2.4 to 2.4 and y -1.4 to 2.6, holding the place of each piece. Phase3 refuses a
        // release with the pointer outside it.
        Zone("Hearth", relight.transform, HearthArea, BackWall + new Vector3(0f, -0.3f, 0f), new Vector2(4.8f, 4.0f), up);
        var final = Picture("Lit", relight.transform, "lit", FireplaceAt, OrderFinal);
        // Present but fully transparent; SnapDone fades it in over everything at the win.
        final.color = final.color.WithAlpha(0f);
        phase3.spriteRenderer = final;
        // Order 21 puts the flames in front of the grate (19) and logs (20) but behind the doors
        // (22).
        var fire = Picture("Fire", relight.transform, "fire", new Vector3(0f, -0.2f, 0f), OrderPieces - 1).gameObject;
        fire.SetActive(false);
        phase3.fire = fire;
        var glow = Picture("Glow", relight.transform, "glow", BackWall, OrderFinal - 1);
        // SnapWoodDone fades the glow in with the fire, and SnapDone fades it out again.
        glow.color = glow.color.WithAlpha(0f);
        phase3.spriteLight = glow;
        var grate = Piece("Grate", relight.transform, "grate", new Vector3(-3.3f, PieceRowY, 0f), GratePlace, 4.0f, OrderPieces - 3);
        // The check must come first: it raises countFireplace, which SnapFireplaceDone reads.
        // Swapped, the grate's own release would still see 0 and the logs would stay refused.
        grate.releaseEvent.AddListener(() =>
        {
            phase3.CheckItemFireplace(grate);
            phase3.SnapFireplaceDone();
        });
        for (int i = 0; i < LogPlaces.Length; i++)
        {
            // The logs wait in a staggered row: (-1.4, -4.2), (-0.4, -4.4), (0.6, -4.2), (1.6,
            // -4.4). Each pass declares its own log, so each listener captures the right one.
            var log = Piece("Log_" + i, relight.transform, "log", new Vector3(-1.4f + 1.0f * i, PieceRowY - 0.2f * (i % 2), 0f), LogPlaces[i], 1.7f, OrderPieces - 2);
            log.releaseEvent.AddListener(() =>
            {
                phase3.CheckItemWood(log);
                phase3.SnapWoodDone();
            });
        }
        for (int i = 0; i < DoorPlaces.Length; i++)
        {
            var door = Piece("Door_" + i, relight.transform, "door", new Vector3(3.0f + 1.1f * i, PieceRowY + 0.3f, 0f), DoorPlaces[i], 2.3f, OrderPieces);
            // The doors wait tilted; CheckItemDoor turns an accepted one straight.
            door.transform.localEulerAngles = new Vector3(0f, 0f, i == 0 ? 8f : -8f);
            door.releaseEvent.AddListener(() =>
            {
                phase3.CheckItemDoor(door);
                phase3.SnapDone();
            });
        }
        // Switched off only after the group is complete, so the pieces appear together.
        relight.SetActive(false);
        between.OnScaleComplete.AddListener(() =>
        {
            cleaning.SetActive(false);
            // Four of the tools have no parent in Cleaning, so hiding that group would leave them
            // on screen.
            foreach (var t in new[] { broom, spray, scrubber, towel, broom2 }) t.gameObject.SetActive(false);
            relight.SetActive(true);
        });
    }

    private static ScratchCardManager Card(string name, Sprite sprite, CpuImage brush)
    {
        var card = ScratchCardManager.Create(name, sprite, brush);
        card.spriteRendererCard!.sortingOrder = OrderSurface;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        // A card stays hidden until a step shows it, so nothing covers the fireplace at the start.
        card.gameObject.SetActive(false);
        return card;
    }

    private static DragItem Tool(string name, string art, float x, FireplaceController controller)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, ToolRowY, 0f);
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var sr = SceneParts.Sprite("Look", go.transform, Art(art), Vector3.zero, OrderTool);
        float size = Math.Max(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        // Scales by the longer side: a picture 3.0 by 1.0 gets 1.5 / 3.0 = 0.5. The collider below
        // takes the unscaled size, because the same scale applies to it.
        go.transform.localScale = Vector3.one * (ToolSize / size);
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var item = go.AddComponent<DragItem>();
        item.isResetPosition = true;
        item.action = go.AddComponent<AnimAction>();
        item.action.animStart.typeAnim = TypeAnim.Move;
        item.action.animStart.isLocal = false;
        // World position to match isLocal false; moving the tool later means setting this again.
        item.action.animStart.target = go.transform.position;
        item.action.animStart.timer = 0.3f;
        SceneParts.WrongDrop(item, controller.CheckHoldUp);
        return item;
    }

    /// <summary>Something to take out of the fireplace: let go over the bucket, it goes in and counts.</summary>
    private static BoxCollider2D Rubbish(string name, Transform parent, string art, Vector3 at, bool colliderOn, Action counted)
    {
        var sr = Picture(name, parent, art, at, OrderThings);
        var go = sr.gameObject;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        // Coal passes false here and is enabled by the sweep through the returned box.
        box.enabled = colliderOn;
        var item = go.AddComponent<DragItem>();
        item.releaseEvent.AddListener(() =>
        {
            var p = go.transform.position;
            // A miss returns without counting, so the thing can be picked up and dropped again.
            if (new Vector2(p.x - BucketAt.x, p.y - BucketAt.y).magnitude > IntoBucket) return;
            // Hidden on the first hit, so the same thing is not dropped and counted twice.
            go.SetActive(false);
            counted();
        });
        return box;
    }

    /// <summary>A piece to put in the fireplace, with the snap that takes it to its place.</summary>
    private static DragItem Piece(string name, Transform parent, string art, Vector3 at, Vector3 place, float size, int order)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.layer = LayerMask.NameToLayer("Layer_Down");
        var sr = SceneParts.Sprite("Look", go.transform, Art(art), Vector3.zero, order);
        float big = Math.Max(sr.sprite!.BoundsWidth, sr.sprite.BoundsHeight);
        // As in Tool, size is the longer side in world units; the grate's 4.0 makes it the largest
        // piece.
        go.transform.localScale = Vector3.one * (size / big);
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite.BoundsWidth, sr.sprite.BoundsHeight);
        var item = go.AddComponent<DragItem>();
        item.isResetPosition = true;
        item.action = go.AddComponent<AnimAction>();
        item.action.animStart.typeAnim = TypeAnim.Move;
        item.action.animStart.isLocal = false;
        item.action.animStart.target = at;
        item.action.animStart.timer = 0.3f;
        var snap = go.AddComponent<AutoSnapObject>();
        // Placed under the same parent, so the mark is hidden and shown with the relighting group.
        var mark = SceneParts.Marker(name + "Place", parent, place);
        snap.SetTarget(mark, mark);
        // Equal to Near in Phase3; a smaller limit here could disagree with a piece Take has
        // already accepted.
        snap.disLimit = 1.5f;
        // Locked so that the piece does not snap before Phase3.Take has checked the stage, the
        // zone and the distance.
        snap.isLock = true;
        return item;
    }

    private static GameObject Zone(string name, Transform parent, int id, Vector3 at, Vector2 size, int layer) =>
        SceneParts.IdZone(name, parent, id, at, size, layer);

    private static EndingAction Ending(string name)
    {
        // Uses its own sorting layer, unlike the Default-layer orders above.
        var ending = SceneParts.CheeringCircle(Art("curtain"), Art("circle"), EndingLayer, 1.1f);
        ending.name = name;
        return ending;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 position, int order)
    {
        var sr = SceneParts.Sprite(name, parent, Art(art), Vector3.zero, order);
        // Set as a world position after parenting, so callers can pass scene coordinates whatever
        // the parent.
        sr.transform.position = position;
        return sr;
    }

    /// <summary>
    /// Can return null. The cards, tools, rubbish and pieces read the sprite with a null-forgiving
    /// mark, so their art has to exist.
    /// </summary>
    private static Sprite? Art(string art) => Assets.LoadSprite(ArtPath + art + ".svg");
}
