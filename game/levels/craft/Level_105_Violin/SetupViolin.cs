/*
 * Runs the closing phase as two countdowns, one after the other. Enter brings the violin and its
 * parts in and subscribes to each drop zone and peg, counting them as it goes. Each filled zone
 * lowers the first count, and at zero the pegs become tappable; each turned peg lowers the second,
 * and at zero the step is posted.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>The last phase: the set-up parts go on the violin, then every peg is turned to tune its string.</summary>
public class SetupViolin : ViolinPhase
{
    public const int Step = 7;
    public const string WireId = "wire";
    private const float DoneY = -1.5f;
    private const float DoneTime = 0.5f;

    public GameObject? violin;
    public GameObject? setupObj;
    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] dropZones = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public Tune[] tunes = Array.Empty<Tune>();
    public int numberTarget;
    public int numberTune;
    public GameObject? wires;

    /// <summary>
    /// One delegate serves for both adding and removing, so the removal in CheckFillFull matches
    /// what Enter added.
    /// </summary>
    [NoClone] private Action<Game.Scripts.SupportDev.Odrin.Base.DropZone>? fillHandler;

    public override void Enter()
    {
        if (violin != null)
        {
            violin.SetActive(true);
            violin.transform.TweenMoveY(0f, timeChangePhase).SetEase(Ease.OutSine);
        }
        if (setupObj != null)
        {
            setupObj.SetActive(true);
            setupObj.transform.TweenMoveX(0f, timeChangePhase).SetEase(Ease.OutSine);
        }
        fillHandler ??= CheckFillFull;
        foreach (var zone in dropZones)
        {
            // Counts up from the field's present value without resetting it, so both counters must
            // be zero when the phase is entered.
            numberTarget++;
            zone.OnFilled.AddListener(fillHandler);
        }
        foreach (var peg in tunes)
        {
            numberTune++;
            peg.OnComplete.AddListener(CheckComplete);
        }
    }

    public void CheckFillFull(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        numberTarget--;
        var item = zone.ItemDrop;
        if (zone.ItemId == WireId)
        {
            wires?.SetActive(true);
            item?.gameObject.SetActive(false);
        }
        // Unsubscribing here lets a zone count only once, even if it is emptied and filled again.
        if (fillHandler != null) zone.OnFilled.RemoveListener(fillHandler);
        item?.transform.SetParent(zone.transform, true);
        // With three zones the count runs 2, 1, 0, so only the third fill goes on to the tuning.
        if (numberTarget != 0) return;
        if (violin != null) LevelManager.Instance?.OnMiniTargetComplete(violin.transform.position, true);
        SetupTuning();
    }

    public void SetupTuning()
    {
        foreach (var peg in tunes) peg.IsCanClick = true;
    }

    public override void CheckComplete()
    {
        numberTune--;
        if (numberTune != 0) return;
        IsComplete = true;
        if (violin != null)
        {
            violin.transform.TweenMoveY(DoneY, DoneTime).SetEase(Ease.OutSine);
            LevelManager.Instance?.OnMiniTargetComplete(violin.transform.position, true);
        }
        this.PostEvent(EventID.CompleteStep, Step);
    }

    public override bool IsCorrectHolder(DragObject holderItem) => true;

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }

    /// <summary>
    /// Left empty to override the base slide, so the finished violin is not carried off and
    /// switched off.
    /// </summary>
    public override void Exit()
    {
    }
}
