/// <summary>The seashell level: every shell dropped into the bucket fills the bar; a full count wins.</summary>
public class Seashells : BaseLevel
{
    public Image? imgProcess;
    public TrashCanW? trashCan;
    public float maxShell = 10;
    public int timeDelayWin = 750;
    public Transform? cloud1;
    public Transform? cloud2;
    public bool isWin;

    private const float BarTime = 0.2f;
    private const float CloudTime = 0.55f;

    public override void CheckLevelComplete()
    {
        if (isWin) return;
        int n = trashCan!.GetAmountGarbage();
        // maxShell is a float, so the division keeps its fraction: 3 shells of 10 give 0.3, where
        // two integers would give 0.
        float valueProcess = n / maxShell;
        Debug.Log(string.Format("Shell: {0}/{1} → valueProcess = {2}", n, maxShell, valueProcess));
        var bar = imgProcess!;
        Tweens.To(bar, () => bar.fillAmount, v => bar.fillAmount = v, valueProcess, BarTime).SetEase(Ease.OutQuart);
        if (n >= maxShell)
        {
            // Set before Win so that a later call returns at the top and the win is posted once;
            // the bar's tween for the last shell has already started.
            isWin = true;
            Win();
        }
    }

    private void Win() => DelayedWin.StopClockAndPost(this, timeDelayWin);

    /// <summary>Parts the two clouds of the sky.</summary>
    public void MoveCloud()
    {
        var left = cloud1!;
        var right = cloud2!;
        // Both targets are taken from the current positions, so a second call moves the clouds
        // further apart.
        left.TweenMoveX(left.position.x - 0.5f, CloudTime).SetEase(Ease.OutQuart);
        right.TweenMoveX(right.position.x + 0.75f, CloudTime).SetEase(Ease.OutQuart);
    }
}
