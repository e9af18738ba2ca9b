namespace Pearl;

/// <summary>The pearl level's marker component: the phases run themselves.</summary>
public class PearlController : Script
{
}
