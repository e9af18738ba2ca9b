namespace Game.Levels.Level_156_ConnectDog.Scripts;

/// <summary>The watching corgi cheers once the grid counts as won.</summary>
public class CheerOnWin : Script
{
    public CheerCorgi? corgi;

    protected override void Update()
    {
        if (corgi != null && GridManager.Instance is { isWin: true } && !corgi.isCheering) corgi.Cheer();
    }
}
