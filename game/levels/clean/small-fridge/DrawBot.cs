namespace Small_Fridge;

/// <summary>Foam painted onto a shelf; done when less than 5 % is left unpainted.</summary>
public class DrawBot : FridgePaintStep
{
    protected override float Threshold => 0.05f;
}
