using EvenLevel;

namespace Pearl;

/// <summary>Salt touched away from its rest before its turn: a frown.</summary>
public class TriggerSalt : Script
{
    public Expression? expression;
    public AutoSnapObject? auto;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>()?.id != Spoon.SaltId || auto == null || auto.IsCheckSnap) return;
        expression?.ShowExpression(false);
        PearlRay.Sound?.PlaySoundWrongMove();
    }
}
