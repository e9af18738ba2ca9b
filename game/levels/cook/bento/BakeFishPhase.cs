/*
 * Runs the grilled fish phase as a chain of steps, where each Enter method opens zones or hooks
 * events and the matching handler unhooks itself and moves on. The counters fishCountBrake and
 * fishBakeCount hold how many zones or fish are still awaited, and a step ends when its counter
 * reaches zero. The chain forks once: emptying the grill and switching it off may come in either
 * order, and both routes meet in EnterPhase6_4. currentState only decides which held item
 * IsCorrectHolder accepts. The last placement calls the base class's CheckComplete, which posts
 * step 6.
 */
namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using FishBake = Item.FishBake;
using Grill = Item.Grill;
using StrawberryKnife = Game.Levels.Level_76_Strawberry.Scripts.Knife;
using Tong = Item.Tong;

/// <summary>
/// Phase 6: the grill on, each fish laid on it with the tong and flipped until done, the grilled fish
/// moved to the board and the grill off (in either order), the fish cut and the cut fish carried off.
/// </summary>
public class BakeFishPhase : BentoPhase
{
    /// <summary>
    /// Coarser than the steps: Tong covers laying the fish, baking them and moving them to the
    /// board, since the same tool serves all three.
    /// </summary>
    public enum State : byte
    {
        None = 0,
        Stove = 1,
        Tong = 2,
        Knife = 3,
        FishCut = 4,
    }

    public const string CutTrigger = "Cut";
    public const int CutSettleMs = 200;

    public State currentState;
    public DropZone?[] fishZoneBrakes = Array.Empty<DropZone?>();
    public Grill? grill;
    public int fishCountBrake;
    public FishBake?[] fishBakes = Array.Empty<FishBake?>();
    public int fishBakeCount;
    public DropZone?[] fishDropInCutBroad = Array.Empty<DropZone?>();
    public DropZone? knifeZone;
    public Animator? animCut;
    public Collider2D? fishCutColl;
    public AudioClip? audioCut;
    public EventAnim? eventAnimCut;
    public StrawberryKnife? knife;
    public DropZone? fishCutZone;

    /// <summary>
    /// Keeps one delegate instance, so the listener removed later is the same one that was added.
    /// </summary>
    [NoClone] private Action<Item.Food>? doneHandler;
    [NoClone] private Action? turnOffHandler;
    /// <summary>
    /// Guards EnterPhase6_4, which can be reached from both the last fish and the grill's
    /// switch-off.
    /// </summary>
    [NoClone] private bool isCutEntered;

    public override int StepNumber => 6;

    protected override void EnterFirstStep()
    {
        currentState = State.Stove;
        grill!.isClock = false;
        grill.TurnOn.AddListener(EnterPhase6_1);
    }

    public void EnterPhase6_1()
    {
        currentState = State.Tong;
        // isClock is true while the fish are laid and baked; EnterPhase6_3 clears it again just
        // before waiting for the switch-off.
        grill!.isClock = true;
        grill.TurnOn.RemoveListener(EnterPhase6_1);
        foreach (var zone in fishZoneBrakes)
        {
            if (zone == null) continue;
            zone.gameObject.SetActive(true);
            zone.OnFilled.AddListener(CheckCompletePhase6_1);
            // Counted while hooking, so null slots add nothing: three slots with one null give 2,
            // and two fills finish the step.
            fishCountBrake++;
        }
    }

    public void CheckCompletePhase6_1(DropZone zone)
    {
        zone.OnFilled.RemoveListener(CheckCompletePhase6_1);
        fishCountBrake--;
        if (fishCountBrake > 0) return;
        ShowExpression(grill!.TF.position, true);
        EnterPhase6_2();
    }

    public void EnterPhase6_2()
    {
        fishBakeCount = 0;
        doneHandler ??= CheckCompletePhase6_2;
        foreach (var fish in fishBakes)
        {
            if (fish == null) continue;
            // All fish are hooked together and may finish in any order, as only the number
            // remaining matters.
            fishBakeCount++;
            fish.OnComplete.AddListener(doneHandler);
        }
    }

    public void CheckCompletePhase6_2(Item.Food fish)
    {
        fish.OnComplete.RemoveListener(doneHandler!);
        fishBakeCount--;
        if (fishBakeCount > 0) return;
        // The fish become touchable together, after the last is done, so none can be carried off
        // while another still bakes.
        foreach (var each in fishBakes)
            if (each?.collider2D != null) each.collider2D.enabled = true;
        ShowExpression(grill!.TF.position, true);
        EnterPhase6_3();
    }

    public void EnterPhase6_3()
    {
        // fishBakeCount is reused here for the board's places. It is not reset, because the step
        // before leaves it at zero.
        foreach (var zone in fishDropInCutBroad)
        {
            if (zone == null) continue;
            zone.gameObject.SetActive(true);
            zone.OnFilled.AddListener(CheckCompletePhase6_3);
            fishBakeCount++;
        }
        grill!.isClock = false;
        turnOffHandler ??= CheckTurnOffGrill;
        grill.TurnOff.AddListener(turnOffHandler);
    }

    public void CheckCompletePhase6_3(DropZone zone)
    {
        zone.OnFilled.RemoveListener(CheckCompletePhase6_3);
        fishBakeCount--;
        // Take two fish: if both land while the grill is open, the count is 0 but the phase waits
        // for the switch-off. If the grill went off first, CheckTurnOffGrill saw a count above 0
        // and did nothing, and the second fish moves on from here.
        if (fishBakeCount == 0 && !grill!.IsOpen) EnterPhase6_4();
    }

    /// <summary>
    /// Every switch-off is heard until the cut begins: a grill switched on again and off again before
    /// the last fish reaches the board still leads on, whichever comes last.
    /// </summary>
    public void CheckTurnOffGrill()
    {
        if (fishBakeCount == 0) EnterPhase6_4();
    }

    public void EnterPhase6_4()
    {
        if (isCutEntered) return;
        isCutEntered = true;
        grill!.TurnOff.RemoveListener(turnOffHandler!);
        currentState = State.Knife;
        ShowExpression(knifeZone!.TF.position, true);
        animCut?.gameObject.SetActive(true);
        // The board's places close before the knife's place opens, leaving the knife's as the open
        // one.
        foreach (var zone in fishDropInCutBroad) zone?.gameObject.SetActive(false);
        knifeZone.gameObject.SetActive(true);
        knifeZone.OnFilled.AddListener(OnKnifeOnFish);
        // Hooked before the knife can land, so the clip's first chop event already has its
        // listener.
        eventAnimCut!.OnAnimUpdate.AddListener(PlayChop);
        eventAnimCut.OnAnimComplete.AddListener(OnFishCut);
    }

    private void OnKnifeOnFish(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnKnifeOnFish);
        zone.gameObject.SetActive(false);
        // The loose knife is hidden while the clip plays; CheckCompletePhase6_4 shows and resets
        // it afterwards.
        knife!.gameObject.SetActive(false);
        animCut?.SetTrigger(CutTrigger);
    }

    private void PlayChop() => SoundGameController.Instance?.PlaySound(audioCut);

    private void OnFishCut()
    {
        eventAnimCut!.OnAnimUpdate.RemoveListener(PlayChop);
        eventAnimCut.OnAnimComplete.RemoveListener(OnFishCut);
        CheckCompletePhase6_4();
    }

    public async void CheckCompletePhase6_4()
    {
        // The object may be destroyed during the 200 ms pause, hence the IsAlive test before
        // anything is touched.
        await Wait.Ms(CutSettleMs);
        if (!IsAlive(this)) return;
        ShowExpression(knifeZone!.TF.position, true);
        // Turning the animator off stops it from driving the cut fish, which the collider then
        // makes touchable for carrying.
        if (animCut != null) animCut.enabled = false;
        if (fishCutColl != null) fishCutColl.enabled = true;
        knife!.gameObject.SetActive(true);
        knife.Reset();
        EnterPhase6_5();
    }

    public void EnterPhase6_5()
    {
        currentState = State.FishCut;
        fishCutZone!.gameObject.SetActive(true);
        fishCutZone.OnFilled.AddListener(OnCutFishPlaced);
    }

    private void OnCutFishPlaced(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnCutFishPlaced);
        zone.gameObject.SetActive(false);
        ShowExpression(zone.TF.position, true);
        CheckComplete();
    }

    public override async void Exit()
    {
        // CloseIris waits 200 ms before starting the iris, and 200 ms more pass here, so the root
        // is hidden about 400 ms after Exit begins.
        await CloseIris();
        await Wait.Ms(IrisDelayMs);
        if (IsAlive(this)) phaseObj?.SetActive(false);
    }

    /// <summary>
    /// The cut fish is recognised by its item id, the tools by their type; in None and Stove no
    /// held item is accepted.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Tong => holderItem is Tong,
        State.Knife => holderItem is StrawberryKnife,
        State.FishCut => fishCutZone != null && holderItem.ItemId == fishCutZone.ItemId,
        _ => false,
    };
}
