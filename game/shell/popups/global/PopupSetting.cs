/*
 * Runs the settings popup in two roles, with inGamePlay choosing between the menu and the pause
 * menu. Awake binds the buttons that exist and skips null ones, so one class serves both layouts.
 * OnEnable redraws the switches from UserData, which holds the settings; each tap writes there
 * first or alongside the picture change, and SoundController is told about music, sound and track.
 * In a level, home and restart turn to a confirm popup when a streak is at stake, and closing lets
 * LevelTimer continue.
 */
using Game.Shell;

/// <summary>
/// The settings popup. The menu instance (persistent interface) switches music, sound and
/// vibration, picks the background track, opens the privacy page and pays once for each social
/// page; the in-level instance (pause menu) has the switches plus home, restart and skip.
/// </summary>
public sealed class PopupSetting : Script
{
    /// <summary>
    /// Panel height once both page buttons are hidden. The privacy button above them ends 830 below
    /// the top edge, which leaves a margin of 20.
    /// </summary>
    public const float BothLikedHeight = 850f;

    public bool inGamePlay;
    public RectTransform? content;
    public Image? imgBtMusic;
    public Image? imgBtSound;
    public Image? imgBtVibrate;
    public Image? iconMusic;
    public Image? iconSound;
    public Image? iconVibrate;
    public Sprite?[] spriteBt = new Sprite?[2];
    public Sprite?[] spriteMusic = new Sprite?[2];
    public Sprite?[] spriteSound = new Sprite?[2];
    public Sprite?[] spriteVibrate = new Sprite?[2];
    public Text? nameBgMusic;
    public GamePlayController? gamePlayController;
    public GameObject? objBtFB;
    public GameObject? objBtTT;
    /// <summary>
    /// Both limits are inclusive: with these defaults the track index runs from 0 to 4.
    /// </summary>
    public int maxIndexM = 4;
    public int minIndexM;
    public int casePage;

    public BtSlideSetting? slideMusic;
    public BtSlideSetting? slideSound;
    public BtSlideSetting? slideVibrate;
    public Button? btMusic;
    public Button? btSound;
    public Button? btVibrate;
    public Button? btNextMusic;
    public Button? btBackMusic;
    public Button? btPrivacy;
    public Button? btFaceBook;
    public Button? btTikTok;
    public Button? btHome;
    public Button? btRestart;
    public Button? btSkip;
    public Button? btClose;

    public PopupReceiveReward? receiveReward;

    protected override void Awake()
    {
        btMusic?.onClick.AddListener(OnTapMusic);
        btSound?.onClick.AddListener(OnTapSound);
        btVibrate?.onClick.AddListener(OnTapVibrate);
        btNextMusic?.onClick.AddListener(OnTapNextMusic);
        btBackMusic?.onClick.AddListener(OnTapBackMusic);
        btPrivacy?.onClick.AddListener(() => OnTapPrivacy(PageLinks.Load().privacy));
        btFaceBook?.onClick.AddListener(() => OnTapFaceBook(PageLinks.Load().pageFirst));
        btTikTok?.onClick.AddListener(() => OnTapTikTok(PageLinks.Load().pageSecond));
        btHome?.onClick.AddListener(OnTapHome);
        btRestart?.onClick.AddListener(OnTapRestart);
        btSkip?.onClick.AddListener(OnTapSkip);
        btClose?.onClick.AddListener(OnTapClose);
    }

    protected override void OnEnable()
    {
        SetupUI();
        // The menu instance stops here; the advertisement box is shown only by the pause menu, and
        // OnDisable releases it under the same condition.
        if (!inGamePlay) return;
        HalvornBridge.instance.ShowMrec();
        // Placed clear of the box before the menu's first frame, so its buttons never move under a finger.
        GetComponent<AdBoxClearance>()?.KeepClear();
    }

    protected override void OnDisable()
    {
        if (inGamePlay) PopupRules.ReleaseAdBox(this);
    }

    public void SetupUI()
    {
        ShowSwitch(imgBtMusic, iconMusic, spriteMusic, slideMusic, UserData.statusMusic);
        ShowSwitch(imgBtSound, iconSound, spriteSound, slideSound, UserData.statusSound);
        ShowSwitch(imgBtVibrate, iconVibrate, spriteVibrate, slideVibrate, UserData.statusVibrate);
        if (inGamePlay) return;
        if (nameBgMusic != null) nameBgMusic.text = SoundController.GetNameBgMusic();
        bool fb = UserData.likeFaceBook, tt = UserData.likeTikTok;
        PopupRules.SetActive(objBtFB, !fb);
        PopupRules.SetActive(objBtTT, !tt);
        // Only the height changes. The rows hang from the top edge, so the shorter panel loses
        // just the empty space of the hidden page buttons.
        if (fb && tt && content != null) content.sizeDelta = new Vector2(content.sizeDelta.x, BothLikedHeight);
    }

    private void ShowSwitch(Image? bg, Image? icon, Sprite?[] icons, BtSlideSetting? slide, bool on)
    {
        // Each pair of pictures holds on at 0 and off at 1. An array too short for the index
        // leaves the picture as it is.
        int k = on ? 0 : 1;
        if (bg != null && spriteBt.Length > k) bg.sprite = spriteBt[k];
        if (icon != null && icons.Length > k) icon.sprite = icons[k];
        slide?.MoveCircle(on);
    }

    // The other of the two pictures than the one shown now.
    private static void Swap(Image? image, Sprite?[] pair)
    {
        // Goes by the picture on show, not by the setting, so it relies on ShowSwitch having set
        // the right one at opening. Any picture other than the first of the pair turns into the
        // first.
        if (image == null || pair.Length < 2) return;
        image.sprite = image.sprite == pair[0] ? pair[1] : pair[0];
    }

    public void OnTapMusic()
    {
        bool on = !UserData.statusMusic;
        UserData.statusMusic = on;
        Swap(imgBtMusic, spriteBt);
        Swap(iconMusic, spriteMusic);
        slideMusic?.MoveCircle(on);
        // The setting is already stored, so it is kept even when there is no SoundController to
        // apply it.
        SoundController.instance?.SetMusic(on);
    }

    public void OnTapSound()
    {
        bool on = !UserData.statusSound;
        UserData.statusSound = on;
        Swap(imgBtSound, spriteBt);
        Swap(iconSound, spriteSound);
        slideSound?.MoveCircle(on);
        SoundController.instance?.SetSound(on);
        // Posted after the setting is stored, so a listener that reads UserData finds the new
        // value.
        this.PostEvent(EventID.UpdateStatusSound);
    }

    public void OnTapVibrate()
    {
        Swap(imgBtVibrate, spriteBt);
        Swap(iconVibrate, spriteVibrate);
        bool on = !UserData.statusVibrate;
        UserData.statusVibrate = on;
        slideVibrate?.MoveCircle(on);
    }

    public void OnTapNextMusic()
    {
        // The list does not wrap round: at the last track a tap changes nothing and the music
        // plays on without a restart.
        if (UserData.IndexBgMusic >= maxIndexM) return;
        UserData.IndexBgMusic += 1;
        ChangeTrack();
    }

    public void OnTapBackMusic()
    {
        if (UserData.IndexBgMusic <= minIndexM) return;
        UserData.IndexBgMusic -= 1;
        ChangeTrack();
    }

    private void ChangeTrack()
    {
        // The name follows the stored index, so callers must change IndexBgMusic before they call
        // this.
        string name = SoundController.GetNameBgMusic();
        if (nameBgMusic != null) nameBgMusic.text = name;
        SoundController.instance?.SwitchBgMusic(name);
    }

    public void OnTapPrivacy(string url) => PageLinks.Open(url);

    public void OnTapFaceBook(string url)
    {
        casePage = 1;
        PageReward.Visit(this, casePage, url, () => receiveReward);
    }

    public void OnTapTikTok(string url)
    {
        casePage = 2;
        PageReward.Visit(this, casePage, url, () => receiveReward);
    }

    public void OnTapHome()
    {
        var play = Controller;
        // Without a level controller there is no confirm popup to show, so home is loaded at once
        // even with a streak running.
        if (PopupRules.StreakAtStake && play != null)
        {
            PopupKit.Hide(this);
            PopupRules.SetActive(play.popupConfirmOut_Home, true);
            return;
        }
        Helper.instance.LoadScene(ConstScene.home);
    }

    public void OnTapRestart()
    {
        var play = Controller;
        if (PopupRules.StreakAtStake && play != null)
        {
            PopupKit.Hide(this);
            PopupRules.SetActive(play.popupConfirmOut_Restart, true);
            return;
        }
        // The level is loaded from the callback, not straight after the call, and currentLevel is
        // read at that moment.
        HalvornBridge.instance.ShowInterstitial("restart", () => Helper.instance.LoadSceneLevel(Helper.instance.currentLevel));
    }

    /// <summary>The skip event is logged only once the video has been watched, as the skip popup does.</summary>
    public void OnTapSkip() => HalvornBridge.instance.ShowRewarded("skip_level", () =>
    {
        // Looked up when the callback runs, because the video takes time. If no controller is
        // left, the level number comes from Helper, the event is still logged and the skip itself
        // is left out.
        var play = Controller;
        int level = play?.currentLevel ?? Helper.instance.currentLevel;
        EventController.instance.LogEvent(ConstEventName.skip_level, "level",
            level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        PopupKit.Hide(this);
        play?.ActionSkipLevel(false);
    });

    /// <summary>Closing the pause menu lets the countdown run on once the exit has begun.</summary>
    public void OnTapClose()
    {
        var anim = GetComponent<AnimationPopup>();
        if (anim == null)
        {
            gameObject.SetActive(false);
            if (inGamePlay) LevelTimer.instance?.ContinueTime();
            return;
        }
        anim.OnHide();
        // The flag is read after OnHide on purpose: while it is still true the countdown stays
        // stopped, since the popup has not begun to leave.
        if (inGamePlay && !anim.isAnimationCompleted) LevelTimer.instance?.ContinueTime();
    }

    /// <summary>
    /// Prefers the assigned controller while it is alive and falls back to the current one. The
    /// result can be null, so callers check it.
    /// </summary>
    private GamePlayController? Controller => IsAlive(gamePlayController) ? gamePlayController : GamePlayController.instance;
}
