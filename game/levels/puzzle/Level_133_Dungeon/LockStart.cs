namespace Game.Levels.Level_133_Dungeon.Scripts;

/// <summary>The closed lock on the door: a tap brings it up close and starts the clock.</summary>
public class LockStart : Script
{
    [NoClone] private bool timerStarted;

    protected override void OnPointerDown()
    {
        var manager = GamePlayDungeonManager.instance;
        if (manager == null || manager.isWin) return;
        manager.OpenUnlockPhase();
        SoundGameController.Instance?.PlaySoundClick();
        // Only the first tap starts the countdown; a later one must not wind it back to full.
        if (timerStarted) return;
        timerStarted = true;
        LevelShell.StartTimer();
    }
}
