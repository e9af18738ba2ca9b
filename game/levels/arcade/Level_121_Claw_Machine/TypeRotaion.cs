namespace Vorel;

/// <summary>How a dial turns: wrapping round with step events, or held between two limits with limit events.</summary>
public enum TypeRotaion
{
    TargetAngle = 0,
    ClampAngle = 1,
}
