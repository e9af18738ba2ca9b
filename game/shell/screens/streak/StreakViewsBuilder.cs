namespace Game.Shell;

/// <summary>The streak bar (a fill over four reward cells) and the power popup that carries it into a level.</summary>
internal static class StreakViewsBuilder
{
    public static readonly Vector2 BarSize = new(640, 56);

    /// <summary>Where along the bar each streak's cell sits, as the bar's fill for that streak.</summary>
    private static readonly float[] CellAt = { 0f, 0.3f, 0.65f, 1f };

    /// <summary>A streak bar centred at a point of its parent.</summary>
    public static ViewStreak BuildViewStreak(Transform parent, Vector2 position, int[] seconds)
    {
        var root = UiKit.Rect("ViewStreak", parent, UiKit.Centre, position, new Vector2(BarSize.x + 120, 300));
        var track = UiKit.Image("Track", root, "hud/loading_track.svg", UiKit.Centre, new Vector2(0, -100), BarSize + new Vector2(40, 30));
        var fill = UiKit.Image("Fill", track.transform, "ui/bar_fill.svg", new Vector2(0f, 0.5f), new Vector2(20, 3), BarSize,
            new Vector2(0f, 0.5f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        // Each cell: its seconds on top, the clock under them, just clear of the bar.
        var cells = new CellStreak[CellAt.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            float x = -BarSize.x / 2 + CellAt[i] * BarSize.x;
            var cell = UiKit.Rect("CellStreak" + (i + 1), root, UiKit.Centre, new Vector2(x, 30), new Vector2(150, 220));
            var normal = UiKit.Rect("ViewReward", cell, UiKit.Centre, Vector2.zero, new Vector2(150, 220));
            UiKit.Image("Icon", normal, "ui/icon_time.svg", UiKit.Centre, new Vector2(0, -20), new Vector2(100, 100));
            var focus = UiKit.Rect("ViewRewardFocus", cell, UiKit.Centre, Vector2.zero, new Vector2(150, 220));
            UiKit.Image("Glow", focus, "ui/fx_light.svg", UiKit.Centre, new Vector2(0, -20), new Vector2(170, 170));
            UiKit.Image("Icon", focus, "ui/icon_time.svg", UiKit.Centre, new Vector2(0, -20), new Vector2(124, 124));
            var shadow = UiKit.Image("Shadow", cell, "ui/cell_shadow.svg", UiKit.Centre, new Vector2(0, -20), new Vector2(110, 110));
            string label = "+" + ScreenKit.Number(i < seconds.Length ? seconds[i] : 0) + "s";
            UiKit.Label("TextBonus", cell, label, 40, UiKit.Centre, new Vector2(0, 77), new Vector2(150, 56), outline: UiKit.OrangeDark);
            focus.gameObject.SetActive(false);
            var c = cell.gameObject.AddComponent<CellStreak>();
            c.viewReward = normal.gameObject;
            c.viewRewardFocus = focus.gameObject;
            c.shadow = shadow.gameObject;
            c.indexStreak = i + 1;
            cells[i] = c;
        }

        var view = root.gameObject.AddComponent<ViewStreak>();
        view.slider = fill;
        view.cellStreaks = cells;
        return view;
    }

    /// <summary>
    /// The power popup of a level's display: the level, the streak bar and the play button; the power
    /// icon flies to <paramref name="clock"/>, adds the bonus seconds on arrival and the popup closes.
    /// </summary>
    public static PopupPower BuildPopupPower(Transform parent, Transform clock)
    {
        var frame = ScreenKit.Popup("PopupPower", parent, new Vector2(900, 960));
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Win streak!");
        var popup = frame.gameObject.AddComponent<PopupPower>();
        popup.textLevel = UiKit.Label("TextLevel", panel, "LEVEL 1", 56, UiKit.Centre, new Vector2(0, 300), new Vector2(700, 80), color: UiKit.Ink);
        UiKit.Image("Fire", panel, "ui/icon_fire.svg", UiKit.Centre, new Vector2(0, 185), new Vector2(140, 140));
        ScreenKit.BodyText("Info", panel, "Your streak gives you extra seconds!", new Vector2(0, 75), new Vector2(760, 60));
        BuildViewStreak(panel, new Vector2(0, -100), popup.timeBonus);
        var play = ScreenKit.Bounce(UiKit.CaptionButton("ButtonPlay", panel, "Play", "green", UiKit.Centre, new Vector2(0, -340),
            new Vector2(420, 150), 56));
        popup.btPlay = play;

        // The icon flies in front of everything, from the play button to the clock.
        var icon = UiKit.Image("PowerIcon", frame.transform, "ui/icon_time.svg", UiKit.Centre, new Vector2(0, -340), new Vector2(120, 120));
        var add = frame.gameObject.AddComponent<AddPower>();
        add.imageToMove = icon.rectTransform;
        add.originalPosition = new Vector3(0, -340, 0);
        icon.gameObject.SetActive(false);
        add.target = clock;
        popup.addPower = add;
        frame.gameObject.SetActive(false);
        return popup;
    }
}
