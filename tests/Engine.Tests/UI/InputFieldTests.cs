/*
 * Drives an InputField through simulated taps and keys on a headless host and checks its text,
 * label, events and caret. Tests get their scene from Build, then alternate input with h.Frame(),
 * because queued keys show up in the field only after a frame has run. Focus comes first: keys
 * sent while the field is unfocused are dropped, so tests tap the field before typing.
 */
using Engine;

namespace Engine.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because input and
/// the running host are shared static state.
/// </summary>
[Collection("Host")]
public class InputFieldTests
{
    /// <summary>
    /// The locals start as null! and are filled inside the scene callback, so they are usable only
    /// once HeadlessHost.Start has run it. A limit of 0 leaves the length uncapped, as the
    /// seven-character password case shows.
    /// </summary>
    private static (HeadlessHost H, InputField Field, Text Label, Text Hint, Button Other) Build(
        InputFieldContentType type = InputFieldContentType.Standard, int limit = 0)
    {
        InputField field = null!;
        Text label = null!, hint = null!;
        Button other = null!;
        var h = HeadlessHost.Start(() =>
        {
            var canvas = UIFixture.Canvas();
            var box = UIFixture.Image("Box", canvas.transform, new Vector2(0, 200), new Vector2(600, 100));
            label = UIFixture.Rect("Text", box.transform, Vector2.zero, new Vector2(560, 80)).gameObject.AddComponent<Text>();
            // Left alignment makes the text grow to the right, which the caret test relies on when
            // it expects a larger x after more typing.
            label.alignment = TextAlign.MiddleLeft;
            label.fontSize = 48;
            hint = UIFixture.Rect("Placeholder", box.transform, Vector2.zero, new Vector2(560, 80)).gameObject.AddComponent<Text>();
            hint.text = "Level";
            field = box.gameObject.AddComponent<InputField>();
            field.textComponent = label;
            field.placeholder = hint;
            field.contentType = type;
            field.characterLimit = limit;
            other = UIFixture.Button("Other", canvas.transform, new Vector2(0, -400), new Vector2(300, 120));
        });
        h.Frame();
        return (h, field, label, hint, other);
    }

    /// <summary>
    /// Inactive children are included because the caret's object is switched off while dark. Single
    /// throws if there is no such image or more than one.
    /// </summary>
    private static float CaretX(InputField field) => field.GetComponentsInChildren<Image>(true).Single(i => i.name == "Caret").rectTransform.anchoredPosition.x;

    [Fact]
    public void ClickFocusesThenTypingBackspaceArrowsAndReturnEdit()
    {
        var (h, field, label, hint, _) = Build();
        var changes = new List<string>();
        var ends = new List<string>();
        field.onValueChanged.AddListener(changes.Add);
        field.onEndEdit.AddListener(ends.Add);

        // Typing before the field has focus goes nowhere.
        h.Keys.Type("x");
        h.Frame();
        Assert.Equal("", field.text);
        Assert.True(hint.enabled);

        h.Tap(field.gameObject);
        Assert.True(field.isFocused);
        h.Keys.Type("12");
        h.Frame();
        Assert.Equal("12", field.text);
        Assert.Equal("12", label.text);
        Assert.False(hint.enabled);
        Assert.Equal(2, field.caretPosition);

        // Backspace removes the character before the caret: "12" with the caret at 2 becomes "1".
        h.Keys.Press(KeyCode.Backspace);
        h.Frame();
        Assert.Equal("1", field.text);

        // The caret moves left and a character goes in before it.
        h.Keys.Type("5");
        h.Frame();
        h.Keys.Press(KeyCode.LeftArrow);
        h.Frame();
        h.Keys.Type("0");
        h.Frame();
        Assert.Equal("105", field.text);
        Assert.Equal(2, field.caretPosition);
        // Delete removes the character after the caret. With "105" and the caret at 2 that is the
        // 5, leaving "10".
        h.Keys.Press(KeyCode.Delete);
        h.Frame();
        Assert.Equal("10", field.text);

        h.Keys.Press(KeyCode.Return);
        h.Frame();
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "10" }, ends);
        // Events come per change, not per key: "12" typed within one frame gives one entry. The
        // arrow key and the "x" typed without focus add none.
        Assert.Equal(new[] { "12", "1", "15", "105", "10" }, changes);

        h.Keys.Type("7");
        h.Frame();
        Assert.Equal("10", field.text);
    }

    [Fact]
    public void PressElsewhereEndsTheEditAndDisabledFieldsTakeNoFocus()
    {
        var (h, field, _, _, other) = Build();
        var ends = new List<string>();
        field.onEndEdit.AddListener(ends.Add);
        h.Tap(field.gameObject);
        h.Keys.Type("ab");
        h.Frame();

        // A second click on the field keeps it focused; a press on another control ends the edit.
        h.Tap(field.gameObject);
        Assert.True(field.isFocused);
        h.Tap(other.gameObject);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "ab" }, ends);

        // The tap on the other button has already taken the focus away, so this checks that a
        // disabled field cannot gain it.
        field.interactable = false;
        h.Tap(field.gameObject);
        Assert.False(field.isFocused);
    }

    /// <summary>
    /// Integer fields drop letters and accept a minus only in front: "a1-2b3" gives "123" and
    /// "-4-5" gives "-45". A password keeps its real text while the label shows one asterisk per
    /// character, seven here. With a limit of 4, "abcdef" is cut to "abcd".
    /// </summary>
    [Theory]
    [InlineData(InputFieldContentType.IntegerNumber, 0, "a1-2b3", "123", "123")]
    [InlineData(InputFieldContentType.IntegerNumber, 0, "-4-5", "-45", "-45")]
    [InlineData(InputFieldContentType.Password, 0, "Se cr3t", "Se cr3t", "*******")]
    [InlineData(InputFieldContentType.Standard, 4, "abcdef", "abcd", "abcd")]
    public void ContentTypeAndLimitFilterWhatIsTyped(InputFieldContentType type, int limit, string typed, string text, string shown)
    {
        var (h, field, label, _, _) = Build(type, limit);
        h.Tap(field.gameObject);
        h.Keys.Type(typed);
        h.Frame();
        Assert.Equal(text, field.text);
        Assert.Equal(shown, label.text);
    }

    [Fact]
    public void CaretBlinksWhileFocusedAndFollowsTheText()
    {
        var (h, field, _, _, other) = Build();
        // A rate of 1 makes the blink period one second. The 0.6 s run ends in the dark half, and
        // 0.5 s more reaches about 1.1 s, in the next lit half.
        field.caretBlinkRate = 1f;
        h.Tap(field.gameObject);
        h.Keys.Type("1");
        h.Frame();
        Assert.True(field.caretVisible);
        float afterOne = CaretX(field);
        h.Keys.Type("11");
        h.Frame();
        // Only the direction is compared, since the exact distance depends on glyph widths.
        Assert.True(CaretX(field) > afterOne);

        // Half a period later it is dark, a full period later lit again.
        h.RunFor(0.6);
        Assert.False(field.caretVisible);
        Assert.False(field.GetComponentsInChildren<Image>(true).Single(i => i.name == "Caret").gameObject.activeSelf);
        h.RunFor(0.5);
        Assert.True(field.caretVisible);

        // The caret is lit at this point, so its going dark comes from losing focus and not from
        // the blink.
        h.Tap(other.gameObject);
        Assert.False(field.caretVisible);
        Assert.False(field.GetComponentsInChildren<Image>(true).Single(i => i.name == "Caret").gameObject.activeSelf);
    }
}
