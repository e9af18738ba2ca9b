/*
 * Shows the failed level's picture and offers two ways out, a retry or the home screen. Build
 * creates the object tree switched off; switching it on starts the jingle, and SetupUI swaps in
 * the snapshot. Both buttons go through Leave, which hands the scene load to the interstitial call
 * as its continuation.
 */
using Game.Shell;

/// <summary>Stand-in lose popup until the popup work lands: the snapshot, the lose jingle, restart or home.</summary>
public sealed class PopupLose : Script
{
    public Image? imgEndLevel;
    public Button? btRestart;
    public Button? btHome;

    /// <summary>
    /// Set by the first tap and not cleared in this class, so a second tap while the interstitial
    /// is pending cannot start another scene load.
    /// </summary>
    [NoClone] private bool leaving;

    protected override void Awake()
    {
        btRestart?.onClick.AddListener(OnTapReStart);
        btHome?.onClick.AddListener(OnTapHome);
    }

    protected override void OnEnable()
    {
        var sound = SoundController.instance;
        // The jingle is passed as the transition's callback rather than played directly; without a
        // sound controller the whole call is skipped.
        sound?.SmoothVolumeTransition(() => sound.PlaySound(ConstNameSound.level_lose));
    }

    public void SetupUI(Sprite? spriteEndLevel)
    {
        // A null snapshot leaves the placeholder picture from Build in place.
        if (imgEndLevel != null && spriteEndLevel != null) imgEndLevel.sprite = spriteEndLevel;
    }

    public void OnTapReStart() => Leave("restart", () => Helper.instance.LoadSceneLevel(Helper.instance.currentLevel));

    public void OnTapHome() => Leave("go_home", () => Helper.instance.LoadScene(ConstScene.home));

    private void Leave(string placement, Action then)
    {
        if (leaving) return;
        leaving = true;
        HalvornBridge.instance.ShowInterstitial(placement, then);
    }

    internal static PopupLose Build(Transform parent)
    {
        var root = UiKit.Stretch("PopupLose", parent);
        UiKit.Backdrop(root);
        var panel = PopupWin.Panel(root, "hud/panel_lose.svg", new Vector2(900, 1160));
        UiKit.Label("Title", panel, "Level failed", 72, UiKit.Centre, new Vector2(0, 490), new Vector2(820, 100), color: UiKit.Ink);
        var popup = root.gameObject.AddComponent<PopupLose>();
        // The frame is 352x604 around a 324x576 picture, which leaves a 14-unit border on each
        // side.
        var frame = UiKit.Image("Frame", panel, null, UiKit.Centre, new Vector2(0, 60), new Vector2(352, 604));
        frame.color = Color.Hex("#EDE3D6");
        popup.imgEndLevel = UiKit.Image("EndLevel", frame.transform, "ui/picture_to_come.svg", UiKit.Centre, Vector2.zero, new Vector2(324, 576));
        popup.btRestart = UiKit.CaptionButton("ButtonRetry", panel, "Retry", "green", UiKit.Centre, new Vector2(70, -430), new Vector2(420, 150));
        popup.btHome = UiKit.Button("ButtonHome", panel, "ui/icon_home.svg", UiKit.Centre, new Vector2(-250, -430), new Vector2(140, 140));
        root.gameObject.SetActive(false);
        return popup;
    }
}
