/*
 * Builds the level's objects in code and hands them to one HighScore controller, which runs the
 * play from there. Build makes the corgis, the dim layer, the paper with its hidden marks and
 * scratch surface, and the tray with its pens, using the helpers Corgi, Mark and Pen. Marks and
 * surface are children of the paper, and pens and their rest places are children of the tray, so
 * each group moves as one when the controller tweens its parent. The paper starts switched off and
 * the tray starts below the screen; HighScore.ShowTest brings both in.
 */
using Game.Levels.Sort.HighScoreLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Game.Levels.Sort.HighScoreLevel;

/// <summary>
/// The exam paper (level 94): the corgi's test comes in on the desk with three pens in a tray. The
/// eraser rubs out the wrong answer in the answer box, the red pen writes an A there, the green pen
/// ticks it, and the paper flies off to the happy corgi. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_94";
    private const string Art = "levels/sort/Level_94_HighScore/art/";

    // The paper comes in from small at the bottom; its answer box and tick place, local to it.
    private static readonly Vector3 PaperFrom = new(0f, -2.5f, 0f);
    private const float PaperFromScale = 0.3f;
    public static readonly Vector3 AnswerLocal = new(1.4f, -2.8f, 0f);
    /// <summary>
    /// On the landed paper, at (0, 0.95) and full size, this is (2.8, -1.85) in the world, 1.4 to
    /// the right of the answer.
    /// </summary>
    public static readonly Vector3 TickLocal = new(2.8f, -2.8f, 0f);

    // The pen tray waits below the screen and slides up once the paper is down.
    private static readonly Vector3 TrayFrom = new(0f, -12f, 0f);
    /// <summary>
    /// Places along the tray, indexed by the slot number given to Pen.
    /// </summary>
    public static readonly float[] PenSlots = { -3f, 0f, 3f };
    private const float PenTurn = 90f;
    /// <summary>
    /// The tip lies 0.88 below the pen's centre before turning. At rest, turned 90 degrees, it
    /// points right, to (0.88, 0); held at -45 degrees it points down and left, to about (-0.62,
    /// -0.62).
    /// </summary>
    private const float TipLocalY = -0.88f;

    private static readonly Vector3 CorgiWaiting = new(0f, -1.2f, 0f);
    private static readonly Vector3 CorgiHappy = new(-1.2f, -4.6f, 0f);
    private const float CorgiScale = 0.5f;
    private static readonly Vector3 FaceAt = new(3.4f, 4.9f, 0f);

    /// <summary>
    /// Higher numbers are drawn in front. The dim layer must stay between corgi and paper, the
    /// surface above the marks, and the pens above the tray they lie on.
    /// </summary>
    private const int OrderBackground = -10;
    private const int OrderCorgi = 5;
    private const int OrderDim = 20;
    private const int OrderPaper = 30;
    private const int OrderMarks = 32;
    private const int OrderSurface = 33;
    private const int OrderTray = 40;
    private const int OrderPen = 41;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.MouseLevel(LoadArt("background"), OrderBackground);

        // The controller has an object of its own, so it can start while the paper is still
        // switched off.
        var controller = new GameObject("HighScore").AddComponent<HighScore>();
        controller.animBodyPhase1 = Corgi("CorgiWaiting", CheerCorgi.IdleArt, CorgiWaiting);
        controller.animBodyPhase3 = Corgi("CorgiHappy", CheerCorgi.HappyArt, CorgiHappy);
        var dim = SceneParts.Sprite("Dim", null, LoadArt("dim"), Vector3.zero, OrderDim);
        dim.transform.localScale = new Vector3(10.8f, 19.2f, 1f);
        // Starts fully transparent; ShowTest fades it in and ActionWin fades it out.
        dim.color = new Color(1f, 1f, 1f, 0f);
        controller.srBG = dim;
        controller.expression = SceneParts.BuildFace("Face", null, FaceAt, 1f);

        var paper = SceneParts.Sprite("Paper", null, LoadArt("paper"), PaperFrom, OrderPaper);
        paper.transform.localScale = new Vector3(PaperFromScale, PaperFromScale, 1f);
        controller.tfTest = paper.transform;
        controller.tfA = Mark("A", paper.transform, "letter_a", AnswerLocal);
        controller.tfV = Mark("Tick", paper.transform, "tick", TickLocal);
        controller.spPointA = LoadArt("letter_a");
        controller.spV = LoadArt("tick");
        var surface = ScratchCardManager.Create("Surface", LoadArt("wrong_answer")!, Assets.LoadImage(Art + "brush.svg")!, paper.transform, ScratchMode.Erase);
        // Same spot as the A mark, so the red pen writes exactly where the wrong answer was; only
        // the green pass shifts the surface.
        surface.transform.localPosition = AnswerLocal;
        surface.spriteRendererCard!.sortingOrder = OrderSurface;
        controller.cratchCardManager = surface;
        controller.srCard = surface.spriteRendererCard;

        var tray = SceneParts.Sprite("Tray", null, LoadArt("tray"), TrayFrom, OrderTray).transform;
        controller.tfDynamicPhase2 = tray;
        controller.erase = Pen("Eraser", "eraser", tray, 0, controller.expression);
        controller.redpen = Pen("RedPen", "red_pen", tray, 1, controller.expression);
        controller.greenPen = Pen("GreenPen", "green_pen", tray, 2, controller.expression);
        // The eraser's turn comes first.
        controller.erase.isActive = true;
        // Switching off the paper hides its marks and surface with it. ShowTest switches the paper
        // on, but the surface waits for InitEraseCard, since HighScore.Start switches it off
        // separately.
        paper.gameObject.SetActive(false);
    }

    private static SkeletonAnimation Corgi(string name, string art, Vector3 at)
    {
        var sr = SceneParts.Sprite(name, null, Assets.LoadSprite(art), at, OrderCorgi);
        sr.transform.localScale = new Vector3(CorgiScale, CorgiScale, 1f);
        return sr.gameObject.AddComponent<SkeletonAnimation>();
    }

    private static Transform Mark(string name, Transform paper, string art, Vector3 local)
    {
        var sr = SceneParts.Sprite(name, paper, LoadArt(art), local, OrderMarks);
        // Hidden until Advance shows it at the end of its pass; until then its transform serves to
        // place the surface.
        sr.gameObject.SetActive(false);
        return sr.transform;
    }

    private static PenHS Pen(string name, string art, Transform tray, int slot, Expression face)
    {
        // The rest place hangs on the tray beside the pen, not on the pen, so it stays put while
        // the pen is dragged yet follows the tray.
        var post = SceneParts.LocalMarker(name + "Rest", tray, new Vector3(PenSlots[slot], 0f, 0f));
        var go = new GameObject(name) { tag = MouseInteraction.PickupTag };
        go.transform.SetParent(tray, false);
        go.transform.localPosition = post.localPosition;
        // Angle, collider and sound are all set up before PenHS is added, because its Awake reads
        // them from the object.
        go.transform.localEulerAngles = new Vector3(0f, 0f, PenTurn);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt(art);
        sr.sortingOrder = OrderPen;
        // The box is fitted to the picture, or to 0.6 by 1.9 when there is none, so the pen can
        // still be grabbed.
        go.AddComponent<BoxCollider2D>().size = new Vector2(sr.sprite?.BoundsWidth ?? 0.6f, sr.sprite?.BoundsHeight ?? 1.9f);
        var sound = go.AddComponent<AudioSource>();
        sound.clip = AudioClipCatalogue.Get(HighScoreSounds.Scribble);
        sound.loop = true;
        var pen = go.AddComponent<PenHS>();
        pen.expression = face;
        pen.startPost = post;
        // A child of the pen, so the painting point turns and moves with it.
        pen.pointPaint = SceneParts.LocalMarker("Tip", go.transform, new Vector3(0f, TipLocalY, 0f));
        return pen;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
