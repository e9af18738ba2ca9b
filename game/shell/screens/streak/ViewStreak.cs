/*
 * Shows the win streak by filling a bar, then lighting the reward cell where it stops. Awake takes
 * the saved streak, Start blanks the bar and the cells, and Setup runs after a delay, caps the
 * streak, fills the bar and calls Focus once the tween completes.
 */
using Game.Shell;

/// <summary>The win-streak bar: a fill over four reward cells, the one reached bouncing.</summary>
public sealed class ViewStreak : Script
{
    public const float SetupDelay = 0.75f;

    public Image? slider;
    public CellStreak[] cellStreaks = Array.Empty<CellStreak>();
    public int currentStreak;

    protected override void Awake()
    {
        currentStreak = UserData.streak;
    }

    protected override void Start()
    {
        if (slider != null) slider.fillAmount = 0f;
        foreach (var cell in cellStreaks)
            if (cell != null) cell.ShowReward(false, currentStreak);
        Invoke(Setup, SetupDelay);
    }

    public void Setup()
    {
        if (currentStreak > GamePlayController.StreakCap)
        {
            currentStreak = GamePlayController.StreakCap;
            UserData.streak = currentStreak;
        }
        int streak = currentStreak;
        if (streak == 1)
        {
            Focus(1);
            return;
        }
        // These fills must match CellAt in StreakViewsBuilder, or the bar stops beside its cell.
        float fill = streak switch
        {
            2 => 0.3f,
            3 => 0.65f,
            4 => 1f,
            _ => 0f,
        };
        if (slider == null)
        {
            Focus(streak);
            return;
        }
        var bar = slider;
        Tweens.To(bar, () => bar.fillAmount, v => bar.fillAmount = v, fill, streak * 0.025f + 0.25f).SetEase(Ease.OutQuart)
            .OnComplete(() => Focus(streak));
    }

    private void Focus(int streak)
    {
        // Streak 0 lights nothing; streak 3 lights index 2.
        if (streak < 1 || streak > cellStreaks.Length) return;
        cellStreaks[streak - 1]?.ShowReward(true, streak);
    }
}
