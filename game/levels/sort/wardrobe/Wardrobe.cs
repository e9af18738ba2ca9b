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

    public async void ActionWin()
    {
        LevelShell.StopTime();
        await Wait.Ms(timeDelayWin);
        // A level left during the wait must not win the scene that replaced it.
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
