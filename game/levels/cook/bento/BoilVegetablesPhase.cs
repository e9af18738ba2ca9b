/*
 * Leads the player through boiling the vegetables, from lighting the hob to serving on the dish.
 * Each step opens one DropZone and listens for OnFilled; the handler unhooks itself, closes the
 * zone and enters the next step. Cooking is the exception: it advances when the fade of the cooked
 * vegetables completes, not on a player's action. currentState tells IsCorrectHolder which item
 * may be held, and OnServed ends the phase through the base class's CheckComplete, posting step 4.
 */
namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Bottle = Item.Bottle;
using SaltBottle = Item.SaltBottle;
using Stove = Item.Stove;
using VegetableCooked = Item.VegetableCooked;

/// <summary>Phase 4: the hob on, water poured into the pot, salt, the vegetables boiled, served on a dish.</summary>
public class BoilVegetablesPhase : BentoPhase
{
    /// <summary>
    /// Vegetables covers both adding the raw ones and serving the cooked ones, so there is no
    /// separate state for the dish.
    /// </summary>
    public enum State : byte
    {
        None = 0,
        Stove = 1,
        Water = 2,
        Salt = 3,
        Vegetables = 4,
    }

    public const string RawVegetablesId = "vegecooked";
    private const float BoilDelay = 0.2f;
    private const float SaltFade = 0.2f;

    public State currentState;
    public Stove? stove;
    public DropZone? waterZone;
    public ParticleSystem? boilFx;
    public DropZone? saltZone;
    public DropZone? vegeInnerPot;
    public SpriteRenderer? vegeCooked;
    public Collider2D? vegeCookedCollider;
    public SpriteRenderer? vegeBeforeCook;
    public float timeCooking = 2f;
    public SpriteRenderer? salt;
    public DropZone? vegeInnerDish;

    public override int StepNumber => 4;

    protected override void EnterFirstStep()
    {
        currentState = State.Stove;
        stove!.TurnOn.AddListener(EnterPhase4_2);
    }

    public void EnterPhase4_2()
    {
        // Unhooked at once, so another switch-on cannot restart the water step.
        stove!.TurnOn.RemoveListener(EnterPhase4_2);
        currentState = State.Water;
        stove.isClock = true;
        waterZone!.gameObject.SetActive(true);
        waterZone.OnFilled.AddListener(OnWaterPoured);
    }

    private void OnWaterPoured(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnWaterPoured);
        zone.gameObject.SetActive(false);
        ShowExpression(stove!.TF.position, true);
        // Not awaited: the salt step opens immediately, and the bubbles begin 0.2 seconds later on
        // their own.
        WaitingWaterBoil();
        EnterPhase4_3();
    }

    public async void WaitingWaterBoil()
    {
        await Wait.Seconds(BoilDelay);
        if (IsAlive(this)) boilFx?.Play();
    }

    public void EnterPhase4_3()
    {
        currentState = State.Salt;
        saltZone!.gameObject.SetActive(true);
        saltZone.OnFilled.AddListener(OnSalted);
    }

    private void OnSalted(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnSalted);
        zone.gameObject.SetActive(false);
        ShowExpression(stove!.TF.position, true);
        EnterPhase4_4();
    }

    public void EnterPhase4_4()
    {
        currentState = State.Vegetables;
        vegeInnerPot!.gameObject.SetActive(true);
        vegeInnerPot.OnFilled.AddListener(OnVegetablesInPot);
    }

    private void OnVegetablesInPot(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnVegetablesInPot);
        zone.gameObject.SetActive(false);
        // The object was built inactive and transparent, so it must be activated for the fade to
        // be seen.
        vegeCooked?.gameObject.SetActive(true);
        salt?.TweenFade(0f, SaltFade).SetEase(Ease.OutQuart);
        // Runs for timeCooking, 2 seconds by default, alongside the raw vegetables' fade below, so
        // one picture dissolves into the other. The salt is gone after 0.2 seconds. Serving opens
        // only from this completion.
        vegeCooked?.TweenFade(1f, timeCooking).SetEase(Ease.OutQuart).OnComplete(() =>
        {
            // The phase turns the hob off itself; the player is not asked to.
            stove!.OnTurnOff();
            // Enabled only now, so the vegetables cannot be lifted out while still fading in.
            if (vegeCookedCollider != null) vegeCookedCollider.enabled = true;
            ShowExpression(stove.TF.position, true);
            EnterPhase4_5();
        });
        // Deactivated once invisible, as a sprite with zero alpha could still be touched through
        // its collider.
        vegeBeforeCook?.TweenFade(0f, timeCooking).SetEase(Ease.OutQuart).OnComplete(() => vegeBeforeCook.gameObject.SetActive(false));
    }

    public void EnterPhase4_5()
    {
        vegeInnerDish!.gameObject.SetActive(true);
        vegeInnerDish.OnFilled.AddListener(OnServed);
    }

    private void OnServed(DropZone zone)
    {
        zone.OnFilled.RemoveListener(OnServed);
        zone.gameObject.SetActive(false);
        ShowExpression(zone.TF.position, true);
        CheckComplete();
    }

    public override async void Exit()
    {
        // Together with the wait inside CloseIris, the root goes about 400 ms after Exit begins,
        // provided the phase is still alive.
        await CloseIris();
        await Wait.Ms(IrisDelayMs);
        if (IsAlive(this)) phaseObj?.SetActive(false);
    }

    /// <summary>
    /// The crying face appears at the stove rather than at the released item, which is used only
    /// when no stove is set.
    /// </summary>
    protected override Vector3 WrongFacePosition(DragObject item) => stove != null ? stove.TF.position : item.TF.position;

    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Water => holderItem is Bottle,
        State.Salt => holderItem is SaltBottle,
        State.Vegetables => holderItem is VegetableCooked || holderItem.ItemId == RawVegetablesId,
        _ => false,
    };
}
