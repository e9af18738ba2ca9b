namespace Engine;

/// <summary>
/// The point list of a sprite shape, in the shape object's local space: each point has a position,
/// a height, a corner flag, a tangent mode and its left and right tangents (offsets from the point).
/// Every change counts up <see cref="Version"/>, so the shape knows to rebuild.
/// </summary>
public sealed class Spline
{
    private sealed class Point
    {
        public Vector3 Position;
        public float Height = 1f;
        public bool Corner;
        public ShapeTangentMode Mode;
        public Vector3 Left;
        public Vector3 Right;
    }

    private readonly List<Point> points = new();

    public bool isOpenEnded { get; set; }

    public int Version { get; private set; }

    public int GetPointCount() => points.Count;

    public void Clear()
    {
        points.Clear();
        Version++;
    }

    public void InsertPointAt(int index, Vector3 point)
    {
        if (index < 0 || index > points.Count) throw new ArgumentOutOfRangeException(nameof(index));
        points.Insert(index, new Point { Position = point });
        Version++;
    }

    public void RemovePointAt(int index)
    {
        points.RemoveAt(Check(index));
        Version++;
    }

    public Vector3 GetPosition(int index) => points[Check(index)].Position;

    public void SetPosition(int index, Vector3 point)
    {
        points[Check(index)].Position = point;
        Version++;
    }

    public float GetHeight(int index) => points[Check(index)].Height;

    public void SetHeight(int index, float value)
    {
        points[Check(index)].Height = value;
        Version++;
    }

    public bool GetCorner(int index) => points[Check(index)].Corner;

    public void SetCorner(int index, bool value)
    {
        points[Check(index)].Corner = value;
        Version++;
    }

    public ShapeTangentMode GetTangentMode(int index) => points[Check(index)].Mode;

    public void SetTangentMode(int index, ShapeTangentMode mode)
    {
        points[Check(index)].Mode = mode;
        Version++;
    }

    public Vector3 GetLeftTangent(int index) => points[Check(index)].Left;

    public void SetLeftTangent(int index, Vector3 tangent)
    {
        points[Check(index)].Left = tangent;
        Version++;
    }

    public Vector3 GetRightTangent(int index) => points[Check(index)].Right;

    public void SetRightTangent(int index, Vector3 tangent)
    {
        points[Check(index)].Right = tangent;
        Version++;
    }

    private int Check(int index) =>
        index >= 0 && index < points.Count ? index : throw new ArgumentOutOfRangeException(nameof(index));
}
