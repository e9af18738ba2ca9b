using EvenLevel;

namespace BookShelfSort;

/// <summary>Shelves of books, each to hold the same books in the same order; the last one sorted wins.</summary>
public class BookShelfSortController : Script
{
    public int[] indexs = Array.Empty<int>();
    public SortHandleBC[] sortHandles = Array.Empty<SortHandleBC>();
    public ParticleSystem?[] fxs = Array.Empty<ParticleSystem?>();
    public bool[] isSortDones = Array.Empty<bool>();
    public EventWin? eventWin;

    /// <summary>A shelf is sorted when it holds every wanted book in order: a shelf short of books is not.</summary>
    public void CheckSortDone(int rail)
    {
        if (rail < 0 || rail >= sortHandles.Length || isSortDones[rail]) return;
        if (!RailOrder.IsExactly(sortHandles[rail], indexs)) return;
        isSortDones[rail] = true;
        if (rail < fxs.Length) fxs[rail]?.Play();
        SoundGameController.Instance?.PlaySoundRightPlace();
        sortHandles[rail].SetLock(true);
        CheckWin();
    }

    public void CheckWin()
    {
        if (isSortDones.Length == 0 || !isSortDones.All(d => d)) return;
        LevelShell.StopTime();
        eventWin?.OnWin();
    }
}
