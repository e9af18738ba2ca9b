/*
 * Drives the kit level as a chain of events with three countdowns. InitTarget hooks up the
 * listeners; the end of the box's opening calls InitPhase1, each cut goes through MoveItemCut, and
 * the last cut starts InitPhase2, which brings in the core stage. Filled zones then count down in
 * OnFillCore, which opens the skin stage, and in OnFillSkin, which asks for the win check. The win
 * event runs FoilCar. A stage moves on only when its own count lands exactly on zero.
 */
namespace Game.Levels.Level_85_Race_Puzzle.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The model kit's course: the box opens and its frames come out with the scissors; every part is
/// cut off and scatters; the frames leave and the car is built, core parts first, then its skin.
/// The last skin part wins, and a shine sweeps over the car.
/// </summary>
public class RacePuzzleTarget : LevelTarget
{
    public const string StripeOffset = "_StripeOffset";
    public const string StripeAngle = "_angle";
    public const string StripeWidth = "_StripeWidth";

    /// <summary>
    /// The away positions lie well outside the view, which ends at x 5.4 and y 9.6 either way, so
    /// things are switched off only once out of sight.
    /// </summary>
    private const float BoxAwayX = -15f;
    private const float UnboxTime = 0.5f;
    private const float CutShakeTime = 0.15f;
    private const float CutShakeStrength = 30f;
    private const int CutShakeVibrato = 10;
    private const float CutShakeRandomness = 90f;
    private const float CutLandTime = 0.5f;
    private const int LeaveDelayMs = 400;
    private const float FramesAwayY = 15f;
    private const float ScissorAwayY = -20f;
    private const float LeaveTime = 1f;
    private const int StepDelayMs = 350;
    private const float StepMoveTime = 0.5f;

    public GameObject? box;
    public EventAnim? boxShowAnim;
    public Scissor? scissor;
    public AudioClip? soundUnbox;
    public GameObject? frame1;
    public GameObject? frame2;
    public GameObject? frame3;
    public GameObject? frame4;
    public Transform? posFrame1;
    public Transform? posFrame2;
    public Transform? posFrame3;
    public Transform? posFrame4;
    public GameObject[] frames = Array.Empty<GameObject>();
    public Transform? posMinX;
    public Transform? posMaxX;
    public Transform? posMinY;
    public Transform? posMaxY;
    /// <summary>
    /// Parts still to be cut. It must hold the number of parts before the first cut: from 6 the
    /// sixth cut reaches 0, while a start at 0 would go to -1 and never end the stage.
    /// </summary>
    public int numberCutItem;
    public GameObject? targetCore;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] coreDropZone = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public Transform? posCore;
    public GameObject? stepCore;
    public GameObject? stepSkin;
    public GameObject? targetSkin;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] skinDropZone = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public Transform? targetParent;
    public SpriteRenderer? skinCar;
    /// <summary>
    /// Both the resting place of the stripe and its current offset during the sweep; FoilCar writes
    /// it back at each step.
    /// </summary>
    public float startOffsetMaterial = -1f;
    public float angleFoil = 30f;
    public float foilWidth = 0.2f;
    public float timeFoil = 0.4f;
    public ParticleSystem? blink;
    [NoClone] public Material? carMaterial;
    public bool isComplete;
    public int numberCoreItems;
    public int numberSkinItems;

    protected override void Start() => InitTarget();

    /// <summary>
    /// Meant to run once: a second call would count the zones again and add another sound listener
    /// to the box.
    /// </summary>
    public override void InitTarget()
    {
        LevelManager.Instance?.OnWin.AddListener(FoilCar);
        if (skinCar != null)
        {
            carMaterial = skinCar.material;
            carMaterial.SetFloat(StripeOffset, startOffsetMaterial);
            carMaterial.SetFloat(StripeAngle, angleFoil);
            carMaterial.SetFloat(StripeWidth, foilWidth);
        }
        // BoxOpening raises the update as the lid pops, 600 ms after its start, and the completion
        // when the lid has faded, so both listeners have to be in place by then.
        if (boxShowAnim != null)
        {
            boxShowAnim.OnAnimComplete.AddListener(InitPhase1);
            boxShowAnim.OnAnimUpdate.AddListener(() => SoundGameController.Instance?.PlaySound(soundUnbox));
        }
        scissor?.OnCutItem.AddListener(MoveItemCut);
        foreach (var zone in skinDropZone)
        {
            // Counted from the array, so the total follows the scene; the field has to start at
            // zero, and a stage without zones would never finish, as only a filled zone checks the
            // count.
            numberSkinItems++;
            zone.OnFilled.AddListener(OnFillSkin);
        }
        foreach (var zone in coreDropZone)
        {
            numberCoreItems++;
            zone.OnFilled.AddListener(OnFillCore);
        }
    }

    public override bool IsCompleteTarget() => isComplete;

    public void InitPhase1()
    {
        if (box != null)
        {
            var b = box;
            b.transform.TweenMoveX(BoxAwayX, UnboxTime).SetEase(Ease.InQuad).OnComplete(() => b.SetActive(false));
        }
        // The scene builds these inactive and at zero scale, so they are switched on before they
        // grow. The scissors only grow where they stand, while the frames also travel to their
        // places.
        foreach (var go in new[] { frame1, frame2, frame3, frame4, scissor?.gameObject })
        {
            if (go == null) continue;
            go.SetActive(true);
            go.transform.TweenScale(1f, UnboxTime).SetEase(Ease.OutQuad);
        }
        var pairs = new[] { (frame1, posFrame1), (frame2, posFrame2), (frame3, posFrame3), (frame4, posFrame4) };
        foreach (var (frame, pos) in pairs)
            if (frame != null && pos != null) frame.transform.TweenMove(pos.position, UnboxTime).SetEase(Ease.OutQuad);
    }

    public void MoveItemCut(GameObject part)
    {
        numberCutItem--;
        if (numberCutItem == 0)
        {
            scissor?.CompleteCut();
            this.PostEvent(EventID.CompleteStep, 1);
            // The last part is still a child of its frame here. InitPhase2 waits 400 ms before it
            // moves the frames, which leaves time for the SetParent below.
            InitPhase2();
        }
        var t = part.transform;
        var p = t.position;
        // Each axis is drawn on its own and needs both its markers, or the part keeps its present
        // coordinate. With the scene's markers x falls in -3.2 to 1.4 and y in -7.2 to -4.8.
        float x = posMinX != null && posMaxX != null ? Random.Range(posMinX.position.x, posMaxX.position.x) : p.x;
        float y = posMinY != null && posMaxY != null ? Random.Range(posMinY.position.y, posMaxY.position.y) : p.y;
        Tweens.Sequence()
            .Append(t.TweenShakeRotation(CutShakeTime, CutShakeStrength, CutShakeVibrato, CutShakeRandomness))
            .Append(t.TweenMove(new Vector3(x, y, p.z), CutLandTime).SetEase(Ease.OutQuad));
        // Off its frame for good: the frames may leave without it.
        t.SetParent(targetParent, true);
    }

    public async void InitPhase2()
    {
        await Wait.Ms(LeaveDelayMs);
        if (!IsAlive(this)) return;
        foreach (var frame in frames)
        {
            var f = frame;
            _ = f.transform.TweenMoveY(FramesAwayY, LeaveTime).SetEase(Ease.OutQuad).OnComplete(() => f.SetActive(false));
        }
        if (scissor != null)
        {
            var s = scissor.gameObject;
            _ = s.transform.TweenMoveY(ScissorAwayY, LeaveTime).SetEase(Ease.OutQuad).OnComplete(() => s.SetActive(false));
        }
        // The card sets off while the frames are still leaving: it arrives 350 + 500 = 850 ms
        // after they start, and they take 1000 ms.
        await Wait.Ms(StepDelayMs);
        if (!IsAlive(this)) return;
        BringStep(stepCore, targetCore);
    }

    public void OnFillCore(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        numberCoreItems--;
        // The core stage has three zones, the chassis and two wheels, so the third fill passes,
        // whatever the order.
        if (numberCoreItems != 0) return;
        this.PostEvent(EventID.CompleteStep, 2);
        InitPhase3();
    }

    public void InitPhase3() => BringStep(stepSkin, targetSkin);

    public void OnFillSkin(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        numberSkinItems--;
        if (numberSkinItems != 0) return;
        blink?.Play();
        // Set before the event is posted, so that a win check answering it finds IsCompleteTarget
        // true.
        isComplete = true;
        this.PostEvent(EventID.CheckLevelWin);
    }

    /// <summary>The shine sweeps once across the car.</summary>
    public void FoilCar()
    {
        // The end value is taken at the call, so overwriting the field on the way does not shift
        // it: from -1 the stripe runs to 1 in 0.4 s. The field then stays at 1, and another call
        // would sweep backwards.
        Tweens.Value(startOffsetMaterial, -startOffsetMaterial, timeFoil, v =>
        {
            startOffsetMaterial = v;
            carMaterial?.SetFloat(StripeOffset, v);
        }).SetEase(Ease.InOutSine);
    }

    /// <summary>The stage's card comes in; its places open once it is there.</summary>
    private void BringStep(GameObject? step, GameObject? targets)
    {
        // Without a card or a place to bring it to there is no slide to wait for, so the zones
        // open at once and the level can go on.
        if (step == null || posCore == null)
        {
            targets?.SetActive(true);
            return;
        }
        step.SetActive(true);
        // The zones are not children of the card but already lie at their final places, so they
        // stay off until the card is under them; otherwise a part could be dropped on an empty
        // mat.
        step.transform.TweenMove(posCore.position, StepMoveTime).SetEase(Ease.OutQuad).OnComplete(() => targets?.SetActive(true));
    }
}
