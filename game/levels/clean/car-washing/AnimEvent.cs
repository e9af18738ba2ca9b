namespace CarWashing;

/// <summary>The win: sparkles, the clock stops, and a moment later the level is won.</summary>
public class AnimEvent : Script
{
    public const float WinDelay = 1.5f;

    public ParticleSystem? fxBlink;
    private bool isStarted;

    public void OnEvent()
    {
        if (isStarted) return;
        isStarted = true;
        fxBlink?.Play();
        LevelTimer.instance?.StopTime();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }
}
