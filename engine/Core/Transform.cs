/*
 * Stores a pose as local position, rotation and scale, and derives world values through the
 * parentField chain. The world matrix is cached: setters call MarkDirty, which flags the whole
 * subtree, and localToWorldMatrix rebuilds on the next read. World setters convert through the
 * parent and then use the local setters. SetParent captures the world pose, lets World.Reparent
 * change the links, restores the pose and last reports any change of activity to World. Code that
 * writes the private fields directly must call MarkDirty afterwards.
 */
namespace Engine;

/// <summary>Position, rotation and scale in a parent-child hierarchy.</summary>
public class Transform : Component
{
    internal Transform? parentField;
    /// <summary>
    /// List order is sibling order. World.Reparent keeps this list and the child's parentField in
    /// step, so change both together.
    /// </summary>
    internal readonly List<Transform> children = new();

    private Vector3 localPos;
    private Quaternion localRot = Quaternion.identity;
    private Vector3 localScl = Vector3.one;

    private Matrix4x4 worldMatrix = Matrix4x4.identity;
    private bool worldDirty = true;

    /// <summary>Bumped on every change of this transform or an ancestor; caches compare it.</summary>
    internal int version;

    public Transform? parent
    {
        get => parentField;
        set => SetParent(value, true);
    }

    public Transform root => Root();

    internal Transform Root()
    {
        var t = this;
        while (t.parentField != null) t = t.parentField;
        return t;
    }

    public int childCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>
    /// Returns a copy, so a caller can reparent children while enumerating.
    /// </summary>
    public IEnumerable<Transform> Children() => children.ToArray();

    // ---- local ----

    public Vector3 localPosition
    {
        get => localPos;
        set { localPos = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => localRot;
        set { localRot = value.normalized; MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => localScl;
        set { localScl = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => localRot.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    // ---- world ----

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // Reading the parent's property refreshes stale ancestors first. With a parent at
            // (10,0,0) scaled by 2, a child at local (1,0,0) lands at world (12,0,0).
            if (worldDirty)
            {
                var local = Matrix4x4.TRS(localPos, localRot, localScl);
                worldMatrix = parentField != null ? parentField.localToWorldMatrix * local : local;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Matrix4x4 worldToLocalMatrix => localToWorldMatrix.inverse;

    public Vector3 position
    {
        get => parentField == null ? localPos : localToWorldMatrix.GetPosition();
        set => localPosition = parentField == null ? value : parentField.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get
        {
            var q = localRot;
            // Each ancestor multiplies from the left, so the outermost rotation is applied last:
            // parent * own, then grandparent * (parent * own).
            for (var p = parentField; p != null; p = p.parentField) q = p.localRot * q;
            return q;
        }
        set => localRotation = parentField == null ? value : Quaternion.Inverse(parentField.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring skew.</summary>
    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            // Multiplies axis by axis and ignores rotation: local (1,2,1) under a parent scaled
            // (2,2,2) gives (2,4,2).
            for (var p = parentField; p != null; p = p.parentField)
                s = Vector3.Scale(s, p.localScl);
            return s;
        }
    }

    /// <summary>
    /// The setters of these three axes replace the whole rotation, so any earlier twist around the
    /// axis is lost.
    /// </summary>
    public Vector3 right { get => rotation * Vector3.right; set => rotation = Quaternion.FromToRotation(Vector3.right, value); }
    public Vector3 up { get => rotation * Vector3.up; set => rotation = Quaternion.FromToRotation(Vector3.up, value); }
    public Vector3 forward { get => rotation * Vector3.forward; set => rotation = Quaternion.LookRotation(value); }

    public Vector3 TransformPoint(Vector3 p) => localToWorldMatrix.MultiplyPoint3x4(p);
    public Vector3 TransformPoint(float x, float y, float z) => TransformPoint(new Vector3(x, y, z));
    public Vector3 InverseTransformPoint(Vector3 p) =>
        System.Numerics.Matrix4x4.Invert(localToWorldMatrix.ToNumerics(), out var inv)
            ? Matrix4x4.FromNumerics(inv).MultiplyPoint3x4(p)
            : InverseTransformPointByLevels(p);

    /// <summary>
    /// A flattened transform (a zero scale on an axis, as 2-D scale tweens leave z) has no inverse
    /// matrix: undo each level instead, so the flattened axis comes out 0 and the others exact.
    /// </summary>
    private Vector3 InverseTransformPointByLevels(Vector3 p)
    {
        // Recursion reaches the root first, so the point is already in parent space when this
        // level is undone. With local position (1,0,0), no rotation and scale (2,1,0), the point
        // (5,3,4) becomes (4,3,4) and then (2,3,0).
        var q = parentField != null ? parentField.InverseTransformPointByLevels(p) : p;
        var d = Quaternion.Inverse(localRot) * (q - localPos);
        return new Vector3(SafeDivide(d.x, localScl.x), SafeDivide(d.y, localScl.y), SafeDivide(d.z, localScl.z));
    }

    private static float SafeDivide(float value, float scale) => scale == 0f ? 0f : value / scale;
    /// <summary>
    /// Applies rotation only, so length is kept; TransformVector also applies scale. Neither adds
    /// the position.
    /// </summary>
    public Vector3 TransformDirection(Vector3 d) => rotation * d;
    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(rotation) * d;
    public Vector3 TransformVector(Vector3 v) => localToWorldMatrix.MultiplyVector(v);
    public Vector3 InverseTransformVector(Vector3 v) => worldToLocalMatrix.MultiplyVector(v);

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        rotation = r;
        position = p;
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        // Written straight to the field because the localPosition setter below marks both changes
        // dirty in one pass.
        localRot = r.normalized;
        localPosition = p;
    }

    public void Translate(Vector3 delta, Space space = Space.Self)
    {
        // Both branches move in world units. The Self branch turns the delta by the rotation but
        // does not scale it.
        if (space == Space.World) position += delta;
        else position += TransformDirection(delta);
    }

    public void Translate(float x, float y, float z, Space space = Space.Self) => Translate(new Vector3(x, y, z), space);

    public void Rotate(Vector3 euler, Space space = Space.Self)
    {
        var q = Quaternion.Euler(euler);
        // Multiplying on the right turns around the object's own axes, on the left around the
        // world axes.
        if (space == Space.Self) localRotation = localRot * q;
        else rotation = q * rotation;
    }

    public void Rotate(float x, float y, float z, Space space = Space.Self) => Rotate(new Vector3(x, y, z), space);

    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        // Swings the offset from the pivot and turns the object by the same angle. Half a turn
        // around Y at the origin takes (2,0,0) to (-2,0,0).
        var q = Quaternion.AngleAxis(angle, axis);
        position = point + q * (position - point);
        rotation = q * rotation;
    }

    public void LookAt(Vector3 target) => rotation = Quaternion.LookRotation(target - position);

    // ---- hierarchy ----

    public void SetParent(Transform? newParent) => SetParent(newParent, true);

    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (newParent == parentField) return;
        // The walk starts at newParent itself, so self-parenting is refused too. A cycle would
        // make Root and MarkDirty run without end.
        for (var p = newParent; p != null; p = p.parentField)
            if (p == this) { Debug.LogError($"Cannot parent '{name}' under its own child."); return; }

        // These getters read through parentField, so the world pose must be taken before Reparent
        // changes it.
        Vector3 wp = position;
        Quaternion wr = rotation;
        Vector3 ws = lossyScale;
        bool wasActive = owner.activeInHierarchy;

        OnEngineParentChanging();
        World.Reparent(this, newParent);

        if (worldPositionStays)
        {
            if (newParent == null)
            {
                localPos = wp; localRot = wr; localScl = ws;
            }
            else
            {
                // Converts the saved pose into the new parent's space. A world scale of 4 under a
                // parent scale of 2 becomes a local scale of 2.
                localPos = newParent.InverseTransformPoint(wp);
                localRot = (Quaternion.Inverse(newParent.rotation) * wr).normalized;
                var ps = newParent.lossyScale;
                localScl = new Vector3(Div(ws.x, ps.x), Div(ws.y, ps.y), Div(ws.z, ps.z));
            }
        }
        // Needed even when the local values were kept, because the world matrix now depends on
        // another parent.
        MarkDirty();
        OnEngineParentChanged(worldPositionStays);
        // Comes last, so OnEnable and OnDisable callbacks see the final parent and pose.
        World.OnHierarchyActiveMaybeChanged(owner, wasActive);
    }

    /// <summary>Just before the parent changes (rect transforms settle their layout against the old parent).</summary>
    internal virtual void OnEngineParentChanging() { }

    /// <summary>Right after the parent changed.</summary>
    internal virtual void OnEngineParentChanged(bool worldPositionStays) { }

    /// <summary>
    /// Unlike SafeDivide, a zero parent scale keeps the world value here instead of giving 0, so
    /// the object's own scale is not wiped out.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex() => parentField != null ? parentField.children.IndexOf(this) : World.RootIndex(this);

    public void SetSiblingIndex(int index)
    {
        var list = parentField != null ? parentField.children : World.RootList(this);
        if (list == null) return;
        list.Remove(this);
        // The count is read after the removal, so it is the last valid slot. In a list of three,
        // int.MaxValue clamps to 2 and appends.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        World.HierarchyChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parentField)
            if (t == other) return true;
        return false;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (var part in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            // The first live child with the name wins, and inactive children match as well. There
            // is no backtracking into a second child of the same name.
            foreach (var c in current.children)
                if (!c.destroyed && c.owner.name == part) { next = c; break; }
            current = next;
        }
        return current;
    }

    public void DetachChildren()
    {
        // Iterates over a copy because SetParent removes each child from the list.
        foreach (var c in children.ToArray()) c.SetParent(null, true);
    }

    internal void MarkDirty()
    {
        version++;
        worldDirty = true;
        // Descends even into children that are already dirty, since version has to rise on each
        // change for caches comparing it.
        foreach (var c in children) c.MarkDirty();
    }

    internal void CopyLocalFrom(Transform other)
    {
        localPos = other.localPos;
        localRot = other.localRot;
        localScl = other.localScl;
        MarkDirty();
    }
}
