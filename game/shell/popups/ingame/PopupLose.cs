/*
 * Presents a lost level and offers two ways out, a restart or the home screen, each behind an
 * interstitial. Build creates the popup hidden, SetupUI puts in the snapshot, and OnEnable shows
 * the ad box, starts the jingle and closes the skip offer. Both buttons go through Leave, whose
 * leaving flag lets just the first tap pass.
 */
using Game.Shell;

/// <summary>The lose popup: the level's snapshot and the lose jingle; restart or home, no coins.</summary>
public sealed class PopupLose : Script
{
    public Image? imgEndLevel;
    public GameObject? popupSkipLevel;
    public Button? btRestart;
    public Button? btHome;

    /// <summary>
    /// Set by the first tap in Leave and not reset in this class, so an instance can be left once;
    /// both ways end in a scene load.
    /// </summary>
    [NoClone] private bool leaving;

    protected override void Awake()
    {
        btRestart?.onClick.AddListener(OnTapReStart);
        btHome?.onClick.AddListener(OnTapHome);
    }

    protected override void OnEnable()
    {
        HalvornBridge.instance.ShowMrec();
        var sound = SoundController.instance;
        // The jingle is started from the transition's callback and not directly. Without a
        // SoundController the popup opens silently.
        sound?.SmoothVolumeTransition(() => sound.PlaySound(ConstNameSound.level_lose));
        // The skip offer may still be open when the level is lost, and would otherwise stay up
        // together with this popup.
        if (popupSkipLevel != null && popupSkipLevel.activeInHierarchy) popupSkipLevel.SetActive(false);
    }

    protected override void OnDisable() => PopupRules.ReleaseAdBox(this);

    public void SetupUI(Sprite? spriteEndLevel)
    {
        // A null snapshot keeps the picture already there, which after Build is the placeholder.
        if (imgEndLevel != null && spriteEndLevel != null) imgEndLevel.sprite = spriteEndLevel;
    }

    /// <summary>
    /// The current level is read when the callback runs, not at the tap.
    /// </summary>
    public void OnTapReStart() => Leave("restart", () => Helper.instance.LoadSceneLevel(Helper.instance.currentLevel));

    public void OnTapHome() => Leave("go_home", () => Helper.instance.LoadScene(ConstScene.home));

    // One way out only: a second tap while the advertisement is up would load twice.
    private void Leave(string placement, Action then)
    {
        if (leaving) return;
        leaving = true;
        HalvornBridge.instance.ShowInterstitial(placement, then);
    }

    internal static PopupLose Build(Transform parent, GameObject? skip)
    {
        var anim = PopupKit.Frame("PopupLose", parent, new Vector2(900, 1240), "Level failed");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupLose>();
        popup.popupSkipLevel = skip;
        var frame = PopupKit.WellBox("Frame", panel, new Vector2(0, 140), new Vector2(392, 652));
        popup.imgEndLevel = UiKit.Image("EndLevel", frame.transform, "ui/picture_to_come.svg", UiKit.Centre, Vector2.zero, new Vector2(352, 612));
        anim.transformsPartContent.Add(UiKit.Image("Corgi", panel, "corgi/face_cry.svg", UiKit.Centre, new Vector2(290, -130), new Vector2(170, 170)).transform);
        popup.btRestart = PopupKit.Caption("ButtonRetry", panel, "Retry", "green", new Vector2(90, -400), new Vector2(440, 150), 56);
        popup.btHome = PopupKit.Icon("ButtonHome", panel, "ui/icon_home.svg", new Vector2(-250, -400), 150);
        anim.gameObject.SetActive(false);
        return popup;
    }
}
