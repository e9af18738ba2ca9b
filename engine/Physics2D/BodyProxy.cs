using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Engine;

/// <summary>The simulation's copy of a moving body, or of one static collider near moving bodies.</summary>
internal sealed class BodyProxy(Rigidbody2D? rb, Collider2D? lone, ABody body, ABodyType type)
{
    internal readonly Rigidbody2D? Rb = rb;
    internal readonly Collider2D? Lone = lone;
    internal readonly ABody Body = body;
    internal readonly ABodyType Type = type;
    internal readonly List<Part> Parts = new();

    /// <summary>The transform and its version as last pushed or written back; a change means game code moved it.</summary>
    internal Transform? Source;
    internal int SourceVersion;

    internal float MassUsed = -1f;
    internal float InertiaUsed = -1f;
    internal bool FixedRotation;
    internal bool Seen;

    // Per step.
    internal bool Dragged;
    internal Vector2 DragTarget;
    internal float DragAngle;
    internal bool RestoreVelocity;
    internal Vector2 SavedVelocity;
    internal float SavedAngular;
    internal Vector2 PrePosition;
    internal float PreAngle;
    internal Vector2? MoveTarget;
    internal float? TurnTarget;

    /// <summary>The fixtures made for one collider, and the local shape they were made from.</summary>
    internal sealed class Part(Collider2D collider)
    {
        internal readonly Collider2D Collider = collider;
        internal readonly List<AFixture> Fixtures = new();
        internal float[] Key = Array.Empty<float>();
        internal Transform? Source;
        internal int SourceVersion = -1;
        internal int ShapeVersion = -1;
        internal bool Seen;
    }
}
