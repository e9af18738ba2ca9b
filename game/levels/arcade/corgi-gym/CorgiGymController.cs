namespace CorgiGym;

/// <summary>Marks the gym's root object; it has no behaviour of its own.</summary>
public class CorgiGymController : Script
{
}
