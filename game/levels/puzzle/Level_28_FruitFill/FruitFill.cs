/*
 * Decides when the fruit board is won and runs the ending: once every piece has settled, and with
 * checkId on its right cells, the pieces are marked complete, the clock stops, and LevelWin is
 * posted after two waits with OnWin between them.
 */
namespace Level_28_FruitFill;

/// <summary>The fruit board: won when every piece lies on it (and, checked, each on its own cells).</summary>
public class FruitFill : BaseLevel
{
    public FruitFC[] fruitFCs = Array.Empty<FruitFC>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public bool checkId;
    public int timeDelayWin = 550;
    public int timeDelayWin1;
    public UIEvent OnWin = new();

    [NoClone] private bool won;

    public override void CheckLevelComplete()
    {
        if (won) return;
        foreach (var piece in fruitFCs)
            if (!piece.lieDown || (checkId && !piece.isCorect)) return;
        // Set before the waits in ActionWin, so a further check cannot start the ending twice.
        won = true;
        ActionWin();
    }

    public async void ActionWin()
    {
        foreach (var piece in fruitFCs) piece.isComplete = true;
        LevelShell.StopTime();
        await Wait.Ms(timeDelayWin1);
        if (!IsAlive(this)) return;
        OnWin.Invoke();
        await Wait.Ms(timeDelayWin);
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
