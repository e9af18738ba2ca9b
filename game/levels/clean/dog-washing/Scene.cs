using Game;
using EvenLevel;

namespace DogWashing;

/// <summary>
/// The corgi bath (level 19): the corgi stands in a tub in a tiled bathroom, candies stuck in its
/// fur, two sore spots on its side and one under its front paw, dirt here and there; the bath things
/// wait on the floor below. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// The corgi is the shared standing corgi; its places are given in that picture's pixels (640 x 640,
/// y down) and drawn at <see cref="CorgiScale"/>.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_19";
    private const string Art = "levels/clean/dog-washing/art/";
    private const string CorgiArt = "shared/corgi/idle.svg";

    // Sorting orders (Default layer): room, tub back, the dog (a group, its front leg another just
    // above, hidden where it passes under the body), things on the dog, the tub's front, tools; held
    // tools go to "Layer3", the face and the ending on their own layers.
    private const int OrderRoom = -10;
    private const int OrderTubBack = -5;
    private const int OrderDog = 0;
    private const int OrderLeg = 1;
    private const int OrderWound = 12;
    private const int OrderDirt = 13;
    private const int OrderSoapBubble = 14;
    private const int OrderFoam = 15;
    private const int OrderCandy = 16;
    private const int OrderShine = 17;
    private const int OrderTubFront = 20;
    private const int OrderTool = 30;
    private const int OrderWater = 31;

    // Inside the dog's group, back to front: a base copy (so cross-fades never show through), the wet
    // copy, the drops, the dry copy and the later dry looks, then the overlays.
    private const int InBase = 0;
    private const int InWet = 1;
    private const int InDrops = 2;
    private const int InDry = 3;
    private const int InTowel = 4;
    private const int InFluffy = 5;
    private const int InCombed = 6;
    private const int InHair = 7;
    private const int InFoamPatch = 8;
    private const int InFur = 9;

    // The dog: its group's place, the corgi picture's scale, and an idle sway of 6 px.
    public static readonly Vector3 DogPosition = new(0f, 0.45f, 0f);
    public const float CorgiScale = 1.15f;
    private static readonly Vector3 SwayTarget = new(0f, 0.51f, 0f);
    private const float SwayTime = 1.4f;

    // The front leg (the picture's leg at x 433..501, y 477..613, seen below the belly from y 551) is
    // drawn whole on its own and turns about its hip, tucked under the belly; a tap swings it forward
    // by the controller's angle, showing the paw's pad. Its top stays under the body at any angle.
    public static readonly Vector3 LegPivot = Px(467f, 538f);
    private static readonly Vector3 LegArt = Px(467f, 545f) - LegPivot;
    private static readonly Vector3 LegCentre = Px(467f, 580f) - LegPivot;
    private static readonly Vector3 PawPad = Px(467f, 604f) - LegPivot;
    // The picture's leg cut from the body's copies, from y 558 down (the strip just under the belly
    // is where the lifted leg lies, so no edge of the two cuts can meet there), and the body's shape,
    // outline included, that hides the leg's top.
    private static readonly Vector3 LegHoleCentre = Px(463.5f, 587f);
    private static readonly Vector3 BodyCoverCentre = Px(470f, 480f);
    private static readonly Vector2 LegTapSize = new(0.95f, 0.85f);

    /// <summary>The lifted leg's middle, in the dog's units: the leg turned about its hip.</summary>
    public static Vector3 LiftedLegCentre =>
        LegPivot + Quaternion.Euler(0f, 0f, DogWashingController.LegLiftAngle) * LegCentre;

    // The candies stuck in the fur, each snapping back when let go within 1 of its spot.
    public static readonly Vector3[] CandySpots =
    {
        Px(355, 205), Px(500, 215), Px(565, 345), Px(300, 385), Px(140, 385),
        Px(220, 345), Px(200, 480), Px(300, 505), Px(400, 470), Px(545, 455),
    };
    private const float CandySnap = 1f;

    // The wounds: two on the side, the third on the paw's pad (under the paw until the leg is up).
    public static readonly Vector3 Wound1 = Px(335, 405);
    public static readonly Vector3 Wound2 = Px(135, 445);
    private static readonly Vector2 WoundBox = new(0.9f, 0.9f);

    // The dirt, four spots, each rinsed after 3 s under the water.
    public static readonly Vector3[] DirtSpots = { Px(430, 215), Px(240, 395), Px(495, 415), Px(150, 500) };
    private static readonly Vector2 DirtBox = new(0.9f, 0.9f);

    // The seven soap spots (ids 4 to 10) and, at each, the bubble it swells.
    public static readonly Vector3[] SoapSpots =
    {
        Px(420, 230), Px(545, 320), Px(505, 445), Px(300, 365), Px(330, 505), Px(170, 425), Px(115, 345),
    };
    private static readonly Vector2 SoapSpotBox = new(0.8f, 0.8f);

    // The eighteen foam bubbles spread over the dog, and the seven parts of the dog the foam, the
    // towel, the dryer and the comb work on: head, chest, back, belly, rump, the front leg, the tail
    // end (with, at stage 6, the whole coat).
    public static readonly Vector3[] FoamSpots =
    {
        Px(360, 205), Px(470, 205), Px(575, 375), Px(285, 255), Px(450, 425), Px(530, 395),
        Px(140, 380), Px(230, 355), Px(320, 370), Px(470, 470), Px(130, 470), Px(220, 440),
        Px(310, 450), Px(390, 520), Px(250, 520), Px(160, 520), Px(550, 470), Px(110, 330),
    };
    public static readonly Vector3[] PartSpots =
    {
        Px(420, 205), Px(520, 455), Px(300, 370), Px(330, 505), Px(170, 440), Vector3.zero, Px(120, 345),
    };
    private static readonly float[] PartScales = { 1.0f, 0.9f, 1.1f, 0.9f, 1.0f, 0.5f, 0.7f };
    public const int LegPart = 5;
    private const float FluffedScale = 1.03f;
    // It grows from the front leg's hip, so the belly's edge over the leg stays where the leg tucks under.
    private static readonly Vector3 FluffedFrom = Px(467f, 548f);

    // The comb's eight hair zones: four on the head, the back, the rump, the lifted leg, the tail.
    public static readonly Vector3[] HairSpots =
    {
        Px(375, 215), Px(485, 215), Px(300, 320), Px(555, 320), Px(330, 380), Px(190, 460), Vector3.zero, Px(110, 345),
    };
    private static readonly Vector2 HairBox = new(1.0f, 1.0f);
    private const int HairLegZone = 6;

    // The dog's body as a drop target and its foam, towel and rinse areas (local to the dog).
    private static readonly Vector3 BodyCentre = Px(340, 380);
    private static readonly Vector2 BodySize = new(5.9f, 4.2f);

    // The tub around the dog's feet: its water and front wall hide the paws (and the sore pad under
    // the front paw) up to y -2.55.
    private static readonly Vector3 TubPosition = new(0f, -2.3f, 0f);
    private static readonly Vector3 TubFrontPosition = new(0f, -3.5f, 0f);
    // The water line the foam is washed down to, and where the ambient bubbles rise.
    public static readonly Vector3 WaterLine = new(0f, -2.9f, 0f);

    // The bath things on the floor: band-aids on their tray, shower, soap, brush on the first row,
    // towel, dryer and comb on the second. Each goes home when let go.
    public static readonly Vector3[] BandAidHomes = { new(-4.1f, -4.75f, 0f), new(-3.2f, -5.25f, 0f), new(-2.3f, -4.75f, 0f) };
    private static readonly Vector3 TrayPosition = new(-3.2f, -5.05f, 0f);
    public static readonly Vector3 ShowerHome = new(-0.6f, -5.0f, 0f);
    public static readonly Vector3 SoapHome = new(1.55f, -5.2f, 0f);
    public static readonly Vector3 BrushHome = new(3.7f, -5.1f, 0f);
    public static readonly Vector3 TowelHome = new(-3.3f, -7.0f, 0f);
    public static readonly Vector3 DryerHome = new(0.1f, -6.85f, 0f);
    public static readonly Vector3 CombHome = new(3.3f, -7.1f, 0f);
    private const float HomeSeconds = 0.3f;

    // Where each tool acts, from its centre: the shower's stream falls below its head, the dryer blows
    // above its nozzle; the shower is turned on by pressing its handle.
    public static readonly Vector3 StreamLocal = new(0f, -1.45f, 0f);
    private static readonly Vector2 StreamSize = new(0.8f, 1.4f);
    public static readonly Vector3 AirLocal = new(0f, 1.5f, 0f);
    private static readonly Vector2 AirSize = new(1.2f, 1.2f);

    // Drag bounds: inside the screen, below the heads-up display's tool row.
    private static readonly Vector3 BoundMin = new(-5.0f, -8.1f, 0f);
    private static readonly Vector3 BoundMax = new(5.0f, 6.0f, 0f);

    // The corgi's face, top right of the tub, clear of the tools.
    private static readonly Vector3 FacePosition = new(3.9f, 4.4f, 0f);
    private const float FaceScale = 0.6f;

    // The ending: the closing circle, then the happy corgi in a clean tub behind the curtain.
    private const string EndingLayer = "Layer5";
    private const float IrisScale = 14f;
    private static readonly Vector3 HappyPosition = new(0f, 0.3f, 0f);
    private const float HappyScale = 1.1f;
    private const int SparkleCount = 20;
    private const float SparkleRadius = 3.2f;

    public const int HintCount = 2;

    /// <summary>A point of the shared corgi picture, in the dog's local units.</summary>
    public static Vector3 Px(float x, float y) => new((x - 320f) * CorgiScale / 100f, (320f - y) * CorgiScale / 100f, 0f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg",
            Enumerable.Range(1, HintCount).Select(i => Art + "hint_" + i + ".svg").ToArray());

    [GameScene(SceneName)]
    private static void Build()
    {
        _ = Helper.instance;
        new GameObject("LevelController").AddComponent<LevelController>();
        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);
        AddSprite("TubBack", null, "tub_back", TubPosition, OrderTubBack);
        AddSprite("TubFront", null, "tub_front", TubFrontPosition, OrderTubFront);

        var sound = SceneParts.EvenLevelSound<SoundCorgiController>();
        sound.audioRightPlace = AudioClipCatalogue.Get("right_place");
        SceneParts.EvenLevelDrag(BoundMin, BoundMax);
        var face = SceneParts.BuildFace("CorgiFace", null, FacePosition, FaceScale);

        var c = new GameObject("DogWashingController").AddComponent<DogWashingController>();
        c.auPaparazi = AudioClipCatalogue.Get("star");
        c.auCorgi = AudioClipCatalogue.Get("chime");
        c.audioSwoosh = AudioClipCatalogue.Get("whoosh");
        c.audioCorgiComplete = AudioClipCatalogue.Get("chime");
        c.expression = face;
        c.spriteUrgo = LoadArt("band_aid_on");

        var dog = BuildDog(c);
        var parts = BuildParts(dog, c);
        BuildCandies(dog.Root, c);

        var shower = BuildShower(face);
        c.shower = shower;
        BuildBandAids(c);

        var soap = BuildSoap(dog, face);
        c.dishWashing = soap;
        var brush = BuildBrush(dog, parts, shower, soap, c, face);
        soap.brush = brush;
        var step4 = BuildDrying(dog, parts, face);
        c.step4 = step4.gameObject;
        brush.wetClean = BuildSecondRinse(dog, parts, shower, step4, brush, soap, face);
        var comb = BuildComb(dog, parts, step4, face);
        step4.stepEnd = comb;
        step4.dryer = BuildDryer(face);
        BuildTowel(step4);

        var ending = BuildEnding(dog.Root);
        comb.endingAction = ending;
        var win = ending.gameObject.AddComponent<EventWin>();
        ending.OnComplete.AddListener(win.OnWin);
        ending.OnComplete.AddListener(c.PlayEnding);

        BuildAmbientBubbles();
        // Made last, so a press on the leg finds it before the body's areas it overlaps.
        BuildLegTap(dog, c);
    }

    private static void BuildLegTap(Dog dog, DogWashingController c)
    {
        var legBox = dog.Leg.gameObject.AddComponent<BoxCollider2D>();
        legBox.offset = new Vector2(LegCentre.x, LegCentre.y);
        legBox.size = LegTapSize;
        dog.Leg.gameObject.AddComponent<PointClick>().action = c.ClickLeg;
    }

    // ---- the dog ----

    private sealed record Dog(Transform Root, Transform Body, Transform Leg, SortingGroup BodyGroup, SortingGroup LegGroup);

    private static Dog BuildDog(DogWashingController c)
    {
        var root = new GameObject("Dog");
        root.transform.position = DogPosition;
        var idle = root.AddComponent<AnimDogIdle>();
        idle.target = SwayTarget;
        idle.timer = SwayTime;
        idle.ease = Ease.InOutSine;

        // The coat: one group of copies of the corgi with the front leg cut away below the belly; the
        // leg is a group of its own, drawn whole so it can be lifted, and hidden where the body is.
        var body = new GameObject("Body");
        body.transform.SetParent(root.transform, false);
        var bodyGroup = body.AddComponent<SortingGroup>();
        bodyGroup.sortingOrder = OrderDog;
        Mask(body.transform, "LegHole", "leg_hole", LegHoleCentre);
        Corgi("CoatBase", body.transform, Vector3.zero, InBase, SpriteMaskInteraction.VisibleOutsideMask);
        c.skinDogWet = Transparent(Corgi("CoatWet", body.transform, Vector3.zero, InWet, SpriteMaskInteraction.VisibleOutsideMask, Wet));
        c.skinDog = Corgi("CoatDry", body.transform, Vector3.zero, InDry, SpriteMaskInteraction.VisibleOutsideMask);
        c.skinDogHair = AddSprite("MessyFur", body.transform, "fur_messy", Px(320, 320), InHair);
        c.skinDogHair.transform.localScale = Vector3.one * CorgiScale;

        // The leg's group stays still with the body, so the body's shape hiding the leg's top stays put
        // while the leg turns inside it.
        var legLayer = new GameObject("LegLayer");
        legLayer.transform.SetParent(root.transform, false);
        var legGroup = legLayer.AddComponent<SortingGroup>();
        legGroup.sortingOrder = OrderLeg;
        Mask(legLayer.transform, "BodyCover", "body_cover", BodyCoverCentre);
        var leg = new GameObject("Leg");
        leg.transform.SetParent(legLayer.transform, false);
        leg.transform.localPosition = LegPivot;
        LegCoat("LegBase", leg.transform, InBase);
        c.skinDogLegWets.Add(Transparent(LegCoat("LegWet", leg.transform, InWet, Wet)));
        c.skinDogLegs.Add(LegCoat("LegDry", leg.transform, InDry));
        c.leg = leg.transform;

        // The body as a drop target (id 13), then the wounds over it (ids 0 and 1) and under the paw (id 2).
        Area("BodyTarget", root.transform, BodyCentre, BodySize, DogBrush.BodyId, upLayer: true, trigger: false);
        c.spriteWoung1 = Wound("Wound1", root.transform, Wound1, DogWashingController.WoundId1);
        c.spriteWoung2 = Wound("Wound2", root.transform, Wound2, DogWashingController.WoundId2);
        c.spriteWoung3 = Wound("Wound3", leg.transform, PawPad, DogWashingController.WoundId3);
        c.spriteWoung3.GetComponent<Collider2D>()!.enabled = false;

        for (int i = 0; i < DirtSpots.Length; i++)
        {
            var dirt = AddSprite("Dirt" + (i + 1), root.transform, "dirt_" + (i % 2 + 1), DirtSpots[i], OrderDirt);
            var box = dirt.gameObject.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            box.size = DirtBox;
            var d = dirt.gameObject.AddComponent<Dirt>();
            d.sprite = dirt;
            d.dogWashingController = c;
        }
        return new Dog(root.transform, body.transform, leg.transform, bodyGroup, legGroup);
    }

    /// <summary>The seven parts' looks through the bath, each a list indexed by part.</summary>
    private sealed record Parts(List<SpriteRenderer> Drops, List<SpriteRenderer> FoamPatches, List<SpriteRenderer> Towel,
        List<SpriteRenderer> Fluffy, List<SpriteRenderer> Combed, List<SpriteRenderer> WetCoats);

    private static Parts BuildParts(Dog dog, DogWashingController c)
    {
        var drops = new List<SpriteRenderer>();
        var foam = new List<SpriteRenderer>();
        var towel = new List<SpriteRenderer>();
        var fluffy = new List<SpriteRenderer>();
        var combed = new List<SpriteRenderer>();
        for (int k = 0; k < PartSpots.Length; k++)
        {
            bool leg = k == LegPart;
            var parent = leg ? dog.Leg : dog.Body;
            var at = leg ? LegCentre : PartSpots[k];
            float s = PartScales[k];
            drops.Add(Overlay("Drops" + k, parent, "drops", at, s, InDrops, 1f));
            foam.Add(Overlay("FoamPatch" + k, parent, "foam_patch", at, s, InFoamPatch, 0f));
            if (k == LegPart)
            {
                // The leg's drops and foam hide under the body with the leg.
                drops[k].maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                foam[k].maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                towel.Add(Transparent(LegCoat("LegTowel", parent, InTowel)));
                fluffy.Add(Transparent(LegCoat("LegFluffy", parent, InFluffy)));
                combed.Add(Transparent(LegCoat("LegCombed", parent, InCombed)));
            }
            else if (k == PartSpots.Length - 1)
            {
                // The last part's looks are the whole coat's: dried, fluffed, combed.
                towel.Add(Transparent(Corgi("CoatTowel", parent, Vector3.zero, InTowel, SpriteMaskInteraction.VisibleOutsideMask)));
                // Fresh from the dryer the coat stands out a little.
                var fluffed = Transparent(Corgi("CoatFluffy", parent, Vector3.zero, InFluffy, SpriteMaskInteraction.VisibleOutsideMask));
                fluffed.transform.localScale = Vector3.one * CorgiScale * FluffedScale;
                fluffed.transform.localPosition = FluffedFrom * (1f - FluffedScale);
                fluffy.Add(fluffed);
                combed.Add(Transparent(Corgi("CoatCombed", parent, Vector3.zero, InCombed, SpriteMaskInteraction.VisibleOutsideMask)));
            }
            else
            {
                towel.Add(Overlay("Damp" + k, parent, "fur_damp", at, s, InFur, 0f));
                fluffy.Add(Overlay("Fluffy" + k, parent, "fur_fluffy", at, s, InFur, 0f));
                combed.Add(Overlay("Combed" + k, parent, "fur_combed", at, s, InFur, 0f));
            }
        }
        // The drops show once the dry coat over them has faded, at the first rinse.
        var wet = new List<SpriteRenderer>(drops);
        wet[LegPart] = c.skinDogLegWets[0];
        wet[PartSpots.Length - 1] = c.skinDogWet!;
        return new Parts(drops, foam, towel, fluffy, combed, wet);
    }

    private static void BuildCandies(Transform dog, DogWashingController c)
    {
        for (int i = 0; i < CandySpots.Length; i++)
        {
            var spot = SceneParts.LocalMarker("CandySpot" + (i + 1), dog, CandySpots[i]);
            var candy = Tool("Candy" + (i + 1), "candy_" + (i % 5 + 1), Vector3.zero, OrderCandy, home: false);
            candy.transform.SetParent(dog, false);
            candy.transform.localPosition = CandySpots[i];
            candy.transform.localEulerAngles = new Vector3(0, 0, (i % 3 - 1) * 20f);
            var snap = candy.gameObject.AddComponent<AutoSnapObject>();
            snap.SetTarget(spot, spot);
            snap.disLimit = CandySnap;
            var item = candy;
            candy.releaseEvent.AddListener(() => c.Drop(item));
        }
    }

    // ---- the tools ----

    private static void BuildBandAids(DogWashingController c)
    {
        AddSprite("BandAidTray", null, "tray", TrayPosition, OrderTool - 1);
        for (int i = 0; i < BandAidHomes.Length; i++)
        {
            var aid = Tool("BandAid" + (i + 1), "band_aid", BandAidHomes[i], OrderTool);
            aid.transform.localEulerAngles = new Vector3(0, 0, (i - 1) * 18f);
            var item = aid;
            aid.releaseEvent.AddListener(() => c.Urgo(item));
            aid.releaseEvent.AddListener(c.UrgoFalse);
        }
    }

    private static Shower BuildShower(Expression face)
    {
        var tool = Tool("Shower", "shower", ShowerHome, OrderTool);
        var shower = tool.gameObject.AddComponent<Shower>();
        shower.expression = face;
        Area("ShowerControl", tool.transform, Vector3.zero, ToolBox(tool), Shower.ControlId, upLayer: true, trigger: true, active: true);
        var stream = AddSprite("Stream", tool.transform, "water_stream", StreamLocal, OrderWater);
        var streamBox = stream.gameObject.AddComponent<BoxCollider2D>();
        streamBox.isTrigger = true;
        streamBox.size = StreamSize;
        stream.gameObject.AddComponent<LayerItem>().id = Dirt.WaterId;
        stream.gameObject.SetActive(false);
        shower.objLayer = stream.gameObject;
        shower.fxWater = Drops(tool.transform, new Vector3(0f, -0.5f, 0f), "drop", 26f, false);
        shower.fxWater.gameObject.SetActive(false);
        shower.audioSource = Loop(tool.gameObject, "water_loop");
        tool.actionHold.AddListener(shower.OnShower);
        tool.actionHold.AddListener(shower.HoldDown);
        tool.releaseEvent.AddListener(shower.StopFlowingWater);
        return shower;
    }

    private static DishWashing BuildSoap(Dog dog, Expression face)
    {
        var tool = Tool("Soap", "soap", SoapHome, OrderTool);
        var soap = tool.gameObject.AddComponent<DishWashing>();
        soap.expression = face;
        soap.audioPlop = AudioClipCatalogue.Get("pop");
        for (int i = 0; i < SoapSpots.Length; i++)
            Area("SoapSpot" + (i + 1), dog.Root, SoapSpots[i], SoapSpotBox, DishWashing.FirstZoneId + i);
        var bubbles = new Transform[SoapSpots.Length];
        for (int id = 0; id < SoapSpots.Length; id++)
        {
            int index = new[] { 0, 6, 1, 5, 3, 2, 4 }[id];
            var b = AddSprite("SoapBubble" + (index + 1), dog.Root, "soap_bubble", SoapSpots[id], OrderSoapBubble);
            b.transform.localScale = Vector3.zero;
            bubbles[index] = b.transform;
        }
        soap.bubble = bubbles.ToList();
        tool.actionHold.AddListener(soap.OnDishWashing);
        return soap;
    }

    private static DogBrush BuildBrush(Dog dog, Parts parts, Shower shower, DishWashing soap, DogWashingController c, Expression face)
    {
        var tool = Tool("Brush", "brush", BrushHome, OrderTool);
        var brush = tool.gameObject.AddComponent<DogBrush>();
        brush.expression = face;
        brush.shower = shower;
        brush.audioSoft = AudioClipCatalogue.Get("pop");
        brush.spriteRender = tool.GetComponentInChildren<SpriteRenderer>();
        brush.spriteHolds = new[] { LoadArt("brush"), LoadArt("brush_foamy") };
        brush.fx = Drops(tool.transform, new Vector3(0f, -0.4f, 0f), "foam_bit", 14f, true);
        var foamArea = Area("FoamArea", dog.Root, BodyCentre, BodySize, DogBrush.FoamAreaId, trigger: false, active: true);
        // The soap's last bubble opens the foam: the area becomes a trigger then.
        soap.box = foamArea.GetComponent<Collider2D>();
        brush.sprites = new List<Sprite?> { LoadArt("foam_1"), LoadArt("foam_2"), LoadArt("foam_3") };
        brush.spriteRenders = FoamSpots.Select((p, i) => AddSprite("Foam" + (i + 1), dog.Root, null, p, OrderFoam)).ToList();
        // Set up once here, as the scene would hold them: random pictures, all unshown.
        brush.GetSprite();
        brush.ResetSpawn();
        brush.spriteLists = parts.FoamPatches;
        brush.spriteNormals = parts.Drops;
        // The band-aids, once on, are the wounds' pictures: they fade under the foam.
        brush.urgos = new List<SpriteRenderer> { c.spriteWoung1!, c.spriteWoung2!, c.spriteWoung3! };
        tool.actionHold.AddListener(brush.OnSpawn);
        tool.actionHold.AddListener(brush.HoldDown);
        tool.releaseEvent.AddListener(brush.HoldUP);
        return brush;
    }

    private static DogWashingStep4 BuildDrying(Dog dog, Parts parts, Expression face)
    {
        var area = Area("DryingArea", dog.Root, BodyCentre, BodySize, -1, active: true);
        var step4 = area.AddComponent<DogWashingStep4>();
        step4.expression = face;
        step4.audioSoft = AudioClipCatalogue.Get("pop");
        step4.audioRight = AudioClipCatalogue.Get("ding");
        step4.sprites = parts.WetCoats;
        step4.spriteNews = parts.Towel;
        step4.spriteFlutifys = parts.Fluffy;
        // The coat drips from both ends once rinsed, until the towel has done half its work.
        step4.fx1 = Drops(dog.Root, Px(200, 560), "drop", 6f, true);
        step4.fx2 = Drops(dog.Root, Px(480, 560), "drop", 6f, true);
        step4.box = new GameObject("HairZones");
        step4.box.transform.SetParent(dog.Root, false);
        area.SetActive(false);
        return step4;
    }

    private static WetClean BuildSecondRinse(Dog dog, Parts parts, Shower shower, DogWashingStep4 step4, DogBrush brush,
        DishWashing soap, Expression face)
    {
        var area = Area("RinseArea", dog.Root, BodyCentre, BodySize, -1, active: true);
        var rinse = area.AddComponent<WetClean>();
        rinse.shower = shower;
        rinse.dogWashing = step4;
        rinse.ex = face;
        rinse.auRight = AudioClipCatalogue.Get("ding");
        rinse.target = SceneParts.Marker("WaterLine", null, WaterLine);
        rinse.fx = Drops(dog.Root, Px(340, 540), "foam_bit", 20f, true);
        rinse.fxWater = step4.fx1;
        rinse.fxWater1 = step4.fx2;
        // The foam washed away: every bubble and the foam patches on the coat.
        var foam = brush.spriteRenders.Select(r => r.transform).ToList();
        foam.AddRange(parts.FoamPatches.Select(r => r.transform));
        foam.AddRange(soap.bubble);
        rinse.listBubbles = foam;
        return rinse;
    }

    private static DogBrush2 BuildComb(Dog dog, Parts parts, DogWashingStep4 step4, Expression face)
    {
        var tool = Tool("Comb", "comb", CombHome, OrderTool);
        var comb = tool.gameObject.AddComponent<DogBrush2>();
        comb.expression = face;
        comb.auRight = AudioClipCatalogue.Get("ding");
        comb.sprite = parts.Fluffy;
        comb.spriteNews = parts.Combed;
        // The zones show once the dog is dry; by then the front leg is up, so its zone is where it is lifted to.
        var zones = step4.box!.transform;
        for (int i = 0; i < HairSpots.Length; i++)
        {
            var at = i == HairLegZone ? LiftedLegCentre : HairSpots[i];
            var zone = Area("HairZone" + (i + 1), zones, at, HairBox, DogBrush2.FirstHairId + i, active: true);
            var shine = AddSprite("Shine" + (i + 1), zone.transform, "shine", Vector3.zero, OrderShine);
            shine.gameObject.SetActive(false);
            comb.hairs.Add(shine.gameObject);
        }
        step4.box.SetActive(false);
        comb.fxBlink = Sparkles(dog.Root);
        // Let go over the dog before the combing, the comb is cried at; over a hair zone it is not.
        var check = new GameObject("CombCheck");
        check.transform.SetParent(tool.transform, false);
        var falseStep = check.AddComponent<CheckFalseStep>();
        falseStep.layersID = new[] { DogBrush.BodyId };
        falseStep.ignoresLayerID = Enumerable.Range(DogBrush2.FirstHairId, DogBrush2.HairCount).ToArray();
        falseStep.action.AddListener(comb.OnCheckBrush);
        return comb;
    }

    private static Dryer BuildDryer(Expression face)
    {
        var tool = Tool("Dryer", "dryer", DryerHome, OrderTool);
        tool.gameObject.AddComponent<LayerItem>().id = Dryer.DryerId;
        var dryer = tool.gameObject.AddComponent<Dryer>();
        dryer.expression = face;
        dryer.dragItem = tool;
        var air = AddSprite("Air", tool.transform, "air", AirLocal, OrderWater);
        var airBox = air.gameObject.AddComponent<BoxCollider2D>();
        airBox.isTrigger = true;
        airBox.size = AirSize;
        air.gameObject.AddComponent<LayerItem>().id = DogWashingStep4.AirId;
        air.gameObject.SetActive(false);
        dryer.layer = air.gameObject;
        dryer.fx = Drops(tool.transform, AirLocal, "air_puff", 16f, true);
        dryer.audioSource = Loop(tool.gameObject, "buzz");
        tool.actionHold.AddListener(dryer.OnDryer);
        return dryer;
    }

    private static void BuildTowel(DogWashingStep4 step4)
    {
        var tool = Tool("Towel", "towel", TowelHome, OrderTool);
        tool.gameObject.AddComponent<LayerItem>().id = DogWashingStep4.TowelId;
        tool.releaseEvent.AddListener(step4.OnToweld);
    }

    // ---- ending and ambience ----

    private static EndingAction BuildEnding(Transform dog)
    {
        var go = new GameObject("EndingAction");
        var ending = go.AddComponent<EndingAction>();
        // A curtain with a round hole that closes: the curtain shows outside the circle mask.
        var curtainGroup = go.AddComponent<SortingGroup>();
        curtainGroup.sortingLayerName = EndingLayer;
        var curtain = AddSprite("Curtain", go.transform, "curtain", Vector3.zero, 0);
        curtain.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        var iris = new GameObject("Iris");
        iris.transform.SetParent(go.transform, false);
        iris.transform.position = new Vector3(dog.position.x + 1.15f, dog.position.y + 0.6f, 0f);
        iris.AddComponent<SpriteMask>().sprite = LoadArt("iris");
        iris.transform.localScale = Vector3.one * IrisScale;
        ending.bg = curtain;
        ending.circle = iris.transform;

        // Behind the closed curtain the bath is tidied away and the clean corgi jumps for joy.
        var happy = SceneParts.Sprite("HappyCorgi", null, Assets.LoadSprite("shared/corgi/happy_jump.svg"), HappyPosition, OrderCandy);
        happy.transform.localScale = Vector3.one * HappyScale;
        happy.gameObject.SetActive(false);
        var fx = new GameObject("HappySparkles");
        fx.transform.position = HappyPosition;
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
        ending.OnScaleComplete.AddListener(() =>
        {
            dog.gameObject.SetActive(false);
            foreach (var t in EngineObject.FindObjectsOfType<DragItem>()) t.gameObject.SetActive(false);
            happy.gameObject.SetActive(true);
        });
        ending.OnComplete.AddListener(() => sparkles.Play());
        return ending;
    }

    private static void BuildAmbientBubbles()
    {
        var go = new GameObject("SpawnBubble");
        go.transform.position = WaterLine;
        var spawn = go.AddComponent<SpawnBubble>();
        for (int i = 0; i < 4; i++)
        {
            var ps = Drops(go.transform, Vector3.zero, "bubble", 0f, true);
            ps.main.loop = false;
            ps.main.duration = 1f;
            ps.main.startSpeed = new MinMaxCurve(0.3f, 0.6f);
            ps.main.startLifetime = new MinMaxCurve(1.2f, 1.8f);
            ps.emission.SetBursts(new[] { new ParticleBurst(0f, 2) });
            // Spawned at the world's middle line by the spawner; they rise from the tub's water.
            ps.shape.position = new Vector3(0f, WaterLine.y, 0f);
            ps.sortingOrder = OrderTubFront + 1;
            spawn.listObjectSpawns.Add(ps);
        }
    }

    // ---- building blocks ----

    private static readonly Color Wet = new(0.88f, 0.9f, 0.97f, 1f);

    private static SpriteRenderer Corgi(string name, Transform parent, Vector3 local, int order, SpriteMaskInteraction mask, Color? tint = null)
    {
        var sr = SceneParts.Sprite(name, parent, Assets.LoadSprite(CorgiArt), local, order);
        sr.transform.localScale = Vector3.one * CorgiScale;
        sr.maskInteraction = mask;
        if (tint is { } t) sr.color = t;
        return sr;
    }

    /// <summary>A copy of the front leg's picture on the leg, shown only outside the body.</summary>
    private static SpriteRenderer LegCoat(string name, Transform leg, int order, Color? tint = null)
    {
        var sr = AddSprite(name, leg, "front_leg", LegArt, order);
        sr.transform.localScale = Vector3.one * CorgiScale;
        sr.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        if (tint is { } t) sr.color = t;
        return sr;
    }

    private static void Mask(Transform parent, string name, string art, Vector3 local)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        go.transform.localScale = Vector3.one * CorgiScale;
        go.AddComponent<SpriteMask>().sprite = LoadArt(art);
    }

    private static SpriteRenderer Overlay(string name, Transform parent, string art, Vector3 local, float scale, int order, float alpha)
    {
        var sr = AddSprite(name, parent, art, local, order);
        sr.transform.localScale = Vector3.one * scale;
        sr.color = Color.white.WithAlpha(alpha);
        return sr;
    }

    private static SpriteRenderer Wound(string name, Transform parent, Vector3 local, int id)
    {
        var sr = AddSprite(name, parent, "wound", local, OrderWound);
        sr.gameObject.layer = LayerMask.NameToLayer("Layer_Up");
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = WoundBox;
        sr.gameObject.AddComponent<LayerItem>().id = id;
        return sr;
    }

    /// <summary>A trigger area carrying an id (none below 0), on the drop-target layer when asked.</summary>
    private static GameObject Area(string name, Transform parent, Vector3 local, Vector2 size, int id, bool upLayer = false,
        bool trigger = true, bool active = true)
    {
        var go = new GameObject(name);
        if (upLayer) go.layer = LayerMask.NameToLayer("Layer_Up");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = trigger;
        box.size = size;
        if (id >= 0) go.AddComponent<LayerItem>().id = id;
        go.SetActive(active);
        return go;
    }

    /// <summary>A drag item on the pick layer with a kinematic body (so its contacts are reported); by default it goes home when let go.</summary>
    private static DragItem Tool(string name, string art, Vector3 position, int order, bool home = true)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Layer_Down") };
        go.transform.position = position;
        var sr = AddSprite(name + "Picture", go.transform, art, Vector3.zero, order);
        return SceneParts.KitchenDragItem(go, sr, position, HomeSeconds, body: true, glide: home);
    }

    private static Vector2 ToolBox(DragItem tool) => tool.GetComponent<BoxCollider2D>()!.size;

    /// <summary>Falling drops or rising puffs while their tool works.</summary>
    private static ParticleSystem Drops(Transform parent, Vector3 local, string art, float rate, bool up)
    {
        var go = new GameObject("Fx");
        go.transform.SetParent(parent, false);
        go.transform.localPosition = local;
        if (!up) go.transform.localEulerAngles = new Vector3(0, 0, 180f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.sprite = LoadArt(art);
        ps.sortingOrder = OrderWater + 1;
        ps.main.loop = true;
        ps.main.playOnAwake = false;
        ps.main.startLifetime = new MinMaxCurve(0.5f, 0.8f);
        ps.main.startSpeed = new MinMaxCurve(1.5f, 2.5f);
        ps.main.startSize = new MinMaxCurve(0.2f, 0.4f);
        ps.emission.rateOverTime = rate;
        ps.shape.shapeType = ParticleSystemShapeType.Cone;
        ps.shape.radius = 0.3f;
        ps.shape.angle = 15f;
        ps.colorOverLifetime.enabled = true;
        return ps;
    }

    private static ParticleSystem Sparkles(Transform dog)
    {
        var fx = new GameObject("CombSparkles");
        fx.transform.SetParent(dog, false);
        fx.transform.localPosition = BodyCentre;
        return SceneParts.SparkleBurst(fx, LoadArt("sparkle"), SparkleCount, SparkleRadius);
    }

    private static AudioSource Loop(GameObject go, string clip)
    {
        var a = go.AddComponent<AudioSource>();
        a.clip = AudioClipCatalogue.Get(clip);
        a.loop = true;
        return a;
    }

    private static SpriteRenderer Transparent(SpriteRenderer sr)
    {
        sr.color = sr.color.WithAlpha(0f);
        return sr;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string? art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, art == null ? null : LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
