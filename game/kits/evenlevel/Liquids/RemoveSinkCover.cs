namespace EvenLevel;

/// <summary>A marker the sink scenes carry; it does nothing by itself.</summary>
public class RemoveSinkCover : Script
{
    public bool isUpdate;
}
