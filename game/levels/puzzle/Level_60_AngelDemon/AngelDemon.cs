namespace Level_60_AngelDemon;

/// <summary>
/// The angel-and-demon level: each half of the first picture comes to life as soon as its pieces are
/// all on; with the whole first picture done the boards change, and the second picture done wins.
/// </summary>
public class AngelDemon : BaseLevel
{
    public Snappable[] snappables = Array.Empty<Snappable>();
    public Snappable[] snapPhase1 = Array.Empty<Snappable>();
    public Snappable[] snapTop = Array.Empty<Snappable>();
    public Snappable[] snapBelow = Array.Empty<Snappable>();
    public Transform? tfPhase1;
    public Transform? tfPhase2;
    public GameObject? animTop;
    public GameObject? animBelow;
    public GameObject? animEnd;
    public GameObject? imgTop;
    public GameObject? imgBelow;
    public GameObject? imgEnd;
    public bool movePhase1;

    [NoClone] private bool winStarted;

    /// <summary>Brings each finished half of the first picture to life; true once the whole first picture is done.</summary>
    public bool CheckCompletePhase1()
    {
        Animate(snapTop, imgTop, animTop);
        Animate(snapBelow, imgBelow, animBelow);
        return snapPhase1.All(s => s.isComplete);
    }

    private static void Animate(Snappable[] half, GameObject? still, GameObject? animated)
    {
        if (!half.All(s => s.isComplete)) return;
        if (still != null) still.SetActive(false);
        foreach (var s in half) s.gameObject.SetActive(false);
        if (animated != null) animated.SetActive(true);
    }

    public override void CheckLevelComplete()
    {
        if (CheckCompletePhase1() && !movePhase1)
        {
            movePhase1 = true;
            this.PostEvent(EventID.CompleteStep, 1);
            ChangeBoards();
        }
        if (snappables.All(s => s.isComplete)) ActionWin();
    }

    private async void ChangeBoards()
    {
        await Wait.Ms(2150);
        if (!IsAlive(this)) return;
        if (tfPhase1 != null) _ = tfPhase1.TweenMoveX(-20.25f, 1.5f).SetEase(Ease.OutQuart);
        if (tfPhase2 != null) _ = tfPhase2.TweenMoveX(0f, 1.5f).SetEase(Ease.OutQuart);
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        if (imgEnd != null) imgEnd.SetActive(false);
        if (animEnd != null) animEnd.SetActive(true);
        foreach (var s in snappables) s.gameObject.SetActive(false);
        if (tfPhase2 != null) _ = tfPhase2.TweenScale(new Vector3(1.25f, 1.25f, 0f), 0.35f).SetEase(Ease.OutBack);
        DelayedWin.StopClockAndPost(this, 1750);
    }
}
