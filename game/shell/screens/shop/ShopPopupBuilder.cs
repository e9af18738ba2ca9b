namespace Game.Shell;

/// <summary>The global shop popup: a scrolling column of offers with the free-coin card at its top, and its own reward popup.</summary>
internal static class ShopPopupBuilder
{
    public static PopupShop Build(Transform parent)
    {
        var frame = ScreenKit.Popup("PopupShop", parent, new Vector2(900, 1180));
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Shop");
        ScreenKit.Bounce(ScreenKit.CloseButton(panel, frame));

        var view = UiKit.Rect("Scroll", panel, UiKit.Centre, new Vector2(0, -40), new Vector2(800, 980));
        ScreenKit.HitArea(view);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = UiKit.Rect("Content", view, UiKit.Top, Vector2.zero, new Vector2(800, 0), UiKit.Top);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 30;
        layout.padding = new RectOffset(0, 0, 10, 10);
        layout.childAlignment = TextAlign.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;

        var popup = frame.gameObject.AddComponent<PopupShop>();
        popup.btWatchVideo = FreeCoinCard(content);
        HelpCard(content, "ui/icon_hint.svg", "Hints", "Stuck? A hint shows the next step.", "200");
        HelpCard(content, "ui/icon_time.svg", "More time", "Add seconds when the clock runs low.", "200");
        HelpCard(content, "ui/icon_skip.svg", "Skip", "Jump past a level you do not like.", "200");
        popup.contentScroll = content;
        popup.verticalLayoutGroup = layout;
        popup.popupReceiveReward = RewardPopupBuilder.Build(frame.transform.parent!);
        frame.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The free-coin offer: a coin pile, the amount and the video button.</summary>
    private static Button FreeCoinCard(Transform content)
    {
        var card = ScreenKit.WellBox("FreeCoins", content, Vector2.zero, new Vector2(780, 300));
        card.color = Color.Hex("#FFE9A8");
        UiKit.Image("Pile", card.transform, "ui/coin_pile.svg", UiKit.Centre, new Vector2(-250, 10), new Vector2(240, 200));
        UiKit.Label("Title", card.transform, "Free coins", 52, UiKit.Centre, new Vector2(110, 70), new Vector2(420, 70), outline: UiKit.OrangeDark);
        UiKit.Label("Amount", card.transform, "+" + ScreenKit.Number(PopupShop.CoinsPerVideo), 64, UiKit.Centre, new Vector2(-20, -50),
            new Vector2(160, 80), color: UiKit.Ink);
        return ScreenKit.Bounce(ScreenKit.IconCaptionButton("ButtonWatchVideo", card.transform, "ui/icon_ad.svg", "Watch", "green",
            UiKit.Centre, new Vector2(200, -50), new Vector2(280, 120), 44));
    }

    /// <summary>What the coins buy in a level, with its price there; shown for information.</summary>
    private static void HelpCard(Transform content, string icon, string title, string body, string price)
    {
        var card = ScreenKit.WellBox(title.Replace(" ", ""), content, Vector2.zero, new Vector2(780, 200));
        UiKit.Image("Icon", card.transform, icon, UiKit.Centre, new Vector2(-300, 0), new Vector2(130, 130));
        UiKit.Label("Title", card.transform, title, 44, UiKit.Centre, new Vector2(-200, 40), new Vector2(360, 60), TextAlign.MiddleLeft,
            color: UiKit.Ink, pivot: new Vector2(0f, 0.5f));
        var text = ScreenKit.BodyText("Body", card.transform, body, new Vector2(-20, -30), new Vector2(360, 80), 30);
        text.alignment = TextAlign.MiddleLeft;
        var tag = UiKit.Image("Price", card.transform, "hud/pill_light.svg", UiKit.Centre, new Vector2(270, 0), new Vector2(190, 80));
        UiKit.Image("Coin", tag.transform, "ui/icon_coin.svg", new Vector2(0f, 0.5f), new Vector2(36, 2), new Vector2(64, 64), UiKit.Centre);
        UiKit.Label("Amount", tag.transform, price, 40, UiKit.Centre, new Vector2(26, 3), new Vector2(120, 60), color: UiKit.Ink);
    }
}
