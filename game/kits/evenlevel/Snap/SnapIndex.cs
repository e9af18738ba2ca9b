namespace EvenLevel;

/// <summary>An id tag on a piece.</summary>
public class SnapIndex : Script
{
    public int id;

    public int ID => id;
}
