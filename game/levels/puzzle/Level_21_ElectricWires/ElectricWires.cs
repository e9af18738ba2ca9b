namespace Level_21_ElectricWires;

/// <summary>The wiring panel: won when every wire is in the socket of its own id.</summary>
public class ElectricWires : BaseLevel
{
    public RopeElectric[] ropeElectrics = Array.Empty<RopeElectric>();
    public LedBoard? ledBoard;
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public AudioClip? soundFX;

    /// <summary>Raised as the board goes back up lit: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    [NoClone] private bool won;

    public bool IsPointerOverUI() => LevelShell.IsPointerOverUI();

    /// <summary>The buzz of the sparks: a looping effect, so it too keeps to the sound switch.</summary>
    public void PlaySoundFx()
    {
        if (audioSource == null || soundFX == null || !UserData.statusSound) return;
        audioSource.clip = soundFX;
        audioSource.loop = true;
        audioSource.volume = 1f;
        audioSource.Play();
    }

    public void StopSoundFx() => audioSource?.Stop();

    public override void CheckLevelComplete()
    {
        if (won || ropeElectrics.Length == 0 || ropeElectrics.Any(r => !r.isComplete)) return;
        won = true;
        ActionWin();
    }

    public void ActionWin()
    {
        LevelShell.StopTime();
        ledBoard?.MoveTop();
        OnWin?.Invoke();
        DelayedWin.Post(this, 2100);
    }
}
