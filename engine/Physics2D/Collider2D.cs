namespace Engine;

/// <summary>
/// Base of the 2-D colliders. A collider takes part while it is enabled on an active object; it belongs to
/// the nearest <see cref="Rigidbody2D"/> on its object or a parent, and is static without one.
/// </summary>
public abstract class Collider2D : Component
{
    [NoClone] internal int colliderId;
    [NoClone] internal bool registered;
    [NoClone] internal int shapeVersion;
    [NoClone] private WorldShape? cached;
    [NoClone] private Transform? cachedTransform;
    [NoClone] private int cachedTransformVersion;
    [NoClone] private int cachedShapeVersion = -1;
    [NoClone] private Rigidbody2D? bodyCache;
    [NoClone] private int bodyCacheHierarchy = -1;
    [NoClone] private int bodyCacheGeneration = -1;

    private bool trigger;
    private Vector2 offsetValue;
    private bool composited;

    public bool isTrigger
    {
        get => trigger;
        set => trigger = value;
    }

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => offsetValue;
        set { offsetValue = value; shapeVersion++; }
    }

    /// <summary>Merged into the <see cref="CompositeCollider2D"/> on this object or a parent, which then stands for it.</summary>
    public bool usedByComposite
    {
        get => composited;
        set { composited = value; shapeVersion++; }
    }

    /// <summary>The composite this collider is merged into, if any.</summary>
    public CompositeCollider2D? composite
    {
        get
        {
            if (!composited) return null;
            for (var t = transform; t != null; t = t.parentField)
                foreach (var c in t.owner.components)
                    if (c is CompositeCollider2D cc && !cc.destroyed && cc.enabledFlag) return cc;
            return null;
        }
    }

    /// <summary>The nearest enabled body on this object or a parent; none for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (bodyCacheHierarchy != World.hierarchyVersion || bodyCacheGeneration != PhysicsSystem.bodyGeneration)
            {
                bodyCache = FindBody();
                bodyCacheHierarchy = World.hierarchyVersion;
                bodyCacheGeneration = PhysicsSystem.bodyGeneration;
            }
            return bodyCache;
        }
    }

    private Rigidbody2D? FindBody()
    {
        if (owner == null) return null;
        for (var t = owner.transformField; t != null; t = t.parentField)
            foreach (var c in t.owner.components)
                if (c is Rigidbody2D rb && !rb.destroyed && rb.enabledFlag) return rb;
        return null;
    }

    /// <summary>World-space box around the shape; z is the object's.</summary>
    public Bounds bounds
    {
        get
        {
            var s = Shape;
            float z = transform.position.z;
            if (s.IsEmpty) return new Bounds(transform.position, Vector3.zero);
            var c = (s.Min + s.Max) * 0.5f;
            return new Bounds(new Vector3(c.x, c.y, z), new Vector3(s.Max.x - s.Min.x, s.Max.y - s.Min.y, 0f));
        }
    }

    /// <summary>Whether the world point lies in the shape (its outline included).</summary>
    public bool OverlapPoint(Vector2 point) => Shape.Contains(point);

    /// <summary>Whether this collider touched the other one (trigger overlap or solid contact) at the last physics step.</summary>
    public bool IsTouching(Collider2D collider) => collider != null && ContactTracker.IsTouching(this, collider);

    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => ContactTracker.IsTouchingLayers(this, layerMask);

    /// <summary>The point of the shape nearest to the given world point (the point itself when inside).</summary>
    public Vector2 ClosestPoint(Vector2 position) => Shape.ClosestPoint(position);

    // ---- engine side ----

    /// <summary>Registered, simulated and not merged into a composite: the collider counts for queries and contacts.</summary>
    internal bool TakesPart
    {
        get
        {
            if (!registered || destroyed) return false;
            var rb = attachedRigidbody;
            if (rb != null && !rb.simulated) return false;
            return !composited || composite == null;
        }
    }

    /// <summary>The current world shape, rebuilt when the transform or the shape settings changed.</summary>
    internal WorldShape Shape
    {
        get
        {
            var t = owner.transformField;
            if (cached == null || cachedTransform != t || cachedTransformVersion != t.version ||
                cachedShapeVersion != shapeVersion || RebuildAlways)
            {
                cached ??= new WorldShape();
                cached.Clear();
                Build(cached, t, t.localToWorldMatrix);
                cached.FinishBounds();
                cachedTransform = t;
                cachedTransformVersion = t.version;
                cachedShapeVersion = shapeVersion;
            }
            return cached;
        }
    }

    /// <summary>Shapes that depend on other colliders cannot trust the version check.</summary>
    internal virtual bool RebuildAlways => false;

    internal abstract void Build(WorldShape shape, Transform t, Matrix4x4 m);

    /// <summary>Takes the size and centre (local units) of the sprite drawn on the same object.</summary>
    internal virtual void FitTo(Vector2 size, Vector2 center) { }

    internal static Vector2 Point(Matrix4x4 m, float x, float y)
    {
        var v = m.MultiplyPoint3x4(new Vector3(x, y, 0f));
        return new Vector2(v.x, v.y);
    }

    internal static Vector2 Axis(Matrix4x4 m, Vector3 local, Vector2 fallback)
    {
        var v = m.MultiplyVector(local);
        var d = new Vector2(v.x, v.y);
        return d.sqrMagnitude > 1e-12f ? d.normalized : fallback;
    }

    internal static float MaxScale(Transform t)
    {
        var s = t.lossyScale;
        return MathF.Max(MathF.Abs(s.x), MathF.Abs(s.y));
    }

    internal override void OnEngineAttach()
    {
        colliderId = PhysicsSystem.NextColliderId();
        var r = owner.GetComponent<Renderer>();
        if (r == null) return;
        Bounds b;
        try { b = r.bounds; }
        catch (Exception) { return; }
        if (b.size.x <= 0f && b.size.y <= 0f) return;
        var ls = transform.lossyScale;
        var size = new Vector2(Div(b.size.x, ls.x), Div(b.size.y, ls.y));
        var local = transform.InverseTransformPoint(b.center);
        FitTo(size, new Vector2(local.x, local.y));
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : MathF.Abs(a / b);

    internal override void OnEngineEnable() => PhysicsSystem.Register(this);

    internal override void OnEngineDisable() => PhysicsSystem.Unregister(this);
}
