namespace Game.Levels.Level_146_Bento2.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Food = Item.Food;
using Spoon = Item.Spoon;
using Tong = Item.Tong;

/// <summary>
/// Phase 7: every food into the bento box with the tong and three spoonfuls of rice; then the box
/// shines, the tools lock and the level is won, and the finished box slides into place.
/// </summary>
public class FillBentoPhase : BentoPhase
{
    public const int EndingDelayMs = 800;
    private const float EndingMove = 0.5f;
    private const float AwayHeight = 15f;

    public List<Food> foods = new();
    public Spoon? spoon;
    public Tong? tong;
    public Transform? bento;
    public ParticleSystem? smokeFishdish;
    public ParticleSystem? smokeBento;
    public ParticleSystem? smokeVegetable;
    public int numOfFish;
    public Transform? bento2;
    public Transform? outObj;
    public ParticleSystem? blink;
    public int numberOfFoods;

    [NoClone] private Action<Food>? placedHandler;

    public override int StepNumber => 7;

    /// <summary>The closing move waits for the win, so the level's manager must exist before this phase.</summary>
    protected override void Awake()
    {
        base.Awake();
        LevelManager.Instance?.OnWin.AddListener(Ending);
    }

    protected override void EnterFirstStep()
    {
        placedHandler ??= CheckDropFoodComplete;
        foreach (var food in foods)
        {
            numberOfFoods++;
            food.OnComplete.AddListener(placedHandler);
        }
        spoon!.OnComplete.AddListener(OnRiceIn);
    }

    private void OnRiceIn()
    {
        if (bento != null) ShowExpression(bento.position, true);
        CheckComplete();
    }

    public void CheckDropFoodComplete(Food food)
    {
        if (food.ItemId.Contains("fish", StringComparison.Ordinal))
        {
            numOfFish++;
            if (numOfFish == 3) smokeFishdish?.Stop();
        }
        else smokeVegetable?.Stop();
        smokeBento?.Play();
        numberOfFoods--;
        if (bento != null) ShowExpression(bento.position, true);
        food.OnComplete.RemoveListener(placedHandler!);
        CheckComplete();
    }

    public override void CheckComplete()
    {
        if (IsComplete || numberOfFoods != 0 || spoon == null || !spoon.IsComplete) return;
        blink?.Play();
        IsComplete = true;
        spoon.IsCanDrag = false;
        if (tong != null) tong.IsCanDrag = false;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public async void Ending()
    {
        await Wait.Ms(EndingDelayMs);
        if (!IsAlive(this)) return;
        bento2?.TweenMoveY(0f, EndingMove).SetEase(Ease.OutSine);
        outObj?.TweenMoveY(AwayHeight, EndingMove).SetEase(Ease.OutSine).OnComplete(() => outObj.gameObject.SetActive(false));
    }

    /// <summary>The last phase is never left.</summary>
    public override void Exit()
    {
    }

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }

    public override bool IsCorrectHolder(DragObject holderItem) => true;
}
