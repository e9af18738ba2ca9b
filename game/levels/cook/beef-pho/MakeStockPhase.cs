/*
 * Runs the stock step from lighting the stove to carrying off the plate of meat, with each stage
 * opened by an event from the one before. Enter hooks up the stove, pot, knife, beef and places;
 * the handlers advance state, which IsCorrectHolder reads to judge the held item. Sharpening and
 * laying down the beef are independent and meet in CheckCanCut. Exit must run before step 2 lights
 * the same stove, because it detaches this step's handlers from it.
 */
namespace Game.Levels.Level_83_Beef_Pho.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Step 1, the stock: the stove on, the pot filled and cooked; then the knife sharpened, the boiled
/// beef laid on the plate and cut, and the plate of meat carried to its place.
/// </summary>
public class MakeStockPhase : APhase
{
    /// <summary>
    /// In TurnStove no held item is correct, since only the stove is to be used.
    /// </summary>
    public enum State : byte
    {
        TurnStove = 0,
        CookStock = 1,
        CutMeat = 2,
    }

    public const int StepNumber = 1;
    public const int CompleteDelayMs = 500;
    public const string BottleId = "phase1_1";
    public const string MeatPlateId = "meat_plate";
    private const float ExitTime = 0.5f;

    public CookWare? pot;
    public Stove? stove;
    public Knife? knife;
    public CuttableFood? meat;
    public DropZone? meatDropZone;
    public Collider2D? sharpenZoneCollider;
    public DropZone? plateMeatDropZone;
    public Transform?[] meatBox = Array.Empty<Transform?>();
    public Transform? dish;
    public Collider2D? meatPlateCollider;
    public Transform? exitPot;
    public Transform? exitMeatBox;
    public Transform? exitDish;
    public float distanceMaxWrongStep = 1.5f;
    public bool isRegisterDrop;
    public State state = State.TurnStove;

    public override void Enter()
    {
        state = State.TurnStove;
        stove!.StoveOn.AddListener(OnStoveTurnOn);
        pot!.OnStartCooking.AddListener(OnStartMakeStrock);
        knife!.OnSharpenComplete.AddListener(OnSharpenComplete);
        meat!.OnCutComplete.AddListener(DropMeatToDish);
        plateMeatDropZone!.OnFilled.AddListener(CheckComplete);
        meatDropZone!.OnFilled.AddListener(CheckCanCut);
    }

    /// <summary>
    /// The pot is set up only when the stove is lit, and from then on bottles and food count as
    /// correct items.
    /// </summary>
    public void OnStoveTurnOn()
    {
        pot!.Setup();
        state = State.CookStock;
    }

    public void OnStartMakeStrock()
    {
        // This pair of listeners lasts from the start of cooking until OnCookedStrock removes
        // both.
        stove!.OnCooking.AddListener(pot!.OnCooking);
        pot.OnCooked.AddListener(OnCookedStrock);
    }

    public void OnCookedStrock()
    {
        state = State.CutMeat;
        stove!.OnStoveTurnOff();
        // The lock holds until step 2 has its batter mixed.
        stove.IsLock = true;
        stove.OnCooking.RemoveListener(pot!.OnCooking);
        pot.OnCooked.RemoveListener(OnCookedStrock);
        // The beef's place and the sharpener open together, so the player may begin with either.
        meatDropZone!.gameObject.SetActive(true);
        if (sharpenZoneCollider != null) sharpenZoneCollider.enabled = true;
    }

    public void OnSharpenComplete()
    {
        if (sharpenZoneCollider != null) sharpenZoneCollider.enabled = false;
        // Covers the case where the beef was laid down first. It relies on IsCompleteSharpen
        // already being true when the knife raises this event.
        CheckCanCut(meatDropZone!);
        knife!.OnSharpenComplete.RemoveListener(OnSharpenComplete);
    }

    /// <summary>Sharpening and laying the beef down may come in either order; the second opens the cut.</summary>
    public void CheckCanCut(DropZone zone)
    {
        // Both conditions are read from the fields and the argument is not used. If the knife is
        // sharpened first, ItemDrop is not yet the beef and nothing happens; the beef's own fill
        // then calls this again and opens the cut.
        if (knife!.IsCompleteSharpen && meatDropZone!.ItemDrop == meat) meat!.ReadyToCut();
    }

    public void DropMeatToDish()
    {
        plateMeatDropZone!.gameObject.SetActive(true);
        // The plate's collider is off until the beef is cut, so the plate cannot be dragged away
        // during the chopping.
        if (meatPlateCollider != null) meatPlateCollider.enabled = true;
    }

    public void CheckComplete(DropZone zone) => CheckComplete();

    public override async void CheckComplete()
    {
        if (plateMeatDropZone == null || plateMeatDropZone.IsEmpty) return;
        // The flag is set at once, but the event follows 500 ms later and is dropped if this
        // object is destroyed in between.
        IsComplete = true;
        await Wait.Ms(CompleteDelayMs);
        if (IsAlive(this)) this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public override void Exit()
    {
        // Step 2 uses the same stove: left attached, this handler would set up the pot again when
        // the pan is to be heated.
        stove?.StoveOn.RemoveListener(OnStoveTurnOn);
        pot?.OnStartCooking.RemoveListener(OnStartMakeStrock);
        // Ingredients that landed in the pot are its children by now and leave with it. Each move
        // is skipped when its item or target is missing.
        if (pot != null && exitPot != null) pot.TF.TweenMove(exitPot.position, ExitTime).SetEase(Ease.InQuad);
        foreach (var box in meatBox)
            if (box != null && exitMeatBox != null) box.TweenMove(exitMeatBox.position, ExitTime).SetEase(Ease.InQuad);
        if (dish != null && exitDish != null) dish.TweenMove(exitDish.position, ExitTime).SetEase(Ease.InQuad);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => state switch
    {
        State.CookStock => holderItem.ItemId == BottleId || holderItem is Food,
        State.CutMeat => holderItem is Knife || holderItem is CuttableFood || holderItem.ItemId == MeatPlateId,
        _ => false,
    };

    public override void OnWrongItemHolder(DragObject holderItem)
    {
        if (PhoCues.StartWatch(holderItem, ref isRegisterDrop, distanceMaxWrongStep))
            CheckMouseEvent.Instance?.OnHolderEnd.AddListener(OnReleaseWrongItem);
    }

    private async void OnReleaseWrongItem(DragObject item)
    {
        CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(OnReleaseWrongItem);
        // Judged again at release, as state can change while the item is held: a knife picked up
        // in CookStock and let go in CutMeat is correct and gets no answer.
        if (!IsCorrectHolder(item)) await PhoCues.AnswerWrongRelease(this, item);
        isRegisterDrop = false;
    }
}
