using System.Globalization;

namespace Game.Shell;

/// <summary>
/// The stand-in home screen: plays the unlocked level, or, while that level is not built yet, the
/// nearest level that is (later first, then earlier).
/// </summary>
public sealed class HomeStandIn : Script
{
    public Text? textLevel;
    public Text? textCoin;

    /// <summary>The level the play button starts; 0 when no level is built.</summary>
    public int levelToPlay;

    protected override void Start()
    {
        UserData.quitLose = false;
        var helper = Helper.instance;
        helper.RegisterListener();
        CameraController.instance?.Reset();
        levelToPlay = NearestBuiltLevel(UserData.LevelUnlocked);
        if (textLevel != null) textLevel.text = levelToPlay > 0 ? "Level " + levelToPlay.ToString(CultureInfo.InvariantCulture) : "Coming soon";
        if (textCoin != null) textCoin.text = UserData.CountCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void OnTapPlay()
    {
        if (levelToPlay <= 0)
        {
            Debug.Log("Home: no level is built yet.");
            return;
        }
        var helper = Helper.instance;
        // Choosing a level leaves bonus mode, as the level select does.
        helper.playBonusLevel = false;
        helper.bonusLevel = Helper.BonusLevelStart;
        helper.currentLevel = levelToPlay;
        helper.LoadSceneLevel(levelToPlay);
    }

    /// <summary>The wanted main level when its scene is built, else the nearest built one; 0 when none is.</summary>
    public static int NearestBuiltLevel(int wanted)
    {
        wanted = Math.Clamp(wanted, 1, GameUtilities.maxLevel);
        OrderLevel.TryParse(GameServiceController.instance.gameConfig.remoteConfig.Swap_lv, out var order, out _);
        bool Built(int n)
        {
            var name = n - 1 < order.levelOrder.Length ? order.levelOrder[n - 1].levelName : null;
            return (name != null && SceneCatalogue.Has(name)) || SceneCatalogue.Has(LevelCatalogue.Get(n)!.SceneName);
        }
        for (int n = wanted; n <= GameUtilities.maxLevel; n++)
            if (Built(n)) return n;
        for (int n = wanted - 1; n >= 1; n--)
            if (Built(n)) return n;
        return 0;
    }
}
