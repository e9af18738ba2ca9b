namespace Vorel;

/// <summary>The kind of goods a shelf slot holds; <see cref="Empty"/> while it holds nothing.</summary>
public class GetIDChild : Script
{
    public const int Empty = 100;

    public int _idChild = Empty;

    public void ChangeIDChild(int id) => _idChild = id;
}
