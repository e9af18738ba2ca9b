/*
 * Asks for confirmation before a level is left or restarted, and holds the level clock from
 * OnEnable to OnDisable. Build makes a hidden popup for one of the two purposes, Awake binds the
 * confirm button according to restart, and OnEnable redraws the streak picture from
 * UserData.streak. Both confirm paths set that streak to 0 before they load a scene, while the
 * close button only hides the popup.
 */
using Game.Shell;

/// <summary>
/// Asks before leaving a level through the pause menu while a streak runs, since leaving ends it.
/// One instance leads home (<see cref="OnTapGiveUp"/>), the other restarts (<see cref="OnTapRetry"/>).
/// </summary>
public sealed class PopupComfirmOut : Script
{
    public GameObject? imageRewardMultil;
    public GameObject? imageRewardSingle;
    public Text? textTimeStreak;
    public Button? btConfirm;
    public Button? btClose;

    /// <summary>This instance restarts the level; otherwise it leads home.</summary>
    public bool restart;

    protected override void Awake()
    {
        // The flag is read once, here; changing restart afterwards does not rewire the button.
        btConfirm?.onClick.AddListener(restart ? OnTapRetry : OnTapGiveUp);
        var anim = GetComponent<AnimationPopup>();
        if (anim != null) btClose?.onClick.AddListener(anim.OnHide);
    }

    protected override void OnEnable()
    {
        LevelTimer.instance?.FrozenTime();
        int streak = UserData.streak;
        // A streak of 1 or 2 shows the single picture with its seconds text, and 3 or more shows
        // the multi picture and leaves the text alone. A streak of 0 also gets the single picture,
        // with the text unchanged.
        bool multi = streak > 2;
        PopupRules.SetActive(imageRewardMultil, multi);
        PopupRules.SetActive(imageRewardSingle, !multi);
        if (!multi && streak > 0 && textTimeStreak != null) textTimeStreak.text = PopupRules.StreakSecondsText(streak);
    }

    protected override void OnDisable() => LevelTimer.instance?.ContinueTime();

    public void OnTapGiveUp()
    {
        // Cleared before the load is requested, so the home scene finds the streak already ended.
        UserData.streak = 0;
        Helper.instance.LoadScene(ConstScene.home);
    }

    public void OnTapRetry() => HalvornBridge.instance.ShowInterstitial("restart", () =>
    {
        // Runs only in the callback, so the streak stands until the interstitial call hands
        // control back.
        UserData.streak = 0;
        Helper.instance.LoadSceneLevel(Helper.instance.currentLevel);
    });

    internal static PopupComfirmOut Build(Transform parent, bool restart)
    {
        var anim = PopupKit.Frame(restart ? "PopupConfirmOut_Restart" : "PopupConfirmOut_Home", parent, new Vector2(900, 1040), "Are you sure?");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupComfirmOut>();
        popup.restart = restart;
        popup.btClose = PopupKit.Close(panel);
        PopupKit.BodyText("Body", panel, "Leaving now ends your win streak\nand the next level's bonus:", new Vector2(0, 300), new Vector2(800, 120), 40);
        var well = PopupKit.WellBox("Picture", panel, new Vector2(0, 40), new Vector2(760, 320));
        (popup.imageRewardSingle, popup.textTimeStreak, popup.imageRewardMultil) = PopupKit.StreakPictures(well.transform, Vector2.zero);
        popup.btConfirm = PopupKit.Caption("ButtonConfirm", panel, restart ? "Restart" : "Leave", "red", new Vector2(0, -260),
            new Vector2(440, 150), 52);
        PopupKit.BodyText("Keep", panel, "Tap X to keep playing", new Vector2(0, -400), new Vector2(800, 50), 34);
        anim.gameObject.SetActive(false);
        return popup;
    }
}
