/*
 * Keeps a number within two limits and shows it through the anchors of a fill and a handle. A
 * press or drag passes MayDrag, then UpdateDrag turns the pointer's place in the track into a
 * fraction, and normalizedValue and value hand it on to Set. Set clamps, stores, redraws and then
 * notifies. A press on the handle only records the grab point, which later drags subtract.
 */
namespace Engine;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by pressing or dragging
/// along the slider; the fill stretches and the handle moves to show it.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValueF;
    private float maxValueF = 1f;
    private bool wholeNumbersF;
    private float valueF;

    /// <summary>
    /// Where inside the handle the press landed, in the handle's local space; zero for a press
    /// elsewhere.
    /// </summary>
    [NoClone] private Vector2 offset;

    /// <summary>Stretched from the start to the value (or, for a filled image, its fill amount).</summary>
    public RectTransform? fillRect;

    /// <summary>Anchored at the value; its parent is the area the pointer is measured in.</summary>
    public RectTransform? handleRect;

    public SliderDirection direction = SliderDirection.LeftToRight;

    public UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => minValueF;
        set
        {
            minValueF = value;
            // Brings the value inside the new limit and notifies if that changes it. Set returns
            // early on an unchanged value, so the redraw below is still needed: 5 of 10 becomes 5
            // of 20, and the fraction drops from 0.5 to 0.25.
            Set(valueF, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => maxValueF;
        set
        {
            maxValueF = value;
            Set(valueF, true);
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => wholeNumbersF;
        set
        {
            wholeNumbersF = value;
            Set(valueF, true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => wholeNumbersF ? MathF.Round(valueF) : valueF;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        // Equal limits leave no range to divide by, so the fraction is then 0.
        get => Mathf.Approximately(minValueF, maxValueF) ? 0f : Mathf.InverseLerp(minValueF, maxValueF, value);
        set => this.value = Mathf.Lerp(minValueF, maxValueF, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private int Axis => direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;
    private bool Reverse => direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private float Clamp(float v)
    {
        // Sorted, so the clamp also holds while minValue is above maxValue.
        float lo = MathF.Min(minValueF, maxValueF), hi = MathF.Max(minValueF, maxValueF);
        v = Mathf.Clamp(v, lo, hi);
        // Halves round to the even neighbour: 2.5 gives 2 and 3.5 gives 4.
        return wholeNumbersF ? MathF.Round(v) : v;
    }

    private void Set(float input, bool notify)
    {
        float v = Clamp(input);
        // Compared after clamping, so dragging on past an end raises no further events.
        if (valueF == v) return;
        valueF = v;
        UpdateVisuals();
        // Raised last, so a listener reads the new value and finds the visuals already moved.
        if (notify) onValueChanged.Invoke(v);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        int axis = Axis;
        if (fillRect != null && IsAlive(fillRect))
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            var fillImage = fillRect.GetComponent<Image>();
            // A filled image keeps its full rectangle and shows the fraction by its fill amount.
            // Otherwise one anchor moves: at 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when
            // reversed.
            if (fillImage != null && fillImage.type == ImageType.Filled) fillImage.fillAmount = n;
            else if (Reverse) min[axis] = 1f - n;
            else max[axis] = n;
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect != null && IsAlive(handleRect))
        {
            var min = Vector2.zero;
            var max = Vector2.one;
            // Both anchors meet at the value along the slider, while across it they stay at 0 and
            // 1.
            min[axis] = max[axis] = Reverse ? 1f - n : n;
            handleRect.anchorMin = min;
            handleRect.anchorMax = max;
        }
    }

    private bool MayDrag(PointerEventData e) => isActiveAndEnabled && IsInteractable() && e.button == PointerButton.Left;

    public override void OnPointerDown(PointerEventData eventData)
    {
        // Checked before the base call, so an unusable slider is not marked as pressed.
        if (!MayDrag(eventData)) return;
        base.OnPointerDown(eventData);
        offset = Vector2.zero;
        var cam = eventData.pressEventCamera;
        if (handleRect != null && RectTransformUtility.RectangleContainsScreenPoint(handleRect, eventData.position, cam))
        {
            // Grabbing the handle keeps it under the finger instead of jumping its centre there.
            if (RectTransformUtility.ScreenPointToLocalPointInRectangle(handleRect, eventData.position, cam, out var local))
                offset = local;
        }
        else UpdateDrag(eventData);
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (MayDrag(eventData)) UpdateDrag(eventData);
    }

    /// <summary>
    /// Without the threshold, small movements change the value too.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    private void UpdateDrag(PointerEventData e)
    {
        // The handle's parent is preferred; the fill's parent serves when there is no handle or it
        // has no parent.
        var area = (handleRect?.parent ?? fillRect?.parent) as RectTransform;
        if (area == null) return;
        var r = area.rect;
        int axis = Axis;
        if (r.size[axis] <= 0f) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, e.position, e.pressEventCamera, out var local)) return;
        // Shifts the point so that it counts from the area's lower left corner instead of its
        // pivot.
        local -= r.position;
        // In an area 200 long, a pointer 100 along gives 0.5; with the handle grabbed 10 past its
        // pivot it gives 0.45, or 0.55 once reversed below.
        float v = Mathf.Clamp01((local - offset)[axis] / r.size[axis]);
        normalizedValue = Reverse ? 1f - v : v;
    }

    internal override void OnEngineEnable()
    {
        base.OnEngineEnable();
        // Fields such as direction and fillRect redraw nothing when assigned, so the visuals are
        // brought up to date here.
        UpdateVisuals();
    }
}
