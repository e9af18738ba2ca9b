/*
 * Builds both settings popups in one routine, with inGamePlay choosing the title, the height and
 * the lower half. The three switch rows are stacked first, then y moves on down the panel for
 * either the pause buttons or the track, privacy and page buttons. SwitchRow returns the parts of
 * a row for Build to store in the popup, and AtTop hangs elements from the top edge, so y values
 * are negative distances from it. The popup is returned inactive, with the fields filled that
 * PopupSetting binds and redraws.
 */
namespace Game.Shell;

/// <summary>Lays out the two settings popups: rows of switches, then the track and pages (menu) or the level's ways out (pause).</summary>
internal static class PopupSettingBuilder
{
    /// <summary>
    /// The lowest elements, the page buttons, are centred at -940 and reach 1010, which leaves 50
    /// at the bottom.
    /// </summary>
    public const float MenuHeight = 1060f;
    /// <summary>
    /// The captions under the pause buttons are centred at -765 and reach 790, which leaves 50 here
    /// too.
    /// </summary>
    public const float PauseHeight = 840f;
    public const float RowPitch = 140f;
    public const float FirstRow = -200f;

    public static PopupSetting Build(Transform parent, bool inGamePlay)
    {
        var anim = PopupKit.Frame(inGamePlay ? "PopupSettingInGame" : "PopupSetting", parent,
            new Vector2(900, inGamePlay ? PauseHeight : MenuHeight), inGamePlay ? "Paused" : "Settings");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupSetting>();
        popup.inGamePlay = inGamePlay;
        popup.content = panel;
        popup.btClose = PopupKit.Close(panel);
        // The order matters in all four pairs: PopupSetting takes index 0 for on and 1 for off.
        popup.spriteBt = new[] { UiKit.Sprite("ui/switch_on.svg"), UiKit.Sprite("ui/switch_off.svg") };
        popup.spriteMusic = new[] { UiKit.Sprite("ui/icon_music_on.svg"), UiKit.Sprite("ui/icon_music_off.svg") };
        popup.spriteSound = new[] { UiKit.Sprite("ui/icon_sound_on.svg"), UiKit.Sprite("ui/icon_sound_off.svg") };
        popup.spriteVibrate = new[] { UiKit.Sprite("ui/icon_vibration_on.svg"), UiKit.Sprite("ui/icon_vibration_off.svg") };

        (popup.btMusic, popup.imgBtMusic, popup.iconMusic, popup.slideMusic) = SwitchRow(panel, "Music", 0, "ui/icon_music_on.svg");
        (popup.btSound, popup.imgBtSound, popup.iconSound, popup.slideSound) = SwitchRow(panel, "Sound", 1, "ui/icon_sound_on.svg");
        (popup.btVibrate, popup.imgBtVibrate, popup.iconVibrate, popup.slideVibrate) = SwitchRow(panel, "Vibration", 2, "ui/icon_vibration_on.svg");

        // The place a fourth row would have: -200 - 3 × 140 = -620.
        float y = FirstRow - 3 * RowPitch;
        if (inGamePlay)
        {
            // The pause icons are 150 high against 120 for a row. At -660 their top is at 585,
            // clear of the last row, which ends at 540.
            y -= 40f;
            popup.btHome = TopIcon("ButtonHome", panel, "ui/icon_home.svg", new Vector2(-240, y));
            popup.btRestart = TopIcon("ButtonRestart", panel, "ui/icon_restart.svg", new Vector2(0, y));
            popup.btSkip = TopIcon("ButtonSkip", panel, "ui/icon_skip.svg", new Vector2(240, y));
            // With the caption centre 105 below the icon centre, half an icon (75) and half a
            // caption (25) leave a gap of 5.
            Caption(panel, "Home", new Vector2(-240, y - 105));
            Caption(panel, "Restart", new Vector2(0, y - 105));
            Caption(panel, "Skip", new Vector2(240, y - 105));
        }
        else
        {
            var track = AtTop(PopupKit.WellBox("Track", panel, new Vector2(0, y), new Vector2(760, 120)).rectTransform);
            popup.btBackMusic = PopupKit.Icon("ButtonBack", track, "ui/icon_back.svg", new Vector2(-300, 0), 96);
            popup.btNextMusic = PopupKit.Icon("ButtonNext", track, "ui/icon_next.svg", new Vector2(300, 0), 96);
            popup.nameBgMusic = UiKit.Label("NameBgMusic", track, "BGM 1", 48, UiKit.Centre, new Vector2(0, 4), new Vector2(420, 90),
                color: UiKit.Ink);
            // Moves from -620 to -770 for the privacy button; the next step of 170 gives -940 for
            // the taller page buttons.
            y -= RowPitch + 10f;
            popup.btPrivacy = PopupKit.Caption("ButtonPrivacy", panel, "Privacy policy", "orange", Vector2.zero, new Vector2(520, 120), 44);
            AtTop(popup.btPrivacy.GetComponent<RectTransform>()!, y);
            y -= 170f;
            popup.btFaceBook = PageButton(panel, "ButtonPageFirst", "ui/icon_page_paw.svg", new Vector2(-190, y));
            popup.btTikTok = PageButton(panel, "ButtonPageSecond", "ui/icon_page_note.svg", new Vector2(190, y));
            // SetupUI hides these objects once their page is liked, which takes away the whole
            // button with its icon and coin.
            popup.objBtFB = popup.btFaceBook.gameObject;
            popup.objBtTT = popup.btTikTok.gameObject;
        }
        anim.gameObject.SetActive(false);
        return popup;
    }

    private static (Button, Image, Image, BtSlideSetting) SwitchRow(RectTransform panel, string label, int row, string icon)
    {
        // Gives -200, -340 and -480 for rows 0, 1 and 2; wells 120 high leave 20 between them.
        float y = FirstRow - row * RowPitch;
        var well = AtTop(PopupKit.WellBox("Row" + label, panel, new Vector2(0, y), new Vector2(760, 120)).rectTransform);
        var iconImage = UiKit.Image("Icon" + label, well, icon, new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(96, 96), UiKit.Centre);
        UiKit.Label("Text" + label, well, label, 48, new Vector2(0f, 0.5f), new Vector2(150, 4), new Vector2(340, 90), TextAlign.MiddleLeft,
            color: UiKit.Ink, pivot: new Vector2(0f, 0.5f));

        var button = UiKit.Button("Bt" + label, well, "ui/switch_on.svg", new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(176, 96),
            UiKit.Centre);
        var track = button.GetComponent<Image>()!;
        var t = button.transform;
        // Each word stands on the side the knob leaves free: ON on the left while the knob is at
        // the right stop, OFF on the right.
        var on = UiKit.Label("BgOn", t, "ON", 30, UiKit.Centre, new Vector2(-34, 4), new Vector2(80, 50), outline: UiKit.GreenDark);
        var off = UiKit.Label("BgOff", t, "OFF", 30, UiKit.Centre, new Vector2(34, 4), new Vector2(90, 50), color: Color.Hex("#8A7A6A"));
        // The stops share the knob's parent, so MoveCircle compares local positions and the slide
        // stays right while the popup is scaled.
        var left = UiKit.Rect("PosLeft", t, UiKit.Centre, new Vector2(-40, 4), Vector2.zero);
        var right = UiKit.Rect("PosRight", t, UiKit.Centre, new Vector2(40, 4), Vector2.zero);
        // Starts at the right stop, the on position, until MoveCircle sends it to the stop for the
        // stored setting.
        var knob = UiKit.Image("Circle", t, "ui/switch_knob.svg", UiKit.Centre, new Vector2(40, 4), new Vector2(76, 76));
        var slide = button.gameObject.AddComponent<BtSlideSetting>();
        slide.bgOn = on.gameObject;
        slide.bgOff = off.gameObject;
        slide.posLeft = left;
        slide.posRight = right;
        slide.circle = knob.transform;
        return (button, track, iconImage, slide);
    }

    private static Button PageButton(RectTransform panel, string name, string icon, Vector2 position)
    {
        var b = PopupKit.Caption(name, panel, "+100", "green", Vector2.zero, new Vector2(340, 140), 48);
        // AtTop takes y before x, hence the swapped order. The caption call's own position is zero
        // because this call replaces it.
        AtTop(b.GetComponent<RectTransform>()!, position.y, position.x);
        var caption = b.GetComponentInChildren<Text>(true)!;
        ((RectTransform)caption.transform).anchoredPosition = new Vector2(16, 6);
        UiKit.Image("Icon", b.transform, icon, new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(100, 100), UiKit.Centre);
        UiKit.Image("Coin", b.transform, "ui/icon_coin.svg", new Vector2(1f, 0.5f), new Vector2(-36, 4), new Vector2(50, 50), UiKit.Centre);
        return b;
    }

    private static Button TopIcon(string name, RectTransform panel, string art, Vector2 position)
    {
        var b = PopupKit.Icon(name, panel, art, Vector2.zero, 150);
        AtTop(b.GetComponent<RectTransform>()!, position.y, position.x);
        return b;
    }

    private static void Caption(RectTransform panel, string text, Vector2 position)
    {
        var label = UiKit.Label("Text" + text, panel, text, 36, UiKit.Top, position, new Vector2(220, 50), color: UiKit.Ink);
        // Makes the position mean the middle of the text, as AtTop does for the other elements, so
        // the 105 offset is measured from centre to centre.
        label.rectTransform.pivot = UiKit.Centre;
    }

    // Rows hang from the panel's top edge, so a shorter panel cuts only the bottom rows.
    private static RectTransform AtTop(RectTransform rt, float? y = null, float x = 0f)
    {
        float at = y ?? rt.anchoredPosition.y;
        rt.anchorMin = rt.anchorMax = UiKit.Top;
        rt.pivot = UiKit.Centre;
        // Without y the element keeps both of its coordinates and x is ignored; with y both come
        // from the arguments, so leaving x out centres it.
        rt.anchoredPosition = new Vector2(y == null ? rt.anchoredPosition.x : x, at);
        return rt;
    }
}
