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

    /// <summary>Bonus seconds a level starts with for a win streak of 1, 2, 3 and 4.</summary>
    public static readonly int[] StreakBonusSeconds = { 5, 10, 20, 20 };

    /// <summary>
    /// What a running streak stands to bring: the bonus the next level starts with when this one is
    /// won, which leaving now gives up. Every streak view reads its seconds from the one table.
    /// </summary>
    public static int NextStreakBonus(int streak) =>
        StreakBonusSeconds[Math.Clamp(streak + 1, 1, StreakBonusSeconds.Length) - 1];

    /// <summary>The next level's bonus as the streak pictures label it.</summary>
    public static string StreakSecondsText(int streak) =>
        "+" + NextStreakBonus(streak).ToString(System.Globalization.CultureInfo.InvariantCulture) + "s";

    /// <summary>Pays coins when there are enough, keeping the counters in step; false leaves the coins as they were.</summary>
    public static bool TryPay(Component from, int price)
    {
        if (UserData.CountCoin < price) return false;
        UserData.CountCoin -= price;
        from.PostEvent(EventID.UpDateCoin);
        return true;
    }

    public static void OpenCoinShop(Component from) => from.PostEvent(EventID.ShowShop, OpenTypeShop.coin);

    /// <summary>
    /// Takes the advertisement box away as a popup that showed it closes, unless another popup of the
    /// level that shows it is still open: giving up at the time-out opens the lose popup while the
    /// time-out popup is still sliding out, and its close must not take the lose popup's box.
    /// </summary>
    public static void ReleaseAdBox(Component closing)
    {
        var play = GamePlayController.instance;
        if (play != null)
        {
            GameObject?[] showing =
                { play.popupWin?.gameObject, play.popupLose?.gameObject, play.popupTimeOut?.gameObject, play.popupSkipLevel, play.popupSetting };
            foreach (var popup in showing)
                if (popup != null && popup != closing.gameObject && popup.activeInHierarchy) return;
        }
        HalvornBridge.instance.HideMrdec();
    }

    public static void SetActive(GameObject? go, bool active)
    {
        if (go != null && go.activeSelf != active) go.SetActive(active);
    }
}
