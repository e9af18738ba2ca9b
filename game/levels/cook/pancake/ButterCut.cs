namespace Pancake;

/// <summary>Marks a butter piece for the pan.</summary>
public class ButterCut : Script
{
}
