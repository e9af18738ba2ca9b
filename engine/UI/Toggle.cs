namespace Engine;

/// <summary>An on/off switch: a click flips it; its <see cref="graphic"/> (the check mark) shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool isOnValue = true;

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !IsInteractable()) return;
        isOn = !isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (isOnValue == value) return;
        isOnValue = value;
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (graphic != null) graphic.rendererAlpha = isOnValue ? 1f : 0f;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        UpdateGraphic();
    }
}
