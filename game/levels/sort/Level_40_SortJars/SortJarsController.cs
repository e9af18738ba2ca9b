using EvenLevel;

namespace SortJars;

/// <summary>
/// Three shelves of jars, each to be put in the same order. The shelves open as their jars land; a
/// sorted shelf locks and sparkles, and the last one wins.
/// </summary>
public class SortJarsController : Script
{
    public const float WinDelay = 1f;

    public int countJar;
    public int countJar2;
    public int countJar3;
    public SortHandleBC[] sortHandles = Array.Empty<SortHandleBC>();
    public int[] indexs = Array.Empty<int>();
    public ParticleSystem?[] fxs = Array.Empty<ParticleSystem?>();
    public bool[] isSortDones = Array.Empty<bool>();
    public bool isWin;

    /// <summary>Raised as the clock stops.</summary>
    public UIEvent onWin = new();

    public void CheckSort(SortHandleBC rail)
    {
        int r = Array.IndexOf(sortHandles, rail);
        if (r < 0) return;
        var sound = SoundGameController.Instance;
        if (CheckIndex(rail))
        {
            rail.SetLock(true);
            if (!isSortDones[r])
            {
                if (r < fxs.Length) fxs[r]?.Play();
                isSortDones[r] = true;
                sound?.PlaySoundRightPlace();
            }
        }
        else
        {
            sound?.PlaySoundRelease();
        }
        if (!isWin && isSortDones.Length > 0 && isSortDones.All(d => d)) Win();
    }

    /// <summary>The rail's first <see cref="indexs"/>.Length jars are in the wanted order; extra jars behind are not looked at.</summary>
    public bool CheckIndex(SortHandleBC rail) => RailOrder.StartsWith(rail, indexs, indexs.Length);

    public void DropJar()
    {
        countJar++;
        if (countJar >= 1) Unlock(0);
    }

    public void DropJar2()
    {
        countJar2++;
        if (countJar2 >= 2) Unlock(1);
    }

    public void DropJar3()
    {
        countJar3++;
        if (countJar3 >= 2) Unlock(2);
    }

    private void Unlock(int r)
    {
        if (r < sortHandles.Length && !isSortDones[r]) sortHandles[r].SetLock(false);
    }

    private void Win()
    {
        isWin = true;
        SoundGameController.Instance?.PlaySoundRightMove();
        LevelShell.StopTime();
        onWin.Invoke();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }
}
