/*
 * Runs one picture pair of the spot-the-difference level. Enter resets the shared bar, slides the
 * pair to the middle and subscribes to its points; each find then calls CheckComplete, which moves
 * the bar. The last find posts CompleteStep with this pair's step, and Exit slides the pair away
 * and deactivates it.
 */
namespace Game.Levels.Level_115_Difference.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>One picture pair: it slides in, fills the bar as its differences are found, and slides out when all are.</summary>
public class DifferencePhase : APhase
{
    public List<DifferentPoint> differentPoints = new();
    /// <summary>
    /// Starts at -1 so that Enter's count ends one below the number of points: three differences
    /// are six points and give 5, then finds leave 3, 1 and -1, and only the last is not above
    /// zero.
    /// </summary>
    public int numberCoupleCorrect = -1;
    public Slider? sliderProgress;
    public int step = 1;

    private const int WaitBeforeEnterMs = 800;
    private const float SlideTime = 0.5f;
    private const float ExitDelay = 0.8f;
    private const float ExitX = -15f;

    public override void CheckComplete()
    {
        // One find settles a point and its twin but raises a single event, hence two at a time.
        numberCoupleCorrect -= 2;
        if (sliderProgress != null && differentPoints.Count > 0)
            sliderProgress.value = 1f - numberCoupleCorrect / (float)differentPoints.Count;
        if (numberCoupleCorrect > 0 || IsComplete) return;
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, step);
    }

    public override async void Enter()
    {
        if (step != 1)
        {
            await Wait.Ms(WaitBeforeEnterMs);
            // The pair may have been destroyed during the wait.
            if (!IsAlive(this)) return;
        }
        if (sliderProgress != null) sliderProgress.value = 0f;
        _ = transform.TweenMove(Vector3.zero, SlideTime).SetEase(Ease.InQuad);
        foreach (var point in differentPoints)
        {
            numberCoupleCorrect++;
            point.OnComplete.AddListener(CheckComplete);
        }
    }

    public override void Exit()
    {
        transform.TweenMoveX(ExitX, SlideTime).SetDelay(ExitDelay).SetEase(Ease.OutQuad)
            .OnComplete(() => gameObject.SetActive(false));
    }

    public override void OnWrongItemHolder(DragObject holderItem)
    {
    }

    public override bool IsCorrectHolder(DragObject holderItem) => true;
}
