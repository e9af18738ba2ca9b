namespace Small_Fridge;

/// <summary>Cleaner sprayed over a shelf; done when less than 10 % is left unsprayed.</summary>
public class XitNuoc : FridgePaintStep
{
    protected override float Threshold => 0.1f;
}
