/*
 * Shows a won level's snapshot and stars, pays the coins and leads on. SetupUI fills in the result
 * and starts the star animation; a tap then claims the single way out through TakeWayOut. For the
 * next level the handlers only switch on a coin flight, whose OnUpDateUI event credits coins and
 * whose OnComplete event calls ActionNextLevel. Restart and home skip the flight and pay a flat
 * amount just before loading. The price field is shared by these steps, and StreakBonus raises it
 * before its flight starts.
 */
using System.Globalization;
using Game.Shell;

/// <summary>
/// The win popup: the level's snapshot, the stars earned and the coin reward, and the ways on (next
/// level, x2 by video, restart, home), each paying its coins. Once one way is taken the others are
/// switched off, so a reward is never credited twice nor the next level loaded twice.
/// </summary>
public sealed class PopupWin : Script
{
    public const int RestartHomeCoins = 10;
    public const int StreakPrice = 20;
    public const float LikePageDelay = 1f;
    public const float FirstStarDelay = 0.35f;
    public const float StarGap = 0.15f;
    public const float StarZoom = 0.2f;
    /// <summary>
    /// Compared with UserData.LevelUnlocked for an exact match, so the page is offered at these
    /// values and not between them.
    /// </summary>
    public static readonly int[] LikePageLevels = { 41, 71, 91 };

    /// <summary>
    /// Coins per credit, multiplied by 1 or 2 in ActionAddCoin. StreakBonus replaces it with
    /// StreakPrice.
    /// </summary>
    public int price = 10;
    public Image? imgEndLevel;
    public List<Image> stars = new();
    public Sprite? spriteStar;
    public CoinFlyEffect? fxCoin;
    public CoinFlyEffect? fxCoinX2;
    public Button? btCoin;
    public Button? btCoinX2;
    public Button? btRestart;
    public Button? btHome;
    public Button? btRate;
    public Text? textCoinX1;
    public RectTransform? recTextX2;
    public RectTransform? posX2;
    public GameObject? fxX2;
    public bool bonusStreak;
    /// <summary>
    /// The running star animation, or null when none is running.
    /// </summary>
    [NoClone] public Coroutine? WaitZoomStar;

    /// <summary>A way out has been taken; every other way is closed.</summary>
    [NoClone] public bool wayOutChosen;

    protected override void Awake()
    {
        btCoin?.onClick.AddListener(OnTapNextLevel);
        btCoinX2?.onClick.AddListener(OnTapNextLevelX2);
        btRestart?.onClick.AddListener(OnTapReStart);
        btHome?.onClick.AddListener(OnTapHome);
        btRate?.onClick.AddListener(OnTapRate);
        if (fxCoin != null)
        {
            // Each OnUpDateUI event credits once, so the flight decides when the coins arrive and
            // the completed flight decides when the level changes.
            fxCoin.OnUpDateUI.AddListener(() => ActionAddCoin(1));
            fxCoin.OnComplete.AddListener(ActionNextLevel);
        }
        if (fxCoinX2 != null)
        {
            fxCoinX2.OnUpDateUI.AddListener(() => ActionAddCoin(2));
            fxCoinX2.OnComplete.AddListener(ActionNextLevel);
        }
    }

    protected override void OnEnable()
    {
        HalvornBridge.instance.ShowMrec();
        Invoke(AutoShowLikePage, LikePageDelay);
        // Read once on opening; without a controller there is no streak bonus.
        bonusStreak = GamePlayController.instance?.bonusStreak ?? false;
    }

    protected override void OnDisable() => PopupRules.ReleaseAdBox(this);

    public void SetupUI(int starLevel, Sprite? spriteEndLevel)
    {
        if (imgEndLevel != null && spriteEndLevel != null) imgEndLevel.sprite = spriteEndLevel;
        // With starLevel 2, stars 0 and 1 get the earned sprite and the rest keep the one they
        // had.
        for (int i = 0; i < stars.Count; i++)
            if (i < starLevel && spriteStar != null) stars[i].sprite = spriteStar;
        // A second call restarts the animation; otherwise two coroutines would scale the same
        // stars.
        if (WaitZoomStar != null) StopCoroutine(WaitZoomStar);
        WaitZoomStar = StartCoroutine(ZoomStars());
    }

    private IEnumerator<object?> ZoomStars()
    {
        yield return new WaitForSeconds(FirstStarDelay);
        for (int i = 0; i < stars.Count; i++)
        {
            // The stars start at 0.35, 0.50 and 0.65 seconds and so on. Unearned ones zoom in too,
            // since only their sprite differs.
            if (i > 0) yield return new WaitForSeconds(StarGap);
            var t = stars[i].transform;
            Tweens.Kill(t);
            t.TweenScale(new Vector3(1f, 1f, 0f), StarZoom).SetEase(Ease.OutBack);
        }
        // Cleared at the end so that SetupUI does not try to stop a finished coroutine.
        WaitZoomStar = null;
    }

    public void AutoShowLikePage()
    {
        // The page is held back only when both likes are given; one alone is not enough.
        if (UserData.likeTikTok && UserData.likeFaceBook) return;
        if (Array.IndexOf(LikePageLevels, UserData.LevelUnlocked) >= 0) this.PostEvent(EventID.ShowPageFaceBook);
    }

    public void OnTapNextLevel()
    {
        // Claimed before the interstitial, so taps made while it is up find the way already taken.
        if (!TakeWayOut()) return;
        HalvornBridge.instance.ShowInterstitial("win_level", () =>
        {
            if (btCoin != null) btCoin.interactable = false;
            // With a streak the flight has to wait, because StreakBonus must first raise the price
            // it will credit.
            if (!bonusStreak) SetActive(fxCoin, true);
            else StartCoroutine(StreakBonus());
        });
    }

    public void OnTapNextLevelX2()
    {
        // Only a check, not a claim: if the video ends without the reward callback, the other ways
        // are still open. The claim follows inside the callback, which gives up if another way was
        // taken meanwhile.
        if (wayOutChosen) return;
        HalvornBridge.instance.maxAds.ShowRewardAds("win_level", () =>
        {
            if (!TakeWayOut()) return;
            if (btCoinX2 != null) btCoinX2.interactable = false;
            // The label shows what the flight is about to credit.
            if (textCoinX1 != null) textCoinX1.text = (2 * price).ToString(CultureInfo.InvariantCulture);
            SetActive(fxCoinX2, true);
        }, null);
    }

    public void OnTapReStart()
    {
        if (!TakeWayOut()) return;
        HalvornBridge.instance.ShowInterstitial("restart", () =>
        {
            // Paid before the load is requested, and independent of price and of any streak.
            AddCoins(RestartHomeCoins);
            Helper.instance.LoadSceneLevel(Helper.instance.currentLevel);
        });
    }

    public void OnTapHome()
    {
        if (!TakeWayOut()) return;
        HalvornBridge.instance.ShowInterstitial("go_home", () =>
        {
            AddCoins(RestartHomeCoins);
            Helper.instance.LoadScene(ConstScene.home);
        });
    }

    public void OnTapRate() => this.PostEvent(EventID.ShowRatting);

    /// <summary>Claims the single way out; false when one was already taken.</summary>
    private bool TakeWayOut()
    {
        if (wayOutChosen) return false;
        wayOutChosen = true;
        // The rate button is left out because it only posts an event and does not leave the popup.
        foreach (var b in new[] { btCoin, btCoinX2, btRestart, btHome })
            if (b != null) b.interactable = false;
        return true;
    }

    /// <summary>
    /// Plays the badge animation for about 1.6 seconds (0.325 + 0.7 + 0.115 + 0.2 + 0.25) and only
    /// then starts the coin flight. Missing pieces are skipped, but the waits and the higher price
    /// apply regardless.
    /// </summary>
    private IEnumerator<object?> StreakBonus()
    {
        if (recTextX2 != null)
        {
            recTextX2.gameObject.SetActive(true);
            recTextX2.TweenScale(new Vector3(1f, 1f, 0f), 0.2f).SetEase(Ease.OutBack);
        }
        yield return new WaitForSeconds(0.325f);
        if (recTextX2 != null && posX2 != null)
        {
            var badge = recTextX2;
            var to = posX2.anchoredPosition;
            // The move takes 0.75 seconds. The burst comes after 0.7, just before the badge lands,
            // and the badge is hidden after 0.815, once it has arrived.
            Tweens.To(badge, () => badge.anchoredPosition, v => badge.anchoredPosition = v, to, 0.75f).SetEase(Ease.InOutQuad);
            badge.TweenScale(new Vector3(0.65f, 0.65f, 0f), 0.75f).SetEase(Ease.OutQuart);
        }
        yield return new WaitForSeconds(0.7f);
        SetActive(fxX2, true);
        yield return new WaitForSeconds(0.115f);
        if (recTextX2 != null)
        {
            // Running tweens are ended first, or they could overwrite the zero scale set below.
            Tweens.Kill(recTextX2);
            recTextX2.gameObject.SetActive(false);
            recTextX2.localScale = Vector3.zero;
        }
        var label = textCoinX1 != null ? textCoinX1.transform : null;
        // The label's own scale is remembered so that it returns to it after growing by a quarter,
        // even if it was not 1.
        var rest = label != null ? label.localScale : Vector3.one;
        label?.TweenScale(rest * 1.25f, 0.2f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.2f);
        if (textCoinX1 != null) textCoinX1.text = StreakPrice.ToString(CultureInfo.InvariantCulture);
        label?.TweenScale(rest, 0.2f).SetEase(Ease.InOutSine);
        yield return new WaitForSeconds(0.25f);
        // Must precede the flight: ActionAddCoin reads price when the event fires, so each credit
        // is now 1 * 20 instead of 1 * 10.
        price = StreakPrice;
        SetActive(fxCoin, true);
    }

    public void ActionAddCoin(int coefficient) => AddCoins(coefficient * price);

    private void AddCoins(int coins)
    {
        // The total changes before the event, so listeners that read it see the new amount.
        UserData.CountCoin += coins;
        this.PostEvent(EventID.UpDateCoin);
    }

    /// <summary>On to the next level when it was opened, a random earlier one in bonus mode, else home.</summary>
    public void ActionNextLevel()
    {
        var helper = Helper.instance;
        var play = GamePlayController.instance;
        bool loading = false;
        if (play is { unlockNextLevel: true })
        {
            // At the last level nothing is loaded here, loading stays false and the player goes
            // home.
            if (play.currentLevel < GameUtilities.maxLevel)
            {
                helper.currentLevel = play.currentLevel + 1;
                // The result tells whether the level is really being loaded; a false one falls
                // through to the home scene below.
                loading = helper.LoadSceneLevel(helper.currentLevel);
            }
        }
        else if (helper.playBonusLevel)
        {
            helper.bonusLevel += 1;
            // The finished level is passed in, or the Helper's current one when there is no
            // controller.
            helper.currentLevel = helper.GetRandomLevelBonus(play?.currentLevel ?? helper.currentLevel);
            loading = helper.LoadSceneLevel(helper.currentLevel);
        }
        // A next level that is not built yet, or that still waits for its stars, leads home.
        if (!loading) helper.LoadScene(ConstScene.home);
        HalvornBridge.instance.HideMrdec();
    }

    /// <summary>
    /// Switches the whole game object of a component, and does nothing for a missing one.
    /// </summary>
    private static void SetActive(Component? c, bool active)
    {
        if (c != null) c.gameObject.SetActive(active);
    }

    private static void SetActive(GameObject? go, bool active)
    {
        if (go != null) go.SetActive(active);
    }
}
