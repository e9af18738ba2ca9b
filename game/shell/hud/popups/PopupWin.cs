/*
 * Presents the result of a won level, then pays coins and leaves by whichever button is tapped.
 * Build creates the tree switched off, OnEnable settles the reward from the streak bonus, and
 * SetupUI fills in the snapshot and animates the stars. Every button goes through Leave, which
 * accepts one tap and passes the payment and the scene change to the interstitial call, so coins
 * are credited only when that continuation runs. ActionNextLevel picks the destination after Next.
 */
using System.Globalization;
using Game.Shell;

/// <summary>
/// Stand-in win popup until the popup work lands: the level's snapshot, the stars earned, the coin
/// reward and the ways on (next level, restart, home), each paying its coins.
/// </summary>
public sealed class PopupWin : Script
{
    /// <summary>
    /// Flat reward for leaving by restart or home; the streak bonus does not change it.
    /// </summary>
    public const int RestartHomeCoins = 10;

    /// <summary>Coins per unit of reward; 20 with the streak bonus.</summary>
    public int price = 10;

    public Image? imgEndLevel;
    public List<Image> stars = new();
    public Sprite? spriteStar;
    public Button? btCoin;
    public Button? btRestart;
    public Button? btHome;
    public Text? textCoinX1;
    public bool bonusStreak;

    /// <summary>
    /// Set by the first accepted tap and not cleared in this class, so the coins are not paid
    /// twice.
    /// </summary>
    [NoClone] private bool leaving;

    protected override void Awake()
    {
        btCoin?.onClick.AddListener(OnTapNextLevel);
        btRestart?.onClick.AddListener(OnTapReStart);
        btHome?.onClick.AddListener(OnTapHome);
    }

    protected override void OnEnable()
    {
        // Without a gameplay controller the win counts as having no streak bonus.
        bonusStreak = GamePlayController.instance?.bonusStreak ?? false;
        if (bonusStreak) price = 20;
        // Written after the price is settled, so the label shows what Next will pay.
        if (textCoinX1 != null) textCoinX1.text = "+" + price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupUI(int starLevel, Sprite? spriteEndLevel)
    {
        if (imgEndLevel != null && spriteEndLevel != null) imgEndLevel.sprite = spriteEndLevel;
        for (int i = 0; i < stars.Count; i++)
        {
            // Stars fill from the left: with starLevel 2, indexes 0 and 1 get the full picture and
            // index 2 keeps the one it has.
            if (i < starLevel && spriteStar != null) stars[i].sprite = spriteStar;
            var t = stars[i].transform;
            // A tween still running from an earlier call would go on changing the scale, so it is
            // stopped before the star is reset to zero.
            Tweens.Kill(t);
            t.localScale = Vector3.zero;
            // Every star pops in, earned or not, one after another: the delays are 0.35, 0.5 and
            // 0.65 seconds.
            t.TweenScale(Vector3.one, 0.2f).SetEase(Ease.OutBack).SetDelay(0.35f + 0.15f * i);
        }
    }

    public void OnTapNextLevel() => Leave("win_level", () =>
    {
        // Coins are added before the scene change is requested.
        ActionAddCoin(1);
        ActionNextLevel();
    });

    public void OnTapReStart() => Leave("restart", () =>
    {
        AddCoins(RestartHomeCoins);
        Helper.instance.LoadSceneLevel(Helper.instance.currentLevel);
    });

    public void OnTapHome() => Leave("go_home", () =>
    {
        AddCoins(RestartHomeCoins);
        Helper.instance.LoadScene(ConstScene.home);
    });

    private void Leave(string placement, Action then)
    {
        if (leaving) return;
        leaving = true;
        foreach (var b in new[] { btCoin, btRestart, btHome })
            if (b != null) b.interactable = false;
        // The latch and the disabled buttons come first, so they already hold if the continuation
        // runs at once.
        HalvornBridge.instance.ShowInterstitial(placement, then);
    }

    /// <summary>
    /// With a coefficient of 1 this pays 10 coins, or 20 with the streak bonus.
    /// </summary>
    public void ActionAddCoin(int coefficient) => AddCoins(coefficient * price);

    private void AddCoins(int coins)
    {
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
            // On the last level nothing is loaded here; loading stays false and the fallback below
            // leads home.
            if (play.currentLevel < GameUtilities.maxLevel)
            {
                // The helper's current level is advanced before the load is tried, and keeps the
                // new number even when the load returns false.
                helper.currentLevel = play.currentLevel + 1;
                loading = helper.LoadSceneLevel(helper.currentLevel);
            }
        }
        else if (helper.playBonusLevel)
        {
            helper.bonusLevel += 1;
            // The bonus pick is based on the level just played, or on the helper's current one
            // when there is no gameplay controller.
            helper.currentLevel = helper.GetRandomLevelBonus(play?.currentLevel ?? helper.currentLevel);
            loading = helper.LoadSceneLevel(helper.currentLevel);
        }
        // A next level that is not built yet, or that still waits for its stars, leads home.
        if (!loading) helper.LoadScene(ConstScene.home);
        // Runs on every path, whether a level was loaded or the player goes home.
        HalvornBridge.instance.HideMrdec();
    }

    internal static PopupWin Build(Transform parent)
    {
        var root = UiKit.Stretch("PopupWin", parent);
        UiKit.Backdrop(root);
        var panel = Panel(root, "hud/panel_win.svg", new Vector2(900, 1320));
        UiKit.Label("Title", panel, "Level complete", 72, UiKit.Centre, new Vector2(0, 570), new Vector2(820, 100), color: UiKit.Ink);

        var popup = root.gameObject.AddComponent<PopupWin>();
        popup.spriteStar = UiKit.Sprite("ui/icon_star.svg");
        float[] xs = { -190f, 0f, 190f };
        float[] ys = { 400f, 430f, 400f };
        for (int i = 0; i < 3; i++)
        {
            // The middle star is larger, 190 against 160, and sits 30 higher than its neighbours.
            var star = UiKit.Image("Star" + (i + 1), panel, "ui/icon_star_empty.svg", UiKit.Centre, new Vector2(xs[i], ys[i]),
                new Vector2(i == 1 ? 190 : 160, i == 1 ? 190 : 160));
            // Zero scale keeps the stars invisible until SetupUI animates them.
            star.transform.localScale = Vector3.zero;
            // Added from left to right, the order in which SetupUI fills and delays them.
            popup.stars.Add(star);
        }
        var frame = UiKit.Image("Frame", panel, null, UiKit.Centre, new Vector2(0, 20), new Vector2(352, 604));
        frame.color = Color.Hex("#EDE3D6");
        popup.imgEndLevel = UiKit.Image("EndLevel", frame.transform, "ui/picture_to_come.svg", UiKit.Centre, Vector2.zero, new Vector2(324, 576));

        UiKit.Image("Coin", panel, "ui/icon_coin.svg", UiKit.Centre, new Vector2(-100, -350), new Vector2(96, 96));
        // The initial text is replaced by OnEnable with the actual reward.
        popup.textCoinX1 = UiKit.Label("TextCoin", panel, "+10", 64, UiKit.Centre, new Vector2(60, -344), new Vector2(180, 96),
            TextAlign.MiddleLeft, color: UiKit.Ink);

        popup.btCoin = UiKit.CaptionButton("ButtonNext", panel, "Next", "green", UiKit.Centre, new Vector2(0, -510), new Vector2(400, 150));
        popup.btRestart = UiKit.Button("ButtonRestart", panel, "ui/icon_restart.svg", UiKit.Centre, new Vector2(-320, -510), new Vector2(140, 140));
        popup.btHome = UiKit.Button("ButtonHome", panel, "ui/icon_home.svg", UiKit.Centre, new Vector2(320, -510), new Vector2(140, 140));
        // Left switched off; whoever shows the popup activates it, and that runs OnEnable.
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The white popup panel, drawn at the size it is shown.</summary>
    internal static Transform Panel(Transform root, string art, Vector2 size) =>
        UiKit.Image("Panel", root, art, UiKit.Centre, Vector2.zero, size).transform;
}
