namespace Game.Levels.Level_146_Bento2.Scripts;

using EvenLevel;
using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>
/// What the bento's seven phases share: the phase's root, the iris that closes over it when the
/// phase ends, the feedback face, and the answer to a wrong tool (one crying face per release).
/// </summary>
public abstract class BentoPhase : APhase
{
    /// <summary>Each phase's root appears this long after the step before it was posted.</summary>
    public const int EnterDelayMs = 1200;

    /// <summary>The iris starts closing this long after the step is posted.</summary>
    public const int IrisDelayMs = 200;

    /// <summary>A wrong tool's crying face follows its release by this much.</summary>
    public const int WrongFaceDelayMs = 400;

    public GameObject? phaseObj;
    public EndingAction? endingAction;
    public ExpressionA? expression;

    [NoClone] private Action? enableHandler;
    [NoClone] private Action<DragObject>? wrongHandler;

    /// <summary>The object the phase shows and hides; the harvest names its own.</summary>
    protected virtual GameObject? Root => phaseObj;

    /// <summary>The step number the phase posts when it is done.</summary>
    public abstract int StepNumber { get; }

    protected Action EnableHandler => enableHandler ??= EnablePhase;

    private Action<DragObject> WrongHandler => wrongHandler ??= ShowAnim;

    /// <summary>Waits for the hand-over, shows the root and starts the first step.</summary>
    public override async void Enter()
    {
        BeforeEnterWait();
        await Wait.Ms(EnterDelayMs);
        if (!IsAlive(this)) return;
        Root?.SetActive(true);
        EnterFirstStep();
    }

    protected virtual void BeforeEnterWait()
    {
    }

    protected abstract void EnterFirstStep();

    /// <summary>The phase's end: the root is hidden once the iris has closed over it.</summary>
    public override void CheckComplete()
    {
        if (IsComplete) return;
        endingAction?.OnScaleComplete.AddListener(EnableHandler);
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    public virtual void EnablePhase()
    {
        endingAction?.OnScaleComplete.RemoveListener(EnableHandler);
        Root?.SetActive(false);
    }

    /// <summary>The iris object shown, then the circle closes a moment later.</summary>
    protected async Task CloseIris(int delayMs = IrisDelayMs)
    {
        endingAction?.gameObject.SetActive(true);
        await Wait.Ms(delayMs);
        if (IsAlive(this)) endingAction?.OnEnding();
    }

    public void ShowExpression(Vector3 position, bool isSmile)
    {
        if (expression != null && expression.gameObject.activeInHierarchy)
        {
            expression.transform.position = new Vector3(position.x, position.y, 0f);
            expression.ShowExpression(isSmile);
            return;
        }
        expression = LevelManager.Instance?.OnMiniTargetComplete<ExpressionA>(new Vector2(position.x, position.y), isSmile);
    }

    /// <summary>A wrong tool in the hand: its release is answered, however many frames it is held.</summary>
    public override void OnWrongItemHolder(DragObject holderItem) => CheckMouseEvent.Instance?.OnHolderEnd.AddListener(WrongHandler);

    /// <summary>Every copy hooked during the hold goes at once: one crying face per release.</summary>
    public async void ShowAnim(DragObject item)
    {
        CheckMouseEvent.Instance?.OnHolderEnd.RemoveAllListeners(WrongHandler);
        var at = WrongFacePosition(item);
        await Wait.Ms(WrongFaceDelayMs);
        if (IsAlive(this)) ShowExpression(at, false);
    }

    protected virtual Vector3 WrongFacePosition(DragObject item) => item.TF.position;
}
