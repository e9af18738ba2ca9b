/// <summary>Angles as the shoe cabinet's pieces record them: each brought into 0 to 360 degrees.</summary>
internal static class ShoeTurn
{
    public static Vector3 Normalised(Vector3 e) => new(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
}
