namespace Engine;

/// <summary>
/// A spring between an anchor on this object's body and one on another body: it pulls them back to
/// their rest distance, stiffer with a higher frequency, calmer with more damping. Disable it to let go.
/// It acts in each physics step, after the scripts' fixed updates; a body being moved to a point in
/// that step (MovePosition) goes there and feels no pull.
/// </summary>
public class SpringJoint2D : Script
{
    /// <summary>Used when the frequency is zero or below (a near rigid spring).</summary>
    public const float StiffFrequency = 8f;

    public Rigidbody2D? connectedBody;
    public Vector2 anchor;
    public Vector2 connectedAnchor;
    public bool autoConfigureDistance = true;
    public float distance = 0.005f;

    /// <summary>Oscillations per second of the spring.</summary>
    public float frequency = 1f;

    /// <summary>0 bounces for ever, 1 settles without overshoot.</summary>
    public float dampingRatio;

    [NoClone] private Rigidbody2D? body;
    [NoClone] private bool configured;

    public Rigidbody2D? attachedRigidbody => body ??= GetComponent<Rigidbody2D>();

    private static readonly List<SpringJoint2D> active = new();

    protected internal override void Start() => Configure();

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable() => active.Remove(this);

    protected internal override void OnDestroy() => active.Remove(this);

    internal static void Reset() => active.Clear();

    /// <summary>Every enabled spring pulls, once per physics step.</summary>
    internal static void ApplyAll()
    {
        if (active.Count == 0) return;
        foreach (var joint in active.ToArray())
            if (!joint.destroyed && joint.isActiveAndEnabled) joint.Apply();
    }

    private void Apply()
    {
        Configure();
        var a = attachedRigidbody;
        var b = connectedBody;
        if (a == null || b == null || !IsAlive(b) || !b.isActiveAndEnabled) return;
        bool aMoves = a.bodyType == RigidbodyType2D.Dynamic && a.moveTarget == null;
        bool bMoves = b.bodyType == RigidbodyType2D.Dynamic && b.moveTarget == null;
        if (!aMoves && !bMoves) return;

        var pa = AnchorPoint(a, anchor);
        var pb = AnchorPoint(b, connectedAnchor);
        var d = pb - pa;
        float length = d.magnitude;
        if (length < 1e-6f) return;
        var n = d / length;

        // The spring acts on the mass the two share; a body that does not give lends the other all of it.
        float inverse = (aMoves ? 1f / a.mass : 0f) + (bMoves ? 1f / b.mass : 0f);
        float mass = 1f / inverse;
        float omega = 2f * MathF.PI * (frequency > 0f ? frequency : StiffFrequency);
        float stiffness = mass * omega * omega;
        float damping = 2f * mass * dampingRatio * omega;
        float closing = Vector2.Dot(b.velocity - a.velocity, n);
        float pull = stiffness * (length - distance) + damping * closing;
        if (aMoves) a.AddForceAtPosition(n * pull, pa);
        if (bMoves) b.AddForceAtPosition(-n * pull, pb);
    }

    private void Configure()
    {
        if (configured) return;
        configured = true;
        var a = attachedRigidbody;
        if (!autoConfigureDistance || a == null || connectedBody == null) return;
        distance = Vector2.Distance(AnchorPoint(a, anchor), AnchorPoint(connectedBody, connectedAnchor));
    }

    private static Vector2 AnchorPoint(Rigidbody2D body, Vector2 local)
    {
        var w = body.transform.TransformPoint(new Vector3(local.x, local.y, 0f));
        return new Vector2(w.x, w.y);
    }
}
