namespace EvenLevel;

public enum TypeDrag
{
    /// <summary>Free drag in both axes.</summary>
    All = 0,
    X = 1,
    Y = 2,
}
