/*
 * Runs three steps in a fixed order: drying, ironing, then cutting. Enter brings in the tools and
 * subscribes to the dryer; the dryer's and then the iron's OnComplete move currentState on and
 * subscribe to what comes next, and in the last step countOfLines tracks the lines still uncut.
 * When it reaches zero, CheckComplete waits and posts the step's completion. currentState also
 * decides, through IsCorrectHolder, which tool is the right one, and wrong ones are passed to
 * Judge.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The shaping: dry the dress, iron it, then cut it to shape along its dotted lines.</summary>
public class SculptingClothes : APhase
{
    /// <summary>
    /// The numbers are not the order of play: Iron is 2 but comes before Cut, which is 1.
    /// </summary>
    public enum State : byte
    {
        Dryer = 0,
        Cut = 1,
        Iron = 2,
    }

    public const int Step = 2;
    public const int DoneWaitMs = 1250;
    public const float ComeInDelay = 0.1f;

    public Dryer? dryer;
    public Iron? iron;
    public HolderItem? cutter;
    public Transform? cutterPos;
    public Transform? ironPos;
    public Transform? dryerPos;
    public float timeChangePhase = 0.5f;
    public LineCut[] lines = Array.Empty<LineCut>();
    public GameObject? dress;
    public Expression? expression;
    public int countOfLines;
    public State currentState;

    [NoClone] private HoldJudge? judge;

    /// <summary>
    /// Built on first use and then kept, so the instance that Enter sets listening is the one
    /// OnWrongItemHolder reports to.
    /// </summary>
    private HoldJudge Judge => judge ??= new HoldJudge(IsCorrectHolder, () => expression = Faces.Show(expression, false));

    public override void Enter()
    {
        Judge.Listen();
        currentState = State.Dryer;
        ComeIn(dryer, dryerPos, Ease.OutSine);
        ComeIn(iron, ironPos, Ease.OutQuad);
        ComeIn(cutter, cutterPos, Ease.OutQuad);
        if (dryer == null) return;
        dryer.Setup();
        dryer.OnComplete.AddListener(ChangePhase2_2);
    }

    private void ComeIn(HolderItem? tool, Transform? rest, Ease ease)
    {
        if (tool == null || rest == null) return;
        tool.gameObject.SetActive(true);
        var t = tool.transform;
        // startPos changes only when the move ends, 0.1 + 0.5 = 0.6 s after the call with the
        // default time.
        t.TweenMove(rest.position, timeChangePhase).SetEase(ease).SetDelay(ComeInDelay).OnComplete(() => tool.startPos = rest.position);
    }

    public void ChangePhase2_2()
    {
        currentState = State.Iron;
        expression = Faces.Show(expression, true);
        dryer?.OnComplete.RemoveListener(ChangePhase2_2);
        if (iron == null) return;
        iron.Setup();
        iron.OnComplete.AddListener(ChangePhase2_3);
    }

    public void ChangePhase2_3()
    {
        iron?.OnComplete.RemoveListener(ChangePhase2_3);
        currentState = State.Cut;
        expression = Faces.Show(expression, true);
        countOfLines = 0;
        foreach (var line in lines)
        {
            line.gameObject.SetActive(true);
            line.Setup();
            countOfLines++;
            line.OnCutDown.AddListener(CheckCompletePhase2_3);
        }
    }

    public void CheckCompletePhase2_3(LineCut line)
    {
        // Unsubscribing first lets a line count only once; with three lines the count goes 3, 2,
        // 1, 0, and the last cut completes the phase.
        line.OnCutDown.RemoveListener(CheckCompletePhase2_3);
        countOfLines--;
        if (countOfLines == 0) CheckComplete();
    }

    public override async void CheckComplete()
    {
        if (IsComplete) return;
        // Set before the wait, so a second call during those 1250 ms returns at once.
        IsComplete = true;
        expression = Faces.Show(expression, true);
        await Wait.Ms(DoneWaitMs);
        // The object may have been destroyed during the wait.
        if (IsAlive(this)) this.PostEvent(EventID.CompleteStep, Step);
    }

    public override void Exit()
    {
        Faces.MoveAway(dryer, WashClothes.OffScreenX, timeChangePhase);
        Faces.MoveAway(iron, -WashClothes.OffScreenX, timeChangePhase);
        Faces.MoveAway(cutter, -WashClothes.OffScreenX, timeChangePhase);
        dress?.SetActive(false);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.Dryer => holderItem == dryer,
        State.Iron => holderItem == iron,
        State.Cut => holderItem == cutter,
        _ => false,
    };

    /// <summary>Judged every held frame, answered once at the release.</summary>
    public override void OnWrongItemHolder(DragObject holderItem) => Judge.Wrong(holderItem);
}
