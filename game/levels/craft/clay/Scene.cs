using Game;
using ScratchCardAsset;
using Vorel;

namespace Game.Levels.Craft.ClayLevel;

/// <summary>
/// The clay level (level 52): on the craft table three lumps of clay go onto their marks on the mat,
/// the knife cuts each one into shape (ten strokes a lump), the pieces go onto the stand as a clay
/// bunny, and two pens paint its eyes and its bow. Then the sky comes in behind it and the corgi
/// comes to look. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; the
/// play area is x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_52";
    private const string Art = "levels/craft/clay/art/";

    // The phases the movers answer to. 2: the mat, tray and knife leave and the stand comes in (the
    // knife's signal); 3: the eye pen comes in (the full stand's signal); 4: the pens and the paint
    // pot leave (the end's signal); 5: the corgi comes in (the sky's signal); 6: the colour pen and
    // its paint pot come in once the eyes are painted (bound below).
    private const int PhaseCutting = 2;
    private const int PhaseEyes = 3;
    private const int PhaseLeave = 4;
    private const int PhaseSky = 5;
    private const int PhaseColour = 6;

    // Sorting orders on the Default layer, back to front; the faces are on "Layer4".
    private const int OrderRoom = -30;
    private const int OrderSky = -20;
    private const int OrderMat = -10;
    private const int OrderMark = -9;
    private const int OrderCrumbs = -8;
    private const int OrderPlinth = -5;
    private const int OrderOutline = -4;
    private const int OrderEars = 1;
    private const int OrderBody = 2;
    private const int OrderHead = 3;
    private const int OrderPaint = 5;
    private const int OrderShine = 6;
    private const int OrderLump = 10;
    private const int OrderKnife = 15;
    private const int OrderPiece = 20;
    private const int OrderPot = 25;
    private const int OrderPen = 30;
    private const int OrderCorgi = 40;
    private const float FaceScale = 0.8f;

    // The mat (940 x 440 px) in the middle of the table with a mark for each lump; the lumps wait in
    // a tray below it, the knife lies under the tray. A lump counts as on its mark when let go within
    // 0.8 of it (the mark is about 1.7 across), so the placing never asks for a pixel hunt.
    private static readonly Vector3 MatAt = new(0f, 1.6f, 0f);
    private static readonly Vector3 TrayAt = new(0f, -4.75f, 0f);
    private const float PlacingSnap = 0.8f;
    private static readonly Vector3 KnifeAt = new(0.4f, -7.0f, 0f);

    // The knife at rest lies flat pointing left (its picture points up and left, turned 30 degrees);
    // held, it turns to 120 degrees and points down, so its blade leads the finger into the lumps.
    private const float KnifeRestAngle = 30f;
    private const float KnifeHalfLength = 1.45f;
    private const float KnifeHalfWidth = 0.26f;
    private const float KnifePictureAngle = 150f;

    // Where the marks leave the mat after the cutting: the stand's way in.
    private const float LeaveDistance = 14f;
    private const float LeaveTime = 0.8f;
    private const float ComeInTime = 1f;

    // The three lumps: name (the mark's), look, mark, piece, where it lies, where it is cut, where
    // its piece waits for the stand (shrunk to 0.65), its place on the stand, the piece's box and order.
    private sealed record LumpPlan(string Name, string Lump, string Mark, string Piece, float Radius,
        Vector3 Tray, Vector3 Mark_, Vector3 Waits, string Place, Vector3 OnStand, Vector2 PieceBox, int PieceOrder);

    private static readonly LumpPlan[] Lumps =
    {
        new("LumpBody", "lump_body", "mark_big", "piece_body", 0.92f, new(-3.0f, -4.55f, 0f), new(-3.0f, 1.6f, 0f),
            new(-3.3f, -5.1f, 0f), "Body", new(0f, 0.2f, 0f), new(2.3f, 2.5f), OrderBody),
        new("LumpHead", "lump_head", "mark_mid", "piece_head", 0.78f, new(0f, -4.55f, 0f), new(0f, 1.6f, 0f),
            new(0f, -5.3f, 0f), "Head", new(0f, 2.3f, 0f), new(2.1f, 1.8f), OrderHead),
        new("LumpEars", "lump_ears", "mark_small", "piece_ears", 0.64f, new(3.0f, -4.55f, 0f), new(3.0f, 1.6f, 0f),
            new(3.3f, -5.1f, 0f), "Ears", new(0f, 3.85f, 0f), new(1.9f, 1.8f), OrderEars),
    };

    // The stand comes in from the right to the middle; the bunny stands on it between y -1.1 and 4.8.
    private static readonly Vector3 StandStart = new(11f, 0f, 0f);
    private static readonly Vector3 PlinthAt = new(0f, -1.9f, 0f);
    private static readonly Vector3 OutlineAt = new(0f, 1.85f, 0f);
    private const float AssemblySnapBox = 1.8f;

    // The painting: the eyes on the face (an area over the head), the bow at the neck (an area over
    // the body). Brushes are 100 px across, scaled by each step's brush size.
    private static readonly Vector3 EyesAt = new(0f, 2.45f, 0f);
    private static readonly Vector3 CheeksAt = new(0f, 2.05f, 0f);
    private static readonly Vector3 EyeAreaAt = new(0f, 2.3f, 0f);
    private static readonly Vector2 EyeAreaSize = new(2.1f, 1.7f);
    private static readonly Vector3 BowAt = new(0f, 1.25f, 0f);
    private static readonly Vector3 ColourAreaAt = new(0f, 0.7f, 0f);
    private static readonly Vector2 ColourAreaSize = new(2.3f, 2.6f);
    private static readonly Vector3 ShineAt = new(0f, 0.6f, 0f);
    private static readonly Vector3 RosetteAt = new(1.9f, -1.75f, 0f);
    private const int BrushDiameter = 100;
    private const float BrushSoftness = 0.25f;

    // The pens stand at the bottom left, tips down, once they come in; the paint pot at the bottom right.
    private static readonly Vector3 PenStart = new(-8f, -5.3f, 0f);
    private static readonly Vector3 EyePenAt = new(-3.9f, -5.3f, 0f);
    private static readonly Vector3 ColourPenAt = new(-2.2f, -5.3f, 0f);
    private static readonly Vector3 NibAt = new(0f, -1.45f, 0f);
    private static readonly Vector2 PenBox = new(0.8f, 3.1f);
    private static readonly Vector3 PotStart = new(9f, -5.6f, 0f);
    private static readonly Vector3 PotAt = new(3.4f, -5.6f, 0f);
    private static readonly Vector2 PotBox = new(1.9f, 1.5f);

    // The corgi comes to look as the sky fades in.
    private static readonly Vector3 CorgiStart = new(9f, -4.6f, 0f);
    private static readonly Vector3 CorgiAt = new(3.3f, -4.5f, 0f);
    private const float CorgiScale = 0.55f;
    private static readonly Vector3 SkyAt = new(0f, 2.0f, 0f);

    private static readonly Vector3 MatFaceAt = new(0f, 4.7f, 0f);
    private static readonly Vector3 StandFaceAt = new(2.5f, 3.7f, 0f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.VorelLevel();
        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);

        var matFace = SceneParts.BuildFace("MatFace", null, MatFaceAt, FaceScale);
        var standFace = SceneParts.BuildFace("StandFace", null, StandFaceAt, FaceScale);
        var potFace = SceneParts.BuildFace("PotFace", null, PotAt, FaceScale);
        var win = new GameObject("CheckLevel52Win").AddComponent<CheckLevel52Win>();

        // The stand first: its places are found by the snap test but never taken by a press over a piece.
        var stand = BuildStand(standFace, out var eyeArea, out var colourArea);

        var mat = AddSprite("Mat", null, "mat", MatAt, OrderMat);
        Leaves(mat.gameObject, PhaseCutting, MoveOutScreen.Direction.Up);
        var tray = AddSprite("Tray", null, "tray", TrayAt, OrderMat);
        Leaves(tray.gameObject, PhaseCutting, MoveOutScreen.Direction.Down);

        var marks = new GameObject("Marks").AddComponent<CheckStep>();
        var lumps = new GameObject("Lumps").AddComponent<CheckStep>();
        lumps.maxChange = Lumps.Length;
        lumps.expression = matFace;
        marks.expression = matFace;
        // Cut, the lumps go aside and, two seconds on, the mat and knife make room for the stand.
        lumps.OnComplete.AddListener(lumps.ChangePhase);
        foreach (var plan in Lumps) BuildLump(plan, marks.transform, lumps.transform, matFace);

        BuildKnife(matFace);
        BuildPens(eyeArea, colourArea, potFace);

        // The three completions: the model, its eyes, its colours. The eyes call in the colour pen.
        stand.OnComplete.AddListener(() =>
        {
            eyeArea.gameObject.SetActive(true);
            win.Count();
        });
        eyeArea.OnComplete = () =>
        {
            win.Count();
            Observer.Notify("MoveInScareen", PhaseColour);
        };
        colourArea.OnComplete = () =>
        {
            win.Count();
            colourArea.ChangePhase4();
        };

        var sky = AddSprite("Sky", null, "sky", SkyAt, OrderSky);
        var fade = sky.gameObject.AddComponent<FadeIn>();
        fade.spriteRenderer = sky;
        fade._complete = true;
        sky.gameObject.SetActive(false);
        win._sky = sky.gameObject;

        var corgi = SceneParts.Sprite("Corgi", null, Assets.LoadSprite(CheerCorgi.HappyArt), CorgiStart, OrderCorgi);
        corgi.transform.localScale = new Vector3(-CorgiScale, CorgiScale, 1f);
        ComesIn(corgi.gameObject, CorgiAt, PhaseSky);
    }

    private static CheckFullTarget BuildStand(Expression face, out DrawEye eyeArea, out DrawColor colourArea)
    {
        var stand = new GameObject("Stand");
        stand.transform.position = StandStart;
        ComesIn(stand, Vector3.zero, PhaseCutting);
        AddSprite("Plinth", stand.transform, "plinth", PlinthAt, OrderPlinth);
        var outline = AddSprite("Outline", stand.transform, "outline", OutlineAt, OrderOutline);
        var full = outline.gameObject.AddComponent<CheckFullTarget>();
        full.max = Lumps.Length;
        full.expression = face;

        foreach (var plan in Lumps)
        {
            var place = new GameObject(plan.Place);
            place.transform.SetParent(stand.transform, false);
            place.transform.localPosition = plan.OnStand;
            place.AddComponent<BoxCollider2D>().size = Vector2.one * AssemblySnapBox;
            place.AddComponent<TargetGO>().OnFilled = full.Coutdown;
            var piece = AddSprite("Piece", place.transform, plan.Piece, Vector3.zero, plan.PieceOrder);
            piece.gameObject.SetActive(false);
        }

        var cheeks = AddSprite("Cheeks", stand.transform, "cheeks", CheeksAt, OrderPaint);
        cheeks.gameObject.SetActive(false);
        var shine = AddSprite("Shine", stand.transform, "shine", ShineAt, OrderShine);
        shine.gameObject.SetActive(false);
        var rosette = AddSprite("Rosette", stand.transform, "rosette", RosetteAt, OrderShine);
        rosette.gameObject.SetActive(false);

        var eyes = AddSprite("Eyes", stand.transform, "eyes", EyesAt, OrderPaint);
        eyes.gameObject.SetActive(false);
        var eyeGo = Area("EyeArea", stand.transform, EyeAreaAt, EyeAreaSize);
        eyeArea = eyeGo.AddComponent<DrawEye>();
        eyeArea.cardManager = PaintSurface("EyeSurface", "eyes");
        eyeArea.expression = face;
        eyeArea.eye = eyes.gameObject;
        eyeArea.eyeCard = LoadArt("eyes");
        eyeArea._newPosition = EyesAt;
        eyeArea._eyeDraw = cheeks.gameObject;
        eyeGo.SetActive(false);

        var bow = AddSprite("Bow", stand.transform, "bow", BowAt, OrderPaint);
        bow.gameObject.SetActive(false);
        var colourGo = Area("ColourArea", stand.transform, ColourAreaAt, ColourAreaSize);
        colourArea = colourGo.AddComponent<DrawColor>();
        colourArea.enabled = false;
        colourArea._cardManager = PaintSurface("ColourSurface", "bow");
        colourArea.expression = face;
        colourArea._color = bow.gameObject;
        colourArea.colorCard = LoadArt("bow");
        colourArea._newPosition = BowAt;
        colourArea._Phase4 = rosette.gameObject;
        colourArea._colorDraw = shine.gameObject;
        colourArea._eyeCol = eyeGo.GetComponent<BoxCollider2D>();
        colourGo.SetActive(false);

        eyeArea._drawColor = colourGo;
        eyeArea._colorCol = colourGo.GetComponent<BoxCollider2D>();
        // Painting it opens only when the eyes are done.
        eyeArea._colorCol!.enabled = false;
        return full;
    }

    private static void BuildLump(LumpPlan plan, Transform marks, Transform lumps, Expression face)
    {
        var slot = AddSprite(plan.Name, marks, plan.Mark, plan.Mark_, OrderMark).gameObject;
        slot.AddComponent<BoxCollider2D>().size = Vector2.one * (plan.Radius * 2f);
        slot.AddComponent<TargetGO>();
        var crumbs = AddSprite("Crumbs", slot.transform, "crumbs", new Vector3(0f, -plan.Radius * 0.7f, 0f), OrderCrumbs);
        crumbs.gameObject.SetActive(false);

        var go = new GameObject(plan.Name) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(lumps, false);
        go.transform.position = plan.Tray;
        var whole = AddSprite("Whole", go.transform, plan.Lump, Vector3.zero, OrderLump);
        var cut = AddSprite("Cut", go.transform, plan.Piece, Vector3.zero, OrderPiece);
        cut.gameObject.SetActive(false);
        // Its own box first: the snap test and the knife use it until the cut look takes its own.
        go.AddComponent<BoxCollider2D>().size = Vector2.one * (plan.Radius * 2f);
        var pieceBox = go.AddComponent<BoxCollider2D>();
        pieceBox.size = plan.PieceBox;
        pieceBox.enabled = false;
        var snap = go.AddComponent<Vorel.Snappable>();
        snap.snapThreshold = PlacingSnap;
        var shape = go.AddComponent<ChangeShape>();
        shape._sprite = new[] { whole.gameObject, cut.gameObject };
        shape._child = crumbs.gameObject;
        shape._targetPos = SceneParts.Marker(plan.Name + "Waits", null, plan.Waits);
        shape.ScaleDown = true;
        shape._collider = pieceBox;
        shape.knife = AudioClipCatalogue.Get("khshkhsh");
        var clay = go.AddComponent<Clay>();
        clay._newTargetname = plan.Place;
        clay.expression = face;
    }

    private static void BuildKnife(Expression face)
    {
        var go = new GameObject("Knife") { tag = MouseInteraction.PickupTag };
        go.transform.position = KnifeAt;
        go.transform.eulerAngles = new Vector3(0f, 0f, KnifeRestAngle);
        AddSprite("Picture", go.transform, "knife", Vector3.zero, OrderKnife);
        var blade = go.AddComponent<PolygonCollider2D>();
        blade.points = Strip(KnifePictureAngle, KnifeHalfLength, KnifeHalfWidth);
        blade.isTrigger = true;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var knife = go.AddComponent<DungCu>();
        knife.expression = face;
        Leaves(go, PhaseCutting, MoveOutScreen.Direction.Down);
    }

    private static void BuildPens(DrawEye eyeArea, DrawColor colourArea, Expression potFace)
    {
        var eyeBox = eyeArea.GetComponent<BoxCollider2D>();
        var colourBox = colourArea.GetComponent<BoxCollider2D>();

        var eyePen = Pen("EyePen", "pen_eye", "nib_eye", "butchi", EyePenAt, PhaseEyes, out var eyeNib);
        eyePen.checkeye = true;
        eyePen._eye = eyeNib.gameObject;
        eyePen._eyeCol = eyeBox;
        eyePen._colorCol = colourBox;
        eyeArea.point = eyeNib;
        eyeArea._pen = eyePen;

        var colourPen = Pen("ColourPen", "pen_colour", "nib_colour", "butmau", ColourPenAt, PhaseColour, out var colourNib);
        colourPen._color = colourNib.gameObject;
        colourPen._eyeCol = eyeBox;
        colourPen._colorCol = colourBox;
        colourArea._point = colourNib;
        colourArea._pen = colourPen;

        // The paint pot: the colour pen dipped in opens the colouring.
        var pot = AddSprite("PaintPot", null, "paint_pot", PotStart, OrderPot).gameObject;
        pot.layer = Physics2D.IgnoreRaycastLayerIndex;
        var potBox = pot.AddComponent<BoxCollider2D>();
        potBox.size = PotBox;
        potBox.isTrigger = true;
        var hop = pot.AddComponent<Hop>();
        hop._drawColor = colourArea.gameObject;
        hop.expression = potFace;
        ComesIn(pot, PotAt, PhaseColour);
        Leaves(pot, PhaseLeave, MoveOutScreen.Direction.Down);
    }

    private static Draw Pen(string name, string art, string nibArt, string tag, Vector3 at, int phase, out Transform nib)
    {
        var go = new GameObject(name) { tag = MouseInteraction.PickupTag };
        go.transform.position = PenStart;
        AddSprite("Picture", go.transform, art, Vector3.zero, OrderPen);
        var nibSprite = AddSprite("Nib", go.transform, nibArt, NibAt, OrderPen + 1);
        nibSprite.gameObject.SetActive(false);
        nib = nibSprite.transform;
        go.AddComponent<BoxCollider2D>().size = PenBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<ObjectTag>().Tag = tag;
        var pen = go.AddComponent<Draw>();
        ComesIn(go, at, phase);
        Leaves(go, PhaseLeave, MoveOutScreen.Direction.Down);
        return pen;
    }

    private static ScratchCardManager PaintSurface(string name, string art)
    {
        var card = ScratchCardManager.Create(name, LoadArt(art)!, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        card.spriteRendererCard!.sortingOrder = OrderPaint;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        // Only the painted picture counts, not the clear space around it.
        card.Progress!.sampleSourceTexture = true;
        card.gameObject.SetActive(false);
        return card;
    }

    private static GameObject Area(string name, Transform parent, Vector3 at, Vector2 size)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        // Never taken by a press: a pen pressed over its area is the pen.
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
        return go;
    }

    private static void ComesIn(GameObject go, Vector3 at, int phase)
    {
        var move = go.AddComponent<MoveInScreen>();
        move._targetPos = SceneParts.Marker(go.name + "In", null, at);
        move._timeMovement = ComeInTime;
        move.phase = phase;
    }

    private static void Leaves(GameObject go, int phase, MoveOutScreen.Direction direction)
    {
        var move = go.AddComponent<MoveOutScreen>();
        move._direction = direction;
        move.distance = LeaveDistance;
        move._timeMovement = LeaveTime;
        move.phase = phase;
    }

    /// <summary>A thin box along a direction (degrees), as polygon points round the centre.</summary>
    private static Vector2[] Strip(float angle, float halfLength, float halfWidth)
    {
        float a = angle * Mathf.Deg2Rad;
        var u = new Vector2(Mathf.Cos(a), Mathf.Sin(a)) * halfLength;
        var n = new Vector2(-Mathf.Sin(a), Mathf.Cos(a)) * halfWidth;
        return new[] { u + n, -u + n, -u - n, u - n };
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
