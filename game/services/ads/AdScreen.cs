/*
 * Builds the drawn side of the advertisements from canvas objects and holds them in static fields.
 * Open and Close put up and take down the full-screen panel, while Refresh asks AdMediation
 * whether the banner and the medium rectangle are on screen and switches them to match. Those two
 * share one canvas, which BuildViews makes when either is first needed. The builders at the end
 * place pictures, texts and buttons, and AdPanel uses them too. The stored references can outlive
 * their objects, so they are read through liveness checks.
 */
namespace Game.Services;

/// <summary>
/// What the stand-in draws in the window: the full-screen advertisement panel, the banner strip at
/// the bottom and the medium rectangle, all our own made-up "Paw Paints" app. Headless nothing is drawn.
/// </summary>
internal static class AdScreen
{
    public const int ViewsSortingOrder = 32000;
    /// <summary>
    /// Higher than the views' order, so the full-screen panel covers the banner and the medium
    /// rectangle.
    /// </summary>
    public const int PanelSortingOrder = 32500;
    public const string Art = "shared/ads/";

    /// <summary>
    /// The canvas that holds the banner and the medium rectangle; BuildViews sets all three
    /// together.
    /// </summary>
    private static GameObject? views;
    private static GameObject? banner;
    private static GameObject? mrec;
    private static AdPanel? panel;

    static AdScreen()
    {
        // Only forgets the references; the objects themselves are not destroyed here.
        EngineHooks.RegisterReset(() =>
        {
            views = banner = mrec = null;
            panel = null;
        });
    }

    /// <summary>
    /// Gives null for a panel whose object was destroyed, even while the field still refers to it.
    /// </summary>
    public static AdPanel? Panel => EngineObject.IsAlive(panel) ? panel : null;

    public static GameObject? Banner => EngineObject.IsAlive(banner) ? banner : null;

    public static GameObject? MRec => EngineObject.IsAlive(mrec) ? mrec : null;

    public static void Open(AdShowing show)
    {
        // One panel at a time: one that is still up goes before the next is built.
        if (Panel != null) EngineObject.Destroy(panel!.gameObject);
        panel = AdPanel.Build(show, PanelSortingOrder);
    }

    public static void Close(AdShowing show)
    {
        if (Panel is { } p && p.Show == show) EngineObject.Destroy(p.gameObject);
        panel = null;
    }

    /// <summary>Shows the banner and the medium rectangle exactly while the service has them on screen.</summary>
    public static void Refresh()
    {
        if (!AdStandIn.Visible) return;
        bool wantBanner = AdMediation.IsOnScreen(AdKind.Banner);
        bool wantMRec = AdMediation.IsOnScreen(AdKind.MRec);
        if (!EngineObject.IsAlive(views))
        {
            // Nothing is built until one of the two is wanted. Once built, the canvas stays and
            // later calls only switch its children.
            if (!wantBanner && !wantMRec) return;
            BuildViews();
        }
        // Not null here: a living canvas means that BuildViews has filled both fields.
        banner!.SetActive(wantBanner);
        mrec!.SetActive(wantMRec);
    }

    private static void BuildViews()
    {
        var root = NewCanvas("AdStandInViews", ViewsSortingOrder);
        views = root.gameObject;
        // Pixels per point. The banner's 50 points become 50 * 2.625 = 131.25 pixels.
        float d = AdStandIn.ScreenDensity;

        float bannerHeight = AdStandIn.BannerHeightPoints * d;
        // Starting at the screen height less its own height, the strip ends flush with the bottom
        // edge.
        var strip = Picture("Banner", root, "banner_paw_paints.svg", 0, Screen.height - bannerHeight, Screen.width, bannerHeight);
        Clickable(strip, () => AdMediation.ClickView(AdKind.Banner));
        Picture("Icon", strip.transform, "paw_paints_icon.svg", 16, 16, 100, 100);
        Label("Title", strip.transform, "Paw Paints", 132, 14, 440, 52, 40, true, Palette.Ink);
        Label("Tagline", strip.transform, "Paint with your paws!", 132, 68, 440, 44, 30, false, Palette.Wood);
        Label("AdMark", strip.transform, "Ad", 586, 10, 60, 34, 24, true, Palette.Wood);
        var install = Label("Install", strip.transform, "INSTALL", 832, 24, 224, 80, 32, true, Color.white, TextAlign.MiddleCenter);
        Outlined(install, Palette.GreenShade);
        banner = strip.gameObject;

        // In points, and read only while building: a position changed later shows when the views
        // are built again.
        var at = AdMediation.MRecPosition;
        float w = AdLayout.MRecWidthPoints * d, h = AdLayout.MRecHeightPoints * d;
        var box = Picture("MRec", root, "mrec_paw_paints.svg", at.x * d, at.y * d, w, h);
        Clickable(box, () => AdMediation.ClickView(AdKind.MRec));
        Picture("Corgi", box.transform, "../corgi/waving.svg", 430, 30, 330, 330);
        Picture("Icon", box.transform, "paw_paints_icon.svg", 28, 428, 150, 150);
        Label("Title", box.transform, "Paw Paints", 196, 424, 560, 70, 56, true, Palette.Ink);
        Label("Tagline", box.transform, "Colour cute pets in one tap", 196, 496, 560, 50, 32, false, Palette.Wood);
        // Only a picture: its touches are off, so a tap on it reaches the box behind, which is the
        // real button.
        Picture("InstallButton", box.transform, "../ui/button_green.svg", 196, 554, 300, 92);
        var boxInstall = Label("Install", box.transform, "INSTALL", 196, 554, 300, 86, 36, true, Color.white, TextAlign.MiddleCenter);
        Outlined(boxInstall, Palette.GreenShade);
        Picture("AdTag", box.transform, "ad_tag.svg", 660, 34, 96, 52);
        Label("AdMark", box.transform, "Ad", 660, 34, 96, 48, 28, true, Palette.Ink, TextAlign.MiddleCenter);
        mrec = box.gameObject;
    }

    // ---- small builders, in top-left pixel coordinates of the parent ----

    public static RectTransform NewCanvas(string name, int sortingOrder)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        // Keeps the canvas through scene changes, so it stays until it is destroyed explicitly.
        EngineObject.DontDestroyOnLoad(go);
        return (RectTransform)go.transform;
    }

    public static RectTransform Place(string name, Transform parent, float x, float y, float width, float height)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        // Anchor and pivot both sit at the top-left corner, so x and y measure from the parent's
        // corner to the child's.
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(width, height);
        // The engine's y axis points up, so y is negated: y = 60 lands 60 pixels below the
        // parent's top edge.
        rt.anchoredPosition = new Vector2(x, -y);
        return rt;
    }

    /// <summary>A picture from the ads art folder (or a sibling folder through "../").</summary>
    public static Image Picture(string name, Transform parent, string file, float x, float y, float width, float height)
    {
        var image = Place(name, parent, x, y, width, height).gameObject.AddComponent<Image>();
        image.sprite = Assets.LoadSprite(SpritePath(file));
        // Off by default, so decoration does not take touches from a button or backdrop beneath
        // it; Clickable turns it on.
        image.raycastTarget = false;
        return image;
    }

    /// <summary>
    /// A leading "../" leaves the ads folder: "../ui/icon_close.svg" gives
    /// "shared/ui/icon_close.svg", while "ad_tag.svg" gives "shared/ads/ad_tag.svg".
    /// </summary>
    public static string SpritePath(string file) => file.StartsWith("../", StringComparison.Ordinal) ? "shared/" + file[3..] : Art + file;

    public static Text Label(string name, Transform parent, string text, float x, float y, float width, float height,
        int size, bool bold, Color color, TextAlign align = TextAlign.MiddleLeft)
    {
        var label = Place(name, parent, x, y, width, height).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.color = color;
        label.alignment = align;
        label.raycastTarget = false;
        return label;
    }

    public static void Outlined(Text text, Color color)
    {
        var outline = text.gameObject.AddComponent<Outline>();
        outline.effectColor = color;
        outline.effectDistance = new Vector2(3f, -3f);
    }

    public static Button Clickable(Image image, Action onClick)
    {
        // Undoes the default of Picture; without it the button would receive no touches.
        image.raycastTarget = true;
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        return button;
    }

    internal static class Palette
    {
        public static readonly Color Ink = Hex(0x3B2A20);
        public static readonly Color Wood = Hex(0x8A5A32);
        public static readonly Color GreenShade = Hex(0x3E9E4C);
        public static readonly Color Green = Hex(0x5CC46A);
        public static readonly Color Purple = Hex(0x7A4FE0);

        /// <summary>
        /// Splits 0xRRGGBB into bytes and scales each to 0..1, fully opaque: 0x3B2A20 gives 59, 42
        /// and 32, about 0.23, 0.16 and 0.13.
        /// </summary>
        private static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, 1f);
    }
}
