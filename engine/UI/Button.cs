namespace Engine;

/// <summary>
/// A button: <see cref="onClick"/> fires when the pointer goes up over the same button it went
/// down on, no scroll drag took the press over, and the button is interactable.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    /// <summary>Raised for every click of any button, before its own listeners (the click sound).</summary>
    public static event Action<Button>? AnyClicked;

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Press();
    }

    private void Press()
    {
        if (!IsInteractable()) return;
        var hook = AnyClicked;
        if (hook != null)
        {
            try { hook(this); }
            catch (Exception e) { Debug.LogException(e); }
        }
        onClick.Invoke();
    }

    internal static void ResetHooks() => AnyClicked = null;
}
