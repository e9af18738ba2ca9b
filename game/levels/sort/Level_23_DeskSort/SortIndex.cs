namespace DeskSort;

/// <summary>Marks the items of the desk's rail.</summary>
public class SortIndex : Script
{
}
