/*
 * Handles the moment when the level's time has run out. OnEnable counts the opening, picks the
 * plain or the streak picture and marks the level as lost through UserData.quitLose. Paying by
 * video or coins leads to ActionBonusTime, which takes the mark back and asks LevelTimer for more
 * time; giving up posts LevelLose, and closing loads the home scene. Unlike the other popups that
 * stop the clock, it touches LevelTimer only in ActionBonusTime.
 */
using Game.Shell;

/// <summary>
/// The time-out popup: 60 more seconds for a video or 200 coins, giving up (the level is lost) or
/// closing to the home screen with the streak kept.
/// </summary>
public sealed class PopupTimeOut : Script
{
    public int price = PopupRules.HelpPrice;
    public GameObject? imgDNormal;
    public GameObject? imgDStreak;
    public GameObject? imageRewardMultil;
    public GameObject? imageRewardSingle;
    public Text? textTimeStreak;
    public GameObject? objBtVideo;
    public Button? btVideo;
    public Button? btCoin;
    public Button? btGiveUp;
    public Button? btClose;

    /// <summary>Times this popup opened in the current level scene.</summary>
    public int countRevive;

    protected override void Awake()
    {
        btVideo?.onClick.AddListener(OnTapBonusTime);
        btCoin?.onClick.AddListener(OnTapCoin);
        btGiveUp?.onClick.AddListener(OnTapGiveUp);
        btClose?.onClick.AddListener(OnTapClose);
    }

    protected override void OnEnable()
    {
        HalvornBridge.instance.ShowMrec();
        ShowStreak();
        // The loss is recorded as soon as the popup opens, and only ActionBonusTime clears it
        // here. Giving up, closing or leaving by any other route therefore keeps the mark.
        UserData.quitLose = true;
        countRevive++;
        var revive = Helper.instance.GetDataOptionRevive();
        // The count already includes this opening: with a limitRevive of 2 the video button shows
        // the first time (1) and is hidden the second time (2). The coin button stays, and without
        // an enabled option there is no limit. Nothing in this class shows the video button again.
        if (revive is { enable: true } && countRevive >= revive.limitRevive) PopupRules.SetActive(objBtVideo, false);
    }

    protected override void OnDisable() => PopupRules.ReleaseAdBox(this);

    private void ShowStreak()
    {
        int streak = UserData.streak;
        // Both conditions are needed: with no streak, or with PowerOn false, the plain picture is
        // shown.
        if (streak >= 1 && PopupRules.PowerOn)
        {
            PopupRules.SetActive(imgDNormal, false);
            PopupRules.SetActive(imgDStreak, true);
            // A streak of 1 or 2 takes the single picture with its seconds text; from 3 on the
            // multi picture replaces it and the text is not updated.
            bool single = streak <= 2;
            PopupRules.SetActive(imageRewardMultil, !single);
            PopupRules.SetActive(imageRewardSingle, single);
            if (single && textTimeStreak != null) textTimeStreak.text = PopupRules.StreakSecondsText(streak);
        }
        else
        {
            PopupRules.SetActive(imgDNormal, true);
            PopupRules.SetActive(imgDStreak, false);
        }
    }

    /// <summary>
    /// The extra time is granted by the callback and not by the tap, so the popup stays open until
    /// that runs.
    /// </summary>
    public void OnTapBonusTime() => HalvornBridge.instance.maxAds.ShowRewardAds("time_out", ActionBonusTime, null);

    public void OnTapCoin()
    {
        // A false result opens the coin shop and returns at once, leaving this popup open and the
        // level still marked as lost.
        if (!PopupRules.TryPay(this, price))
        {
            PopupRules.OpenCoinShop(this);
            return;
        }
        // Same grant as for the video. The coin event is logged afterwards, so it stands only for
        // payments that went through.
        ActionBonusTime();
        EventController.instance.LogEvent(ConstEventName.consume_coins, "placement", "time_out");
    }

    public void OnTapGiveUp()
    {
        // The popup is hidden before LevelLose goes out, so listeners that open something do not
        // find this one still up.
        PopupKit.Hide(this);
        this.PostEvent(EventID.LevelLose);
    }

    /// <summary>
    /// Neither the streak nor quitLose is changed on this way out.
    /// </summary>
    public void OnTapClose() =>
        HalvornBridge.instance.ShowInterstitial("time_out", () => Helper.instance.LoadScene(ConstScene.home));

    /// <summary>The common end of both paid choices: the level is no longer lost and the clock runs on.</summary>
    public void ActionBonusTime()
    {
        UserData.quitLose = false;
        PopupKit.Hide(this);
        // Without a LevelTimer the mark is still cleared and the popup closed, but no time is
        // added.
        LevelTimer.instance?.ActionBonusTime();
    }

    internal static PopupTimeOut Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupTimeOut", parent, new Vector2(900, 1240), "Time's up!");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupTimeOut>();
        popup.btClose = PopupKit.Close(panel);

        var picture = PopupKit.WellBox("Picture", panel, new Vector2(0, 250), new Vector2(760, 420));
        // The plain and the streak picture fill the same box, so only one may be active at a time;
        // ShowStreak switches between them.
        var normal = UiKit.Rect("ImgDNormal", picture.transform, UiKit.Centre, Vector2.zero, new Vector2(760, 420));
        anim.transformsPartContent.Add(UiKit.Image("Corgi", normal, "corgi/face_cry.svg", UiKit.Centre, new Vector2(-130, 0), new Vector2(300, 300)).transform);
        anim.transformsPartContent.Add(UiKit.Image("Clock", normal, "ui/icon_time.svg", UiKit.Centre, new Vector2(170, 0), new Vector2(240, 240)).transform);
        popup.imgDNormal = normal.gameObject;

        var streak = UiKit.Rect("ImgDStreak", picture.transform, UiKit.Centre, Vector2.zero, new Vector2(760, 420));
        PopupKit.BodyText("StreakNote", streak, "Keep your streak: the next level starts with", new Vector2(0, 150), new Vector2(700, 60));
        (popup.imageRewardSingle, popup.textTimeStreak, popup.imageRewardMultil) = PopupKit.StreakPictures(streak, new Vector2(0, -30));
        // Starts hidden to match the plain picture, until ShowStreak chooses on opening.
        streak.gameObject.SetActive(false);
        popup.imgDStreak = streak.gameObject;

        PopupKit.BodyText("Body", panel, "Add 60 more seconds?", new Vector2(0, -20), new Vector2(800, 60), 44);
        popup.btCoin = PopupKit.Caption("ButtonCoin", panel, "+60s", "green", new Vector2(0, -170), new Vector2(560, 150));
        // The button is given the price as it stands at build time, while OnTapCoin charges the
        // field's value at the tap, so a later change of price must update both.
        PopupKit.Price(popup.btCoin, popup.price, UiKit.GreenDark);
        popup.btVideo = PopupKit.Caption("ButtonVideo", panel, "+60s", "orange", new Vector2(0, -340), new Vector2(560, 150));
        PopupKit.AdMark(popup.btVideo);
        // ShowRewardAds is reached through this button, and OnEnable hides it through this
        // reference once the limit is met.
        popup.objBtVideo = popup.btVideo.gameObject;
        popup.btGiveUp = PopupKit.Caption("ButtonGiveUp", panel, "Give up", "red", new Vector2(0, -505), new Vector2(400, 130), 44);
        anim.gameObject.SetActive(false);
        return popup;
    }
}
