namespace Game.Shell;

/// <summary>
/// Builds the common frame of a popup in the interface skin: a stretched root carrying the
/// <see cref="AnimationPopup"/>, the dimming backdrop, the white panel with its orange title
/// ribbon and, where asked, the round close button in the panel's corner.
/// </summary>
internal static class PopupKit
{
    public const float RibbonHeight = 150f;

    /// <summary>How far the title ribbon reaches above the panel's top edge.</summary>
    public const float RibbonOverhang = RibbonRise + RibbonHeight / 2f;

    private const float RibbonRise = 40f;
    public const int TitleSize = 64;
    public const int BodySize = 36;
    public const float PanelBorder = 60f;
    public const float WellBorder = 40f;

    public static readonly Color Body = Color.Hex("#6B5444");

    /// <summary>The popup's root, with its frame built and the popup left inactive by the caller.</summary>
    public static AnimationPopup Frame(string name, Transform parent, Vector2 panelSize, string? title,
        PopupAnimationType type = PopupAnimationType.scale)
    {
        var root = UiKit.Stretch(name, parent);
        var backdrop = UiKit.Backdrop(root);
        var stage = UiKit.Stretch("Stage", root);
        var panel = Panel("Content", stage, panelSize);
        var anim = root.gameObject.AddComponent<AnimationPopup>();
        anim.background = backdrop;
        anim.content = panel;
        anim.animationType = type;
        if (title != null) Ribbon(panel, title);
        ClearOfAdBox(root, stage, panel, title != null ? RibbonOverhang : 0f);
        return anim;
    }

    /// <summary>Keeps the panel (in its stage) out from under the medium-rectangle advertisement.</summary>
    public static AdBoxClearance ClearOfAdBox(RectTransform root, RectTransform stage, RectTransform panel, float overhangTop)
    {
        var clearance = root.gameObject.AddComponent<AdBoxClearance>();
        clearance.stage = stage;
        clearance.panel = panel;
        clearance.overhangTop = overhangTop;
        return clearance;
    }

    /// <summary>A white panel of any size: the skin's panel stretched by its corners.</summary>
    public static RectTransform Panel(string name, Transform parent, Vector2 size)
    {
        var image = UiKit.Image(name, parent, "ui/panel.svg", UiKit.Centre, Vector2.zero, size);
        image.type = ImageType.Sliced;
        image.spriteBorder = new Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder);
        // The panel takes the pointer, so a tap beside a button never reaches the level below.
        image.raycastTarget = true;
        return image.rectTransform;
    }

    /// <summary>The orange title ribbon across the top edge of a panel.</summary>
    public static Text Ribbon(RectTransform panel, string title)
    {
        var ribbon = UiKit.Image("Ribbon", panel, "ui/popup_ribbon.svg", UiKit.Top, new Vector2(0, RibbonRise), new Vector2(760, RibbonHeight),
            UiKit.Centre);
        return UiKit.Label("Title", ribbon.transform, title, TitleSize, UiKit.Centre, new Vector2(0, 10), new Vector2(600, 110),
            outline: UiKit.OrangeDark);
    }

    /// <summary>The round close button in the panel's top-right corner.</summary>
    public static Button Close(RectTransform panel)
    {
        var close = UiKit.Button("ButtonClose", panel, "ui/icon_close.svg", UiKit.TopRight, new Vector2(-20, -20), new Vector2(120, 120),
            UiKit.Centre);
        Bounce(close);
        return close;
    }

    /// <summary>A caption button with the tap bounce.</summary>
    public static Button Caption(string name, Transform parent, string caption, string colour, Vector2 position, Vector2 size,
        int fontSize = 48)
    {
        var b = UiKit.CaptionButton(name, parent, caption, colour, UiKit.Centre, position, size, fontSize);
        Bounce(b);
        return b;
    }

    /// <summary>A round icon button with the tap bounce.</summary>
    public static Button Icon(string name, Transform parent, string art, Vector2 position, float size = 140f)
    {
        var b = UiKit.Button(name, parent, art, UiKit.Centre, position, new Vector2(size, size));
        Bounce(b);
        return b;
    }

    /// <summary>Body text in the panel's ink, wrapped in its box.</summary>
    public static Text BodyText(string name, Transform parent, string text, Vector2 position, Vector2 box, int size = BodySize)
    {
        var label = UiKit.Label(name, parent, text, size, UiKit.Centre, position, box, color: Body, bold: false);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>A cream well behind a picture or a row, drawn with the panel's rounded corners.</summary>
    public static Image WellBox(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = UiKit.Image(name, parent, "ui/well.svg", UiKit.Centre, position, size);
        image.type = ImageType.Sliced;
        image.spriteBorder = new Vector4(WellBorder, WellBorder, WellBorder, WellBorder);
        return image;
    }

    /// <summary>A coin price shown on a button: the coin and the amount after the caption.</summary>
    public static Text Price(Button button, int price, Color outline)
    {
        var t = button.transform;
        var caption = t.GetComponentInChildren<Text>(true);
        if (caption != null) ((RectTransform)caption.transform).anchoredPosition = new Vector2(-70, 6);
        UiKit.Image("Coin", t, "ui/icon_coin.svg", new Vector2(1f, 0.5f), new Vector2(-150, 4), new Vector2(70, 70), UiKit.Centre);
        return UiKit.Label("Price", t, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, new Vector2(1f, 0.5f),
            new Vector2(-62, 6), new Vector2(110, 70), outline: outline, pivot: UiKit.Centre);
    }

    /// <summary>The advertisement mark after a button's caption.</summary>
    public static void AdMark(Button button)
    {
        var t = button.transform;
        var caption = t.GetComponentInChildren<Text>(true);
        if (caption != null) ((RectTransform)caption.transform).anchoredPosition = new Vector2(-60, 6);
        UiKit.Image("Ad", t, "ui/icon_ad.svg", new Vector2(1f, 0.5f), new Vector2(-100, 4), new Vector2(84, 84), UiKit.Centre);
    }

    /// <summary>
    /// The streak pictures of the time-out and leave-confirm popups, centred at a point of the parent:
    /// a clock with the next level's bonus for a short streak, the several rewards of a long one with
    /// theirs. The short streak's label is set as the popup opens.
    /// </summary>
    public static (GameObject Single, Text Seconds, GameObject Multi) StreakPictures(Transform parent, Vector2 at)
    {
        var single = UiKit.Image("ImageRewardSingle", parent, "ui/streak_single.svg", UiKit.Centre, at + new Vector2(-80, 0),
            new Vector2(288, 240));
        var seconds = UiKit.Label("TextTimeStreak", single.transform, PopupRules.StreakSecondsText(1), 64, UiKit.Centre,
            new Vector2(310, -10), new Vector2(200, 100), color: UiKit.OrangeDark);
        var multi = UiKit.Image("ImageRewardMultil", parent, "ui/streak_multi.svg", UiKit.Centre, at + new Vector2(-100, 0),
            new Vector2(480, 240));
        UiKit.Label("TextTimeStreak", multi.transform, PopupRules.StreakSecondsText(PopupRules.StreakBonusSeconds.Length), 64, UiKit.Centre,
            new Vector2(350, -10), new Vector2(200, 100), color: UiKit.OrangeDark);
        return (single.gameObject, seconds, multi.gameObject);
    }

    public static void Bounce(Button button) => button.gameObject.AddComponent<AnimationButton>().buttonMe = button;

    /// <summary>Hides a popup by its frame when it has one, else switches it off.</summary>
    public static void Hide(Script popup)
    {
        var anim = popup.GetComponent<AnimationPopup>();
        if (anim != null) anim.OnHide();
        else popup.gameObject.SetActive(false);
    }
}
