namespace App;

/// <summary>The command line's <c>--level N</c>: level n opened as the level list opens it.</summary>
public static class LevelStart
{
    /// <summary>
    /// Makes n the level being played and loads the scene the level order gives it (its own, or the
    /// built level a number without one replays). False, logged, when there is none to load.
    /// </summary>
    public static bool Open(int number)
    {
        var helper = Helper.instance;
        helper.currentLevel = number;
        return helper.LoadSceneLevel(number);
    }
}
