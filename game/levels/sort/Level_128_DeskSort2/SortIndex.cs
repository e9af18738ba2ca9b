namespace DeskSort2;

/// <summary>Marks the items of the desk's rails.</summary>
public class SortIndex : Script
{
}
