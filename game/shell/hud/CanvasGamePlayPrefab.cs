/*
 * Builds in code the object tree of a level's heads-up display and hands back its root. Build lays
 * out the widgets first, then the popups, and only then adds the GamePlayController and fills its
 * fields, because the controller works solely through those references. ToolButton, Confetti and
 * SnapshotRig supply the repeated or self-contained pieces. Several parts start inactive (tool
 * marks, confetti, snapshot rig), and the controller switches them on while the level runs. Parent
 * and child positions matter as much as the references, since the controller reaches some objects
 * through their parents.
 */
namespace Game.Shell;

/// <summary>
/// The heads-up display every level scene carries: the header (pause, level label, coins), the
/// clock, the hint, bonus-time and skip buttons with their marks and counters, the in-level popups,
/// the win confetti and the snapshot rig. Laid out on the 1080x1920 reference screen.
/// </summary>
internal static class CanvasGamePlayPrefab
{
    public const int SortingOrder = 10;
    public const float HeaderHeight = 180f;
    /// <summary>
    /// Measured down from the top edge to the middle of the row: a 130-high button centred at -270
    /// spans -205 to -335, which leaves 25 units below the 180-high header.
    /// </summary>
    public const float ToolRowY = -270f;
    public const float ToolSize = 130f;
    /// <summary>
    /// Half of the 1080x1920 reference in each direction, so the picture keeps the screen's
    /// proportions; change width and height together.
    /// </summary>
    public const int SnapshotWidth = 540;
    public const int SnapshotHeight = 960;

    /// <summary>The win confetti's layer, which the snapshot camera leaves out: the picture shows the level, not the party over it.</summary>
    public const string EffectsLayer = "TransparentFX";

    /// <summary>
    /// The order inside is partly forced: the power popup needs the clock, the lose popup needs the
    /// skip popup, and the settings popup gets its controller only once that component exists.
    /// </summary>
    [Game.GameResource(GameUtilities.pathMainUI)]
    private static GameObject Build()
    {
        var root = new GameObject(GameUtilities.pathMainUI);
        var canvas = UiKit.Canvas("Canvas", root.transform, SortingOrder);
        canvas.gameObject.AddComponent<GetCamForCanvas>();
        var ui = canvas.transform;

        var header = UiKit.Image("Header", ui, "ui/header_bar.svg", UiKit.Top, Vector2.zero, new Vector2(0, HeaderHeight));
        // The anchors are spread over the full top edge, so the width part of sizeDelta is now an
        // addition to the parent's width; 0 makes the bar as wide as the canvas on any aspect
        // ratio.
        header.rectTransform.anchorMin = new Vector2(0f, 1f);
        header.rectTransform.anchorMax = new Vector2(1f, 1f);
        header.rectTransform.sizeDelta = new Vector2(0f, HeaderHeight);
        var h = header.transform;
        var pause = UiKit.Button("ButtonPause", h, "ui/icon_pause.svg", new Vector2(0f, 0.5f), new Vector2(100, 4), new Vector2(130, 130), UiKit.Centre);
        // The text is a placeholder that the controller overwrites in Start, as it does with the
        // coin and stock numbers.
        var textLevel = UiKit.Label("TextLevel", h, "Level 1", 68, UiKit.Centre, new Vector2(0, 6), new Vector2(520, 110),
            outline: UiKit.OrangeDark);

        var coinPill = UiKit.Image("Coin", h, "hud/pill_dark.svg", new Vector2(1f, 0.5f), new Vector2(-160, 4), new Vector2(260, 104), UiKit.Centre);
        UiKit.Image("IconCoin", coinPill.transform, "ui/icon_coin.svg", new Vector2(0f, 0.5f), new Vector2(52, 2), new Vector2(92, 92), UiKit.Centre);
        var textCoin = UiKit.Label("TextCoin", coinPill.transform, "0", 48, new Vector2(1f, 0.5f), new Vector2(-24, 4), new Vector2(150, 80),
            TextAlign.MiddleRight, outline: UiKit.OrangeDark, pivot: new Vector2(1f, 0.5f));

        var clock = UiKit.Image("Clock", ui, "hud/pill_light.svg", UiKit.TopLeft, new Vector2(40, ToolRowY), new Vector2(300, 112),
            new Vector2(0f, 0.5f));
        UiKit.Image("IconTime", clock.transform, "ui/icon_time.svg", new Vector2(0f, 0.5f), new Vector2(58, 4), new Vector2(96, 96), UiKit.Centre);
        var textTime = UiKit.Label("TextTime", clock.transform, "02:00", 54, new Vector2(1f, 0.5f), new Vector2(-20, 4), new Vector2(170, 90),
            TextAlign.MiddleRight, color: UiKit.Ink, pivot: new Vector2(1f, 0.5f));
        // The timer sits on the clock pill itself and also holds that pill as objTime, so
        // deactivating objTime deactivates the timer's own object too.
        var timer = clock.gameObject.AddComponent<LevelTimer>();
        timer.textTime = textTime;
        timer.objTime = clock.gameObject;

        // A zero-sized group pinned to the top-right corner: its children's offsets therefore
        // count from that corner, and one SetActive on the group covers all three buttons. The x
        // values -390, -240 and -90 are 150 apart, giving 130-wide buttons a 20 gap.
        var tools = UiKit.Rect("Tools", ui, UiKit.TopRight, Vector2.zero, Vector2.zero);
        var hint = ToolButton("ButtonHint", tools, -390, "hud/button_round.svg", "ui/icon_hint.svg", out var hintBadge, out var hintPlus, out var hintAd);
        var bonus = ToolButton("ButtonBonusTime", tools, -240, "hud/button_round.svg", "ui/icon_time.svg", out var bonusBadge, out var bonusPlus, out var bonusAd);
        var skip = UiKit.Button("ButtonSkip", tools, "ui/icon_skip.svg", UiKit.TopRight, new Vector2(-90, ToolRowY), new Vector2(ToolSize, ToolSize), UiKit.Centre);

        // Later popups draw over earlier ones: the streak power, the help popups, then the ends of the level, then the pause menu and its confirms.
        var popups = UiKit.Stretch("Popups", ui);
        var power = StreakViewsBuilder.BuildPopupPower(popups, clock.transform);
        var hintPopup = PopupHint.Build(popups);
        var buyHint = PopupBuyHint.Build(popups);
        var buyTime = PopupBuyTime.Build(popups);
        var skipPopup = PopupSkipLevel.Build(popups);
        var timeOut = PopupTimeOut.Build(popups);
        // Takes the skip popup's object as an argument, so the skip popup must be built before
        // this one.
        var lose = PopupLose.Build(popups, skipPopup.gameObject);
        var win = PopupWinBuilder.Build(popups);
        var setting = PopupSettingBuilder.Build(popups, inGamePlay: true);
        var confirmHome = PopupComfirmOut.Build(popups, restart: false);
        var confirmRestart = PopupComfirmOut.Build(popups, restart: true);

        // Added last so that every widget it refers to already exists. A field left out here stays
        // null, and the controller then skips or logs that feature instead of failing, so a missed
        // line is easy to overlook.
        var play = root.AddComponent<GamePlayController>();
        play.levelTimer = timer;
        play.textLevel = textLevel;
        play.textCoin = textCoin;
        play.btnPause = pause;
        play.btnHint = hint;
        play.btnBonusTime = bonus;
        play.btnSkip = skip;
        play.textAmountHint = hintBadge;
        play.textAmountBonusTime = bonusBadge;
        play.imgAddHint = hintPlus;
        play.imgAddBonusTime = bonusPlus;
        play.iconAdsHint = hintAd;
        play.iconAdsBonusTime = bonusAd;
        play.popupWin = win;
        play.popupLose = lose;
        play.popupTimeOut = timeOut;
        play.popupHint = hintPopup.gameObject;
        play.popupBuyHint = buyHint.gameObject;
        play.popupBuyTime = buyTime.gameObject;
        play.popupSkipLevel = skipPopup.gameObject;
        play.popupSetting = setting.gameObject;
        play.popupConfirmOut_Home = confirmHome.gameObject;
        play.popupConfirmOut_Restart = confirmRestart.gameObject;
        play.popupPower = power.gameObject;
        // The link runs both ways: the controller opens this popup, and the popup holds the
        // controller.
        setting.gamePlayController = play;
        // Only the header and the tools follow the saved switch; the clock is left out and stays
        // visible when they are hidden.
        play.uiHide.Add(header.gameObject);
        play.uiHide.Add(tools.gameObject);
        // Confetti is a lazy iterator, so it is AddRange walking through it that creates the
        // emitters; without that enumeration none would exist.
        play.fxConfetti.AddRange(Confetti(root.transform));
        play.objScreenShort = SnapshotRig(root.transform, header.gameObject, clock.gameObject, tools.gameObject);
        return root;
    }

    /// <summary>A round tool button with its stock badge (the counter's parent), its "plus" mark and its advertisement mark.</summary>
    private static Button ToolButton(string name, Transform parent, float x, string baseArt, string icon,
        out Text count, out GameObject plus, out GameObject ad)
    {
        var button = UiKit.Button(name, parent, baseArt, UiKit.TopRight, new Vector2(x, ToolRowY), new Vector2(ToolSize, ToolSize), UiKit.Centre);
        UiKit.Image("Icon", button.transform, icon, UiKit.Centre, new Vector2(0, 4), new Vector2(92, 92));
        // Badge, plus and advertisement mark share this corner and would overlap, so the
        // controller's update methods choose which of them shows.
        var corner = new Vector2(-6, -6);
        var badge = UiKit.Image("Badge", button.transform, "hud/badge_count.svg", UiKit.TopRight, corner, new Vector2(60, 60), UiKit.Centre);
        // Must remain a direct child of the badge: the controller is given only this label and
        // hides the badge through the label's parent.
        count = UiKit.Label("TextAmount", badge.transform, "0", 34, UiKit.Centre, new Vector2(0, 3), new Vector2(60, 50));
        // Parented to the button, not the badge, so it can show while the badge is hidden. The
        // controller also uses this mark's parent to hide the whole bonus-time button.
        plus = UiKit.Image("Plus", button.transform, "hud/badge_plus.svg", UiKit.TopRight, corner, new Vector2(60, 60), UiKit.Centre).gameObject;
        ad = UiKit.Image("Ad", button.transform, "ui/icon_ad.svg", UiKit.TopRight, corner, new Vector2(66, 66), UiKit.Centre).gameObject;
        // Both marks start off and the badge on; the controller corrects this from the saved stock
        // when the level starts.
        plus.SetActive(false);
        ad.SetActive(false);
        return button;
    }

    /// <summary>
    /// Yields four inactive emitters, alternating left and right, each slightly fuller and more
    /// tilted than the one before. The controller fires them by activating them in random order.
    /// </summary>
    private static IEnumerable<GameObject> Confetti(Transform parent)
    {
        var group = new GameObject("FxConfetti");
        group.transform.SetParent(parent, false);
        for (int i = 0; i < 4; i++)
        {
            bool left = i % 2 == 0;
            var go = new GameObject("Confetti" + (i + 1)) { layer = LayerMask.NameToLayer(EffectsLayer) };
            go.transform.SetParent(group.transform, false);
            go.transform.localPosition = new Vector3(left ? -5.2f : 5.2f, -9.2f, 0f);
            var fx = go.AddComponent<ParticleSystem>();
            fx.sprite = UiKit.Sprite("ui/confetti_" + (i + 1) + ".svg");
            fx.sortingLayerName = "Layer5";
            fx.sortingOrder = 500;
            var main = fx.main;
            main.loop = false;
            main.duration = 0.5f;
            // Activation is the trigger: the controller only calls SetActive, so without this the
            // emitters would stay silent.
            main.playOnAwake = true;
            main.startLifetime = new MinMaxCurve(2.2f, 3f);
            main.startSpeed = new MinMaxCurve(12f, 18f);
            main.startSize = new MinMaxCurve(0.3f, 0.55f);
            main.startRotation = new MinMaxCurve(0f, 360f);
            main.gravityModifier = 1.1f;
            main.maxParticles = 60;
            var emission = fx.emission;
            emission.rateOverTime = 0f;
            // With the continuous rate at zero, this one burst is the whole effect: 28, 32, 36 and
            // 40 pieces for i = 0 to 3, all under the maxParticles limit of 60. Raise that limit
            // if the bursts grow.
            emission.SetBursts(new[] { new ParticleBurst(0f, 28 + 4 * i) });
            var shape = fx.shape;
            shape.shapeType = ParticleSystemShapeType.Cone;
            shape.angle = 18f;
            shape.radius = 0.3f;
            // The sign mirrors the two sides and the tilt grows with i: -28, 32, -36 and 40
            // degrees.
            shape.rotation = new Vector3(0f, 0f, left ? -28f - 4 * i : 28f + 4 * i);
            go.SetActive(false);
            yield return go;
        }
    }

    /// <summary>The snapshot camera renders the level without the display's header, clock and tools, or the confetti.</summary>
    private static GameObject SnapshotRig(Transform parent, params GameObject[] hidden)
    {
        var rig = new GameObject("ScreenShortRig");
        rig.transform.SetParent(parent, false);
        var shot = rig.AddComponent<ScreenShort>();
        // These objects live outside the rig, so they are handed over as references rather than
        // found among its children.
        shot.objUiOff.AddRange(hidden);
        var camGo = new GameObject("CamGameOver");
        camGo.transform.SetParent(rig.transform, false);
        camGo.transform.localPosition = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = CameraController.DefaultSize;
        // The complement of the one layer's mask: the camera draws every layer except the
        // confetti's.
        cam.cullingMask = ~LayerMask.GetMask(EffectsLayer);
        // Rendering goes into this texture rather than to the screen; the sprite shown by the win
        // and lose popups comes from the ScreenShort that owns this camera.
        cam.targetTexture = new RenderTexture(SnapshotWidth, SnapshotHeight) { name = "GameOver" };
        shot.camGameOver = cam;
        camGo.SetActive(false);
        // The rig stays off as a template; the controller's Awake instantiates it and activates
        // the copy, not this object.
        rig.SetActive(false);
        return rig;
    }
}
