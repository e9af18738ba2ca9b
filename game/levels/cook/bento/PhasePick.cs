/*
 * Runs the harvest step from the moment the level opens. Enter hooks the full and wrong-basket
 * signals of the listed baskets, crops and fish, and sets up the looping river sound. A basket
 * that fills arrives in CheckBasketFull, which raises a counter and lets CheckComplete compare it
 * with the number counted in Enter; on a match the step is marked complete and CompleteStep is
 * posted. EnablePhase silences the river, and Exit closes the iris and hooks the handler that
 * hides it.
 */
namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;
using Basket = Item.Basket;
using Crop = Item.Crop;
using Fish = Item.Fish;

/// <summary>Phase 1, the harvest: crops pulled from the field and fish caught in the lake, each into the basket of its kind.</summary>
public class PhasePick : BentoPhase
{
    public int numberOfBasket;
    public GameObject? obj;
    public int currentBasketComplete;
    public List<Basket> baskets = new();
    public List<Crop> crops = new();
    public List<Fish> fishes = new();
    public GameObject? lakeMask;
    public AudioClip? riverSound;

    [NoClone] private Action<Basket>? fullHandler;
    [NoClone] private Action? endingHandler;

    public override int StepNumber => 1;

    protected override GameObject? Root => obj;

    private Action<Basket> FullHandler => fullHandler ??= CheckBasketFull;

    /// <summary>The harvest begins with the level, without waiting.</summary>
    public override void Enter()
    {
        endingAction?.OnScaleComplete.AddListener(EnableHandler);
        currentBasketComplete = 0;
        var sound = SoundGameController.Instance;
        if (sound?.audioSource != null)
        {
            sound.audioSource.loop = true;
            if (riverSound != null && UserData.statusSound)
            {
                sound.audioSource.clip = riverSound;
                sound.audioSource.volume = 1f;
                sound.audioSource.Play();
            }
        }
        // Baskets are counted while they are hooked, so the target follows the list: with two
        // baskets, the first full one gives 1 of 2 and the second completes the phase.
        foreach (var basket in baskets)
        {
            numberOfBasket++;
            basket.OnFull.AddListener(FullHandler);
        }
        foreach (var crop in crops) crop.OnWrongBasket.AddListener(OnWrongBasket);
        foreach (var fish in fishes) fish.OnWrongBasket.AddListener(OnWrongBasket);
    }

    protected override void EnterFirstStep()
    {
    }

    private void OnWrongBasket(Transform basket) => ShowExpression(basket.position, false);

    public void CheckBasketFull(Basket basket)
    {
        // Detached before counting, so a basket that reports full again does not push the counter
        // past the exact match CheckComplete tests for.
        basket.OnFull.RemoveListener(FullHandler);
        ShowExpression(basket.TF.position, true);
        currentBasketComplete++;
        CheckComplete();
    }

    public override void CheckComplete()
    {
        if (IsComplete || currentBasketComplete != numberOfBasket) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public override void EnablePhase()
    {
        base.EnablePhase();
        var source = SoundGameController.Instance?.audioSource;
        if (source == null) return;
        source.loop = false;
        source.Stop();
    }

    public override async void Exit()
    {
        lakeMask?.SetActive(false);
        await CloseIris();
        // The phase may be destroyed while the iris closes, hence the IsAlive test before its
        // fields are used.
        if (IsAlive(this)) endingAction?.OnComplete.AddListener(endingHandler ??= OnCompleteEnding);
    }

    /// <summary>Hides the iris whenever it has finished; it stays hooked for the rest of the level.</summary>
    public void OnCompleteEnding() => endingAction?.gameObject.SetActive(false);

    /// <summary>Available to scene events: a crying face at a basket.</summary>
    public void OnWrongItem(Basket basket) => ShowExpression(basket.TF.position, false);

    /// <summary>
    /// No reaction here: a crop or fish in the wrong basket is reported through OnWrongBasket
    /// instead.
    /// </summary>
    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }

    public override bool IsCorrectHolder(DragObject holderItem) => true;
}
