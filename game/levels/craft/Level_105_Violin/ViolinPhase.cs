namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;
using ScratchCardAsset;
using ScratchCardAsset.Core;

/// <summary>
/// What every phase of the violin workshop does alike: its face mark, its answer to a wrong tool
/// let go, its scratch steps with the tool's sound, and its slide off the bench.
/// </summary>
public abstract class ViolinPhase : APhase
{
    public const int WrongFaceDelayMs = 350;
    public const float ExitX = 10f;
    public const float ExitDelay = 0.3f;
    public const float SurfaceZ = 0.5f;

    public Transform? expressionTF;
    [NoClone] public Expression? expression;
    public float timeChangePhase = 0.5f;
    public float timeStep;

    [NoClone] private Action<DragObject>? wrongRelease;
    [NoClone] private Action<DragObject>? pickUp;
    [NoClone] private DragObject? takenRight;
    [NoClone] private bool watchingRelease;

    /// <summary>Every phase notes whether the tool just taken was the right one for it then.</summary>
    protected override void Start()
    {
        pickUp ??= item => takenRight = IsCorrectHolder(item) ? item : null;
        CheckMouseEvent.Instance?.OnHolderItemStart.AddListener(pickUp);
    }

    protected override void OnDestroy()
    {
        if (pickUp != null && IsAlive(CheckMouseEvent.Instance)) CheckMouseEvent.Instance!.OnHolderItemStart.RemoveListener(pickUp);
    }

    /// <summary>The phase's face mark at its place: a fresh one from the pool unless its own is still out.</summary>
    public Expression? ShowExpression(bool ismile) =>
        ShowExpressionAt(expressionTF != null ? expressionTF.position : transform.position, ismile);

    protected Expression? ShowExpressionAt(Vector3 at, bool ismile)
    {
        if (expression == null || !expression.gameObject.activeInHierarchy)
        {
            expression = LevelManager.Instance?.OnMiniTargetComplete<Expression>(new Vector2(at.x, at.y), ismile);
            return expression;
        }
        expression.ShowExpression(ismile);
        expression.transform.position = new Vector3(at.x, at.y, expression.transform.position.z);
        return expression;
    }

    /// <summary>A wrong tool in the hand: its release is watched for once, however long it is held.</summary>
    public override void OnWrongItemHolder(DragObject holderItem)
    {
        // A tool taken for its step that finishes the step in the hand is not a wrong tool.
        if (watchingRelease || holderItem == takenRight) return;
        watchingRelease = true;
        wrongRelease ??= ShowWrongStep;
        CheckMouseEvent.Instance?.OnHolderEnd.AddListener(wrongRelease);
    }

    /// <summary>Let go, a tool still wrong a moment later earns the crying face.</summary>
    public virtual async void ShowWrongStep(DragObject item)
    {
        StopWatchingRelease();
        await Wait.Ms(WrongFaceDelayMs);
        if (!IsAlive(this)) return;
        if (!IsCorrectHolder(item)) ShowExpression(false);
    }

    protected void StopWatchingRelease()
    {
        if (wrongRelease != null) CheckMouseEvent.Instance?.OnHolderEnd.RemoveListener(wrongRelease);
        watchingRelease = false;
    }

    /// <summary>
    /// Readies a scratch step: a rasp erases a layer (nothing scratched yet), a glue or paint brush
    /// brings one back (all scratched); the tool's tip scratches wherever it is.
    /// </summary>
    protected static void SetupScratch(ScratchCardManager card, Transform? render, ScratchMode mode, float brushSize, Sprite? sprite,
        Transform? renderAt, Transform tip, Action<float> onProgress, bool inputOn = true)
    {
        card.InputEnabled = false;
        if (sprite != null) card.ScratchSurfaceSprite = sprite;
        card.Mode = mode;
        if (mode == ScratchMode.Erase) card.ClearScratchCard();
        else card.FillScratchCard();
        card.BrushSize = brushSize;
        var p = card.transform.position;
        card.transform.position = new Vector3(p.x, p.y, SurfaceZ);
        if (render != null && renderAt != null)
        {
            var at = renderAt.position;
            render.position = new Vector3(at.x, at.y, render.position.z);
        }
        card.Card?.Input.SetPointPaint(Helper.instance.camMain, tip);
        card.InputEnabled = inputOn;
        if (card.Progress != null) card.Progress.OnProgress += onProgress;
    }

    protected static void StopScratch(ScratchCardManager card, Action<float> onProgress)
    {
        if (card.Progress != null) card.Progress.OnProgress -= onProgress;
        card.InputEnabled = false;
    }

    /// <summary>The tool's sound while the layer changes, never over itself.</summary>
    protected void ToolSound(float t, AudioClip? clip, float step = 0.002f)
    {
        var sound = SoundGameController.Instance;
        if (sound != null && !(sound.audioSource?.isPlaying ?? false) && Mathf.Abs(t - timeStep) > step) sound.PlaySound(clip);
        timeStep = t;
    }

    /// <summary>A piece of the phase comes onto the bench.</summary>
    protected static void SlideIn(GameObject? piece, float time, float delay, Ease ease = Ease.OutQuad)
    {
        if (piece == null) return;
        piece.SetActive(true);
        piece.transform.TweenMoveX(0f, time).SetDelay(delay).SetEase(ease);
    }

    /// <summary>The phase leaves the bench and switches off.</summary>
    public override void Exit()
    {
        var go = gameObject;
        transform.TweenMoveX(ExitX, timeChangePhase).SetDelay(ExitDelay).SetEase(Ease.OutQuad).OnComplete(() => go.SetActive(false));
    }

    /// <summary>The step is posted a moment after the phase's last step is done.</summary>
    protected async void PostStepLater(int step, int delayMs = 750)
    {
        await Wait.Ms(delayMs);
        if (IsAlive(this)) this.PostEvent(EventID.CompleteStep, step);
    }
}
