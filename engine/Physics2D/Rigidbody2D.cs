namespace Engine;

/// <summary>
/// A 2-D body. Dynamic bodies fall and collide, kinematic bodies move by their velocity (or by their transform)
/// and push dynamic ones, static bodies stay put. Angles are in degrees, angular velocity in degrees per second.
/// </summary>
public class Rigidbody2D : Component
{
    [NoClone] internal int bodyId;
    [NoClone] internal bool registered;
    [NoClone] internal bool velocityDirty;
    [NoClone] internal bool angularDirty;
    [NoClone] internal bool sleepDirty;
    [NoClone] internal Vector2 pendingForce;
    [NoClone] internal Vector2 pendingImpulse;
    [NoClone] internal float pendingTorque;
    [NoClone] internal float pendingAngularImpulse;
    [NoClone] internal List<(Vector2 Force, Vector2 Point, ForceMode2D Mode)>? pendingPointForces;
    [NoClone] internal Vector2? moveTarget;
    [NoClone] internal float? rotationTarget;

    private RigidbodyType2D type = RigidbodyType2D.Dynamic;
    private Vector2 linear;
    private float angular;
    private float massValue = 1f;
    private float inertiaValue;
    private bool simulatedValue = true;
    internal bool sleeping;

    public RigidbodyType2D bodyType
    {
        get => type;
        set
        {
            if (type == value) return;
            type = value;
            if (value == RigidbodyType2D.Static)
            {
                linear = Vector2.zero;
                angular = 0f;
            }
            velocityDirty = angularDirty = true;
            sleeping = false;
            sleepDirty = true;
        }
    }

    public bool isKinematic
    {
        get => type == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public Vector2 velocity
    {
        get => linear;
        set
        {
            if (type == RigidbodyType2D.Static) return;
            linear = value;
            velocityDirty = true;
            if (value != Vector2.zero) WakeUp();
        }
    }

    public Vector2 linearVelocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>Degrees per second, counter-clockwise positive.</summary>
    public float angularVelocity
    {
        get => angular;
        set
        {
            if (type == RigidbodyType2D.Static) return;
            angular = value;
            angularDirty = true;
            if (value != 0f) WakeUp();
        }
    }

    public float gravityScale { get; set; } = 1f;

    public float mass
    {
        get => massValue;
        set => massValue = MathF.Max(1e-4f, value);
    }

    /// <summary>
    /// Rotational inertia about the body's origin (kg m²); 0, the default, leaves it to the colliders'
    /// shapes. A body without a collider has none of its own, so torques turn it only once this is set.
    /// </summary>
    public float inertia
    {
        get => inertiaValue;
        set => inertiaValue = MathF.Max(0f, value);
    }

    public float drag { get; set; }

    public float linearDamping
    {
        get => drag;
        set => drag = value;
    }

    public float angularDrag { get; set; } = 0.05f;

    public float angularDamping
    {
        get => angularDrag;
        set => angularDrag = value;
    }

    public RigidbodyConstraints2D constraints { get; set; }

    public bool freezeRotation
    {
        get => (constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? constraints | RigidbodyConstraints2D.FreezeRotation : constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Off: the body and its colliders leave the simulation, the queries and the contacts.</summary>
    public bool simulated
    {
        get => simulatedValue;
        set
        {
            if (simulatedValue == value) return;
            simulatedValue = value;
            if (!value) PhysicsSystem.OnBodyLeft(this);
        }
    }

    /// <summary>World position (x, y) of the body's object.</summary>
    public Vector2 position
    {
        get => transform.position;
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.x, value.y, p.z);
        }
    }

    /// <summary>World angle about z, in degrees.</summary>
    public float rotation
    {
        get => transform.eulerAngles.z;
        set
        {
            var e = transform.eulerAngles;
            transform.rotation = Quaternion.Euler(e.x, e.y, value);
        }
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) pendingImpulse += force;
        else pendingForce += force;
        WakeUp();
    }

    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force) =>
        AddForce((Vector2)transform.TransformDirection(relativeForce), mode);

    public void AddForceAtPosition(Vector2 force, Vector2 point, ForceMode2D mode = ForceMode2D.Force)
    {
        if (type != RigidbodyType2D.Dynamic) return;
        (pendingPointForces ??= new()).Add((force, point, mode));
        WakeUp();
    }

    /// <summary>Torque in newton-metres; as an impulse it changes the angular velocity by torque / inertia.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (type != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) pendingAngularImpulse += torque;
        else pendingTorque += torque;
        WakeUp();
    }

    /// <summary>Moves the body to the point during the next physics step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        if (type == RigidbodyType2D.Static) { position = target; return; }
        moveTarget = target;
        WakeUp();
    }

    /// <summary>Turns the body to the angle (degrees) during the next physics step.</summary>
    public void MoveRotation(float angle)
    {
        if (type == RigidbodyType2D.Static) { rotation = angle; return; }
        rotationTarget = angle;
        WakeUp();
    }

    public void MoveRotation(Quaternion q) => MoveRotation(q.eulerAngles.z);

    /// <summary>Whether the collider touches any collider of this body (as of the last physics step).</summary>
    public bool IsTouching(Collider2D collider) => collider != null && ContactTracker.IsTouching(this, collider);

    public bool IsTouchingLayers(int layerMask = Physics2D.AllLayers) => ContactTracker.IsTouchingLayers(this, layerMask);

    public void Sleep()
    {
        sleeping = true;
        sleepDirty = true;
    }

    public void WakeUp()
    {
        if (!sleeping) return;
        sleeping = false;
        sleepDirty = true;
    }

    public bool IsSleeping() => sleeping;

    public bool IsAwake() => !sleeping;

    /// <summary>Attached colliders of this body that currently take part.</summary>
    public int GetAttachedColliders(List<Collider2D> results)
    {
        results.Clear();
        foreach (var c in PhysicsSystem.Colliders)
            if (c.attachedRigidbody == this) results.Add(c);
        return results.Count;
    }

    // ---- engine side ----

    /// <summary>Simulated as a moving body this step.</summary>
    internal bool Moves => registered && !destroyed && simulatedValue && type != RigidbodyType2D.Static;

    /// <summary>Internal write of the state read back from the simulation.</summary>
    internal void SetSimulatedState(Vector2 v, float w, bool asleep)
    {
        linear = v;
        angular = w;
        sleeping = asleep;
    }

    internal void ClearPending()
    {
        pendingForce = pendingImpulse = Vector2.zero;
        pendingTorque = pendingAngularImpulse = 0f;
        pendingPointForces?.Clear();
        moveTarget = null;
        rotationTarget = null;
        velocityDirty = angularDirty = sleepDirty = false;
    }

    internal override void OnEngineAttach()
    {
        bodyId = PhysicsSystem.NextBodyId();
        PhysicsSystem.bodyGeneration++;
    }

    internal override void OnEngineEnable() => PhysicsSystem.Register(this);

    internal override void OnEngineDisable() => PhysicsSystem.Unregister(this);

    internal override void OnEngineDestroy() => PhysicsSystem.bodyGeneration++;
}
