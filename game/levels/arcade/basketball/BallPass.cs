using EvenLevel;

namespace Basketball;

/// <summary>The rim: the ball arms a basket only going down through it after its flight.</summary>
public class BallPass : Script
{
    public bool IsPass;
    public BallThrow? ballThrow;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: 0 } || ballThrow is not { IsDrop: true }) return;
        var body = other.GetComponentInParent<Rigidbody2D>();
        if (body != null && body.velocity.y < 0f) IsPass = true;
    }
}
