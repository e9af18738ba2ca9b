namespace Engine;

/// <summary>A particle setting that is one value, or a random pick between two for each particle.</summary>
public struct MinMaxCurve
{
    public float constantMin;
    public float constantMax;

    /// <summary>Both ends equal: a constant.</summary>
    public MinMaxCurve(float constant) { constantMin = constantMax = constant; }

    public MinMaxCurve(float min, float max) { constantMin = min; constantMax = max; }

    public float constant
    {
        readonly get => constantMax;
        set => constantMin = constantMax = value;
    }

    public readonly bool IsConstant => constantMin == constantMax;

    /// <summary>A value for a new particle, drawn from the engine's random source when it is a range.</summary>
    public readonly float Pick() => IsConstant ? constantMax : Random.Range(constantMin, constantMax);

    public static implicit operator MinMaxCurve(float constant) => new(constant);

    public override readonly string ToString() => IsConstant ? $"{constantMax}" : $"{constantMin}..{constantMax}";
}
