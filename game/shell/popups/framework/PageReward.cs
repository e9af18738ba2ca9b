namespace Game.Shell;

/// <summary>The once-per-page reward of the two social pages, shared by the settings and page popups.</summary>
internal static class PageReward
{
    public const int Coins = 100;
    public const float Delay = 0.25f;

    public static bool IsPaid(int casePage) => casePage == 1 ? UserData.likeFaceBook : UserData.likeTikTok;

    /// <summary>
    /// Opens the page and, a moment later, pays for it and marks it liked. A page is paid once: a page
    /// already liked, or one whose address could not be opened, pays nothing.
    /// </summary>
    public static void Visit(Script from, int casePage, string url, Func<PopupReceiveReward?> receiveReward)
    {
        if (!PageLinks.Open(url) || IsPaid(casePage)) return;
        from.Invoke(() => Pay(from, casePage, receiveReward()), Delay);
    }

    public static void Pay(Component from, int casePage, PopupReceiveReward? receiveReward)
    {
        // Taps in quick succession each wait for their payment; only the first one finds the flag unset.
        if (IsPaid(casePage)) return;
        UserData.CountCoin += Coins;
        from.PostEvent(EventID.UpDateCoin, Coins);
        receiveReward?.ShowReward(new List<DataReward> { new(RewardType.coin, Coins) });
        if (casePage == 1) UserData.likeFaceBook = true;
        else UserData.likeTikTok = true;
    }
}
