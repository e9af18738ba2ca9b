/*
 * Keeps an editable string with a caret and mirrors it into a label, a placeholder and a caret
 * image. Focus starts with ActivateInputField, usually from a click, and ends through
 * DeactivateInputField or when the component is disabled. While focused, Tick applies the frame's
 * typing and keys directly to the text, whereas assignments from code go through SetText. Both end
 * in Refresh, which updates what is shown. Tick has to run after the frame's pointer events,
 * because it tells a press on this box from one elsewhere by a flag that OnPointerDown sets.
 */
namespace Engine;

/// <summary>
/// A one-line text box. A click focuses it; typed characters go in at the caret, Backspace and
/// Delete remove one, the arrow keys move the caret, Return or Escape ends the edit, and so does a
/// press anywhere else. The text shows in <see cref="textComponent"/> (masked for passwords), the
/// <see cref="placeholder"/> while it is empty, and a blinking caret while focused.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string textValue = "";

    /// <summary>Where the text is shown.</summary>
    public Text? textComponent;

    /// <summary>Shown while the text is empty (a hint such as "Level").</summary>
    public Graphic? placeholder;

    public InputFieldContentType contentType = InputFieldContentType.Standard;

    /// <summary>Longest text accepted from typing; 0 for no limit.</summary>
    public int characterLimit;

    public char asteriskChar = '*';

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 0.85f;

    /// <summary>Caret width in interface units.</summary>
    public float caretWidth = 4f;

    public Color caretColor = new(0.23f, 0.16f, 0.13f, 1f);

    /// <summary>Raised with the new text after each change.</summary>
    public UIEvent<string> onValueChanged = new();

    /// <summary>Raised with the text when the edit ends (Return, Escape, a press elsewhere).</summary>
    public UIEvent<string> onEndEdit = new();

    [NoClone] private bool focused;
    /// <summary>
    /// Stays between 0 and the text's length; whatever shortens the text has to pull it back too,
    /// or later inserts and removals would go out of range.
    /// </summary>
    [NoClone] private int caret;
    /// <summary>
    /// Set by a left press on this box and used up by the next Tick.
    /// </summary>
    [NoClone] private bool pressedThisFrame;
    [NoClone] private float blinkStart;
    [NoClone] private Image? caretImage;

    public string text
    {
        get => textValue;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public bool isFocused => focused;

    /// <summary>Characters before the caret, 0 to the text's length.</summary>
    public int caretPosition
    {
        get => caret;
        set
        {
            caret = Math.Clamp(value, 0, textValue.Length);
            RestartBlink();
        }
    }

    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        // The caret jumps to the end only when focus is gained; clicking a box that is already
        // focused leaves it in place.
        if (!focused)
        {
            focused = true;
            caret = textValue.Length;
        }
        RestartBlink();
        EventSystem.current.SetSelectedGameObject(gameObject);
        Refresh();
    }

    public void DeactivateInputField()
    {
        if (!focused) return;
        // Focus is cleared before the selection changes and the event is raised, so a handler that
        // calls back in here returns at once and onEndEdit is raised once per edit.
        focused = false;
        if (EventSystem.current.currentSelectedGameObject == gameObject) EventSystem.current.SetSelectedGameObject(null);
        Refresh();
        onEndEdit.Invoke(textValue);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left) pressedThisFrame = true;
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        ActivateInputField();
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        // Assigned text is cut to the limit too: with a limit of 3, "12345" becomes "123". The
        // content type is not checked here, only for typed characters.
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == textValue)
        {
            // Unchanged text raises no event but still refreshes, which brings the label and
            // placeholder back in line.
            Refresh();
            return;
        }
        textValue = value;
        caret = Math.Min(caret, textValue.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(textValue);
    }

    /// <summary>This frame's keys and characters, after the pointer events.</summary>
    internal void Tick()
    {
        // The flag is read and cleared before the focus check, so a press cannot linger into a
        // later frame.
        bool pressedHere = pressedThisFrame;
        pressedThisFrame = false;
        if (!focused) return;
        // Losing interactability ends the edit just like a press elsewhere, and this frame's
        // typing is then dropped.
        if (!IsInteractable() || (Input.GetMouseButtonDown(0) && !pressedHere))
        {
            DeactivateInputField();
            return;
        }

        // Kept to raise one event for all of the frame's edits; a character typed and erased in
        // the same frame raises none.
        string before = textValue;
        // Each character is tested against the text and caret left by the one before, so the limit
        // also holds in the middle of a burst.
        foreach (char c in Input.inputString)
            if (Accepts(c)) Insert(c);
        if (Input.GetKeyDown(KeyCode.Backspace) && caret > 0)
        {
            textValue = textValue.Remove(caret - 1, 1);
            caret--;
        }
        if (Input.GetKeyDown(KeyCode.Delete) && caret < textValue.Length) textValue = textValue.Remove(caret, 1);
        if (Input.GetKeyDown(KeyCode.LeftArrow) && caret > 0) caret--;
        if (Input.GetKeyDown(KeyCode.RightArrow) && caret < textValue.Length) caret++;
        bool keysMoved = Input.inputString.Length > 0 || Input.GetKeyDown(KeyCode.Backspace) || Input.GetKeyDown(KeyCode.Delete)
                         || Input.GetKeyDown(KeyCode.LeftArrow) || Input.GetKeyDown(KeyCode.RightArrow);
        if (keysMoved) RestartBlink();
        Refresh();
        if (textValue != before) onValueChanged.Invoke(textValue);
        // Comes after the change event, so listeners hear of the last characters before onEndEdit.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.Escape)) DeactivateInputField();
    }

    private bool Accepts(char c)
    {
        // Control characters are refused because Backspace and Return are handled as keys.
        // Surrogates are refused because the caret and deletions move by single chars and would
        // split a pair.
        if (char.IsControl(c) || char.IsSurrogate(c)) return false;
        if (characterLimit > 0 && textValue.Length >= characterLimit) return false;
        if (contentType != InputFieldContentType.IntegerNumber) return true;
        // Nothing may go in front of a minus sign: in "-5" with the caret at 0, a digit is
        // refused. A minus is accepted only at the very start, and only once.
        if (c is >= '0' and <= '9') return !(caret == 0 && textValue.StartsWith('-'));
        return c == '-' && caret == 0 && !textValue.StartsWith('-');
    }

    private void Insert(char c)
    {
        textValue = textValue.Insert(caret, c.ToString());
        caret++;
    }

    private void RestartBlink() => blinkStart = Time.unscaledTime;

    /// <summary>The text as shown: masked for passwords.</summary>
    public string shownText => contentType == InputFieldContentType.Password ? new string(asteriskChar, textValue.Length) : textValue;

    /// <summary>Whether the caret is lit this frame.</summary>
    public bool caretVisible
    {
        get
        {
            if (!focused) return false;
            if (caretBlinkRate <= 0f) return true;
            float period = 1f / caretBlinkRate;
            // Each period begins lit and goes dark halfway: at 0.85 blinks per second it lasts
            // about 1.18 seconds, the first 0.59 of them lit. RestartBlink begins a new period, so
            // the caret shows right after a key.
            return (Time.unscaledTime - blinkStart) % period < period * 0.5f;
        }
    }

    private void Refresh()
    {
        if (textComponent != null && IsAlive(textComponent)) textComponent.text = shownText;
        if (placeholder != null && IsAlive(placeholder)) placeholder.enabled = textValue.Length == 0;
        PlaceCaret();
    }

    private void PlaceCaret()
    {
        bool lit = caretVisible && textComponent != null && IsAlive(textComponent);
        if (!lit)
        {
            if (caretImage != null && IsAlive(caretImage)) caretImage.gameObject.SetActive(false);
            return;
        }
        var label = textComponent!;
        var image = CaretImage(label);
        var r = label.rectTransform.rect;
        int size = label.shownFontSize;
        string shown = shownText;
        // Measured on the text as shown, so in a password box the caret lines up with the mask
        // characters.
        float before = TextMetrics.MeasureWidth(shown[..Math.Min(caret, shown.Length)], size, label.bold);
        float whole = TextMetrics.MeasureWidth(shown, size, label.bold);
        float lineHeight = TextMetrics.LineHeight(size, label.bold);
        // Finds the left edge of the text for the alignment, then adds the width before the caret.
        // Centred on 0 with a whole width of 80 and 30 before the caret, x is -40 + 30 = -10.
        float x = label.alignment switch
        {
            TextAlign.UpperLeft or TextAlign.MiddleLeft or TextAlign.LowerLeft => r.xMin,
            TextAlign.UpperRight or TextAlign.MiddleRight or TextAlign.LowerRight => r.xMax - whole,
            _ => r.center.x - whole * 0.5f,
        } + before;
        float y = label.alignment switch
        {
            TextAlign.UpperLeft or TextAlign.UpperCenter or TextAlign.UpperRight => r.yMax - lineHeight * 0.5f,
            TextAlign.LowerLeft or TextAlign.LowerCenter or TextAlign.LowerRight => r.yMin + lineHeight * 0.5f,
            _ => r.center.y,
        };
        var rt = image.rectTransform;
        rt.sizeDelta = new Vector2(caretWidth, lineHeight * 0.9f);
        // Rectangle coordinates become offsets from the label's centre, where CaretImage anchors
        // the caret.
        rt.anchoredPosition = new Vector2(x, y) - r.center;
        image.color = caretColor;
        image.gameObject.SetActive(true);
    }

    private Image CaretImage(Text label)
    {
        // The image is reused only while it is alive and still under this label; otherwise a new
        // one is made, for example after textComponent changes.
        if (caretImage != null && IsAlive(caretImage) && caretImage.transform.parent == label.transform) return caretImage;
        var go = new GameObject("Caret", typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(label.transform, false);
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        caretImage = go.AddComponent<Image>();
        // Keeps the caret from taking pointer hits meant for the box.
        caretImage.raycastTarget = false;
        return caretImage;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        UISystem.AddInputField(this);
        Refresh();
    }

    internal override void OnEngineDisable()
    {
        base.OnEngineDisable();
        UISystem.RemoveInputField(this);
        pressedThisFrame = false;
        // Ends the edit here without DeactivateInputField, so the selection and label are left
        // untouched; onEndEdit is still raised, and the caret is hidden separately below.
        if (focused)
        {
            focused = false;
            onEndEdit.Invoke(textValue);
        }
        if (caretImage != null && IsAlive(caretImage)) caretImage.gameObject.SetActive(false);
    }
}
