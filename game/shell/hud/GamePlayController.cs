/*
 * Runs one play of a level from scene start to its win, lose or time-out popup. Awake wires the
 * buttons and the snapshot rig; Start reads the chosen level from Helper, subscribes to the event
 * bus and refreshes the display. StartTimer, called at the first touch, starts the clock and the
 * play-time count that later decides the stars. Level events then lead to the ending sequences,
 * which are asynchronous and check after each wait that the controller is still alive. Stocks,
 * stars, unlocks and the streak live in UserData, while bonus mode lives in Helper and so outlasts
 * the scene.
 */
using System.Globalization;
using Game.Services;
using Game.Shell;
using Plumewick.AddressableSystem;

/// <summary>
/// The shell's side of a level, on its heads-up display: which level is played and its order record,
/// the level label, the clock, the hint, bonus-time, skip and pause buttons, and the win, lose and
/// time-out sequences with stars, unlocking, streak and bonus mode.
/// </summary>
public sealed class GamePlayController : Script
{
    /// <summary>
    /// Time between asking for the end-of-level picture and reading its sprite for the popup.
    /// </summary>
    public const int WinLoseSnapshotDelayMs = 250;
    public const int SkipDelayMs = 350;
    public const int RatingFirstLevel = 6;
    public const int RatingEvery = 14;
    /// <summary>
    /// The highest stored streak; a further win at this value sets bonusStreak instead of counting
    /// on.
    /// </summary>
    public const int StreakCap = 4;
    /// <summary>
    /// In seconds, unlike the Ms constants above, because it is passed to Invoke.
    /// </summary>
    public const float PowerPopupDelay = 0.15f;

    private static GamePlayController? _instance;

    public LevelTimer? levelTimer;

    /// <summary>
    /// The inactive template from the display; Awake puts the ScreenShort of its live copy into
    /// screenShort, and that copy takes the picture.
    /// </summary>
    public GameObject? objScreenShort;
    [NoClone] public ScreenShort? screenShort;

    // In-level popups.
    public GameObject? popupSetting;
    public PopupLose? popupLose;
    public PopupWin? popupWin;
    public GameObject? popupHint;
    public GameObject? popupSkipLevel;
    public PopupTimeOut? popupTimeOut;
    public GameObject? popupBuyHint;
    public GameObject? popupBuyTime;
    public GameObject? popupPower;
    public GameObject? popupConfirmOut_Restart;
    public GameObject? popupConfirmOut_Home;

    public Text? textLevel;
    public Text? textCoin;
    public List<GameObject> fxConfetti = new();

    public GameObject? iconAdsHint;
    public GameObject? iconAdsBonusTime;
    public GameObject? imgAddHint;
    public GameObject? imgAddBonusTime;
    public Text? textAmountHint;
    public Text? textAmountBonusTime;

    public Button? btnPause;
    public Button? btnHint;
    public Button? btnBonusTime;
    public Button? btnSkip;

    /// <summary>Objects hidden while the saved <c>statusUI</c> switch is off.</summary>
    public List<GameObject> uiHide = new();

    [NoClone] public ConfigInforLevel? configInforLevel;

    /// <summary>
    /// Counts from 1, while Helper.GetLevelOrder counts from 0: level 5 has its record at index 4,
    /// and index 5 is the level after it.
    /// </summary>
    public int currentLevel = 1;
    public int bonusLevel;
    [NoClone] public DataLevel dataLevel = new();

    /// <summary>Seconds of play counted from the first interaction.</summary>
    public int timePlay;
    [NoClone] public Coroutine? playtimeCoroutine;

    public int starLevel;
    /// <summary>
    /// The step reached, which selects the hint picture; set by CompleteStep or by the event of the
    /// same name, and written back clamped when a hint is shown.
    /// </summary>
    public int indexStepComplete;
    /// <summary>
    /// Result of UnlockNextLevel for this win; false in bonus mode, even when the stars sufficed.
    /// </summary>
    public bool unlockNextLevel;
    public bool bonusStreak;
    /// <summary>
    /// Makes CalculateStars award three stars whatever the play time, so it has to be set before
    /// the win sequence reaches that point.
    /// </summary>
    public bool skipLevel;

    /// <summary>The level is over (set by <see cref="LevelTimer.StopTime"/> and by skipping).</summary>
    public bool isWin;

    /// <summary>A hint was obtained in this level; further hints here are free.</summary>
    public bool buyHintComplete;

    /// <summary>
    /// Read from the remote configuration in Awake. When on, an empty stock shows the plus mark and
    /// opens a purchase popup; when off, it shows the advertisement mark and goes straight to a
    /// rewarded advertisement.
    /// </summary>
    public bool rewardDualOptions;

    /// <summary>The win sequence has begun; a later <see cref="EventID.LevelWin"/> is ignored.</summary>
    public bool winSequenceStarted;

    /// <summary>The hint pictures of the step reached, as the hint popup takes them.</summary>
    [NoClone] public Sprite?[]? hintPictures;

    /// <summary>
    /// Kept in fields because removing a listener needs the same delegate that was registered; a
    /// lambda written anew in OnDisable would not match.
    /// </summary>
    [NoClone] private Action<object?>? onLevelWin, onLevelLose, onTimeOut, onCompleteStep, onUpdateHint, onUpdateBonusTime, onUpdateCoin;

    static GamePlayController()
    {
        // A static field outlives scenes, so the engine's reset has to clear it explicitly.
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The controller of the current level scene; null in a scene without the display.</summary>
    public static GamePlayController? instance => IsAlive(_instance) ? _instance : null;

    private static RemoteConfigData Remote => GameServiceController.instance.gameConfig.remoteConfig;

    /// <summary>This level was entered in bonus mode (a win here may switch bonus mode on for the next one).</summary>
    public bool playingBonus;

    /// <summary>The number shown and logged: the bonus count in bonus mode, else the level's own.</summary>
    public int ShownLevel => playingBonus ? bonusLevel : currentLevel;

    /// <summary>
    /// Does what must be ready before Start: publishes the instance, creates the snapshot rig and
    /// attaches the button handlers. Reading the level and drawing the counters waits for Start.
    /// </summary>
    protected override void Awake()
    {
        _instance = this;
        var helper = Helper.instance;
        configInforLevel = helper.configInforLevel;
        if (objScreenShort != null)
        {
            var rig = Instantiate(objScreenShort, Vector3.zero, Quaternion.identity);
            rig.SetActive(true);
            screenShort = rig.GetComponent<ScreenShort>();
        }
        rewardDualOptions = Remote.reward_dual_options == "on";
        SetActive(iconAdsHint, !rewardDualOptions);
        SetActive(iconAdsBonusTime, !rewardDualOptions);
        UserData.quitLose = false;

        btnPause?.onClick.AddListener(OnTapPause);
        btnHint?.onClick.AddListener(OnTapHint);
        btnBonusTime?.onClick.AddListener(OnTapBonusTime);
        btnSkip?.onClick.AddListener(OnTapSkipLevel);
    }

    protected override void Start()
    {
        var helper = Helper.instance;
        CameraController.instance?.Reset();
        currentLevel = helper.currentLevel;
        // Must come before the clock text is set below, which needs limitTimes, and before
        // StartTimer, which runs the clock from the same value.
        dataLevel = helper.GetLevelOrder(currentLevel - 1);
        // Copied once, because UnlockNextLevel may switch Helper's flag on during the win; the
        // copy keeps the label and the logged number the same for the whole play.
        playingBonus = helper.playBonusLevel;
        if (playingBonus) bonusLevel = helper.bonusLevel;
        if (textLevel != null) textLevel.text = "Level " + ShownLevel.ToString(CultureInfo.InvariantCulture);
        EventController.instance.LogEvent(ConstEventName.start_level, "level", ShownLevel.ToString(CultureInfo.InvariantCulture));

        helper.RegisterListener();
        onLevelWin = _ => OnLevelWin();
        onLevelLose = _ => OnLevelLose();
        onTimeOut = _ => OnTimeOut();
        // A payload that is not an int leaves the step as it was.
        onCompleteStep = p => indexStepComplete = p is int step ? step : indexStepComplete;
        onUpdateHint = _ => UpdateUiHint();
        onUpdateBonusTime = _ => UpdateUiBonusTime();
        onUpdateCoin = _ => UpdateUiCoin();
        this.RegisterListener(EventID.LevelWin, onLevelWin);
        this.RegisterListener(EventID.LevelLose, onLevelLose);
        this.RegisterListener(EventID.TimeOut, onTimeOut);
        this.RegisterListener(EventID.CompleteStep, onCompleteStep);
        this.RegisterListener(EventID.UpDateHint, onUpdateHint);
        this.RegisterListener(EventID.UpDateBonusTime, onUpdateBonusTime);
        this.RegisterListener(EventID.UpDateCoin, onUpdateCoin);

        levelTimer?.SetTextTime(dataLevel.limitTimes);
        UpdateUiHint();
        UpdateUiBonusTime();
        UpdateUiCoin();
        helper.passHome = true;
        SetStatusUiHide();
        helper.SetStatusCheckInternet();
        AddressableAssetManager.instance.CheckAndDownloadLevelGroupsIfNeeded();
        // Delayed, so the level appears briefly before the popup may cover it.
        Invoke(OfferStreakPower, PowerPopupDelay);
    }

    protected override void OnDisable()
    {
        // Tested before Instance is read, since the dispatcher may already be gone when the scene
        // or the game closes.
        if (!EventDispatcher.HasInstance) return;
        var bus = EventDispatcher.Instance;
        if (onLevelWin != null) bus.RemoveListener(EventID.LevelWin, onLevelWin);
        if (onLevelLose != null) bus.RemoveListener(EventID.LevelLose, onLevelLose);
        if (onTimeOut != null) bus.RemoveListener(EventID.TimeOut, onTimeOut);
        if (onUpdateHint != null) bus.RemoveListener(EventID.UpDateHint, onUpdateHint);
        if (onUpdateBonusTime != null) bus.RemoveListener(EventID.UpDateBonusTime, onUpdateBonusTime);
        if (onUpdateCoin != null) bus.RemoveListener(EventID.UpDateCoin, onUpdateCoin);
    }

    protected override void OnDestroy()
    {
        // The controller of the next scene may already have registered itself; the comparison
        // keeps a late destroy from erasing it.
        if (_instance == this) _instance = null;
    }

    // ---- called by levels ----

    /// <summary>The clock was started in this play of the level (a restart loads the scene, and a fresh controller, anew).</summary>
    public bool timerStarted;

    /// <summary>
    /// The player's first interaction: the clock runs from the full limit, the play time counts on.
    /// Every kit's input router and tool calls this at its own first touch, so only the first call of
    /// a play counts: a later one would wind the clock back to the full limit mid-level.
    /// </summary>
    public void StartTimer()
    {
        if (timerStarted) return;
        timerStarted = true;
        levelTimer?.StartRunTime(dataLevel.limitTimes);
        StopPlayTime();
        playtimeCoroutine = StartCoroutine(CountPlayTime());
    }

    public void CompleteStep(int step) => indexStepComplete = step;

    /// <summary>
    /// Counts whole seconds: leaving at 9.8 seconds gives 9. It has no end of its own and runs
    /// until StopPlayTime or the end of the object.
    /// </summary>
    private IEnumerator<object?> CountPlayTime()
    {
        while (true)
        {
            yield return new WaitForSeconds(1f);
            timePlay++;
        }
    }

    private void StopPlayTime()
    {
        if (playtimeCoroutine != null) StopCoroutine(playtimeCoroutine);
        playtimeCoroutine = null;
    }

    // ---- buttons ----

    public void OnTapPause()
    {
        if (popupSetting == null)
        {
            Debug.Log("GamePlayController: the pause popup is not built yet.");
            return;
        }
        levelTimer?.FrozenTime();
        popupSetting.SetActive(true);
    }

    /// <summary>
    /// The first hint of a play costs one from the stock, or an advertisement or purchase when the
    /// stock is empty. Once buyHintComplete is set, later taps skip all that and reopen the hint.
    /// </summary>
    public void OnTapHint()
    {
        if (isWin) return;
        if (!buyHintComplete)
        {
            if (UserData.CountHint <= 0)
            {
                // Nothing is granted here: ActionShowHint runs only when the advertisement calls
                // it back, or through the purchase popup.
                if (rewardDualOptions) Open(popupBuyHint, "buy-hint");
                else HalvornBridge.instance.ShowRewarded("buy_hint", ActionShowHint);
                return;
            }
            UserData.CountHint -= 1;
            UpdateUiHint();
        }
        ActionShowHint();
    }

    public void OnTapBonusTime()
    {
        // Without a time limit extra time has no use, so the tap must not spend stock or start an
        // advertisement.
        if (isWin || UserData.removeTimeLimit) return;
        if (UserData.CountBonusTime > 0)
        {
            UserData.CountBonusTime -= 1;
            UpdateUiBonusTime();
            levelTimer?.ActionBonusTime();
            return;
        }
        if (rewardDualOptions) Open(popupBuyTime, "buy-time");
        else
            HalvornBridge.instance.ShowRewarded("bonus_time", () =>
            {
                levelTimer?.ActionBonusTime();
                UpdateUiBonusTime();
            });
    }

    public void OnTapSkipLevel() => Open(popupSkipLevel, "skip");

    // ---- called by the in-level popups ----

    public void ActionShowHint()
    {
        // Set before the final UpdateUiHint, which relies on it to clear the badge and both marks.
        buyHintComplete = true;
        SetActive(iconAdsHint, false);
        UserData.SetStatusHintLevel(currentLevel, true);
        Open(popupHint, "hint");
        var (pictures, index) = GetHintPictures();
        hintPictures = pictures;
        // Stores the clamped index, so a step beyond the last picture is lowered here for good,
        // until the next step is reported.
        indexStepComplete = index;
        // The popup is opened first and filled only if it really became active; a missing popup is
        // logged by Open and skipped here.
        if (popupHint != null && popupHint.activeSelf) popupHint.GetComponent<PopupHint>()?.SetupUI(pictures, index);
        UpdateUiHint();
    }

    /// <summary>The level's hint pictures by its order scene name, and the step reached clamped to the last picture.</summary>
    public (Sprite?[] Pictures, int Index) GetHintPictures()
    {
        var order = LevelCatalogue.CurrentOrderEntry(currentLevel);
        string levelName = order?.levelName ?? new DataLevel().levelName;
        var pictures = configInforLevel?.GetSpriteLevelHint(levelName) ?? Array.Empty<Sprite?>();
        int index = indexStepComplete;
        // With 3 pictures and step 5 the index becomes 2. With no pictures the step is returned
        // unchanged, so callers must check the array before indexing it.
        if (pictures.Length > 0 && index >= pictures.Length) index = pictures.Length - 1;
        return (pictures, index);
    }

    public void ActionSkipLevel(bool delay) => SkipLevelAsync(delay).Forget();

    /// <summary>
    /// Turns a skip into a win with three stars. The clock stops and isWin is set before the wait,
    /// so hint, bonus-time and lose requests arriving meanwhile are turned away.
    /// </summary>
    private async Task SkipLevelAsync(bool delay)
    {
        levelTimer?.StopTime();
        isWin = true;
        await Wait.Ms(delay ? SkipDelayMs : 5);
        // The scene may have been left during the wait; going on would save progress from a dead
        // controller.
        if (!IsAlive(this)) return;
        skipLevel = true;
        OnLevelWin();
    }

    /// <summary>
    /// Shows one thing in the button's corner: the count while stock remains, otherwise the plus or
    /// the advertisement mark according to rewardDualOptions.
    /// </summary>
    public void UpdateUiHint()
    {
        var badge = textAmountHint != null ? textAmountHint.transform.parent?.gameObject : null;
        int stock = UserData.CountHint;
        if (stock <= 0)
        {
            SetActive(badge, false);
            SetActive(rewardDualOptions ? imgAddHint : iconAdsHint, true);
        }
        else
        {
            SetActive(badge, true);
            if (textAmountHint != null) textAmountHint.text = stock.ToString(CultureInfo.InvariantCulture);
            SetActive(imgAddHint, false);
            SetActive(iconAdsHint, false);
        }
        // Must stay last, because it overrides whatever the stock chose above: a hint already
        // obtained is free, so neither a count nor a price mark may show.
        if (buyHintComplete)
        {
            SetActive(badge, false);
            SetActive(imgAddHint, false);
            SetActive(iconAdsHint, false);
        }
    }

    public void UpdateUiBonusTime()
    {
        var badge = textAmountBonusTime != null ? textAmountBonusTime.transform.parent?.gameObject : null;
        int stock = UserData.CountBonusTime;
        bool noLimit = UserData.removeTimeLimit;
        if (stock <= 0)
        {
            SetActive(badge, false);
            SetActive(rewardDualOptions ? imgAddBonusTime : iconAdsBonusTime, true);
            // The plus mark's parent is the bonus-time button itself, so with no stock and no time
            // limit the whole button disappears.
            if (noLimit) SetActive(imgAddBonusTime != null ? imgAddBonusTime.transform.parent?.gameObject : null, false);
        }
        else if (noLimit)
        {
            SetActive(badge, false);
        }
        else
        {
            SetActive(badge, true);
            if (textAmountBonusTime != null) textAmountBonusTime.text = stock.ToString(CultureInfo.InvariantCulture);
            SetActive(imgAddBonusTime, false);
            SetActive(iconAdsBonusTime, false);
        }
    }

    public void UpdateUiCoin()
    {
        if (textCoin != null) textCoin.text = UserData.CountCoin.ToString(CultureInfo.InvariantCulture);
    }

    public void SetStatusUiHide()
    {
        bool show = UserData.statusUI;
        foreach (var obj in uiHide) SetActive(obj, show);
    }

    private void OfferStreakPower()
    {
        if (UserData.streak > 0 && Remote.enable_plume_power) Open(popupPower, "streak power");
    }

    // ---- endings ----

    private void OnLevelWin()
    {
        // A level may report its win more than once, and a skip also ends up here; a second run
        // would count the streak twice and show the popup again.
        if (winSequenceStarted)
        {
            Debug.Log("GamePlayController: LevelWin ignored, the win sequence has already started.");
            return;
        }
        winSequenceStarted = true;
        WinSequenceAsync().Forget();
    }

    private async Task WinSequenceAsync()
    {
        // Comes first so that timePlay is final: the report and the star count below must use the
        // same number, not one that grows during the waits.
        StopPlayTime();
        try
        {
            AnalyticsService.LogPlayTime(ShownLevel.ToString(CultureInfo.InvariantCulture), timePlay);
        }
        catch (Exception)
        {
            // The play-time report never holds up the win.
        }
        Debug.Log("--->time play = " + timePlay);
        StartCoroutine(PlayConfetti());
        levelTimer?.FrozenTime();

        await Wait.Ms(GameUtilities.timeDelayPLaySoundWin);
        if (!IsAlive(this)) return;
        var sound = SoundController.instance;
        sound?.SmoothVolumeTransition(() => sound.PlaySound(ConstNameSound.level_win, 1f));

        await Wait.Ms(GameUtilities.timeDelayWin);
        if (!IsAlive(this)) return;
        screenShort?.ScreenShortEndGame();
        // These three calls depend on their order: the unlock adds up the stars just saved, and
        // the streak reads the LevelUnlocked value that the unlock may have raised.
        CalculateStars();
        UnlockNextLevel();
        UpdateStreak();

        await Wait.Ms(WinLoseSnapshotDelayMs);
        if (!IsAlive(this)) return;
        if (popupWin != null)
        {
            // Activated before it is filled, as the lose popup is; the sprite may be null when
            // there is no snapshot rig.
            popupWin.gameObject.SetActive(true);
            popupWin.SetupUI(starLevel, screenShort?.GetSpriteGameOver());
        }
        else Debug.Log("GamePlayController: no win popup on this display.");
        RequestRating();
        EventController.instance.LogEvent(ConstEventName.win_level, "level", ShownLevel.ToString(CultureInfo.InvariantCulture));
    }

    private IEnumerator<object?> PlayConfetti()
    {
        // Switches the emitters off first, since they fire on becoming active and one already on
        // would not burst again.
        foreach (var fx in fxConfetti) SetActive(fx, false);
        // Shuffles by sorting the indices on random keys. With four emitters the last one fires
        // about 0.23 to 0.45 seconds after the first.
        var order = Enumerable.Range(0, fxConfetti.Count).Select(i => (Index: i, Key: Random.value)).OrderBy(x => x.Key).ToList();
        foreach (var (index, _) in order)
        {
            var fx = fxConfetti[index];
            if (fx == null) continue;
            fx.SetActive(true);
            SoundController.instance?.PlaySound(ConstNameSound.confetti, 0.35f);
            yield return new WaitForSeconds(Random.Range(0.075f, 0.15f));
        }
    }

    /// <summary>Stars for a play time: at or below entry 1 three, at or below entry 2 two, else one.</summary>
    public static int StarsForTime(int timePlay, int[] timeStars)
    {
        // Entry 0 is not used, so at least three entries are needed; a missing or shorter table
        // gives one star. With entries 0, 30, 60, a time of 30 earns three stars, 31 earns two and
        // 61 earns one.
        if (timeStars == null || timeStars.Length < 3) return 1;
        if (timePlay <= timeStars[1]) return 3;
        return timePlay <= timeStars[2] ? 2 : 1;
    }

    internal void CalculateStars()
    {
        starLevel = skipLevel ? 3 : StarsForTime(timePlay, dataLevel.timeStars);
        // Saves only an improvement, so replaying a level slowly never lowers its record. Bonus
        // plays and numbers above maxLevel are not saved.
        if (starLevel > UserData.GetStarLevel(currentLevel) && currentLevel <= GameUtilities.maxLevel && !Helper.instance.playBonusLevel)
            UserData.SetStarLevel(currentLevel, starLevel);
    }

    /// <summary>
    /// Adds up the saved stars of levels 1 to the current one and compares them with the next
    /// level's starunlock. LevelUnlocked rises regardless of that result; the star condition
    /// decides only the next level's status and unlockNextLevel.
    /// </summary>
    internal void UnlockNextLevel()
    {
        var helper = Helper.instance;
        unlockNextLevel = false;
        int stars = 0;
        for (int level = 1; level <= currentLevel; level++) stars += UserData.GetStarLevel(level);
        if (currentLevel <= GameUtilities.maxLevel - 1)
        {
            var next = helper.GetLevelOrder(currentLevel);
            if (stars >= next.starunlock)
            {
                UserData.SetStatusUnlockLevel(currentLevel + 1, true);
                unlockNextLevel = true;
            }
        }
        if (UserData.LevelUnlocked < currentLevel + 1) UserData.LevelUnlocked = currentLevel + 1;
        // After the last level there is no next record: winning level maxLevel raises
        // LevelUnlocked to maxLevel + 1, which turns bonus mode on, and the line below then
        // reports no newly unlocked level.
        if (UserData.LevelUnlocked > GameUtilities.maxLevel) helper.playBonusLevel = true;
        if (helper.playBonusLevel) unlockNextLevel = false;
    }

    internal void UpdateStreak()
    {
        if (UserData.LevelUnlocked <= Helper.instance.levelStartStreak || !Remote.enable_plume_power) return;
        // A streak of 3 becomes 4 without the bonus; the next win finds 4, sets bonusStreak and
        // leaves the number at 4.
        if (UserData.streak >= StreakCap) bonusStreak = true;
        else UserData.streak += 1;
    }

    private void RequestRating()
    {
        if (Helper.instance.playBonusLevel || UserData.IsRated) return;
        // Asks at level 6 and at multiples of 14: 14, 28, 42 and so on.
        if (currentLevel == RatingFirstLevel || currentLevel % RatingEvery == 0) this.PostEvent(EventID.ShowRatting);
    }

    private void OnLevelLose()
    {
        // A loss reported after the level has ended, for instance during the skip delay, must not
        // reset the streak or open the lose popup.
        if (isWin) return;
        LoseSequenceAsync().Forget();
    }

    private async Task LoseSequenceAsync()
    {
        EventController.instance.LogEvent(ConstEventName.lose_level, "level", ShownLevel.ToString(CultureInfo.InvariantCulture));
        // Reset before the wait, so leaving the scene during the delay does not rescue the streak.
        UserData.streak = 0;
        levelTimer?.FrozenTime();
        screenShort?.ScreenShortEndGame();
        await Wait.Ms(WinLoseSnapshotDelayMs);
        if (!IsAlive(this)) return;
        if (popupLose != null)
        {
            popupLose.gameObject.SetActive(true);
            popupLose.SetupUI(screenShort?.GetSpriteGameOver());
        }
        else Debug.Log("GamePlayController: no lose popup on this display.");
    }

    /// <summary>
    /// Only opens the popup; the streak and the lose event are left to the lose sequence, which
    /// this method does not start.
    /// </summary>
    private void OnTimeOut()
    {
        if (popupTimeOut != null) popupTimeOut.gameObject.SetActive(true);
        else Debug.Log("GamePlayController: no time-out popup on this display.");
    }

    private static void Open(GameObject? popup, string what)
    {
        if (popup == null)
        {
            Debug.Log($"GamePlayController: the {what} popup is not built yet.");
            return;
        }
        popup.SetActive(true);
    }

    /// <summary>
    /// Accepts null for widgets the display lacks, and does nothing when the state already matches.
    /// </summary>
    private static void SetActive(GameObject? obj, bool active)
    {
        if (obj != null && obj.activeSelf != active) obj.SetActive(active);
    }
}
