/*
 * Drives the step as a chain of listeners set up in Enter: a filled drop zone starts an animation
 * or opens the next zone, and the end of an animation moves the work on. Laying down the
 * strawberry opens the first knife zone, the cut frees the stem, binning the stem opens the second
 * knife zone, and the second cut shows the pieces and calls CheckComplete. Both cuts share one
 * animation event, so its completion handler is swapped between them. currentState tells
 * IsCorrectHolder which held item is right.
 */
namespace Game.Levels.Level_76_Strawberry.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>
/// Step 1: the strawberry onto the board, the knife to its stem, the stem into the bin, the knife
/// to the strawberry; the step ends when the cut pieces lie on the board.
/// </summary>
public class CleanAndCutPhase : APhase
{
    public enum State : byte
    {
        DropStrawberry = 0,
        CutStem = 1,
        DropStem = 2,
        CutStrawberry = 3,
    }

    /// <summary>
    /// Sent with the CompleteStep event to say which step is done.
    /// </summary>
    public const int StepNumber = 1;

    public StoveStrawberry? stoveStrawberry;
    public Knife? knife;
    public DropZone? strawberryDropZone;
    public DropZone? knifeCutTemDrop;
    public DropZone? knifeCutStrawberryDrop;
    public EventAnim? eventAnimCut;
    public Collider2D? strawberryStemDropItem;
    public GameObject? strawberryCut;
    public Collider2D? strawberryBeforeCut;
    public DropZone? trashTem;
    public DragObject? strawberry;
    public DragObject? stem;
    public AudioClip? audioCut;
    public Animator? animCut;
    public State currentState = State.DropStrawberry;
    public string cutStem = "Stem";
    public string cutStrawberry = "Strawberry";
    public Expression? expression;
    /// <summary>
    /// Passed by ref to PhaseCues.WatchRelease and StopWatching, which bracket the wait for a wrong
    /// item's release.
    /// </summary>
    public bool isRegisterDrop;

    /// <summary>
    /// The references used here must be assigned, since a missing one throws. Only the stem's
    /// completion handler is attached at first; CompleteCutStem attaches the strawberry's.
    /// </summary>
    public override void Enter()
    {
        currentState = State.DropStrawberry;
        eventAnimCut!.OnAnimUpdate.AddListener(PlayCutSound);
        stoveStrawberry!.OnClick.AddListener(OnClickStove);
        strawberryDropZone!.OnFilled.AddListener(CanCutStrawberryTem);
        eventAnimCut.OnAnimComplete.AddListener(CompleteCutStem);
        trashTem!.OnFilled.AddListener(OnThrowTem);
        knifeCutTemDrop!.OnFilled.AddListener(PlayAnimCutTem);
        knifeCutStrawberryDrop!.OnFilled.AddListener(PlayAnimCutStrawberry);
    }

    /// <summary>
    /// The two OnAnimComplete handlers are not listed here because each takes itself off when it
    /// runs.
    /// </summary>
    public override void Exit()
    {
        stoveStrawberry?.OnClick.RemoveListener(OnClickStove);
        eventAnimCut?.OnAnimUpdate.RemoveListener(PlayCutSound);
    }

    public override void CheckComplete()
    {
        // The pieces being active is the mark of a finished step, so CompleteCutStrawberry must
        // show them before it calls this.
        if (strawberryCut == null || !strawberryCut.activeSelf) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, StepNumber);
    }

    /// <summary>
    /// Both cut states accept the knife; an unknown state accepts nothing.
    /// </summary>
    public override bool IsCorrectHolder(DragObject holderItem) => currentState switch
    {
        State.DropStrawberry => holderItem == strawberry,
        State.CutStem or State.CutStrawberry => holderItem == knife,
        State.DropStem => holderItem == stem,
        _ => false,
    };

    /// <summary>
    /// Picking up a wrong item brings no answer yet; the reaction waits for OnAnimWrongHolder.
    /// </summary>
    public override void OnWrongItemHolder(DragObject holderItem) => PhaseCues.WatchRelease(ref isRegisterDrop, OnAnimWrongHolder);

    private void OnAnimWrongHolder(DragObject item)
    {
        // The watch ends before the reaction, so one wrong pickup is answered once.
        PhaseCues.StopWatching(ref isRegisterDrop, OnAnimWrongHolder);
        PhaseCues.WrongRelease(this, item, at => PhaseCues.Show(ref expression, at, false));
    }

    private void PlayCutSound() => Game.Scripts.SupportDev.Odrin.Sound.SoundGameController.Instance?.PlaySound(audioCut);

    /// <summary>The stove has no use in this step: a tap on it is answered with a cry, unless a face is already out.</summary>
    private void OnClickStove()
    {
        if (expression != null && expression.gameObject.activeInHierarchy) return;
        PhaseCues.Show(ref expression, stoveStrawberry!.TF.position, false);
    }

    /// <summary>
    /// From here on the knife is the item IsCorrectHolder accepts. The laid strawberry's collider
    /// goes off, and the knife's first zone appears only now, so no cut can come before the
    /// strawberry is down.
    /// </summary>
    private void CanCutStrawberryTem(DropZone zone)
    {
        currentState = State.CutStrawberry;
        PhaseCues.Show(ref expression, zone.TF.position, true);
        strawberryBeforeCut!.enabled = false;
        knifeCutTemDrop!.gameObject.SetActive(true);
    }

    private void PlayAnimCutTem(DropZone zone)
    {
        // The loose knife is hidden while the animation plays; CompleteCutStem brings it back.
        knife!.gameObject.SetActive(false);
        animCut!.SetTrigger(cutStem);
    }

    private void CompleteCutStem()
    {
        PhaseCues.Show(ref expression, strawberry!.TF.position, true);
        currentState = State.DropStem;
        knifeCutTemDrop!.gameObject.SetActive(false);
        // The knife is made active again before Reset is called on it.
        knife!.gameObject.SetActive(true);
        knife.Reset();
        // The stem can be hit only once it is cut, just as the state turns to DropStem.
        strawberryStemDropItem!.enabled = true;
        // Without this swap the end of the second cut would run this method again and ask for the
        // stem once more.
        eventAnimCut!.OnAnimComplete.RemoveListener(CompleteCutStem);
        eventAnimCut.OnAnimComplete.AddListener(CompleteCutStrawberry);
    }

    private void OnThrowTem(DropZone zone)
    {
        currentState = State.CutStrawberry;
        PhaseCues.Show(ref expression, zone.TF.position, true);
        // The binned stem disappears, and the knife's second zone opens through CanCutStrawberry.
        stem!.gameObject.SetActive(false);
        CanCutStrawberry();
    }

    private void CanCutStrawberry()
    {
        currentState = State.CutStrawberry;
        knifeCutStrawberryDrop!.gameObject.SetActive(true);
    }

    private void PlayAnimCutStrawberry(DropZone zone)
    {
        knife!.gameObject.SetActive(false);
        // The same animator plays both cuts; the trigger name chooses which, and its end arrives
        // in CompleteCutStrawberry.
        animCut!.SetTrigger(cutStrawberry);
    }

    private void CompleteCutStrawberry()
    {
        PhaseCues.Show(ref expression, strawberry!.TF.position, true);
        // The pieces take the whole strawberry's place, and CheckComplete at the end finds them
        // active and posts the step.
        strawberryCut!.SetActive(true);
        strawberry.gameObject.SetActive(false);
        knifeCutStrawberryDrop!.gameObject.SetActive(false);
        knife!.gameObject.SetActive(true);
        knife.Reset();
        eventAnimCut!.OnAnimComplete.RemoveListener(CompleteCutStrawberry);
        CheckComplete();
    }
}
