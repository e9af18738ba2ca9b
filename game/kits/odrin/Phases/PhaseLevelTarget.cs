using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// A level target walking an ordered list of phases: every <c>CompleteStep</c> moves to the next one,
/// the last one's asks for the win check; while a tool is held the current phase judges it.
/// </summary>
public class PhaseLevelTarget : LevelTarget
{
    public APhase[] phases = Array.Empty<APhase>();
    [NoClone] public APhase? currentPhase;
    [NoClone] public int currentPhaseIndex;

    [NoClone] private Action<object?>? stepHandler;
    [NoClone] private Action<DragObject>? holderHandler;

    protected Action<DragObject> HolderHandler => holderHandler ??= CheckCorrectHolder;

    protected Action<object?> StepHandler => stepHandler ??= NextPhase;

    protected override void Start()
    {
        InitTarget();
        currentPhase?.Enter();
    }

    public override void InitTarget()
    {
        ListenToSteps();
        CheckMouseEvent.Instance?.OnHolderItem.AddListener(HolderHandler);
    }

    /// <summary>Starts on the first phase and follows the scene's step events.</summary>
    protected void ListenToSteps()
    {
        currentPhaseIndex = 0;
        currentPhase = phases.Length > 0 ? phases[0] : null;
        this.RegisterListener(EventID.CompleteStep, StepHandler);
    }

    public override bool IsCompleteTarget() =>
        currentPhase != null && currentPhase.IsComplete && currentPhaseIndex >= phases.Length - 1;

    protected override void OnDisable()
    {
        if (IsAlive(CheckMouseEvent.Instance)) CheckMouseEvent.Instance!.OnHolderItem.RemoveListener(HolderHandler);
        StopListeningToSteps();
    }

    protected void StopListeningToSteps()
    {
        if (EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.CompleteStep, StepHandler);
    }

    public virtual void CheckCorrectHolder(DragObject holderItem)
    {
        if (currentPhase != null && !currentPhase.IsCorrectHolder(holderItem)) currentPhase.OnWrongItemHolder(holderItem);
    }

    /// <summary>Any step event advances one phase, whoever posts it.</summary>
    public virtual void NextPhase(object? param)
    {
        if (currentPhaseIndex >= phases.Length - 1)
        {
            this.PostEvent(EventID.CheckLevelWin, this);
            return;
        }
        currentPhase?.Exit();
        currentPhaseIndex++;
        currentPhase = phases[currentPhaseIndex];
        currentPhase.Enter();
    }
}
