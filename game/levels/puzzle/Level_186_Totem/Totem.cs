namespace Level_186_Totem;

/// <summary>The totem: when every carved block shows its right face, the blocks lock and the level is won.</summary>
public class Totem : BaseLevel
{
    public int timeDelay = 750;
    public TotemPart[] totemParts = Array.Empty<TotemPart>();

    /// <summary>Raised at the win, before the wait: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    [NoClone] private bool won;

    public override void CheckLevelComplete()
    {
        if (won || totemParts.Length == 0 || totemParts.Any(p => !p.isCorrect)) return;
        won = true;
        ActionWin();
    }

    public void ActionWin()
    {
        LevelShell.StopTime();
        foreach (var p in totemParts) p.isComplete = true;
        OnWin?.Invoke();
        DelayedWin.Post(this, timeDelay);
    }
}
