namespace Game.Shell;

/// <summary>The once-per-page reward of the two social pages, shared by the settings and page popups.</summary>
internal static class PageReward
{
    public const int Coins = 100;
    public const float Delay = 0.25f;

    /// <summary>Opens the page and, a moment later, pays for it and marks it liked.</summary>
    public static void Visit(Script from, int casePage, string url, Func<PopupReceiveReward?> receiveReward)
    {
        PageLinks.Open(url);
        from.Invoke(() => Pay(from, casePage, receiveReward()), Delay);
    }

    public static void Pay(Component from, int casePage, PopupReceiveReward? receiveReward)
    {
        UserData.CountCoin += Coins;
        from.PostEvent(EventID.UpDateCoin, Coins);
        receiveReward?.ShowReward(new List<DataReward> { new(RewardType.coin, Coins) });
        if (casePage == 1) UserData.likeFaceBook = true;
        else UserData.likeTikTok = true;
    }
}
