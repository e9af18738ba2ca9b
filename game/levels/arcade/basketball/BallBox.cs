using EvenLevel;

namespace Basketball;

/// <summary>The catch box under the court: wherever the ball lands, it goes back to its start for the next throw.</summary>
public class BallBox : Script
{
    public const int ReadyOrder = 9;

    public Transform? transReset;
    public SpriteRenderer? spriteBall;
    public BallThrow? ballThrow;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: 0 } || other.attachedRigidbody is not { } body || transReset == null) return;
        body.velocity = Vector2.zero;
        body.angularVelocity = 0f;
        body.gravityScale = 0f;
        body.bodyType = RigidbodyType2D.Kinematic;
        body.position = transReset.position;
        var t = body.transform;
        t.position = transReset.position;
        t.rotation = transReset.rotation;
        t.localScale = transReset.localScale;
        if (spriteBall != null) spriteBall.sortingOrder = ReadyOrder;
        if (ballThrow != null) ballThrow.isThrow = false;
    }
}
