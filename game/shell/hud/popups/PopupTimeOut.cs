/*
 * Offers a way to go on once the countdown has run out. Opening it marks the level as a pending
 * loss through UserData.quitLose and counts the opening. Paying coins and watching the video both
 * end in ActionBonusTime, which clears that mark, hides the popup and restarts the LevelTimer.
 * Giving up leaves the mark set and posts LevelLose.
 */
using Game.Shell;

/// <summary>
/// Stand-in time-out popup until the popup work lands: 60 more seconds for 200 coins or a rewarded
/// video, or giving up, which loses the level.
/// </summary>
public sealed class PopupTimeOut : Script
{
    /// <summary>Coins for 60 more seconds.</summary>
    public int price = 200;

    public GameObject? objBtVideo;
    public Button? btCoin;
    public Button? btVideo;
    public Button? btGiveUp;

    /// <summary>Times this popup opened in the current level scene.</summary>
    public int countRevive;

    protected override void Awake()
    {
        btCoin?.onClick.AddListener(OnTapCoin);
        btVideo?.onClick.AddListener(OnTapBonusTime);
        btGiveUp?.onClick.AddListener(OnTapGiveUp);
    }

    protected override void OnEnable()
    {
        // Set as soon as the popup opens, so the level counts as lost until ActionBonusTime clears
        // it.
        UserData.quitLose = true;
        countRevive++;
        var revive = Helper.instance.GetDataOptionRevive();
        // The count is raised before this test, so with limitRevive at 3 the openings that bring
        // it to 1 and 2 keep the video button and the one that brings it to 3 hides it. A missing
        // or disabled option leaves the button alone.
        if (revive is { enable: true } && countRevive >= revive.limitRevive && objBtVideo != null) objBtVideo.SetActive(false);
    }

    public void OnTapBonusTime() => HalvornBridge.instance.ShowRewarded("time_out", ActionBonusTime);

    public void OnTapCoin()
    {
        // With too few coins only the shop is requested: nothing is charged and this popup stays
        // open. A balance equal to the price is enough.
        if (UserData.CountCoin < price)
        {
            this.PostEvent(EventID.ShowShop, OpenTypeShop.coin);
            return;
        }
        // The balance is written before UpDateCoin is posted, so listeners that read it see the
        // reduced amount.
        UserData.CountCoin -= price;
        this.PostEvent(EventID.UpDateCoin);
        ActionBonusTime();
        EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", "time_out");
    }

    public void OnTapGiveUp()
    {
        gameObject.SetActive(false);
        this.PostEvent(EventID.LevelLose);
    }

    /// <summary>The common end of both paid choices: the level is no longer lost and the clock runs on.</summary>
    public void ActionBonusTime()
    {
        UserData.quitLose = false;
        gameObject.SetActive(false);
        // The timer stopped its tick at zero; this call adds 60 seconds, shows 01:00 and schedules
        // the tick again.
        LevelTimer.instance?.ActionBonusTime();
    }

    internal static PopupTimeOut Build(Transform parent)
    {
        var root = UiKit.Stretch("PopupTimeOut", parent);
        UiKit.Backdrop(root);
        var panel = PopupWin.Panel(root, "ui/panel.svg", new Vector2(900, 1100));
        UiKit.Label("Title", panel, "Time's up!", 80, UiKit.Centre, new Vector2(0, 450), new Vector2(820, 110), color: UiKit.Ink);
        UiKit.Image("Clock", panel, "ui/icon_time.svg", UiKit.Centre, new Vector2(0, 250), new Vector2(220, 220));
        UiKit.Label("Body", panel, "Add 60 more seconds?", 44, UiKit.Centre, new Vector2(0, 80), new Vector2(820, 80),
            color: UiKit.Ink, bold: false);

        var popup = root.gameObject.AddComponent<PopupTimeOut>();
        popup.btCoin = UiKit.CaptionButton("ButtonCoin", panel, "+60 s", "green", UiKit.Centre, new Vector2(0, -80), new Vector2(560, 150));
        // Anchored to the button's right edge but pivoted at its own centre: on the 560-wide
        // button the coin's centre lies 130 right of the middle, and the price's centre 220.
        UiKit.Image("Coin", popup.btCoin.transform, "ui/icon_coin.svg", new Vector2(1f, 0.5f), new Vector2(-150, 4), new Vector2(70, 70),
            UiKit.Centre);
        // Fixed text, while OnTapCoin charges the price field; a change of price has to touch
        // both.
        UiKit.Label("Price", popup.btCoin.transform, "200", 40, new Vector2(1f, 0.5f), new Vector2(-60, 6), new Vector2(110, 70),
            outline: UiKit.GreenDark, pivot: UiKit.Centre);
        popup.btVideo = UiKit.CaptionButton("ButtonVideo", panel, "+60 s", "orange", UiKit.Centre, new Vector2(0, -250), new Vector2(560, 150));
        UiKit.Image("Ad", popup.btVideo.transform, "ui/icon_ad.svg", new Vector2(1f, 0.5f), new Vector2(-100, 4), new Vector2(80, 80), UiKit.Centre);
        popup.objBtVideo = popup.btVideo.gameObject;
        // CaptionButton creates the caption before the price label is added, so the caption is the
        // first text found. It moves 70 left to make room for the icons.
        foreach (var b in new[] { popup.btCoin, popup.btVideo })
            ((RectTransform)b.GetComponentInChildren<Text>()!.transform).anchoredPosition = new Vector2(-70, 6);
        popup.btGiveUp = UiKit.CaptionButton("ButtonGiveUp", panel, "Give up", "red", UiKit.Centre, new Vector2(0, -420), new Vector2(400, 130), 44);
        root.gameObject.SetActive(false);
        return popup;
    }
}
