using System.Globalization;

namespace Game.Shell;

/// <summary>Builders shared by the screens: popup frames, title ribbons, close buttons, icon buttons and counters.</summary>
internal static class ScreenKit
{
    public static readonly Color Purple = Color.Hex("#9B6BFF");
    public static readonly Color PurpleDark = Color.Hex("#5E38B0");
    public static readonly Color BlueDark = Color.Hex("#2F7FD6");
    public static readonly Color Cream = Color.Hex("#FFF4DE");
    public static readonly Color Body = Color.Hex("#6B5444");

    public const float PanelBorder = 60f;

    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// A closed popup: a full-cover root with the dimming backdrop and a centred panel as its moving
    /// content. The caller fills the panel and switches the root off when done.
    /// </summary>
    public static AnimationPopup Popup(string name, Transform parent, Vector2 panelSize, PopupAnimationType type = PopupAnimationType.scale,
        string? panelArt = "ui/panel.svg")
    {
        var root = UiKit.Stretch(name, parent).gameObject;
        var backdrop = UiKit.Backdrop(root.transform);
        var panel = UiKit.Image("Content", root.transform, panelArt, UiKit.Centre, Vector2.zero, panelSize);
        // The skin's panel keeps its corners at any size; the panel takes the pointer so taps beside buttons go nowhere.
        panel.type = ImageType.Sliced;
        panel.spriteBorder = new Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder);
        panel.raycastTarget = true;
        var popup = root.AddComponent<AnimationPopup>();
        popup.background = backdrop;
        popup.content = panel.rectTransform;
        popup.animationType = type;
        return popup;
    }

    public static RectTransform Content(AnimationPopup popup) => popup.content!;

    /// <summary>The orange title ribbon across the top edge of a panel.</summary>
    public static Text Ribbon(Transform panel, string title, float y = 0f, float width = 760f)
    {
        var ribbon = UiKit.Image("Ribbon", panel, "ui/popup_ribbon.svg", UiKit.Top, new Vector2(0, y + 40), new Vector2(width, width * 150f / 760f),
            UiKit.Centre);
        return UiKit.Label("Title", ribbon.transform, title, 64, UiKit.Centre, new Vector2(0, 14), new Vector2(width - 160, 110),
            outline: UiKit.OrangeDark);
    }

    /// <summary>The red round close button at a panel's top-right corner; it asks the popup to hide.</summary>
    public static Button CloseButton(Transform panel, AnimationPopup popup, Vector2? offset = null)
    {
        var button = UiKit.Button("ButtonClose", panel, "ui/icon_close.svg", UiKit.TopRight, offset ?? new Vector2(-10, -10),
            new Vector2(120, 120), UiKit.Centre);
        button.onClick.AddListener(popup.OnHide);
        return button;
    }

    /// <summary>A skin button with a small icon left of its caption.</summary>
    public static Button IconCaptionButton(string name, Transform parent, string icon, string caption, string colour, Vector2 anchor,
        Vector2 position, Vector2 size, int fontSize = 48)
    {
        var button = UiKit.CaptionButton(name, parent, caption, colour, anchor, position, size, fontSize);
        var label = button.transform.Find("Caption")!.GetComponent<Text>()!;
        label.rectTransform.anchoredPosition = new Vector2(size.y * 0.35f, 6);
        float iconSize = size.y * 0.62f;
        UiKit.Image("Icon", button.transform, icon, new Vector2(0f, 0.5f), new Vector2(28 + iconSize / 2, 4), new Vector2(iconSize, iconSize),
            UiKit.Centre);
        return button;
    }

    /// <summary>Body text in the panel's ink, wrapped in its box.</summary>
    public static Text BodyText(string name, Transform parent, string text, Vector2 position, Vector2 box, int size = 36)
    {
        var label = UiKit.Label(name, parent, text, size, UiKit.Centre, position, box, color: Body, bold: false);
        label.horizontalOverflow = HorizontalWrapMode.Wrap;
        return label;
    }

    /// <summary>A cream well behind a picture or a row, with the panel's rounded corners.</summary>
    public static Image WellBox(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var image = UiKit.Image(name, parent, "ui/panel.svg", UiKit.Centre, position, size);
        image.type = ImageType.Sliced;
        image.spriteBorder = new Vector4(PanelBorder, PanelBorder, PanelBorder, PanelBorder);
        image.color = Cream;
        return image;
    }

    /// <summary>An element that draws nothing but takes the pointer.</summary>
    public static RawImage HitArea(RectTransform rect)
    {
        var area = rect.gameObject.AddComponent<RawImage>();
        area.color = new Color(1f, 1f, 1f, 0f);
        return area;
    }

    /// <summary>The tap bounce on a button.</summary>
    public static Button Bounce(Button button)
    {
        button.gameObject.AddComponent<AnimationButton>().buttonMe = button;
        return button;
    }

    /// <summary>A label with a number in decimal.</summary>
    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The dark pill with an icon at its left end and a number, as the header counters show.</summary>
    public static Text Counter(string name, Transform parent, string icon, string value, Vector2 anchor, Vector2 position, out Image pill,
        string pillArt = "hud/pill_dark.svg", Color? ink = null)
    {
        pill = UiKit.Image(name, parent, pillArt, anchor, position, new Vector2(260, 104), UiKit.Centre);
        UiKit.Image("Icon", pill.transform, icon, new Vector2(0f, 0.5f), new Vector2(48, 4), new Vector2(96, 96), UiKit.Centre);
        return UiKit.Label("Text", pill.transform, value, 48, new Vector2(1f, 0.5f), new Vector2(-26, 4), new Vector2(150, 80),
            TextAlign.MiddleRight, outline: ink == null ? UiKit.OrangeDark : null, color: ink, pivot: new Vector2(1f, 0.5f));
    }
}
