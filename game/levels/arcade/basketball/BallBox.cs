using EvenLevel;

namespace Basketball;

/// <summary>The catch box under the court: wherever the ball comes down, it goes back to its start.</summary>
public class BallBox : Script
{
    private const int ReadyOrder = 9;

    public GameObject? transReset;
    public SpriteRenderer? spriteBall;
    public BallThrow? ballThrow;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<LayerItem>() is not { id: 0 }) return;
        var body = other.GetComponentInParent<Rigidbody2D>();
        if (body == null) return;
        body.velocity = Vector2.zero;
        body.angularVelocity = 0f;
        body.gravityScale = 0f;
        body.bodyType = RigidbodyType2D.Kinematic;
        var reset = transReset!.transform;
        var ball = body.transform;
        ball.KillTweens();
        ball.position = reset.position;
        ball.rotation = reset.rotation;
        ball.localScale = reset.localScale;
        if (spriteBall != null) spriteBall.sortingOrder = ReadyOrder;
        if (ballThrow != null) ballThrow.isThrow = false;
    }
}
