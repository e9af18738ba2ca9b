namespace Game.Shell;

/// <summary>
/// Small builders for the shell's drawn interface on the 1080x1920 reference screen: rectangles,
/// pictures from the shared skin, labels in the house style and buttons.
/// </summary>
internal static class UiKit
{
    /// <summary>Pictures are named from here: "ui/panel.svg" is the shared skin, "hud/..." the display's own.</summary>
    public const string Skin = "shared/";

    public static readonly Color White = Color.white;
    public static readonly Color Ink = Color.Hex("#3B2A20");
    public static readonly Color OrangeDark = Color.Hex("#B8500F");
    public static readonly Color GreenDark = Color.Hex("#2E7A3A");
    public static readonly Color RedDark = Color.Hex("#A82A30");
    public static readonly Color BackdropColor = new(0f, 0f, 0f, 0.9f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>A screen-space canvas scaled from the reference width.</summary>
    public static Canvas Canvas(string name, Transform? parent, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (parent != null) go.transform.SetParent(parent, false);
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>().matchWidthOrHeight = 0f;
        go.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A rectangle anchored at one point of its parent (the pivot sits there too unless given).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot ?? anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.one;
        rt.pivot = Centre;
        rt.offsetMin = rt.offsetMax = Vector2.zero;
        return rt;
    }

    /// <summary>The skin's picture; missing art is logged as an error by the loader.</summary>
    public static Sprite? Sprite(string file) => Assets.LoadSprite(Skin + file);

    public static Image Image(string name, Transform parent, string? file, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var image = Rect(name, parent, anchor, position, size, pivot).gameObject.AddComponent<Image>();
        if (file != null) image.sprite = Sprite(file);
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A full-cover dimmed backdrop that takes the pointer, so nothing under a popup is touched.</summary>
    public static Image Backdrop(Transform parent)
    {
        var image = Stretch("Backdrop", parent).gameObject.AddComponent<Image>();
        image.color = BackdropColor;
        image.raycastTarget = true;
        return image;
    }

    /// <summary>A label in the house style: bold white with a darker outline, or plain ink for body text.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.MiddleCenter, Color? outline = null, Color? color = null, bool bold = true, Vector2? pivot = null)
    {
        var rt = Rect(name, parent, anchor, position, box, pivot);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.alignment = align;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.color = color ?? White;
        label.raycastTarget = false;
        if (outline is { } o)
        {
            var line = rt.gameObject.AddComponent<Outline>();
            line.effectColor = o;
            line.effectDistance = new Vector2(3f, -3f);
        }
        return label;
    }

    /// <summary>A button drawn with a skin picture; its listeners are added by whoever owns it.</summary>
    public static Button Button(string name, Transform parent, string file, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2? pivot = null)
    {
        var image = Image(name, parent, file, anchor, position, size, pivot);
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>A wide skin button with a caption: "green" (go), "orange" or "red".</summary>
    public static Button CaptionButton(string name, Transform parent, string caption, string colour, Vector2 anchor, Vector2 position,
        Vector2? size = null, int fontSize = 48)
    {
        var box = size ?? new Vector2(440, 160);
        var button = Button(name, parent, "ui/button_" + colour + ".svg", anchor, position, box);
        var outline = colour switch
        {
            "green" => GreenDark,
            "red" => RedDark,
            _ => OrangeDark,
        };
        Label("Caption", button.transform, caption, fontSize, Centre, new Vector2(0, 6), box - new Vector2(40, 40), outline: outline);
        return button;
    }
}
