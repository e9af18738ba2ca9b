namespace Engine;

/// <summary>
/// Base of everything an interface draws: a colour, and whether the pointer can hit it. Graphics
/// draw in hierarchy order within their canvas, so a later sibling covers an earlier one.
/// </summary>
public abstract class Graphic : Component
{
    private Color colorValue = Color.white;

    public virtual Color color
    {
        get => colorValue;
        set => colorValue = value;
    }

    /// <summary>The pointer can hit this graphic (and it then blocks what lies below).</summary>
    public bool raycastTarget = true;

    /// <summary>The tint of the selectable state (pressed, disabled), applied when drawing.</summary>
    [NoClone] internal Color stateTint = Color.white;

    /// <summary>Extra alpha set by controls (a toggle's check mark), applied when drawing.</summary>
    [NoClone] internal float rendererAlpha = 1f;

    public RectTransform rectTransform => UISystem.RectOf(this);

    /// <summary>The nearest enabled canvas above (or on) this object.</summary>
    public Canvas? canvas => UISystem.CanvasOf(owner);

    /// <summary>Sizes the rectangle to the natural size of the content (sprite or texture).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>The colour drawn: own colour, state tint, then the alpha of groups and controls.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * stateTint;
        c.a *= groupAlpha * rendererAlpha;
        return c;
    }

    /// <summary>Natural size along an axis for layouts, or a negative value when there is none.</summary>
    internal virtual float NaturalSize(int axis) => -1f;

    internal abstract void Emit(UIDrawContext ctx);

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
