using EvenLevel;

namespace Basketball;

/// <summary>The trigger at the rim: arms a basket when the ball comes down through it after its flight.</summary>
public class BallPass : Script
{
    public bool IsPass;
    public BallThrow? ballThrow;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: 0 } || ballThrow is not { IsDrop: true }) return;
        if (other.attachedRigidbody is { } body && body.velocity.y < 0f) IsPass = true;
    }
}
