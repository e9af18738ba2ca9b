/*
 * Draws one full-screen advertisement and counts it down to the moment it may be closed. Build
 * makes the canvas, hands over the showing and lays out the picture; from then on Update runs the
 * clock. When it reaches zero, CountdownOver reports to AdMediation and swaps the ring for the
 * close button. The buttons and the Escape key only pass the showing on to AdMediation, and
 * AdScreen destroys the panel's object.
 */
using System.Globalization;
using static Game.Services.AdScreen;

namespace Game.Services;

/// <summary>
/// The full-screen advertisement in the window: a made-up app card with a countdown in real time
/// (game time is paused under it). The close button appears when the countdown ends; a rewarded
/// video grants its reward only then, and may be skipped before without a reward.
/// </summary>
internal sealed class AdPanel : Script
{
    private AdShowing show = null!;
    /// <summary>
    /// Real seconds left, kept at 0 or above; Update tests it to choose between counting and
    /// waiting for the close.
    /// </summary>
    private float remaining;
    private Text countdown = null!;
    private GameObject ring = null!;
    private GameObject close = null!;
    /// <summary>
    /// This and the reward line exist only for a rewarded advertisement and stay null for other
    /// kinds, hence the null checks in CountdownOver and LateUpdate.
    /// </summary>
    private GameObject? skip;
    private Text? rewardLine;

    public AdShowing Show => show;

    public float Remaining => remaining;

    public GameObject CloseButton => close;

    public GameObject? SkipButton => skip;

    public GameObject InstallButton { get; private set; } = null!;

    public static AdPanel Build(AdShowing show, int sortingOrder)
    {
        var root = NewCanvas("AdStandInPanel", sortingOrder);
        var panel = root.gameObject.AddComponent<AdPanel>();
        // Layout reads the kind from show and prints the remaining seconds, so both must be set
        // before it runs.
        panel.show = show;
        panel.remaining = Math.Max(0f, show.CountdownSeconds);
        panel.Layout(root);
        return panel;
    }

    private void Layout(RectTransform root)
    {
        bool rewarded = show.Kind == AdKind.Rewarded;

        // The backdrop takes every touch, as a real full-screen advertisement does.
        var backdrop = Picture("Backdrop", root, "ad_backdrop.svg", 0, 0, Screen.width, Screen.height);
        backdrop.raycastTarget = true;

        Picture("AdTag", root, "ad_tag.svg", 40, 60, 120, 64);
        Label("AdMark", root, "Ad", 40, 60, 120, 58, 36, true, Palette.Ink, TextAlign.MiddleCenter);

        ring = Picture("Countdown", root, "countdown_ring.svg", 900, 40, 140, 140).gameObject;
        countdown = Label("Seconds", ring.transform, Seconds(), 0, 0, 140, 140, 56, true, Palette.Purple, TextAlign.MiddleCenter);
        // The close picture lies over the ring, 6 pixels in on each side (906 = 900 + 6, 128 = 140
        // - 12), so it takes the ring's place.
        var closeImage = Picture("Close", root, "../ui/icon_close.svg", 906, 46, 128, 128);
        Clickable(closeImage, () => AdMediation.Close(show));
        close = closeImage.gameObject;
        // Inactive also means that the countdown has not been reported yet: Update tests this
        // state.
        close.SetActive(false);

        if (rewarded)
        {
            rewardLine = Label("Reward", root, RewardText(), 190, 80, 700, 80, 40, true, Palette.Wood, TextAlign.MiddleCenter);
            var skipLabel = Label("Skip", root, "Skip video (no reward)", 290, 1520, 500, 90, 36, false, Palette.Wood, TextAlign.MiddleCenter);
            // Label switches touches off, so they are switched on again for the button.
            skipLabel.raycastTarget = true;
            var skipButton = skipLabel.gameObject.AddComponent<Button>();
            skipButton.targetGraphic = skipLabel;
            skipButton.onClick.AddListener(() => AdMediation.Close(show));
            skip = skipLabel.gameObject;
        }

        var card = Picture("Card", root, "paw_paints_card.svg", 90, 300, 900, 1160).transform;
        Picture("Corgi", card, "../corgi/waving.svg", 440, 60, 400, 400);
        Picture("Icon", card, "paw_paints_icon.svg", 70, 630, 180, 180);
        Label("Title", card, "Paw Paints", 280, 630, 560, 90, 72, true, Palette.Ink);
        Label("Subtitle", card, "Pet colouring studio", 280, 722, 560, 60, 40, false, Palette.Wood);
        Label("Rating", card, "4.9", 550, 796, 140, 64, 40, true, Palette.Wood);
        Label("Tagline", card, "Paint with your paws! Colour cute pets in one tap.", 70, 880, 760, 110, 36, false, Palette.Ink, TextAlign.MiddleCenter);
        var install = Picture("InstallButton", card, "../ui/button_green.svg", 170, 990, 560, 150);
        Clickable(install, OnInstall);
        var installText = Label("Install", install.transform, "INSTALL", 0, 0, 560, 140, 52, true, Color.white, TextAlign.MiddleCenter);
        Outlined(installText, Palette.GreenShade);
        InstallButton = install.gameObject;

        Label("Note", root, "A made-up advertisement: nothing is installed.", 90, 1800, 900, 60, 28, false, Palette.Wood, TextAlign.MiddleCenter);
    }

    private void OnInstall()
    {
        AdMediation.Click(show);
        Debug.Log("[AdMediation] Paw Paints is a made-up app: there is nothing to install.");
    }

    protected override void Update()
    {
        if (show.Closed) return;
        if (remaining > 0f)
        {
            // Real time: the game clock stands still while the advertisement is up.
            remaining = Math.Max(0f, remaining - Time.unscaledDeltaTime);
            countdown.text = Seconds();
            if (remaining <= 0f) CountdownOver();
        }
        else if (!close.activeSelf)
        {
            // Reached when the countdown started at 0: the branch above never ran, so the end is
            // reported here, once, as the close button then becomes active.
            CountdownOver();
        }
        else if (Input.GetKeyDown(KeyCode.Escape))
        {
            AdMediation.Close(show);
        }
    }

    private void CountdownOver()
    {
        AdMediation.FinishCountdown(show);
        ring.SetActive(false);
        close.SetActive(true);
        skip?.SetActive(false);
        if (rewardLine != null)
        {
            rewardLine.text = "Reward granted!";
            rewardLine.color = Palette.Green;
        }
    }

    /// <summary>
    /// Rounds up, so 4.2 s left shows 5 and 0 appears only when the time is over.
    /// </summary>
    private string Seconds() => ((int)Math.Ceiling(remaining)).ToString(CultureInfo.InvariantCulture);

    private string RewardText() => "Reward in " + Seconds() + " s";

    protected override void LateUpdate()
    {
        // Stops at 0, or it would overwrite the granted text that CountdownOver has just set in
        // Update.
        if (rewardLine != null && remaining > 0f) rewardLine.text = RewardText();
    }
}
