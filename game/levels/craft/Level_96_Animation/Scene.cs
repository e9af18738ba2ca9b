using Game;
using ScratchCardAsset;
using Vorel;

namespace Level_96_Animation;

/// <summary>
/// The paper animation level (level 96): trace the chicken on the top paper with the pencil from its
/// cup; the pencil goes back, the stack of six drawn papers goes into the animation machine, and the
/// crank turns the cartoon on the machine's screen, a frame a step, 24 steps in all. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6; the play area is x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_96";
    private const string Art = "levels/craft/Level_96_Animation/art/";
    private const int Frames = 6;

    // Sorting orders on the Default layer, back to front; the faces are on "Layer4".
    private const int OrderRoom = -30;
    private const int OrderPaper = 0;
    private const int OrderMachine = 10;
    private const int OrderScreen = 11;
    private const int OrderCrank = 12;
    private const int OrderCupBack = 18;
    private const int OrderPencil = 20;
    private const int OrderCupFront = 22;
    private const int OrderTrace = 5;
    private const float FaceScale = 0.8f;

    // The machine in the upper half: its screen left of the middle, its crank at the right, its paper
    // slot in the bottom. The screen grows by half once the papers are in, clear of the crank.
    private static readonly Vector3 MachineAt = new(0f, 2.8f, 0f);
    private static readonly Vector3 ScreenAt = new(-1.0f, 3.05f, 0f);
    private static readonly Vector3 CrankAt = new(2.45f, 2.1f, 0f);
    private const float CrankRadius = 1.0f;
    private static readonly Vector3 SlotAt = new(-1.0f, 0.85f, 0f);

    // The stack of papers comes in from the left onto the desk; the top one (fed first) has the
    // chicken to trace. Traced, the stack slides under the machine's slot and is fed in sheet by sheet.
    private static readonly Vector3 StackStart = new(-9.5f, -3.1f, 0f);
    private static readonly Vector3 StackAt = new(-0.7f, -3.1f, 0f);
    private static readonly Vector3 StackUnderSlot = new(-1.0f, -1.0f, 0f);
    private const float StackInTime = 0.8f;
    private static readonly Vector3 SheetFan = new(0.06f, -0.05f, 0f);
    private static readonly Vector3 DrawingOnSheet = new(0f, -0.1f, 0f);

    // The tracing: the pencil's lead paints while the pencil is over the paper; lines count, not the
    // paper between them. A brush 100 px across, scaled to 0.9.
    private static readonly Vector2 TraceArea = new(4.0f, 3.4f);
    private const float TraceBrush = 0.9f;
    private const int BrushDiameter = 100;
    private const float BrushSoftness = 0.2f;
    private const string PencilTag = "pencil";

    // The pencil stands in its cup at the right, point up; held, it leans a little with its point down.
    // Its lead is 1.4 below its middle. Let go anywhere, it goes back to the cup.
    private static readonly Vector3 CupAt = new(3.7f, -3.5f, 0f);
    private static readonly Vector3 PencilInCup = new(0f, 0.75f, 0f);
    private static readonly Vector3 LeadAt = new(0f, -1.4f, 0f);
    private static readonly Vector3 PencilHeld = new(0f, 0f, 15f);
    private static readonly Vector2 PencilBox = new(0.6f, 3.0f);
    private static readonly Vector2 CupBox = new(1.9f, 2.2f);

    private static readonly Vector3 DeskFaceAt = new(2.3f, -1.2f, 0f);

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.VorelLevel();
        AddSprite("Room", null, "background", Vector3.zero, OrderRoom);
        var deskFace = SceneParts.BuildFace("DeskFace", null, DeskFaceAt, FaceScale);
        var screenFace = SceneParts.BuildFace("ScreenFace", null, ScreenAt, FaceScale);

        AddSprite("Machine", null, "machine", MachineAt, OrderMachine);
        var display = BuildScreen(screenFace);
        var crank = BuildCrank(display);

        var stack = BuildStack(display, out var topDrawing);
        var trace = BuildTrace(stack.transform, topDrawing, deskFace);
        var pencil = BuildPencil(trace);

        // Traced: the pencil goes back to its cup, then the papers go into the machine, whose screen
        // grows and whose crank starts to turn.
        var move = stack.GetComponent<MovePencilPaper>()!;
        var feed = stack.GetComponent<MovePaperToMachine>()!;
        trace.OnComplete = pencil.MoveOut;
        pencil.OnComplete = () =>
        {
            move.ChangePos(SceneParts.Marker("UnderSlot", null, StackUnderSlot));
            move.MoveEnd();
        };
        move.OnMoveOutComplete = feed.Move;
        feed.OnComplete = () =>
        {
            display.ScaleUp();
            crank.enabled = true;
        };
    }

    private static Display BuildScreen(Expression face)
    {
        var go = new GameObject("Screen");
        go.transform.position = ScreenAt;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingOrder = OrderScreen + 1;
        AddSprite("Panel", go.transform, "screen", Vector3.zero, OrderScreen);
        var display = go.AddComponent<Display>();
        display.expression = face;
        display._displaySprite = Enumerable.Range(1, Frames).Select(i => LoadArt("frame_" + i)).ToArray();
        return display;
    }

    private static MachineAnimation BuildCrank(Display display)
    {
        var go = AddSprite("Crank", null, "crank", CrankAt, OrderCrank).gameObject;
        go.AddComponent<CircleCollider2D>().radius = CrankRadius;
        var source = go.AddComponent<AudioSource>();
        var sound = go.AddComponent<RotateSoundController>();
        sound.rotateClip = AudioClipCatalogue.Get(AnimationSounds.Crank);
        var crank = go.AddComponent<MachineAnimation>();
        // A crank goes round and round: no stops at half a turn.
        crank.clampRotation = false;
        crank.onRotationStepReached.AddListener(display.ChangeDisplay);
        // It turns only once the papers are in the machine.
        crank.enabled = false;
        display._controller = crank;
        display._audioSource = source;
        return crank;
    }

    private static GameObject BuildStack(Display display, out GameObject topDrawing)
    {
        var stack = new GameObject("Papers");
        stack.transform.position = StackStart;
        topDrawing = null!;
        for (int i = 0; i < Frames; i++)
        {
            var sheet = AddSprite("Paper" + (i + 1), stack.transform, "paper", SheetFan * i, OrderPaper - i * 2);
            var drawing = AddSprite("Drawing", sheet.transform, "frame_" + (i + 1), DrawingOnSheet, OrderPaper - i * 2 + 1);
            if (i == 0)
            {
                topDrawing = drawing.gameObject;
                drawing.gameObject.SetActive(false);
                AddSprite("Guide", sheet.transform, "chicken_guide", DrawingOnSheet, OrderPaper + 1);
            }
        }
        var move = stack.AddComponent<MovePencilPaper>();
        move._targetPos = SceneParts.Marker("OnDesk", null, StackAt);
        move._timeMovement = StackInTime;
        move.moveinStart = true;
        var feed = stack.AddComponent<MovePaperToMachine>();
        feed._targetPos = SceneParts.Marker("Slot", null, SlotAt);
        feed._display = display.gameObject;
        return stack;
    }

    private static DrawChicken BuildTrace(Transform stack, GameObject drawing, Expression face)
    {
        var go = new GameObject("Trace");
        // Laid out once the stack lies on the desk.
        go.SetActive(false);
        go.transform.SetParent(stack.GetChild(0), false);
        go.transform.localPosition = DrawingOnSheet;
        // Never taken by a press: pressing over the paper is pressing the pencil or nothing.
        go.layer = Physics2D.IgnoreRaycastLayerIndex;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = TraceArea;
        box.isTrigger = true;
        var card = ScratchCardManager.Create("TraceSurface", LoadArt("chicken_lines")!, ScratchBrush.Circle(BrushDiameter, BrushSoftness));
        card.spriteRendererCard!.sortingOrder = OrderTrace;
        card.gameObject.AddComponent<AddCameraToScratchCard>();
        card.Progress!.sampleSourceTexture = true;
        card.gameObject.SetActive(false);
        var trace = go.AddComponent<DrawChicken>();
        trace._cardManager = card;
        trace._expression = face;
        trace._objectDone = drawing;
        trace._newCard = LoadArt("chicken_lines");
        trace._newPosition = StackAt + DrawingOnSheet;
        trace._tagTarget = PencilTag;
        trace._pointSize = TraceBrush;
        stack.GetComponent<MovePencilPaper>()!.OnComplete = () => go.SetActive(true);
        return trace;
    }

    private static Pencil_96 BuildPencil(DrawChicken trace)
    {
        var cup = AddSprite("Cup", null, "cup_back", CupAt, OrderCupBack).gameObject;
        AddSprite("CupFront", null, "cup_front", CupAt, OrderCupFront);
        // The pencil's seat in the cup, point up: the pencil put back takes its place and angle.
        var seat = SceneParts.LocalMarker("Seat", cup.transform, PencilInCup);
        seat.localEulerAngles = new Vector3(0f, 0f, 180f);
        seat.gameObject.AddComponent<BoxCollider2D>().size = CupBox;
        seat.gameObject.AddComponent<TargetGO>().targetGO = "Pencil";

        var go = AddSprite("Pencil", seat, "pencil", Vector3.zero, OrderPencil).gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.AddComponent<BoxCollider2D>().size = PencilBox;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        go.AddComponent<ObjectTag>().Tag = PencilTag;
        go.AddComponent<Vorel.Snappable>().snapThreshold = 1.2f;
        var pencil = go.AddComponent<Pencil_96>();
        pencil._dragRotation = PencilHeld;
        pencil._backPos = true;
        trace._point = SceneParts.LocalMarker("Lead", go.transform, LeadAt);
        return pencil;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, LoadArt(art), position, order);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
