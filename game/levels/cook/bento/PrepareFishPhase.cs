/*
 * Leads the player through the fish preparation as a chain of one-shot listeners: a step switches
 * on its drop zones, hooks their events and sets currentState, and the handler that ends it
 * unhooks itself and enters the next. The sink step has two entrances, since fish and water may
 * come in either order, and both meet in Washed. The bin serves two steps in turn, first for the
 * paper towels and then for the cut-off part, so its listener is swapped between them.
 * IsCorrectHolder reads currentState to decide which dragged item is accepted.
 */
namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using Lavabo = Item.Lavabo;
using Papper = Item.Papper;
using SaltBottle = Item.SaltBottle;
using StrawberryKnife = Game.Levels.Level_76_Strawberry.Scripts.Knife;

/// <summary>
/// Phase 5: the fish washed in the sink, laid on the board and wiped dry with two paper towels (into
/// the bin), cut, the cut-off part into the bin, then salted and peppered.
/// </summary>
public class PrepareFishPhase : BentoPhase
{
    public enum State : byte
    {
        None = 0,
        WaterFish = 1,
        Fish = 2,
        Paper = 3,
        Knife = 4,
        DropFish = 5,
        Spice = 6,
    }

    public const string FishId = "fish1";
    public const string PlugId = "lavabo2";
    public const string BinId = "bin";
    public const string CutTrigger = "Cut";
    public const int ExitDelayMs = 500;
    private const float BoardWaterFade = 0.15f;

    public State currentState;
    public DropZone? fishZone;
    public Lavabo? lavabo;
    public bool isFishInnerLavabo;
    public GameObject? fishWash;
    public DropZone? fishInCutBroad;
    public SpriteRenderer? waterInBroad;
    public Papper?[] pappers = Array.Empty<Papper?>();
    /// <summary>
    /// Counts finished wipes, while numberPapperDrop counts towels in the bin; the second one moves
    /// the phase on.
    /// </summary>
    public int numberOfPapper;
    public int numberPapperDrop;
    public Item.Bin? bin;
    public Collider2D? collBin;
    public AudioClip? knifeCutSound;
    public DropZone? knifeZone;
    public StrawberryKnife? knife;
    public Animator? animCut1;
    public EventAnim? eventAnimCut1;
    public Collider2D? fishCut;
    public GameObject? fishField;
    public DropZone? saltZone;
    public DropZone? peperZone;
    public GameObject? faucetMask;

    [NoClone] private Action? fullHandler;
    [NoClone] private bool washed;

    public override int StepNumber => 5;

    protected override void EnterFirstStep()
    {
        currentState = State.WaterFish;
        // The Action type of the field picks the overload without parameters; OnFilled below takes
        // the one with a DropZone.
        fullHandler ??= CheckWashFish;
        lavabo!.OnFullWater.AddListener(fullHandler);
        fishZone!.gameObject.SetActive(true);
        fishZone.OnFilled.AddListener(CheckWashFish);
    }

    /// <summary>The fish dropped into the sink.</summary>
    public void CheckWashFish(DropZone zone)
    {
        zone.OnFilled.RemoveListener(CheckWashFish);
        zone.gameObject.SetActive(false);
        isFishInnerLavabo = true;
        // If the sink is not full yet, nothing more happens here and the overload hooked to
        // OnFullWater finishes the wash.
        if (lavabo!.IsFullWater()) Washed(zone.ItemDrop);
    }

    /// <summary>The sink became full.</summary>
    public void CheckWashFish()
    {
        lavabo!.OnFullWater.RemoveListener(fullHandler!);
        // With no fish in the sink yet, the wash is left to the drop handler, which asks
        // IsFullWater itself.
        if (isFishInnerLavabo) Washed(fishZone!.ItemDrop);
    }

    // Fish then water, or water then fish: whichever comes second washes it, once.
    private void Washed(DragObject? fish)
    {
        // Both entrances can lead here, and a second pass would hook the listeners of the next
        // step twice.
        if (washed) return;
        washed = true;
        lavabo!.OnFullWater.RemoveListener(fullHandler!);
        // The dropped fish is hidden and fishWash takes its place until the cutting step.
        fish?.gameObject.SetActive(false);
        fishWash?.SetActive(true);
        ShowExpression(lavabo.TF.position, true);
        EnterPhase5_2();
    }

    public void EnterPhase5_2()
    {
        currentState = State.Fish;
        foreach (var paper in pappers) paper?.OnComplete.AddListener(SweepComplete);
        bin!.OnFilled.AddListener(CheckCompletePhase5_2);
        fishInCutBroad!.gameObject.SetActive(true);
        fishInCutBroad.OnFilled.AddListener(OnFishOnBoard);
    }

    /// <summary>
    /// Towels appear once the fish lies on the board, and the state changes with them so that they
    /// are accepted.
    /// </summary>
    private void OnFishOnBoard(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnFishOnBoard);
        currentState = State.Paper;
        foreach (var paper in pappers) paper?.gameObject.SetActive(true);
        zone.gameObject.SetActive(false);
        waterInBroad?.TweenFade(1f, BoardWaterFade).SetEase(Ease.OutQuart);
    }

    public void SweepComplete()
    {
        numberOfPapper++;
        // The first finished wipe already opens the bin, so one towel can be thrown away before
        // the other is used.
        if (collBin != null) collBin.enabled = true;
        if (numberOfPapper == 2) ShowExpression(fishInCutBroad!.TF.position, true);
    }

    public void CheckCompletePhase5_2(DropZone zone)
    {
        numberPapperDrop++;
        // The first towel gives 1 and returns; the second gives 2, releases the bin listener and
        // starts the cutting.
        if (numberPapperDrop < 2) return;
        bin!.OnFilled.RemoveListener(CheckCompletePhase5_2);
        ShowExpression(fishInCutBroad!.TF.position, true);
        EnterPhase5_3();
    }

    public void EnterPhase5_3()
    {
        currentState = State.Knife;
        bin!.OnFilled.AddListener(CheckCompletePhase5_3);
        knifeZone!.gameObject.SetActive(true);
        knifeZone.OnFilled.AddListener(PlayAnimCut);
        animCut1?.gameObject.SetActive(true);
        fishWash?.SetActive(false);
        // Hooked before the knife can set the trigger, so the chop sounds and the end of the
        // animation are caught.
        eventAnimCut1!.OnAnimUpdate.AddListener(PlayChop);
        eventAnimCut1.OnAnimComplete.AddListener(OnFishCut);
    }

    private void PlayChop() => SoundGameController.Instance?.PlaySound(knifeCutSound);

    /// <summary>
    /// Runs when the cut animation ends: the cut-off part can now be grabbed and the knife, hidden
    /// during the cut, returns.
    /// </summary>
    private void OnFishCut()
    {
        eventAnimCut1!.OnAnimUpdate.RemoveListener(PlayChop);
        eventAnimCut1.OnAnimComplete.RemoveListener(OnFishCut);
        fishField?.SetActive(true);
        if (fishCut != null) fishCut.enabled = true;
        knife!.gameObject.SetActive(true);
        knife.Reset();
    }

    public void PlayAnimCut(DropZone zone)
    {
        zone.OnFilled.RemoveListener(PlayAnimCut);
        animCut1?.SetTrigger(CutTrigger);
        // The state moves on as the cut starts, not when it ends; OnFishCut enables the collider
        // of the cut-off part later.
        currentState = State.DropFish;
        zone.gameObject.SetActive(false);
        knife!.gameObject.SetActive(false);
    }

    public void CheckCompletePhase5_3(DropZone zone)
    {
        bin!.OnFilled.RemoveListener(CheckCompletePhase5_3);
        ShowExpression(fishInCutBroad!.TF.position, true);
        EnterPhase5_4();
    }

    public void EnterPhase5_4()
    {
        currentState = State.Spice;
        foreach (var zone in new[] { peperZone!, saltZone! })
        {
            zone.gameObject.SetActive(true);
            zone.OnFilled.AddListener(CheckComplete5_4);
        }
    }

    public void CheckComplete5_4(DropZone zone)
    {
        zone.OnFilled.RemoveListener(CheckComplete5_4);
        zone.gameObject.SetActive(false);
        // Salt and pepper may come in either order: the first finds the other zone unoccupied and
        // the second completes the phase.
        if (saltZone!.IsOccupied && peperZone!.IsOccupied) CheckComplete();
    }

    public override async void Exit()
    {
        faucetMask?.SetActive(false);
        await Wait.Ms(ExitDelayMs);
        // The phase may be gone after the 500 ms pause, so it is checked before the iris is
        // closed.
        if (IsAlive(this)) await CloseIris();
    }

    /// <summary>
    /// The plug is accepted beside the fish because the sink has to be filled in the same step. In
    /// State.None no item is accepted.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.WaterFish => holderItem.ItemId == FishId || holderItem.ItemId == PlugId,
        State.Fish => holderItem.ItemId == FishId,
        State.Paper => holderItem is Papper,
        State.Knife => holderItem is StrawberryKnife,
        State.DropFish => holderItem.ItemId == BinId,
        State.Spice => holderItem is SaltBottle,
        _ => false,
    };
}
