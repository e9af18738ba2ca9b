namespace Engine;

/// <summary>A particle colour: one colour, or a random blend between two for each particle.</summary>
public struct MinMaxGradient
{
    public Color colorMin;
    public Color colorMax;

    public MinMaxGradient(Color color) { colorMin = colorMax = color; }

    public MinMaxGradient(Color min, Color max) { colorMin = min; colorMax = max; }

    public Color color
    {
        readonly get => colorMax;
        set => colorMin = colorMax = value;
    }

    public readonly Color Pick() => colorMin == colorMax ? colorMax : Color.LerpUnclamped(colorMin, colorMax, Random.value);

    public static implicit operator MinMaxGradient(Color color) => new(color);
}
