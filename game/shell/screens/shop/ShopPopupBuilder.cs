/*
 * Builds the shop popup in code and returns it hidden. Build makes the frame, adds the coin
 * balance, then a masked scroll list holding the free-coin card, and only afterwards attaches
 * PopupShop and gives it the button, list and layout it works with. The reward popup is built last
 * and handed to the same PopupShop. Every object is created under the parent passed in, so the
 * builder itself keeps no state between calls.
 */
namespace Game.Shell;

/// <summary>The global shop popup: the player's coins, the free-coin offer, and its own reward popup.</summary>
internal static class ShopPopupBuilder
{
    public static readonly Vector2 PanelSize = new(900, 820);

    public static PopupShop Build(Transform parent)
    {
        var frame = ScreenKit.Popup("PopupShop", parent, PanelSize);
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Shop");
        ScreenKit.Bounce(ScreenKit.CloseButton(panel, frame));
        Balance(panel);

        var view = UiKit.Rect("Scroll", panel, UiKit.Centre, new Vector2(0, -120), new Vector2(800, 420));
        ScreenKit.HitArea(view);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        // Anchored and pivoted at the top with height 0, so the list grows downward from the
        // viewport's upper edge as the fitter sets its height.
        var content = UiKit.Rect("Content", view, UiKit.Top, Vector2.zero, new Vector2(800, 0), UiKit.Top);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 30;
        // Top and bottom padding add 60 to the preferred height that the fitter applies. The
        // spacing of 30 counts only between cards, so a single card gets none.
        layout.padding = new RectOffset(0, 0, 50, 10);
        layout.childAlignment = TextAlign.UpperCenter;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        scroll.content = content;
        scroll.viewport = view;

        // Coins are what the shop sells (the helps are bought in a level, with coins).
        var popup = frame.gameObject.AddComponent<PopupShop>();
        popup.btWatchVideo = FreeCoinCard(content);
        popup.contentScroll = content;
        popup.verticalLayoutGroup = layout;
        // Built beside the shop frame rather than inside it, so hiding the shop does not hide a
        // reward being shown.
        popup.popupReceiveReward = RewardPopupBuilder.Build(frame.transform.parent!);
        frame.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The player's coins, in the panel, so the balance shows above the shop's dim.</summary>
    private static ViewCoin Balance(RectTransform panel)
    {
        var well = PopupKit.WellBox("Balance", panel, new Vector2(0, 225), new Vector2(560, 130));
        UiKit.Label("Caption", well.transform, "Your coins", 40, UiKit.Centre, new Vector2(-120, 4), new Vector2(260, 70), color: UiKit.Ink);
        UiKit.Image("IconCoin", well.transform, "ui/icon_coin.svg", UiKit.Centre, new Vector2(60, 2), new Vector2(90, 90));
        var text = UiKit.Label("TextCoin", well.transform, "0", 56, UiKit.Centre, new Vector2(185, 4), new Vector2(150, 80),
            TextAlign.MiddleLeft, color: UiKit.Ink);
        var view = well.gameObject.AddComponent<ViewCoin>();
        view.textCoin = text;
        return view;
    }

    /// <summary>The free-coin offer: a coin pile, the amount and the video button.</summary>
    private static Button FreeCoinCard(Transform content)
    {
        // The position is zero because the list's VerticalLayoutGroup places its children.
        var card = ScreenKit.WellBox("FreeCoins", content, Vector2.zero, new Vector2(780, 300));
        card.color = Color.Hex("#FFE9A8");
        UiKit.Image("Pile", card.transform, "ui/coin_pile.svg", UiKit.Centre, new Vector2(-250, 10), new Vector2(240, 200));
        UiKit.Label("Title", card.transform, "Free coins", 52, UiKit.Centre, new Vector2(110, 70), new Vector2(420, 70), outline: UiKit.OrangeDark);
        // The amount is read from the popup's own constant, so changing CoinsPerVideo changes this
        // label too.
        UiKit.Label("Amount", card.transform, "+" + ScreenKit.Number(PopupShop.CoinsPerVideo), 64, UiKit.Centre, new Vector2(-20, -50),
            new Vector2(160, 80), color: UiKit.Ink);
        return ScreenKit.Bounce(ScreenKit.IconCaptionButton("ButtonWatchVideo", card.transform, "ui/icon_ad.svg", "Watch", "green",
            UiKit.Centre, new Vector2(200, -50), new Vector2(280, 120), 44));
    }
}
