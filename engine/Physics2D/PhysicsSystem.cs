namespace Engine;

/// <summary>The physics pass of the frame: fixed steps, contacts, and pointer callbacks on colliders.</summary>
internal static class PhysicsSystem
{
    internal static void Reset() { }

    /// <summary>One fixed step: sync transforms, step bodies, raise contact callbacks.</summary>
    internal static void FixedStep(float dt) { }

    /// <summary>Pointer down/drag/up on the collider picked under the primary pointer.</summary>
    internal static void PointerPass() { }

    internal static void OnSceneUnloaded() { }
}
