namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Component
{
    public Mesh? sharedMesh;

    /// <summary>The mesh; reading it when there is none makes an empty one.</summary>
    public Mesh mesh
    {
        get => sharedMesh ??= new Mesh { name = name + " Mesh" };
        set => sharedMesh = value;
    }
}
