/*
 * Moves a content rectangle under a viewport in answer to left-button drags, wheel steps, a
 * per-frame tick and the normalised position setters. OnBeginDrag records where pointer and
 * content stood, and OnDrag places the content from those two points. Tick turns the drag into a
 * speed or, with no drag, applies glide and spring; it then compares the result with the state
 * kept from the previous tick to raise onValueChanged. CalculateOffset gives drag, wheel and tick
 * the same edge correction, from bounds measured in the viewport's local space. Disabling clears
 * the drag, the speed and the kept state.
 */
namespace Engine;

/// <summary>
/// A scroll view: the player drags <see cref="content"/> inside <see cref="viewport"/>; released, it
/// glides on (inertia, slowed by <see cref="decelerationRate"/> per second) and springs back inside
/// its edges. Taps on cells still click, as a drag starts only past the drag threshold. Normalised
/// positions run 0 to 1: vertical 1 is the top, horizontal 0 the left.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public RectTransform? content;

    /// <summary>The visible area; the scroll view's own rectangle when unset.</summary>
    public RectTransform? viewport;

    public bool horizontal = true;
    public bool vertical = true;
    public ScrollMovementType movementType = ScrollMovementType.Elastic;

    /// <summary>Seconds the spring takes to bring content pulled past an edge back.</summary>
    public float elasticity = 0.1f;

    public bool inertia = true;

    /// <summary>Fraction of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Interface units per scroll-wheel step.</summary>
    public float scrollSensitivity = 60f;

    public UIEvent<Vector2> onValueChanged = new();

    [NoClone] private Vector2 velocityValue;
    [NoClone] private bool dragging;
    /// <summary>
    /// Set by a wheel event and cleared at the end of Tick; while set, the spring back takes three
    /// times as long.
    /// </summary>
    [NoClone] private bool scrolling;
    /// <summary>
    /// Measured in the view's local space, so it can be subtracted directly from later pointer
    /// points converted the same way.
    /// </summary>
    [NoClone] private Vector2 pointerStartLocal;
    [NoClone] private Vector2 contentStartPosition;
    /// <summary>
    /// Content position at the end of the last Tick; it serves both the drag speed and the change
    /// check, so it may be overwritten only after both have read it.
    /// </summary>
    [NoClone] private Vector2 prevPosition;
    [NoClone] private Rect prevContentBounds;
    [NoClone] private Rect prevViewBounds;
    /// <summary>
    /// False until a first Tick after enabling has stored its state, so that enabling alone raises
    /// no change event.
    /// </summary>
    [NoClone] private bool hasPrev;

    // Scroll views tick on the main thread one after another, so one set of corners serves them all.
    private static readonly Vector3[] cornerBuffer = new Vector3[4];

    /// <summary>Content speed in interface units per second.</summary>
    public Vector2 velocity
    {
        get => velocityValue;
        set => velocityValue = value;
    }

    public RectTransform viewRect => viewport != null && IsAlive(viewport) ? viewport : UISystem.RectOf(this);

    public bool isDragging => dragging;

    public void StopMovement() => velocityValue = Vector2.zero;

    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            SetNormalized(value.x, 0);
            SetNormalized(value.y, 1);
        }
    }

    public float horizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    public float verticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    // ---- bounds, in the viewport's local space ----

    private Rect ViewBounds() => viewRect.rect;

    /// <summary>
    /// Converts the four world corners into the view's space and takes their extremes, so scaled or
    /// rotated content still gets an upright enclosing rectangle.
    /// </summary>
    private Rect ContentBounds()
    {
        if (content == null) return default;
        var corners = cornerBuffer;
        content.GetWorldCorners(corners);
        var view = viewRect;
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        foreach (var c in corners)
        {
            var p = view.InverseTransformPoint(c);
            minX = MathF.Min(minX, p.x); maxX = MathF.Max(maxX, p.x);
            minY = MathF.Min(minY, p.y); maxY = MathF.Max(maxY, p.y);
        }
        return Rect.MinMaxRect(minX, minY, maxX, maxY);
    }

    /// <summary>Content smaller than the view is treated as view-sized, placed by its pivot.</summary>
    private Rect AdjustedContentBounds(Rect view, Rect bounds)
    {
        if (content == null) return bounds;
        var pivot = content.pivot;
        var size = bounds.size;
        var centre = bounds.center;
        for (int axis = 0; axis < 2; axis++)
        {
            float excess = view.size[axis] - size[axis];
            if (excess > 0f)
            {
                // Keeps the pivot's side in place while the size grows to the view's. With a view
                // 100 wide and content at 0 to 60, pivot 0 moves the centre from 30 to 50, giving
                // 0 to 100; pivot 1 moves it to 10, giving -40 to 60.
                centre[axis] -= excess * (pivot[axis] - 0.5f);
                size[axis] = view.size[axis];
            }
        }
        return new Rect(centre - size * 0.5f, size);
    }

    /// <summary>
    /// Returns the shift that closes a gap between content edge and view edge once the content has
    /// moved by delta. With a view of 0 to 100 and content of 0 to 300, a delta of 20 leaves a gap
    /// of 20 on the left, so the result is -20. The adjusted bounds are at least as large as the
    /// view, so an axis cannot have a gap at both ends.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (movementType == ScrollMovementType.Unrestricted || content == null) return Vector2.zero;
        var view = ViewBounds();
        var bounds = AdjustedContentBounds(view, ContentBounds());
        var offset = Vector2.zero;
        var min = bounds.min + delta;
        var max = bounds.max + delta;
        if (horizontal)
        {
            if (min.x > view.xMin) offset.x = view.xMin - min.x;
            else if (max.x < view.xMax) offset.x = view.xMax - max.x;
        }
        if (vertical)
        {
            if (max.y < view.yMax) offset.y = view.yMax - max.y;
            else if (min.y > view.yMin) offset.y = view.yMin - min.y;
        }
        return offset;
    }

    /// <summary>
    /// Resistance that grows with the pull but stays below the view size: 100 units past the edge
    /// of a 100 unit view gives (1 - 1 / 1.55) * 100, about 35.5. The sign follows the pull, and an
    /// empty view gives 0 instead of dividing by zero.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretching) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretching);

    private float GetNormalized(int axis)
    {
        if (content == null) return 0f;
        UISystem.EnsureLayout();
        var view = ViewBounds();
        var bounds = AdjustedContentBounds(view, ContentBounds());
        float hidden = bounds.size[axis] - view.size[axis];
        // With nothing hidden there is no range to divide by, so the answer is one of the two
        // ends, chosen by whether the content starts before the view.
        if (hidden <= 0.0001f) return view.min[axis] > bounds.min[axis] + 0.001f ? 1f : 0f;
        // With a view of 0 to 100 and content of -50 to 250, 200 units are hidden and 50 of them
        // lie before the view, which gives 0.25.
        return (view.min[axis] - bounds.min[axis]) / hidden;
    }

    /// <summary>Moves the content so the given normalised position (clamped to 0..1) shows, and stops it.</summary>
    private void SetNormalized(float value, int axis)
    {
        if (content == null) return;
        UISystem.EnsureLayout();
        value = Mathf.Clamp01(value);
        var view = ViewBounds();
        var bounds = AdjustedContentBounds(view, ContentBounds());
        float hidden = bounds.size[axis] - view.size[axis];
        // The inverse of GetNormalized: 0.25 with 200 units hidden puts the content's lower edge
        // 50 before the view's. With nothing hidden the value drops out and the two edges are
        // lined up.
        float wantedMin = view.min[axis] - value * hidden;
        // The content's parent is normally the viewport itself, so its local units are the viewport's.
        var lp = content.localPosition;
        float moved = lp[axis] + wantedMin - bounds.min[axis];
        // Moves of 0.01 or less are skipped, which leaves position and speed untouched; a larger
        // move clears the speed of this axis alone.
        if (MathF.Abs(lp[axis] - moved) > 0.01f)
        {
            lp[axis] = moved;
            content.localPosition = lp;
            velocityValue[axis] = 0f;
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (content == null) return;
        var current = content.anchoredPosition;
        // An axis that may not scroll keeps its present coordinate, so callers can pass a full
        // two-axis position.
        if (!horizontal) position.x = current.x;
        if (!vertical) position.y = current.y;
        if (position != current) content.anchoredPosition = position;
    }

    // ---- pointer ----

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // Ends a glide before any drag has begun, so the content does not keep sliding under the
        // pointer.
        velocityValue = Vector2.zero;
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !isActiveAndEnabled || content == null) return;
        // If the pointer cannot be projected onto the view, dragging stays false and the OnDrag
        // calls that follow are ignored.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out pointerStartLocal)) return;
        contentStartPosition = content.anchoredPosition;
        dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.button != PointerButton.Left || !isActiveAndEnabled || content == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(viewRect, eventData.position, eventData.pressEventCamera, out var local)) return;
        // Worked out from the start of the drag, not from the last event, so the edge corrections
        // of earlier events do not add up.
        var position = contentStartPosition + (local - pointerStartLocal);
        // The bounds are measured where the content is now, so the offset needs the step from
        // there and not the whole drag.
        var offset = CalculateOffset(position - content.anchoredPosition);
        position += offset;
        if (movementType == ScrollMovementType.Elastic)
        {
            var view = ViewBounds();
            // The offset has already put the content exactly at its edge; subtracting the rubber
            // amount lets it out again in part. A pull 100 past the edge of a 100 unit view ends
            // about 35.5 past it.
            if (offset.x != 0f) position.x -= RubberDelta(offset.x, view.width);
            if (offset.y != 0f) position.y -= RubberDelta(offset.y, view.height);
        }
        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        // The speed gathered by Tick during the drag is kept, and the next Tick glides on from it.
        dragging = false;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || content == null) return;
        var delta = eventData.scrollDelta;
        // The wheel turned away from the player (positive) shows what lies above.
        delta.y *= -1f;
        if (vertical && !horizontal)
        {
            // With one axis to scroll, the stronger wheel direction drives it: (3, -1) becomes (0,
            // 3) in a vertical view.
            if (MathF.Abs(delta.x) > MathF.Abs(delta.y)) delta.y = delta.x;
            delta.x = 0f;
        }
        if (horizontal && !vertical)
        {
            if (MathF.Abs(delta.y) > MathF.Abs(delta.x)) delta.x = delta.y;
            delta.y = 0f;
        }
        if (eventData.IsScrolling()) scrolling = true;
        var position = content.anchoredPosition + delta * scrollSensitivity;
        // Clamped content is stopped here; elastic content may pass its edge and is brought back
        // by Tick.
        if (movementType == ScrollMovementType.Clamped) position += CalculateOffset(position - content.anchoredPosition);
        SetContentAnchoredPosition(position);
    }

    // ---- per frame ----

    /// <summary>Inertia and the spring back, once per frame after the pointer events.</summary>
    internal void Tick(float dt)
    {
        if (content == null || !IsAlive(content)) return;
        // A view scaled to nothing (a popup that grows in from zero) has no bounds to spring back to.
        var scale = viewRect.lossyScale;
        if (MathF.Abs(scale.x) < 1e-4f || MathF.Abs(scale.y) < 1e-4f) return;
        var offset = CalculateOffset(Vector2.zero);
        if (dt > 0f)
        {
            if (!dragging && (offset != Vector2.zero || velocityValue != Vector2.zero))
            {
                var position = content.anchoredPosition;
                for (int axis = 0; axis < 2; axis++)
                {
                    if (movementType == ScrollMovementType.Elastic && offset[axis] != 0f)
                    {
                        float speed = velocityValue[axis];
                        float smooth = scrolling ? elasticity * 3f : elasticity;
                        // The target is the edge itself, the position plus its offset. The current
                        // speed goes in and comes out, so a glide that runs past the edge turns
                        // into the spring without a jump. This branch also runs with inertia off.
                        position[axis] = Mathf.SmoothDamp(position[axis], position[axis] + offset[axis], ref speed, smooth, float.PositiveInfinity, dt);
                        if (MathF.Abs(speed) < 1f) speed = 0f;
                        velocityValue[axis] = speed;
                    }
                    else if (inertia)
                    {
                        // Raising the rate to dt makes the slowing independent of frame rate: at
                        // 0.135 a speed of 1000 falls to 135 after one second, in however many
                        // steps.
                        velocityValue[axis] *= MathF.Pow(decelerationRate, dt);
                        // Decay by a factor does not reach zero by itself, so speeds under one
                        // unit per second are cut off and the content comes to rest.
                        if (MathF.Abs(velocityValue[axis]) < 1f) velocityValue[axis] = 0f;
                        position[axis] += velocityValue[axis] * dt;
                    }
                    else velocityValue[axis] = 0f;
                }
                if (movementType == ScrollMovementType.Clamped)
                    position += CalculateOffset(position - content.anchoredPosition);
                SetContentAnchoredPosition(position);
            }
            if (dragging && inertia)
            {
                // prevPosition still holds the last Tick's value here, and the dt check above
                // rules out division by zero.
                var newVelocity = (content.anchoredPosition - prevPosition) / dt;
                // Moves a share of the way to the newest speed, 20% at a dt of 0.02, which evens
                // out jerky input. Holding the pointer still before release lets the speed fade.
                velocityValue = Vector2.Lerp(velocityValue, newVelocity, dt * 10f);
            }
        }
        if (!horizontal) velocityValue.x = 0f;
        if (!vertical) velocityValue.y = 0f;

        // Measured again after the move. Comparing both rectangles as well as the position means
        // that resizing the view or the content also raises the event.
        var view = ViewBounds();
        var bounds = ContentBounds();
        var now = content.anchoredPosition;
        if (hasPrev && (view != prevViewBounds || bounds != prevContentBounds || now != prevPosition))
            onValueChanged.Invoke(normalizedPosition);
        // These values were read before the event was raised, so if a listener moves the content,
        // the next Tick sees a difference and raises it again.
        prevPosition = now;
        prevViewBounds = view;
        prevContentBounds = bounds;
        hasPrev = true;
        scrolling = false;
    }

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);

    internal override void OnEngineEnable() => UISystem.AddScrollRect(this);

    internal override void OnEngineDisable()
    {
        UISystem.RemoveScrollRect(this);
        dragging = false;
        velocityValue = Vector2.zero;
        hasPrev = false;
    }
}
