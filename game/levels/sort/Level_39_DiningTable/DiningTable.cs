namespace Level_39_DiningTable;

/// <summary>
/// The dining table laid by the player: with every piece on its place the two corgis kiss and
/// celebrate, and the win follows.
/// </summary>
public class DiningTable : BaseLevel
{
    private const float KissSpeed = 1.5f;
    private const int SmileAtMs = 750;
    private const int IdleAtMs = 1200;
    private const int WinAtMs = 2000;

    public int timeDelay = 2500;
    public Snappable[] snappables = Array.Empty<Snappable>();
    public AudioClip? soundTouch;
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public AudioClip? soundKiss;
    public AudioClip? soundSmile;
    public SkeletonAnimation? animDog1;
    public SkeletonAnimation? animDog2;

    // Pieces landing in quick succession each ask for the check: the win runs once.
    [NoClone] private bool winStarted;

    public override void CheckLevelComplete()
    {
        if (snappables.All(s => s.isComplete)) ActionWin();
    }

    public void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        Ending();
        DelayedWin.Post(this, timeDelay);
    }

    /// <summary>The corgis' kiss; its sounds are effects like any other and keep to the sound switch.</summary>
    private async void Ending()
    {
        PlaySound(soundKiss);
        Play(animDog2, "Kiss", false, KissSpeed);
        await Wait.Ms(SmileAtMs);
        if (!IsAlive(this)) return;
        PlaySound(soundSmile);
        Play(animDog1, "Kiss", false, KissSpeed);
        await Wait.Ms(IdleAtMs - SmileAtMs);
        if (!IsAlive(this)) return;
        Play(animDog2, "Idle", true, 1f);
        await Wait.Ms(WinAtMs - IdleAtMs);
        if (!IsAlive(this)) return;
        Play(animDog1, "Win", true, 1f);
        Play(animDog2, "Win", true, 1f);
    }

    private static void Play(SkeletonAnimation? dog, string animation, bool loop, float speed)
    {
        if (dog == null || !IsAlive(dog)) return;
        dog.timeScale = speed;
        dog.SetAnimation(0, animation, loop);
    }
}
