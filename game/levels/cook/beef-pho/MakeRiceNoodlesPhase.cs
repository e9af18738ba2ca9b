/*
 * Runs the noodle step as a chain of events, most of them hooked up in Enter. Stirring the full
 * bowl unlocks the stove, lighting it sets up the pan, and the pan's start of cooking ties it to
 * the stove's OnCooking. Once cooked, the stove is locked again and the sheet's place on the board
 * opens; the knife's place, the cut noodles and the dish's place then open one after another. The
 * state field follows this path and decides which held items count as correct.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Step 2, the rice noodles: the mixing bowl filled and stirred into batter, the stove on, the batter
/// poured into the pan and cooked into a sheet; the sheet cut on the board and carried to its dish.
/// </summary>
public class MakeRiceNoodlesPhase : APhase
{
    public enum State : byte
    {
        MixFlour = 0,
        CookNoodles = 1,
        CutNoodles = 2,
    }

    public const int StepNumber = 2;
    public const int CompleteDelayMs = 450;
    /// <summary>
    /// Enter also hands this id to the water bottle and the spice jar, which served step 1 under
    /// MakeStockPhase.BottleId.
    /// </summary>
    public const string BowlId = "phase2_1";
    public const string PanId = "phase2_2";
    public const string BatterId = "Flour";
    public const string CutNoodlesId = "noodlesCut";
    private const float SlideTime = 0.5f;

    public SpicesBottle? bagOfFlour;
    public CookWare? pan;
    public GameObject? dish;
    public Transform? bowlPos;
    public Transform? ladlePos;
    public Transform? bagOfFlourPos;
    public Transform? panPos;
    public Transform? dishPos;
    public WaterBottle? waterBottle;
    public SpicesBottle? spicesBottle;
    public HolderItem? ladleItem;
    public Bowl? bowl;
    public Stove? stove;
    /// <summary>
    /// The pointer must move faster than this to stir; exactly this speed does not count.
    /// </summary>
    public float requireSpeed = 1.2f;
    public float bowlRadius = 0.5f;
    public CuttableFood? noodles;
    public GameObject? noodlesDoneCut;
    public Collider2D? colliderNoodlesCutDone;
    public DropZone? noodlesCutZone;
    public DropZone? noodlesDrop;
    public DropZone? cutNoodlesDrop;
    public Transform? phase1;
    public Transform? phase2;
    public Transform? backgroundPhase;
    public Transform? exitPos;
    public float distanceMaxWrong = 1.5f;
    /// <summary>
    /// True from the moment a wrong item has been carried off until its release has been dealt
    /// with, so only one release listener is attached at a time.
    /// </summary>
    public bool isRegisterDrop;
    public State state = State.MixFlour;

    /// <summary>
    /// Only the target markers may be missing: a null item, bottle, stove or zone throws here and
    /// leaves the later listeners unattached.
    /// </summary>
    public override void Enter()
    {
        state = State.MixFlour;
        SlideIn(pan!.transform, panPos);
        SlideIn(bowl!.transform, bowlPos);
        SlideIn(ladleItem!.transform, ladlePos);
        SlideIn(dish!.transform, dishPos);
        SlideIn(bagOfFlour!.transform, bagOfFlourPos);
        waterBottle!.Setup(BowlId);
        spicesBottle!.Setup(BowlId);
        CheckMouseEvent.Instance?.OnHolderItem.AddListener(OnMixFlour);
        bowl.OnMixed.AddListener(OnBatterMixed);
        stove!.StoveOn.AddListener(OnStoveOnForNoodles);
        pan.OnStartCooking.AddListener(OnStartCookNoodles);
        noodles!.OnCutComplete.AddListener(OnNoodlesCut);
        noodlesDrop!.OnFilled.AddListener(CanCutNoodles);
        noodlesCutZone!.OnFilled.AddListener(OnCutNoodlesInDish);
    }

    private static void SlideIn(Transform item, Transform? to)
    {
        item.gameObject.SetActive(true);
        if (to != null) item.TweenMove(to.position, SlideTime).SetEase(Ease.OutQuad);
    }

    /// <summary>
    /// Stirs only when the bowl is ready, the held item is this step's ladle, and it moves fast
    /// enough near the bowl's middle. With a radius of 0.9 and the bowl at (2.3, 4.2), a ladle at
    /// (2.9, 4.8) is about 0.85 away and stirs; at (3.0, 4.9) it is about 0.99 away and does not.
    /// </summary>
    public void OnMixFlour(DragObject item)
    {
        if (!bowl!.IsReadyForMix || item != ladleItem) return;
        if (Vector2.Distance(item.TF.position, bowl.TF.position) > bowlRadius) return;
        if (CheckMouseEvent.Instance == null || CheckMouseEvent.Instance.speedMove <= requireSpeed) return;
        bowl.Mix();
    }

    private void OnBatterMixed()
    {
        // Step 1 leaves the shared stove locked; it opens only now, so the batter has to be mixed
        // before the pan can be heated.
        stove!.IsLock = false;
        CheckMouseEvent.Instance?.OnHolderItem.RemoveListener(OnMixFlour);
    }

    private void OnStoveOnForNoodles()
    {
        pan!.Setup();
        state = State.CookNoodles;
    }

    public void OnStartCookNoodles()
    {
        // Hooked up only once the pan starts cooking, and undone in OnCookedRiceNoodles, so the
        // stove drives the pan for just this stretch.
        stove!.OnCooking.AddListener(pan!.OnCooking);
        pan.OnCooked.AddListener(OnCookedRiceNoodles);
    }

    public void OnCookedRiceNoodles()
    {
        state = State.CutNoodles;
        stove!.OnStoveTurnOff();
        stove.IsLock = true;
        noodles!.OnCooked();
        pan!.RemoveWater();
        noodlesDrop!.gameObject.SetActive(true);
        stove.OnCooking.RemoveListener(pan.OnCooking);
        pan.OnCooked.RemoveListener(OnCookedRiceNoodles);
    }

    /// <summary>
    /// The knife's place opens only when the sheet lies on the board.
    /// </summary>
    public void CanCutNoodles(DropZone zone) => cutNoodlesDrop?.gameObject.SetActive(true);

    private void OnNoodlesCut()
    {
        // The cut strips cannot be picked up before this, since their collider starts disabled.
        if (colliderNoodlesCutDone != null) colliderNoodlesCutDone.enabled = true;
        noodlesCutZone!.gameObject.SetActive(true);
    }

    private void OnCutNoodlesInDish(DropZone zone)
    {
        noodlesDoneCut?.SetActive(true);
        cutNoodlesDrop?.gameObject.SetActive(false);
        CheckComplete();
    }

    public override async void CheckComplete()
    {
        // Nothing happens while the dish's place is empty. IsComplete and the event both wait for
        // the delay, and neither comes if this object is destroyed meanwhile.
        if (noodlesCutZone == null || noodlesCutZone.IsEmpty) return;
        await Wait.Ms(CompleteDelayMs);
        if (!IsAlive(this)) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public override void Exit()
    {
        // The groups share one target, so their children keep their arrangement: with groups at
        // the origin and the target at x -12, a mat at x 3.3 ends at -8.7.
        foreach (var group in new[] { phase1, phase2, backgroundPhase })
            if (group != null && exitPos != null) group.TweenMove(exitPos.position, SlideTime).SetEase(Ease.InQuad);
    }

    /// <summary>
    /// The ladle is matched by type because its own id is not BowlId; the bowl of batter carries
    /// BatterId and so becomes correct only in CookNoodles.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => state switch
    {
        State.MixFlour => holderItem.ItemId == BowlId || holderItem is Ladle,
        State.CookNoodles => holderItem.ItemId == PanId || holderItem.ItemId == BatterId,
        State.CutNoodles => holderItem is Knife || holderItem is CuttableFood || holderItem.ItemId == CutNoodlesId,
        _ => false,
    };

    public override void OnWrongItemHolder(DragObject holderItem)
    {
        if (PhoCues.StartWatch(holderItem, ref isRegisterDrop, distanceMaxWrong))
            CheckMouseEvent.Instance?.OnHolderEnd.AddListener(OnReleaseWrongItem);
    }

    private async void OnReleaseWrongItem(DragObject item)
    {
        // Detached first, so one watch answers one release. The flag is cleared after the crying
        // face's delay, which keeps a new watch from starting before then.
        CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(OnReleaseWrongItem);
        if (!IsCorrectHolder(item)) await PhoCues.AnswerWrongRelease(this, item);
        isRegisterDrop = false;
    }
}
