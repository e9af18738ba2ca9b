/*
 * Builds the testers' popup and the invisible button that opens it. Build lays out the popup
 * through Field and Action, gives the typed fields to a TestLevel, wires each Action button to one
 * of its methods and hides the popup. The spot comes last, and its CheatController, which Build
 * returns, gets the popup to activate.
 */
namespace Game.Shell;

/// <summary>The hidden spot at the top centre of the screen and the testers' panel it opens.</summary>
internal static class TestPanelBuilder
{
    public static readonly Vector2 SpotSize = new(240, 120);

    public static CheatController Build(Transform parent)
    {
        var frame = ScreenKit.Popup("PopupCheat", parent, new Vector2(940, 1280));
        var panel = ScreenKit.Content(frame);
        ScreenKit.Ribbon(panel, "Test panel");
        ScreenKit.Bounce(ScreenKit.CloseButton(panel, frame));
        var test = frame.gameObject.AddComponent<TestLevel>();

        // The limit of 16 leaves room for the 10-character code that TestPanelSettings accepts.
        test.inputPass = Field(panel, "InputPass", "Access code", new Vector2(0, 440), InputFieldContentType.Password, 16);
        // The 460-wide field spans x from -400 to 60 and its 400-wide button from 90 to 490, which
        // leaves a gap of 30.
        test.inputLevel = Field(panel, "InputLevel", "Level", new Vector2(-170, 280), InputFieldContentType.IntegerNumber, 4, 460);
        Action(panel, "ButtonPlay", "Play", "green", new Vector2(290, 280), test.PlayTest);
        test.inputStar = Field(panel, "InputStar", "Stars", new Vector2(-170, 130), InputFieldContentType.IntegerNumber, 4, 460);
        Action(panel, "ButtonAddStar", "Add", "green", new Vector2(290, 130), test.AddStar);

        Action(panel, "ButtonWin", "Win level", "orange", new Vector2(-215, -30), test.NextLevel);
        // The caption repeats TestLevel.CoinGift by hand, so the two must change together.
        Action(panel, "ButtonAddCoin", "+8888", "orange", new Vector2(215, -30), test.OnTapAddCoin);
        Action(panel, "ButtonRemoveAds", "No ads", "orange", new Vector2(-215, -190), test.OnTapRemoveAds);
        var ui = Action(panel, "ButtonStatusUI", "Off UI", "orange", new Vector2(215, -190), test.OnTapStatusUI);
        // TestLevel rewrites this caption when it is enabled and after a toggle; without the
        // reference UpdateUI does nothing.
        test.textStatusUI = ui.transform.Find("Caption")!.GetComponent<Text>();
        Action(panel, "ButtonDebugger", "Ad debugger", "red", new Vector2(0, -350), test.MediationDebugger, 600);
        ScreenKit.BodyText("Note", panel, "For testers only. Every action needs the access code.", new Vector2(0, -490),
            new Vector2(800, 90), 32);
        // Stays hidden until the third quick tap makes CheatController activate it.
        frame.gameObject.SetActive(false);

        // A transparent spot: it draws nothing but takes the taps.
        var spot = UiKit.Rect("CheatSpot", parent, UiKit.Top, Vector2.zero, SpotSize);
        var image = ScreenKit.HitArea(spot);
        var button = spot.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.transition = SelectionTransition.None;
        // Added after the Button, so that the controller's Awake can find it with GetComponent
        // even before btMe is set below.
        var cheat = spot.gameObject.AddComponent<CheatController>();
        cheat.popupCheat = frame.gameObject;
        cheat.btMe = button;
        return cheat;
    }

    /// <summary>
    /// The text and its hint share one rectangle, 60 narrower than the box: 740 in an 800-wide
    /// field.
    /// </summary>
    private static InputField Field(Transform panel, string name, string hint, Vector2 position, InputFieldContentType type, int limit,
        float width = 800)
    {
        var box = UiKit.Image(name, panel, "ui/input_box.svg", UiKit.Centre, position, new Vector2(width, 120));
        box.type = ImageType.Sliced;
        box.spriteBorder = new Vector4(40, 40, 40, 40);
        box.raycastTarget = true;
        var text = UiKit.Label("Text", box.transform, "", 48, UiKit.Centre, new Vector2(0, 2), new Vector2(width - 60, 90), TextAlign.MiddleLeft,
            color: UiKit.Ink, bold: false);
        var placeholder = UiKit.Label("Placeholder", box.transform, hint, 44, UiKit.Centre, new Vector2(0, 2), new Vector2(width - 60, 90),
            TextAlign.MiddleLeft, color: Color.Hex("#B8A894"), bold: false);
        var field = box.gameObject.AddComponent<InputField>();
        field.textComponent = text;
        field.placeholder = placeholder;
        field.contentType = type;
        field.characterLimit = limit;
        field.caretColor = UiKit.Ink;
        field.caretWidth = 5f;
        return field;
    }

    /// <summary>
    /// Returns the button so that Build can reach the caption of the one whose text changes.
    /// </summary>
    private static Button Action(Transform panel, string name, string caption, string colour, Vector2 position, Action onTap, float width = 400)
    {
        var button = ScreenKit.Bounce(UiKit.CaptionButton(name, panel, caption, colour, UiKit.Centre, position, new Vector2(width, 140)));
        button.onClick.AddListener(onTap);
        return button;
    }
}
