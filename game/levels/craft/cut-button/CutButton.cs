using Game.Shell;

/// <summary>The cut-buttons level: every button snipped off the cardigan wins it, a quarter second after the last.</summary>
public class CutButton : BaseLevel
{
    private const int WinDelayMs = 250;

    public ButtonCB[] buttonCBs = Array.Empty<ButtonCB>();
    public AudioClip? scissors;

    // The last two buttons can go in one stroke: the win runs once.
    [NoClone] private bool isWin;

    public override void CheckLevelComplete()
    {
        if (isWin || buttonCBs.Any(b => !b.isFree)) return;
        isWin = true;
        ActionWin();
    }

    public void ActionWin() => DelayedWin.StopClockAndPost(this, WinDelayMs);
}
