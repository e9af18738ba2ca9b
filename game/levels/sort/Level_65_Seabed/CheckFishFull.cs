/// <summary>Counts the fish caught; the twentieth wins the level a second later.</summary>
public class CheckFishFull : Script
{
    public const int _maxFish = 20;
    private const float WinDelay = 1f;

    public int _countFish;

    [NoClone] private Action<object[]>? handler;

    protected override void Start()
    {
        // Held so that OnDestroy can remove the same delegate that was added.
        handler = CountFish;
        Observer.AddListener(Vorel.Seabed.CountFishSignal, handler);
    }

    protected override void OnDestroy()
    {
        if (handler != null) Observer.RemoveListener(Vorel.Seabed.CountFishSignal, handler);
    }

    public void CountFish(object[] _)
    {
        _countFish++;
        // Testing for exactly 20 schedules the win once: a twenty-first or twenty-second fish
        // still raises the count, but returns here.
        if (_countFish != _maxFish) return;
        LevelShell.StopTime();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    public bool CheckWinLevel() => _countFish == _maxFish;
}
