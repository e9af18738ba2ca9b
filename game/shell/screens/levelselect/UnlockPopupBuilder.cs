/*
 * Builds the locked-level popup in one of two variants and hands it back hidden. The preview,
 * number badge and buttons are common to both; only the requirement text differs, and only the
 * matching text field of PopupUnlockLevel is filled. The texts set here are placeholders until
 * SetupUI replaces them for the chosen level.
 */
namespace Game.Shell;

/// <summary>The two unlock popups of the home screen: the level's preview and number, what opens it, and the two ways to open it now.</summary>
internal static class UnlockPopupBuilder
{
    public static PopupUnlockLevel Build(Transform parent, bool special)
    {
        var frame = ScreenKit.Popup(special ? "PopupUnlockLevelSpecial" : "PopupUnlockLevelNormal", parent, new Vector2(880, 1060));
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Locked level");
        ScreenKit.Bounce(ScreenKit.CloseButton(panel, frame));

        var well = ScreenKit.WellBox("PreviewWell", panel, new Vector2(0, 150), new Vector2(440, 440));
        var preview = UiKit.Image("Preview", well.transform, LevelListBuilder.PictureToCome, UiKit.Centre, Vector2.zero, new Vector2(400, 400));
        preview.preserveAspect = true;
        var badge = UiKit.Image("LevelBadge", well.transform, "hud/badge_count.svg", UiKit.TopLeft, new Vector2(10, -10), new Vector2(130, 130),
            UiKit.Centre);
        var number = UiKit.Label("TextLevel", badge.transform, "1", 56, UiKit.Centre, new Vector2(0, 4), new Vector2(120, 80),
            outline: UiKit.RedDark);
        UiKit.Image("Padlock", well.transform, "ui/icon_lock.svg", ScreenKit.BottomRight, new Vector2(-20, 20), new Vector2(130, 130), UiKit.Centre);

        // Placed on the frame's own object, because Unlock looks for AnimationPopup on the object
        // it shares.
        var popup = frame.gameObject.AddComponent<PopupUnlockLevel>();
        popup.isSpecial = special;
        popup.imgLevelPreview = preview;
        popup.textLevel = number;
        if (special)
        {
            var text = UiKit.Label("TextStarUnlock", panel, "Collect 0", 56, UiKit.Centre, new Vector2(-30, -150), new Vector2(560, 90),
                color: UiKit.Ink);
            // The star is a child of the label and hangs off its right edge, so it moves with the
            // text box. The label spans x -310 to 250, which puts the star from 260 to 344.
            UiKit.Image("Star", text.transform, "ui/icon_star.svg", new Vector2(1f, 0.5f), new Vector2(10, 4), new Vector2(84, 84),
                new Vector2(0f, 0.5f));
            UiKit.Label("Hint", panel, "Stars open this level too.", 36, UiKit.Centre, new Vector2(0, -230), new Vector2(720, 60),
                color: ScreenKit.Body, bold: false);
            popup.textStarUnlock = text;
        }
        else
        {
            popup.textLevelUnlock = UiKit.Label("TextLevelUnlock", panel, "Beat level 0 to unlock", 52, UiKit.Centre, new Vector2(0, -170),
                new Vector2(760, 90), color: UiKit.Ink);
        }

        // Each button is 360 wide and centred 195 from the middle, so their inner edges lie at -15
        // and 15, a gap of 30.
        var video = ScreenKit.Bounce(ScreenKit.IconCaptionButton("ButtonUnlockVideo", panel, "ui/icon_ad.svg", "Free", "green", UiKit.Centre,
            new Vector2(-195, -380), new Vector2(360, 150)));
        // The caption comes from the same constant OnTapUnlockCoin charges, so the price shown and
        // the price paid change together.
        var coin = ScreenKit.Bounce(ScreenKit.IconCaptionButton("ButtonUnlockCoin", panel, "ui/icon_coin.svg",
            ScreenKit.Number(PopupUnlockLevel.PriceUnlock), "orange", UiKit.Centre, new Vector2(195, -380), new Vector2(360, 150)));
        popup.btUnlockVideo = video;
        popup.btUnlockCoin = coin;
        frame.gameObject.SetActive(false);
        return popup;
    }
}
