namespace Game.Shell;

/// <summary>
/// The home scene's interface: the header (settings, star total, coins), the corgi and the logo,
/// the side columns (daily sign-in, shop), the scrolling level list with its back-to-top button,
/// and the home popups (the two unlock popups, daily sign-in and its reward popup).
/// </summary>
internal static class HomeScreenBuilder
{
    public const float ListTop = 500f;
    public const float ListBottom = 170f;
    public const float ListWidth = 880f;
    public static readonly Vector2 CellSize = new(820, 300);
    public const float CellSpacing = 30f;
    public const int ListPadding = 20;
    public const float SafeAreaDrop = 60f;

    public static void Build()
    {
        var canvas = UiKit.Canvas("CanvasHome", null, 0);
        var t = canvas.transform;
        UiKit.Image("Background", t, "ui/home_background.svg", UiKit.Centre, Vector2.zero, new Vector2(1080, 1920));

        var home = canvas.gameObject.AddComponent<HomeScreen>();

        // Header.
        var header = UiKit.Image("Header", t, "ui/header_bar.svg", UiKit.Top, Vector2.zero, new Vector2(1080, 180));
        var settings = ScreenKit.Bounce(UiKit.Button("ButtonSetting", header.transform, "ui/icon_settings.svg", UiKit.TopLeft,
            new Vector2(96, -84), new Vector2(130, 130), UiKit.Centre));
        settings.onClick.AddListener(home.OnTapSetting);
        home.textAllStar = ScreenKit.Counter("StarTotal", header.transform, "ui/icon_star.svg", "0", UiKit.Top, new Vector2(-110, -84),
            out _, "hud/pill_light.svg", UiKit.Ink);
        var coins = ScreenKit.Counter("ViewCoin", header.transform, "ui/icon_coin.svg", ScreenKit.Number(UserData.CountCoin), UiKit.Top,
            new Vector2(250, -84), out var coinPill);
        UiKit.Image("Plus", coinPill.transform, "hud/badge_plus.svg", new Vector2(1f, 0.5f), new Vector2(0, -30), new Vector2(56, 56), UiKit.Centre);
        AddCoinCounter(coinPill, coins);

        // The corgi and the logo between the header and the list.
        UiKit.Image("Corgi", t, "corgi/waving.svg", UiKit.Top, new Vector2(-170, -340), new Vector2(300, 300), UiKit.Centre);
        UiKit.Image("Logo", t, "ui/logo.svg", UiKit.Top, new Vector2(150, -340), new Vector2(300, 300), UiKit.Centre);

        // Side columns.
        var left = UiKit.Rect("HolderLeft", t, UiKit.TopLeft, new Vector2(90, -220), new Vector2(160, 260), UiKit.Top);
        var right = UiKit.Rect("HolderRight", t, UiKit.TopRight, new Vector2(-90, -220), new Vector2(160, 260), UiKit.Top);
        home.holderLeft = left;
        home.holderRight = right;
        // Narrow screens shrink the columns; notched ones lower the header.
        left.gameObject.AddComponent<ScaleFitWidth>();
        right.gameObject.AddComponent<ScaleFitWidth>();
        header.gameObject.AddComponent<SetPosUI>().newPosY = SafeAreaDrop;
        var dailyIcon = SideIcon("IconDailyLogin", left, "ui/icon_calendar.svg", "Daily");
        var badge = UiKit.Image("Noti", dailyIcon.transform, "hud/badge_count.svg", UiKit.TopRight, new Vector2(-14, -14), new Vector2(54, 54),
            UiKit.Centre);
        UiKit.Label("Mark", badge.transform, "!", 40, UiKit.Centre, new Vector2(0, 3), new Vector2(50, 50));
        var iconDaily = dailyIcon.gameObject.AddComponent<IconDailyLogin>();
        iconDaily.noti = badge.gameObject;
        dailyIcon.onClick.AddListener(home.OnTapDailyLogin);
        SideIcon("IconShop", right, "ui/icon_shop.svg", "Shop").onClick.AddListener(home.OnTapShop);

        var select = LevelListBuilder.Build(t, home, ListTop, ListBottom, ListWidth, CellSize, CellSpacing, ListPadding);
        home.selectLevel = select;

        // Home popups, above everything else.
        var popups = UiKit.Stretch("Popups", t);
        home.popupUnlockLevelNormal = UnlockPopupBuilder.Build(popups, special: false).gameObject;
        home.popupUnlockLevelSpecial = UnlockPopupBuilder.Build(popups, special: true).gameObject;
        var reward = RewardPopupBuilder.Build(popups);
        var signIn = SignInPopupBuilder.Build(popups, reward, iconDaily);
        // The reward popup shows over the sign-in calendar that opened it.
        reward.transform.SetAsLastSibling();
        home.popupDailyLogin = signIn.GetComponent<AnimationPopup>();
    }

    /// <summary>A column icon: a picture button with its caption under it.</summary>
    private static Button SideIcon(string name, Transform column, string art, string caption)
    {
        var button = ScreenKit.Bounce(UiKit.Button(name, column, art, UiKit.Top, new Vector2(0, -70), new Vector2(150, 150), UiKit.Centre));
        UiKit.Label("Caption", button.transform, caption, 36, UiKit.Bottom, new Vector2(0, -30), new Vector2(200, 56), outline: UiKit.OrangeDark,
            pivot: UiKit.Centre);
        return button;
    }

    /// <summary>The coin counter: the coin total, refreshed on every coin change; a tap opens the shop.</summary>
    private static void AddCoinCounter(Image pill, Text text)
    {
        pill.raycastTarget = true;
        var button = pill.gameObject.AddComponent<Button>();
        button.targetGraphic = pill;
        var view = pill.gameObject.AddComponent<ViewCoin>();
        view.textCoin = text;
        view.btMe = button;
    }
}
