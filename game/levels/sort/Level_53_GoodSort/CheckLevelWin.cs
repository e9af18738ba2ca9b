namespace Vorel;

/// <summary>Counts completed shelves; the fourteenth stops the clock and, 1.5 s later, wins.</summary>
public class CheckLevelWin : Script
{
    public const int max_target = 14;
    public const float WinDelay = 1.5f;

    public int countTarget;

    /// <summary>Raised as the clock stops: the level's ending starts here.</summary>
    public UIEvent onWin = new();

    [NoClone] private bool listening;

    protected override void Start()
    {
        Observer.AddListener(CheckTargetParent.CompleteSignal, CountObject);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(CheckTargetParent.CompleteSignal, CountObject);
        listening = false;
    }

    public void CountObject(object[] obj)
    {
        countTarget++;
        if (countTarget != max_target) return;
        LevelShell.StopTime();
        onWin.Invoke();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    public bool CheckLevelComplete() => countTarget == max_target;
}
