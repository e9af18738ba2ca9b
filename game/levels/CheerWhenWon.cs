/// <summary>
/// Makes a level's watching corgi cheer the moment the clock stops on a win, for levels whose own
/// scripts end with the clock's stop and a wait rather than an event the scene could hook.
/// </summary>
public class CheerWhenWon : Script
{
    public CheerCorgi? corgi;

    protected override void Update()
    {
        if (corgi != null && !corgi.isCheering && LevelShell.IsWin) corgi.Cheer();
    }

    /// <summary>The corgi, set to cheer at the win.</summary>
    public static CheerCorgi Add(CheerCorgi corgi)
    {
        corgi.gameObject.AddComponent<CheerWhenWon>().corgi = corgi;
        return corgi;
    }
}
