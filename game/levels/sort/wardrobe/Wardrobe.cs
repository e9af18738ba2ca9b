/// <summary>The wardrobe level: won when every listed piece lies on its own place.</summary>
public class Wardrobe : BaseLevel
{
    public Snappable[] snappables = Array.Empty<Snappable>();
    public int timeDelayWin = 650;

    [NoClone] private bool isWon;

    public override void CheckLevelComplete()
    {
        if (isWon) return;
        foreach (var s in snappables)
            if (s == null || !s.isComplete) return;
        isWon = true;
        ActionWin();
    }

    public void ActionWin() => DelayedWin.StopClockAndPost(this, timeDelayWin);
}
