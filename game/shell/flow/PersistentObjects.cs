/*
 * Assembles the persistent object trees in code and wires them to the scripts that use them.
 * Ensure serves both routes: BuildAll calls it for the splash, and the Helper.instance getter
 * calls it when no live helper is found, so it checks before it builds. BuildHelper and BuildSound
 * follow one sequence: make an inactive root, attach children and components, fill in the
 * references, claim the instance, then activate. No state is kept here; HasInstance on Helper and
 * SoundController decides whether a build is needed.
 */
using Plumewick.AddressableSystem;

namespace Game.Shell;

/// <summary>
/// Builds the objects that live for the whole process: the helper with the main camera and the
/// persistent canvas, the sound controller and the services. The splash scene places them; a scene
/// started without the splash gets them on first use.
/// </summary>
internal static class PersistentObjects
{
    /// <summary>
    /// Drag-limit markers on the persistent canvas (interface units from their anchors): a held
    /// piece's middle stops this far inside the <see cref="PlayArea"/>, so the piece stays in view.
    /// </summary>
    public const float RightMargin = 60f;
    public const float TopInset = PlayArea.TopBarsHeight + 45f;
    /// <summary>
    /// Comes to 220 units: the 160 of the banner strip plus 60, so the lower drag limit stays above
    /// the strip even while the strip is hidden.
    /// </summary>
    public const float BottomInset = BannerHeight + 60f;
    public const float BannerHeight = 160f;

    /// <summary>Makes whichever persistent objects are missing.</summary>
    public static void Ensure()
    {
        if (!Helper.HasInstance) BuildHelper();
        if (!SoundController.HasInstance) BuildSound();
        // These properties are read only for what their getters do on access; the values are
        // dropped.
        _ = HalvornBridge.instance;
        _ = AddressableAssetManager.instance;
    }

    /// <summary>Everything the splash scene holds.</summary>
    public static void BuildAll()
    {
        Ensure();
        _ = EventController.instance;
        _ = FacebookController.instance;
    }

    private static void BuildHelper()
    {
        var root = new GameObject(nameof(Helper));
        // While the root is inactive, Awake of the components added below waits. Helper.Awake
        // therefore finds its fields set, and its DontDestroyOnLoad on this root carries the
        // camera and canvas along.
        root.SetActive(false);

        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        camGo.transform.SetParent(root.transform, false);
        camGo.transform.localPosition = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = CameraController.DefaultSize;
        cam.backgroundColor = Color.Hex("#BFE8FF");
        camGo.AddComponent<CameraController>();

        var canvas = UiKit.Canvas("CanvasPersistent", root.transform, 50);
        var t = canvas.transform;
        // The markers have no size because only their positions are read, which Helper converts to
        // world coordinates through camMain. Offsets run inwards from the anchor: MaxPosX sits 60
        // units left of the right edge.
        var maxPosX = UiKit.Rect("MaxPosX", t, new Vector2(1f, 0.5f), new Vector2(-RightMargin, 0f), Vector2.zero);
        var maxPosY = UiKit.Rect("MaxPosY", t, UiKit.Top, new Vector2(0f, -TopInset), Vector2.zero);
        var minPosY = UiKit.Rect("MinPosY", t, UiKit.Bottom, new Vector2(0f, BottomInset), Vector2.zero);

        var banner = UiKit.Rect("BannerBelow", t, UiKit.Bottom, Vector2.zero, new Vector2(0f, BannerHeight));
        // Anchors on both sides with a width delta of 0 make the strip as wide as the canvas; with
        // both on the bottom edge, the height is exactly the delta, 160.
        banner.anchorMin = new Vector2(0f, 0f);
        banner.anchorMax = new Vector2(1f, 0f);
        banner.sizeDelta = new Vector2(0f, BannerHeight);
        banner.gameObject.AddComponent<Image>().color = new Color(0.23f, 0.16f, 0.13f, 0.92f);
        UiKit.Label("TextAd", banner, "Advertisement", 30, UiKit.Centre, Vector2.zero, new Vector2(600, 60),
            color: new Color(1f, 1f, 1f, 0.55f), bold: false);
        // Stays hidden until Helper.SetStatusBannerBelow(true) is called while ServiceData.noAds
        // is false.
        banner.gameObject.SetActive(false);

        // Has no OK button because Helper.Update shows and hides it as the connection goes and
        // returns.
        var noInternet = Notice(t, "PopupNoInternet", "No internet", "Please check your connection.", closable: false);
        var noAds = Notice(t, "PopupNoAdsReady", "No video", "No video is ready right now.\nPlease try again later.", closable: true);

        var setting = PopupSettingBuilder.Build(t, inGamePlay: false);
        var rating = PopupRatting.Build(t);
        var page = PopupGotoPage.Build(t);
        var shop = PersistentScreens.Build(t);
        // The settings and page popups share the shop's reward popup, so the shop must be built
        // before this step. If the shop object has no PopupShop, both receive null.
        var reward = shop.GetComponent<PopupShop>()?.popupReceiveReward;
        setting.receiveReward = reward;
        page.receiveReward = reward;

        var helper = root.AddComponent<Helper>();
        helper.popupSetting = setting.gameObject;
        helper.popupRatting = rating.gameObject;
        helper.popupPageFaceBook = page.gameObject;
        helper.popupShop = shop;
        helper.camMain = cam;
        helper.maxPosX = maxPosX;
        helper.maxPosY = maxPosY;
        helper.minPosY = minPosY;
        helper.bannerBelow = banner.gameObject;
        helper.popupNoInternet = noInternet;
        helper.popupNoAdsReady = noAds;
        // Connection checks run from the start, until SetStatusCheckInternet replaces this with
        // the remote setting.
        helper.checkInternet = true;
        // Must precede activation: Awake may run later, and until the claim a read of
        // Helper.instance would call Ensure again and build a second helper.
        Helper.Claim(helper);
        root.SetActive(true);
    }

    /// <summary>A placeholder notice: title, line and (when closable) an OK button.</summary>
    private static GameObject Notice(Transform parent, string name, string title, string body, bool closable)
    {
        var root = UiKit.Stretch(name, parent);
        var popup = root.gameObject;
        UiKit.Backdrop(root);
        var stage = UiKit.Stretch("Stage", root);
        var panel = UiKit.Image("Panel", stage, "hud/panel_notice.svg", UiKit.Centre, Vector2.zero, new Vector2(860, 640));
        // It may open over a popup that has the medium rectangle on screen.
        PopupKit.ClearOfAdBox(root, stage, panel.rectTransform, 0f);
        UiKit.Label("Title", panel.transform, title, 72, UiKit.Top, new Vector2(0, -110), new Vector2(760, 100), color: UiKit.Ink);
        UiKit.Label("Body", panel.transform, body, 40, UiKit.Centre, new Vector2(0, 10), new Vector2(760, 200),
            color: UiKit.Ink, bold: false);
        if (closable)
        {
            var ok = UiKit.CaptionButton("ButtonOk", panel.transform, "OK", "green", UiKit.Bottom, new Vector2(0, 130), new Vector2(360, 140));
            // Hides the notice rather than destroying it, so Helper can open the same object
            // again.
            ok.onClick.AddListener(() => popup.SetActive(false));
        }
        popup.SetActive(false);
        return popup;
    }

    private static void BuildSound()
    {
        var root = new GameObject(nameof(SoundController));
        root.SetActive(false);
        var music = new GameObject("SoundMusic");
        music.transform.SetParent(root.transform, false);
        var musicSource = music.AddComponent<AudioSource>();
        musicSource.loop = true;
        musicSource.volume = SoundController.MusicVolume;
        var effects = new GameObject("SoundGame");
        effects.transform.SetParent(root.transform, false);
        var effectSource = effects.AddComponent<AudioSource>();

        var holderGo = new GameObject(nameof(AudioClipsHolder));
        holderGo.transform.SetParent(root.transform, false);
        // ToList gives the holder its own list, so adding or removing clips there leaves
        // ShellClips unchanged.
        holderGo.AddComponent<AudioClipsHolder>().soundList = SoundSetup.ShellClips.ToList();

        var sound = root.AddComponent<SoundController>();
        sound.soundMusic = musicSource;
        sound.soundGame = effectSource;
        // Claimed only once both audio sources are set, so whoever gets the controller before it
        // wakes finds them in place.
        SoundController.Claim(sound);
        root.SetActive(true);
    }
}
