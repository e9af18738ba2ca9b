namespace Game.Shell;

/// <summary>The shared rules of the in-level popups: the coin price of every paid help and the streak checks.</summary>
internal static class PopupRules
{
    /// <summary>Every paid help costs this many coins.</summary>
    public const int HelpPrice = 200;

    /// <summary>The streak power bonus is switched on by the remote configuration.</summary>
    public static bool PowerOn => GameServiceController.instance.gameConfig.remoteConfig.enable_plume_power;

    /// <summary>Leaving now would end a running streak.</summary>
    public static bool StreakAtStake => UserData.streak > 0 && PowerOn;

    /// <summary>The seconds a streak of 1 or 2 adds, as its label shows them.</summary>
    public static string StreakSecondsText(int streak) => streak == 2 ? "+15s" : "+10s";

    /// <summary>Pays coins when there are enough, keeping the counters in step; false leaves the coins as they were.</summary>
    public static bool TryPay(Component from, int price)
    {
        if (UserData.CountCoin < price) return false;
        UserData.CountCoin -= price;
        from.PostEvent(EventID.UpDateCoin);
        return true;
    }

    public static void OpenCoinShop(Component from) => from.PostEvent(EventID.ShowShop, OpenTypeShop.coin);

    public static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }
}
