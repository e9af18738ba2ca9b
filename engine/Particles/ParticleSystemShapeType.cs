namespace Engine;

/// <summary>
/// Where particles start and which way they fly, in the system's x-y plane. Cone, box and edge
/// shoot along local +y (up); circle and sphere shoot outward from the centre.
/// </summary>
public enum ParticleSystemShapeType
{
    /// <summary>From a line <c>2 × radius</c> wide, each particle tilted up to <c>angle</c> degrees outward by where it starts.</summary>
    Cone,

    /// <summary>From inside a circle of <c>radius</c>.</summary>
    Circle,

    /// <summary>As <see cref="Circle"/>, as the view is flat.</summary>
    Sphere,

    /// <summary>From inside a box of <c>scale</c> (x, y).</summary>
    Box,

    /// <summary>From a line <c>2 × radius</c> wide along local x.</summary>
    Edge,
}
