/*
 * Builds the win popup in code and returns a PopupWin whose fields point at the pieces. Build
 * takes a framed panel from PopupKit, then places stars, picture, reward row and buttons by
 * offsets from the panel's centre. The coin counter goes on the root and the two flights on the
 * panel's stage; the counter has to come first, because its icon is the flights' target. The root
 * is switched off last, so the popup is handed over closed.
 */
namespace Game.Shell;

/// <summary>Lays out the win popup: stars, snapshot, reward row, the ways on and the bone flights.</summary>
internal static class PopupWinBuilder
{
    /// <summary>
    /// Offsets run from the centre, so the panel reaches 460 sideways and 500 up or down; the
    /// 400-wide right column at x 220 ends at 420.
    /// </summary>
    public static readonly Vector2 PanelSize = new(920, 1000);

    // Two columns under the stars: the snapshot on the left, the reward and the ways on at the right;
    // the small buttons along the bottom. Compact, so it still reads well when moved clear of the ad box.
    public static readonly Vector2 RewardRow = new(220, 170);
    private const float RightColumn = 220f;
    private const float PictureColumn = -220f;

    public static PopupWin Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupWin", parent, PanelSize, "Level complete!", PopupAnimationType.scale);
        var root = anim.transform;
        var panel = anim.content!;
        var stage = panel.parent!;
        var popup = root.gameObject.AddComponent<PopupWin>();
        // The coin counter takes the header's place above the backdrop.
        root.GetComponent<AdBoxClearance>()!.marginTop = CanvasGamePlayPrefab.HeaderHeight;

        popup.spriteStar = UiKit.Sprite("ui/icon_star.svg");
        float[] xs = { -190f, 0f, 190f };
        float[] ys = { 345f, 365f, 345f };
        // The list is filled left to right, with the middle star larger and 20 units higher. Zero
        // scale keeps each star invisible until something scales it up.
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 180f : 150f;
            var star = UiKit.Image("Star" + (i + 1), panel, "ui/icon_star_empty.svg", UiKit.Centre, new Vector2(xs[i], ys[i]),
                new Vector2(size, size));
            star.transform.localScale = Vector3.zero;
            popup.stars.Add(star);
        }

        // The picture leaves a 16-unit rim inside the well: (300 - 268) / 2 across and (508 - 476)
        // / 2 down.
        var frame = PopupKit.WellBox("Frame", panel, new Vector2(PictureColumn, 20), new Vector2(300, 508));
        popup.imgEndLevel = UiKit.Image("EndLevel", frame.transform, "ui/picture_to_come.svg", UiKit.Centre, Vector2.zero,
            new Vector2(268, 476));

        var reward = PopupKit.WellBox("Reward", panel, RewardRow, new Vector2(400, 130));
        UiKit.Image("Bone", reward.transform, "ui/icon_coin.svg", UiKit.Centre, new Vector2(-100, 0), new Vector2(100, 100));
        popup.textCoinX1 = UiKit.Label("TextCoin", reward.transform, "10", 72, UiKit.Centre, new Vector2(40, 4), new Vector2(160, 100),
            TextAlign.MiddleLeft, color: UiKit.Ink);
        // This marker and the burst below share one spot, RewardRow + (120, 40) = (340, 210), so
        // move them together.
        popup.posX2 = UiKit.Rect("PosX2", panel, UiKit.Centre, RewardRow + new Vector2(120, 40), new Vector2(180, 120));
        var badge = UiKit.Image("TextX2", panel, "ui/badge_x2.svg", UiKit.Centre, RewardRow + new Vector2(-220, 170), new Vector2(180, 120));
        popup.recTextX2 = badge.rectTransform;
        // The badge is hidden by zero scale and by being inactive; showing it takes undoing both.
        badge.transform.localScale = Vector3.zero;
        badge.gameObject.SetActive(false);
        var burst = UiKit.Image("FxX2", panel, "ui/burst.svg", UiKit.Centre, RewardRow + new Vector2(120, 40), new Vector2(260, 260));
        burst.gameObject.AddComponent<AnimNoti>().timeDelayOff = 0.35f;
        burst.gameObject.SetActive(false);
        popup.fxX2 = burst.gameObject;

        // The right column stacks with gaps of 20: reward from 105 to 235, this button from -65 to
        // 85, Next from -235 to -85. Resizing one means moving its neighbours.
        popup.btCoinX2 = PopupKit.Caption("ButtonX2", panel, "x2", "orange", new Vector2(RightColumn, 10), new Vector2(400, 150), 56);
        PopupKit.AdMark(popup.btCoinX2);
        popup.btCoin = PopupKit.Caption("ButtonNext", panel, "Next", "green", new Vector2(RightColumn, -160), new Vector2(400, 150), 56);
        popup.btRestart = PopupKit.Icon("ButtonRestart", panel, "ui/icon_restart.svg", new Vector2(-240, -370), 120);
        popup.btRate = PopupKit.Icon("ButtonRate", panel, "ui/icon_star.svg", new Vector2(0, -370), 120);
        popup.btHome = PopupKit.Icon("ButtonHome", panel, "ui/icon_home.svg", new Vector2(240, -370), 120);

        var counter = CoinCounter(root);
        // Found by the name CoinCounter gives the icon; renaming it there would leave both flights
        // with a null target.
        var target = counter.transform.Find("IconCoin");
        // The flights start at the reward row, so they move with the panel's stage.
        popup.fxCoin = Flight("FxCoin", stage, target);
        popup.fxCoinX2 = Flight("FxCoinX2", stage, target);
        root.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>The coin counter in the header's place, above the backdrop, where the bones land.</summary>
    public static ViewCoin CoinCounter(Transform root)
    {
        // Half a header height down with a centred pivot puts the pill in the middle of the strip
        // that Build reserves through marginTop.
        var pill = UiKit.Image("ViewCoin", root, "hud/pill_dark.svg", UiKit.TopRight, new Vector2(-160, -CanvasGamePlayPrefab.HeaderHeight / 2f),
            new Vector2(260, 104), UiKit.Centre);
        pill.raycastTarget = true;
        var button = pill.gameObject.AddComponent<Button>();
        button.targetGraphic = pill;
        UiKit.Image("IconCoin", pill.transform, "ui/icon_coin.svg", new Vector2(0f, 0.5f), new Vector2(52, 2), new Vector2(92, 92), UiKit.Centre);
        var text = UiKit.Label("TextCoin", pill.transform, "0", 48, new Vector2(1f, 0.5f), new Vector2(-24, 4), new Vector2(150, 80),
            TextAlign.MiddleRight, outline: UiKit.OrangeDark, pivot: new Vector2(1f, 0.5f));
        var view = pill.gameObject.AddComponent<ViewCoin>();
        view.textCoin = text;
        view.btMe = button;
        return view;
    }

    private static CoinFlyEffect Flight(string name, Transform root, Transform? target)
    {
        // This is (120, 170), the centre of the bone icon in the reward well, as long as the panel
        // is centred in its stage.
        var rt = UiKit.Rect(name, root, UiKit.Centre, RewardRow + new Vector2(-100, 0), new Vector2(10, 10));
        var template = UiKit.Image("BonePrefab", rt, "ui/bone.svg", UiKit.Centre, Vector2.zero, new Vector2(96, 56));
        template.gameObject.SetActive(false);
        var fx = rt.gameObject.AddComponent<CoinFlyEffect>();
        fx.bonePrefab = template;
        fx.targetPosition = target;
        rt.gameObject.SetActive(false);
        return fx;
    }
}
