/*
 * Drives the rice and vegetable preparation as a chain of numbered steps: an Enter method sets
 * currentState, switches on what the step needs and hooks an event, and the handler unhooks itself
 * and calls the next Enter method. The rice part passes through the pot, the tap and the cooker;
 * the vegetable part through the board, sharpener, knife, bin, sink and basket. Washing can finish
 * by two routes that meet in EnterPhase3_12, and the phase ends when the vegetables are in the
 * basket and the sink is open. IsCorrectHolder uses currentState to filter the dragged items.
 */
namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using BowlRice = Item.BowlRice;
using Cooker = Item.Cooker;
using Faucet = Item.Faucet;
using InnerPot = Item.InnerPot;
using Lavabo = Item.Lavabo;
using PhoKnife = Game.Levels.Level_83_Beef_Pho.Scripts.Knife;
using Vegetables = Item.Vegetables;

/// <summary>
/// Phase 3: the rice (pot out of the cooker, rice in, water from the tap, back in, cooker on), then the
/// vegetables (on the board, knife sharpened, cut, root into the bin, rinsed in the sink, into the
/// basket) and the sink drained.
/// </summary>
public class PreprocessingPhase : BentoPhase
{
    /// <summary>
    /// Names the set of items IsCorrectHolder accepts, not a unique step: Pot serves both for
    /// taking the pot out and for putting it back, and Vegetable both for the board and for the
    /// basket. The numbers do not follow the order of play.
    /// </summary>
    public enum State : byte
    {
        None = 0,
        Rice = 1,
        WaterRice = 2,
        Pot = 3,
        WaterVegetable = 4,
        Vegetable = 5,
        Knife = 6,
        Bin = 7,
    }

    public const string PlugId = "lavabo2";

    public State currentState;
    public GameObject? bg;
    public DropZone? cookerZone;
    public DropZone? riceZone;
    public DropZone? riceWaterZone;
    public Faucet? faucet;
    public InnerPot? innerPot;
    public Cooker? cooker;
    public DropZone? vegetablesZone;
    public DropZone? sharpenZone;
    public DropZone? cutVegetablesZone;
    public AudioClip? knifeCutSound;
    public PhoKnife? knife;
    public Vegetables? vegetables;
    public Game.Scripts.SupportDev.Odrin.Event.EventAnim? animCutVegetables;
    public DropZone? bin;
    public Collider2D? rootVegeColl;
    /// <summary>
    /// Tells CheckWaterVege whether a full sink has vegetables in it.
    /// </summary>
    public bool isVegeInnerLavabol;
    public DropZone? vegeInnerLavabolZone;
    public Lavabo? lavabo;
    public DropZone? vegeInnerBasket;
    public bool isScoopOutVege;
    public GameObject? mask;
    public GameObject? facetMask;

    [NoClone] private Action? waterVegeHandler;
    [NoClone] private Action? completeHandler;

    public override int StepNumber => 3;

    protected override void EnterFirstStep()
    {
        bg?.SetActive(true);
        EnterPhase3_1();
    }

    public void EnterPhase3_1()
    {
        currentState = State.Pot;
        cookerZone!.OnFilled.AddListener(CheckPhase3_1);
    }

    public void CheckPhase3_1(DropZone zone)
    {
        // Unhooked first, as in the handlers that follow, so a repeated event cannot start the
        // next step a second time.
        zone.OnFilled.RemoveListener(CheckPhase3_1);
        zone.gameObject.SetActive(false);
        ShowExpression(zone.TF.position, true);
        EnterPhase3_2();
    }

    public void EnterPhase3_2()
    {
        currentState = State.Rice;
        riceZone!.OnFilled.AddListener(CheckPhase3_2);
    }

    public void CheckPhase3_2(DropZone zone)
    {
        // The zone stays active here, unlike the cooker spot: RiceScene puts this DropZone on the
        // pot itself, so switching off its object would hide the pot.
        zone.OnFilled.RemoveListener(CheckPhase3_2);
        ShowExpression(zone.TF.position, true);
        EnterPhase3_3();
    }

    public void EnterPhase3_3()
    {
        currentState = State.WaterRice;
        riceWaterZone!.gameObject.SetActive(true);
        // Placing the pot under the tap merely hides the spot; the step ends when the tap reports
        // OnPourFull.
        riceWaterZone.OnFilled.AddListener(CheckWaterPour);
        faucet!.OnPourFull.AddListener(CheckCompletePhase3_3);
    }

    public void CheckWaterPour(DropZone zone)
    {
        zone.OnFilled.RemoveListener(CheckWaterPour);
        zone.gameObject.SetActive(false);
    }

    public void CheckCompletePhase3_3()
    {
        faucet!.OnPourFull.RemoveListener(CheckCompletePhase3_3);
        ShowExpression(faucet.TF.position, true);
        EnterPhase3_4();
    }

    public void EnterPhase3_4()
    {
        // Back to Pot, which accepts the cooker as well, so the state can stay unchanged while
        // EnterPhase3_5 waits for it to be turned on.
        currentState = State.Pot;
        innerPot!.OnCooking.AddListener(OnPotInCooker);
    }

    private void OnPotInCooker()
    {
        innerPot!.OnCooking.RemoveListener(OnPotInCooker);
        ShowExpression(innerPot.TF.position, true);
        EnterPhase3_5();
    }

    public void EnterPhase3_5() => cooker!.OnTurnOn.AddListener(OnCookerOn);

    private void OnCookerOn()
    {
        cooker!.OnTurnOn.RemoveListener(OnCookerOn);
        ShowExpression(cooker.TF.position, true);
        EnterPhase3_7();
    }

    public void EnterPhase3_7()
    {
        currentState = State.Vegetable;
        vegetablesZone!.gameObject.SetActive(true);
        vegetablesZone.OnFilled.AddListener(OnVegetablesOnBoard);
    }

    private void OnVegetablesOnBoard(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnVegetablesOnBoard);
        zone.gameObject.SetActive(false);
        EnterPhase3_8();
    }

    public void EnterPhase3_8()
    {
        // Knife stays in force through EnterPhase3_9, since the same knife is first sharpened and
        // then used on the vegetables.
        currentState = State.Knife;
        sharpenZone!.gameObject.SetActive(true);
        sharpenZone.OnFilled.AddListener(OnKnifeOnSharpener);
    }

    private void OnKnifeOnSharpener(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnKnifeOnSharpener);
        zone.gameObject.SetActive(false);
        EnterPhase3_9();
    }

    public void EnterPhase3_9()
    {
        // Both animation events are hooked before the knife can be dropped on the vegetables, so
        // the cut cannot begin unheard.
        animCutVegetables!.OnAnimUpdate.AddListener(PlayChop);
        animCutVegetables.OnAnimComplete.AddListener(OnVegetablesCut);
        cutVegetablesZone!.gameObject.SetActive(true);
        cutVegetablesZone.OnFilled.AddListener(OnKnifeOnVegetables);
    }

    private void PlayChop() => SoundGameController.Instance?.PlaySound(knifeCutSound);

    /// <summary>
    /// Starts the cut and opens the bin step at once, without waiting for the animation. The knife
    /// is hidden meanwhile and comes back in OnVegetablesCut.
    /// </summary>
    private void OnKnifeOnVegetables(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnKnifeOnVegetables);
        knife!.gameObject.SetActive(false);
        vegetables!.PlayAnimCut();
        EnterPhase3_10();
    }

    private void OnVegetablesCut()
    {
        animCutVegetables!.OnAnimUpdate.RemoveListener(PlayChop);
        animCutVegetables.OnAnimComplete.RemoveListener(OnVegetablesCut);
        knife!.gameObject.SetActive(true);
        knife.OnCompleteCut();
    }

    public void EnterPhase3_10()
    {
        currentState = State.Bin;
        // RiceScene builds the root with its collider off, so it cannot be pulled away before this
        // step.
        if (rootVegeColl != null) rootVegeColl.enabled = true;
        bin!.gameObject.SetActive(true);
        bin.OnFilled.AddListener(OnRootInBin);
    }

    private void OnRootInBin(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnRootInBin);
        ShowExpression(zone.TF.position, true);
        EnterPhase3_11();
    }

    /// <summary>
    /// Prepares both ways of washing. Vegetables dropped into a full sink are rinsed and end in
    /// OnRinsed; vegetables already lying there when the water fills up are cleaned in
    /// CheckWaterVege.
    /// </summary>
    public void EnterPhase3_11()
    {
        currentState = State.WaterVegetable;
        vegeInnerLavabolZone!.gameObject.SetActive(true);
        vegeInnerLavabolZone.OnFilled.AddListener(OnVegetablesInSink);
        vegetables!.GetStartPos();
        waterVegeHandler ??= CheckWaterVege;
        lavabo!.OnFullWater.AddListener(waterVegeHandler);
        vegetables.OnRiseComplete.AddListener(OnRinsed);
    }

    private void OnVegetablesInSink(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnVegetablesInSink);
        zone.gameObject.SetActive(false);
        isVegeInnerLavabol = true;
        // In a sink that is not yet full nothing follows here; the flag set above lets
        // CheckWaterVege act once the water is there.
        if (lavabo!.IsFullWater()) vegetables!.Rinse();
    }

    /// <summary>The sink has filled around the vegetables: they are clean at once.</summary>
    public void CheckWaterVege()
    {
        // Returns without unhooking, so a sink that fills before the vegetables arrive leaves the
        // listener in place for a later filling.
        if (!isVegeInnerLavabol) return;
        vegetables!.OnClean();
        ShowExpression(lavabo!.TF.position, true);
        EnterPhase3_12();
    }

    private void OnRinsed()
    {
        vegetables!.OnRiseComplete.RemoveListener(OnRinsed);
        ShowExpression(lavabo!.TF.position, true);
        EnterPhase3_12();
    }

    public void EnterPhase3_12()
    {
        currentState = State.Vegetable;
        // Whichever route came first, both are unhooked here; otherwise the other one could enter
        // this step again.
        lavabo!.OnFullWater.RemoveListener(waterVegeHandler!);
        vegetables!.OnRiseComplete.RemoveListener(OnRinsed);
        completeHandler ??= CheckComplete;
        // Pulling the plug runs the same check as the basket drop, so the two may come in either
        // order.
        lavabo.OnOpenSink.AddListener(completeHandler);
        vegetables.GetStartPos();
        vegeInnerBasket!.gameObject.SetActive(true);
        vegeInnerBasket.OnFilled.AddListener(OnScoopedOut);
    }

    private void OnScoopedOut(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnScoopedOut);
        isScoopOutVege = true;
        ShowExpression(zone.TF.position, true);
        CheckComplete();
    }

    /// <summary>The basket and the pulled plug may come in either order; the second ends the phase.</summary>
    public override void CheckComplete()
    {
        // With the basket first, IsClosedSink stops the check until OnOpenSink calls it again;
        // with the plug first, isScoopOutVege stops it until OnScoopedOut does. IsComplete blocks
        // a repeat.
        if (!isScoopOutVege || lavabo == null || lavabo.IsClosedSink || IsComplete) return;
        lavabo.OnOpenSink.RemoveListener(completeHandler!);
        base.CheckComplete();
    }

    public override async void Exit()
    {
        mask?.SetActive(false);
        facetMask?.SetActive(false);
        await CloseIris();
    }

    /// <summary>
    /// The plug is accepted wherever the sink matters: while the pot is filled, while the
    /// vegetables are washed and when the water is let out. The root is compared by game object
    /// because the phase holds its collider, not its drag item.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Rice => holderItem is BowlRice,
        State.WaterRice => holderItem == innerPot || holderItem.ItemId == PlugId,
        State.Pot => holderItem == innerPot || holderItem == cooker,
        State.WaterVegetable or State.Vegetable => holderItem == vegetables || holderItem.ItemId == PlugId,
        State.Knife => holderItem is PhoKnife,
        State.Bin => rootVegeColl != null && holderItem.gameObject == rootVegeColl.gameObject,
        _ => false,
    };
}
