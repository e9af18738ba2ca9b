namespace Vorel;

/// <summary>The kit's own text tag on tools, read by trigger-driven pieces (independent of the object's tag).</summary>
public class ObjectTag : Script
{
    public string Tag = "";
}
