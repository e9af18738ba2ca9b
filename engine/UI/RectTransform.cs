namespace Engine;

/// <summary>
/// The transform of an interface element: a rectangle placed by anchors (fractions of the parent's
/// rectangle), a pivot (fraction of its own) and an anchored position (pivot relative to the anchor
/// point). The local position follows from these, so the world pose stays a plain transform: on an
/// overlay canvas <see cref="Transform.position"/> is the pivot in screen pixels, origin bottom-left.
/// Writes to the local or world position are taken back into the anchored position when it is next read.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100f, 100f);
    private Vector2 anchoredPos;

    // The x and y of the local position when the anchored position was last in step with it.
    private Vector2 writtenLocal;

    // Set on a copy made by Instantiate until its own children have taken their layout.
    private RectTransform? clonedFrom;

    // Rectangles are read far more often than changed (layouts, hit tests): each one is cached until
    // any rectangle anywhere changes.
    private static int rectEpoch;
    private Rect cachedRect;
    private int cachedEpoch = -1;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set
        {
            if (value == anchorMinValue) return;
            var old = BeginRectChange();
            anchorMinValue = value;
            EndRectChange(old);
        }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set
        {
            if (value == anchorMaxValue) return;
            var old = BeginRectChange();
            anchorMaxValue = value;
            EndRectChange(old);
        }
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set
        {
            if (value == pivotValue) return;
            var old = BeginRectChange();
            pivotValue = value;
            EndRectChange(old);
        }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set
        {
            if (value == sizeDeltaValue) return;
            var old = BeginRectChange();
            sizeDeltaValue = value;
            EndRectChange(old);
        }
    }

    /// <summary>The pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            Sync();
            return anchoredPos;
        }
        set
        {
            Sync();
            if (value == anchoredPos) return;
            anchoredPos = value;
            ApplySelf();
        }
    }

    public Vector3 anchoredPosition3D
    {
        get
        {
            Sync();
            return new Vector3(anchoredPos.x, anchoredPos.y, localPosition.z);
        }
        set
        {
            anchoredPosition = new Vector2(value.x, value.y);
            var lp = localPosition;
            if (lp.z != value.z) localPosition = new Vector3(lp.x, lp.y, value.z);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get
        {
            Sync();
            return anchoredPos - Vector2.Scale(sizeDeltaValue, pivotValue);
        }
        set
        {
            var old = BeginRectChange();
            var offset = value - (anchoredPos - Vector2.Scale(sizeDeltaValue, pivotValue));
            sizeDeltaValue -= offset;
            anchoredPos += Vector2.Scale(offset, Vector2.one - pivotValue);
            EndRectChange(old);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get
        {
            Sync();
            return anchoredPos + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue);
        }
        set
        {
            var old = BeginRectChange();
            var offset = value - (anchoredPos + Vector2.Scale(sizeDeltaValue, Vector2.one - pivotValue));
            sizeDeltaValue += offset;
            anchoredPos += Vector2.Scale(offset, pivotValue);
            EndRectChange(old);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public Rect rect
    {
        get
        {
            if (cachedEpoch == rectEpoch) return cachedRect;
            var size = Size();
            cachedRect = new Rect(-pivotValue.x * size.x, -pivotValue.y * size.y, size.x, size.y);
            cachedEpoch = rectEpoch;
            return cachedRect;
        }
    }

    private static void RectsChanged() => rectEpoch++;

    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = sizeDeltaValue;
        int i = (int)axis;
        d[i] = size - parentSize[i] * (anchorMaxValue[i] - anchorMinValue[i]);
        sizeDelta = d;
    }

    /// <summary>Anchors the rectangle to one edge of the parent, at a distance from it and with a size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool end = edge is RectEdge.Top or RectEdge.Right;
        float a = end ? 1f : 0f;
        Sync();
        var min = anchorMinValue;
        var max = anchorMaxValue;
        var size2 = sizeDeltaValue;
        var pos = anchoredPos;
        min[axis] = a;
        max[axis] = a;
        size2[axis] = size;
        pos[axis] = end ? -inset - size * (1f - pivotValue[axis]) : inset + size * pivotValue[axis];
        // Layouts place their children every frame; unchanged places cost nothing.
        if (min == anchorMinValue && max == anchorMaxValue && size2 == sizeDeltaValue && pos == anchoredPos) return;
        var old = BeginRectChange();
        anchorMinValue = min;
        anchorMaxValue = max;
        sizeDeltaValue = size2;
        anchoredPos = pos;
        EndRectChange(old);
    }

    /// <summary>Corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] fourCorners)
    {
        if (fourCorners == null || fourCorners.Length < 4)
        {
            Debug.LogError("Calling GetLocalCorners with an array that is null or has less than 4 elements.");
            return;
        }
        var r = rect;
        fourCorners[0] = new Vector3(r.xMin, r.yMin, 0);
        fourCorners[1] = new Vector3(r.xMin, r.yMax, 0);
        fourCorners[2] = new Vector3(r.xMax, r.yMax, 0);
        fourCorners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] fourCorners)
    {
        if (fourCorners == null || fourCorners.Length < 4)
        {
            Debug.LogError("Calling GetWorldCorners with an array that is null or has less than 4 elements.");
            return;
        }
        GetLocalCorners(fourCorners);
        var m = localToWorldMatrix;
        for (int i = 0; i < 4; i++) fourCorners[i] = m.MultiplyPoint3x4(fourCorners[i]);
    }

    /// <summary>Brings the local position in line with the anchored layout now.</summary>
    public void ForceUpdateRectTransforms()
    {
        Sync();
        ApplySelf();
    }

    // ---- layout ----

    private Vector2 Size()
    {
        var parentSize = ParentRect().size;
        return Vector2.Scale(parentSize, anchorMaxValue - anchorMinValue) + sizeDeltaValue;
    }

    private Rect ParentRect() =>
        parentField is RectTransform p && !p.destroyed ? p.rect : Rect.zero;

    /// <summary>Where the pivot sits, in the parent's local space, when the anchored position is zero.</summary>
    private Vector2 AnchorReference()
    {
        var pr = ParentRect();
        float ax = anchorMinValue.x + (anchorMaxValue.x - anchorMinValue.x) * pivotValue.x;
        float ay = anchorMinValue.y + (anchorMaxValue.y - anchorMinValue.y) * pivotValue.y;
        return new Vector2(pr.x + pr.width * ax, pr.y + pr.height * ay);
    }

    /// <summary>Takes a local position written from outside back into the anchored position.</summary>
    internal void Sync()
    {
        clonedFrom = null;
        var lp = localPosition;
        if (lp.x == writtenLocal.x && lp.y == writtenLocal.y) return;
        Derive();
    }

    private void Derive()
    {
        var lp = localPosition;
        writtenLocal = new Vector2(lp.x, lp.y);
        anchoredPos = writtenLocal - AnchorReference();
    }

    private void ApplySelf()
    {
        var target = AnchorReference() + anchoredPos;
        var lp = localPosition;
        if (lp.x != target.x || lp.y != target.y) localPosition = new Vector3(target.x, target.y, lp.z);
        writtenLocal = target;
    }

    private Rect BeginRectChange()
    {
        SyncTree(this);
        return rect;
    }

    private void EndRectChange(Rect before)
    {
        RectsChanged();
        ApplySelf();
        if (rect != before) ApplyChildren(this);
    }

    private static void SyncTree(RectTransform t)
    {
        t.Sync();
        foreach (var c in t.children)
            if (c is RectTransform r && !r.destroyed) SyncTree(r);
    }

    /// <summary>Children follow a change of this rectangle; stretched ones pass it on to theirs.</summary>
    private static void ApplyChildren(RectTransform t)
    {
        foreach (var c in t.children)
        {
            if (c is not RectTransform r || r.destroyed) continue;
            r.ApplySelf();
            if (r.anchorMinValue != r.anchorMaxValue) ApplyChildren(r);
        }
    }

    /// <summary>A root canvas places its own rectangle (screen size, centre, scale).</summary>
    internal void DriveAsRoot(Vector2 size, Vector3 worldPosition, Quaternion worldRotation, Vector3 scale)
    {
        if (sizeDeltaValue == size && anchorMinValue == Vector2.zero && anchorMaxValue == Vector2.zero
            && pivotValue == new Vector2(0.5f, 0.5f) && localScale == scale && rotation == worldRotation && position == worldPosition)
        {
            Sync();
            return;
        }
        var old = BeginRectChange();
        anchorMinValue = Vector2.zero;
        anchorMaxValue = Vector2.zero;
        pivotValue = new Vector2(0.5f, 0.5f);
        sizeDeltaValue = size;
        if (localScale != scale) localScale = scale;
        if (rotation != worldRotation) rotation = worldRotation;
        if (position != worldPosition) position = worldPosition;
        RectsChanged();
        Derive();
        if (rect != old) ApplyChildren(this);
    }

    // ---- engine hooks ----

    internal override void OnEngineAttach()
    {
        RectsChanged();
        Derive();
    }

    internal override void OnEngineParentChanging() => SyncTree(this);

    internal override void OnEngineParentChanged(bool worldPositionStays)
    {
        RectsChanged();
        if (worldPositionStays) Derive();
        else ApplySelf();
        if (anchorMinValue != anchorMaxValue) ApplyChildren(this);
    }

    internal override void OnEngineCloned(Component original)
    {
        if (original is not RectTransform o) return;
        o.Sync();
        anchorMinValue = o.anchorMinValue;
        anchorMaxValue = o.anchorMaxValue;
        pivotValue = o.pivotValue;
        sizeDeltaValue = o.sizeDeltaValue;
        RectsChanged();
        var lp = localPosition;
        bool childOfCopy = parentField is RectTransform p && p.clonedFrom != null && p.clonedFrom == o.parentField;
        bool placedInWorld = parentField == null || lp.x != writtenLocal.x || lp.y != writtenLocal.y;
        if (childOfCopy || !placedInWorld)
        {
            anchoredPos = o.anchoredPos;
            ApplySelf();
        }
        else Derive();
        clonedFrom = o;
    }
}
