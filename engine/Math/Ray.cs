/*
 * A start point plus a direction that is stored at unit length, or zero when too short, so
 * GetPoint measures true distance.
 */
namespace Engine;

public struct Ray
{
    public Vector3 origin;
    private Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = direction.normalized;
    }

    public Vector3 direction { readonly get => dir; set => dir = value.normalized; }
    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;
}
