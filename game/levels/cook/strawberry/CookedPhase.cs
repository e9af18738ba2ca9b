namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Step 2: the stove on, the strawberries and a spoon of sugar into the pot, a timed boil, the
/// lemon squeezed in, the jam thickening, and the stove off again.
/// </summary>
public class CookedPhase : APhase
{
    public enum State : byte
    {
        DropStrawberry = 0,
        TurnOnStove = 1,
        DropSuggar = 2,
        DropLemon = 3,
        TurnOffStove = 4,
        None = 5,
    }

    public const int StepNumber = 2;
    public const string SqueezeTrigger = "lemon";

    public StoveStrawberry? stove;
    public DropZone? strawberryCut;
    public DropZone? suggarZone;
    public DropZone? lemonZone;
    public ParticleSystem? smokeFX;
    public float timeCookingFirstState = 2f;
    public SpriteRenderer? boil1;
    public SpriteRenderer? strawberry;
    public SpriteRenderer? boil2;
    public SpriteRenderer? suggar;
    public Animator? animQueeze;
    public float timeCookingSecondState = 2f;
    public SpriteRenderer? lemon;
    public Lemon? lemonItem;
    public EventAnim? squeezeLemonEvent;
    public SpriteRenderer? jamDone;
    public DragObject? strawberryItem;
    public State currentState = State.DropStrawberry;
    public Expression? expression;
    public bool isRegisterDrop;

    private Vector3 PotPoint => strawberryCut!.TF.position;

    public override void Enter()
    {
        currentState = State.TurnOnStove;
        stove!.IsCloking = false;
        stove.OnClick.AddListener(ClickStove);
        strawberryCut!.OnFilled.AddListener(OnStrawberryAdded);
        suggarZone!.OnFilled.AddListener(OnSuggarAdded);
        lemonZone!.OnFilled.AddListener(OnLemonAdded);
        squeezeLemonEvent!.OnAnimComplete.AddListener(OnCookingSecondState);
    }

    public override void Exit()
    {
        currentState = State.None;
        stove?.OnClick.RemoveListener(ClickStove);
    }

    public override void CheckComplete()
    {
        if (!stove!.IsCloking) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.DropStrawberry => holderItem == strawberryItem,
        State.DropSuggar => holderItem is SpoonSuggar,
        State.DropLemon => holderItem is Lemon,
        _ => false,
    };

    public override void OnWrongItemHolder(DragObject holderItem) => PhaseCues.WatchRelease(ref isRegisterDrop, OnAnimWrongHolder);

    private void OnAnimWrongHolder(DragObject item)
    {
        PhaseCues.StopWatching(ref isRegisterDrop, OnAnimWrongHolder);
        PhaseCues.WrongRelease(this, item, at => PhaseCues.Show(ref expression, at, false));
    }

    /// <summary>
    /// Every tap on the stove while this step runs. The first one (the stove was still unlocked, so
    /// it has just switched on) opens the pot; a later one is only cried at: it must not send the
    /// step back, or the sugar and the lemon would be judged wrong after it.
    /// </summary>
    private void ClickStove()
    {
        strawberryCut!.gameObject.SetActive(true);
        stove!.IsCloking = true;
        bool expected = currentState is State.TurnOnStove or State.TurnOffStove;
        if (expected) PhaseCues.Show(ref expression, stove.TF.position, true);
        else PhaseCues.Show(ref expression, PotPoint, false);
        if (currentState == State.TurnOnStove) currentState = State.DropStrawberry;
    }

    private void OnStrawberryAdded(DropZone zone)
    {
        suggarZone!.gameObject.SetActive(true);
        currentState = State.DropSuggar;
        PhaseCues.Show(ref expression, PotPoint, true);
        strawberryCut!.gameObject.SetActive(false);
        CheckCanCooked();
    }

    private void OnSuggarAdded(DropZone zone)
    {
        currentState = State.None;
        PhaseCues.Show(ref expression, PotPoint, true);
        suggarZone!.gameObject.SetActive(false);
        suggar!.gameObject.SetActive(true);
        CheckCanCooked();
    }

    private void CheckCanCooked()
    {
        if (suggarZone!.IsOccupied && strawberryCut!.IsOccupied) OnCookingFirstState();
    }

    /// <summary>The first boil: the strawberries and sugar melt under the first bubbles, which then give way to the second.</summary>
    private void OnCookingFirstState()
    {
        smokeFX?.Play();
        stove!.IsCloking = true;
        currentState = State.None;
        PhaseCues.Show(ref expression, stove.TF.position, true);
        float first = timeCookingFirstState * 0.5f;
        float second = timeCookingSecondState * 0.5f;
        Tweens.Sequence().SetTarget(this)
            .Append(boil1!.TweenFade(1f, second).SetEase(Ease.OutQuad))
            .Join(strawberry!.TweenFade(0f, first).SetEase(Ease.InQuad))
            .Join(suggar!.TweenFade(0f, first).SetEase(Ease.OutQuad))
            .Append(boil2!.TweenFade(1f, second).SetEase(Ease.OutQuad))
            .Join(boil1!.TweenFade(0f, second).SetEase(Ease.InQuad))
            .OnComplete(CompleteCookFirstState);
    }

    private void CompleteCookFirstState()
    {
        currentState = State.DropLemon;
        PhaseCues.Show(ref expression, stove!.TF.position, true);
        lemonZone!.gameObject.SetActive(true);
    }

    private void OnLemonAdded(DropZone zone)
    {
        currentState = State.None;
        PhaseCues.Show(ref expression, PotPoint, true);
        lemonZone!.gameObject.SetActive(false);
        animQueeze!.SetTrigger(SqueezeTrigger);
    }

    /// <summary>The lemon is squeezed: it goes home while the jam thickens; then the stove may be turned off.</summary>
    private void OnCookingSecondState()
    {
        currentState = State.None;
        lemonItem!.Reset();
        lemon!.gameObject.SetActive(true);
        Tweens.Sequence().SetTarget(this)
            .Append(jamDone!.TweenFade(1f, timeCookingSecondState).SetEase(Ease.OutQuad))
            .Join(boil2!.TweenFade(0f, timeCookingSecondState).SetEase(Ease.InQuad))
            .Join(lemon.TweenFade(0f, timeCookingSecondState).SetEase(Ease.InQuad))
            .OnComplete(() =>
            {
                PhaseCues.Show(ref expression, stove!.TF.position, true);
                currentState = State.TurnOffStove;
                stove.IsCloking = false;
                stove.OnTurnOff.AddListener(OnTurnOffStove);
            });
    }

    private void OnTurnOffStove()
    {
        stove!.IsCloking = true;
        CheckComplete();
        stove.OnTurnOff.RemoveListener(OnTurnOffStove);
    }
}
