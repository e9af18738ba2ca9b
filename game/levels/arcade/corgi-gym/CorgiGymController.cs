namespace CorgiGym;

/// <summary>The gym's marker component: the stations run themselves.</summary>
public class CorgiGymController : Script
{
}
