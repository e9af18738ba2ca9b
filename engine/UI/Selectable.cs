namespace Engine;

/// <summary>
/// Base of the controls: whether the player can use it (its own flag and the canvas groups above),
/// and a tint of its target graphic while pressed or disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactableValue = true;

    [NoClone] private bool pointerDown;
    [NoClone] private bool pointerInside;
    [NoClone] private Graphic? tinted;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted by the state; the graphic on the same object when unset.</summary>
    public Graphic? targetGraphic;

    public SelectionTransition transition = SelectionTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The image of the target graphic, when it is one.</summary>
    public Image? image
    {
        get => Target as Image;
        set => targetGraphic = value;
    }

    private Graphic? Target => targetGraphic ?? GetComponent<Graphic>();

    /// <summary>Usable: interactable, enabled, active, and no canvas group above forbids it.</summary>
    public virtual bool IsInteractable() => interactableValue && isActiveAndEnabled && UISystem.GroupsAllowInteraction(owner);

    public bool IsPressed() => pointerDown && pointerInside && IsInteractable();

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        pointerDown = true;
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    internal void ApplyTint()
    {
        var target = transition == SelectionTransition.ColorTint ? Target : null;
        if (tinted != null && tinted != target) tinted.stateTint = Color.white;
        tinted = target;
        if (target == null) return;
        var c = !IsInteractable() ? colors.disabledColor : IsPressed() ? colors.pressedColor : colors.normalColor;
        float k = colors.colorMultiplier > 0f ? colors.colorMultiplier : 1f;
        target.stateTint = new Color(c.r * k, c.g * k, c.b * k, c.a * k);
    }

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);

    internal override void OnEngineEnable()
    {
        UISystem.AddSelectable(this);
        ApplyTint();
    }

    internal override void OnEngineDisable()
    {
        UISystem.RemoveSelectable(this);
        pointerDown = false;
        pointerInside = false;
        if (tinted != null) tinted.stateTint = Color.white;
        tinted = null;
    }
}
