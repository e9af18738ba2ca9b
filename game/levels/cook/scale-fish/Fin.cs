namespace FishScale;

/// <summary>A scale of the fish: struck, it shakes; knocked off, it flies and comes to rest after 5 s.</summary>
public class Fin : Script
{
    public ScaleFish? scaleFish;
    public Rigidbody2D? rb;
    public SpriteRenderer? spriteRenderer;
    public bool isComplete;
    public Vector3 originalRotation;

    private const int FlyingOrder = 50;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        originalRotation = transform.localEulerAngles;
    }

    public bool IsComplete() => isComplete;

    public void ShakeFin() => Shake.Wobble(transform, originalRotation, isComplete);

    public void TryLaunchFin()
    {
        if (isComplete) return;
        isComplete = true;
        this.PostEvent(EventID.CheckLevelWin);
        StartCoroutine(Fly());
    }

    private IEnumerator<object?> Fly()
    {
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = 2f;
            rb.velocity = Vector2.zero;
            rb.angularVelocity = 0f;
            var dir = new Vector2(Random.Range(-1f, 1f), 1f).normalized;
            rb.AddForce(dir * Random.Range(15f, 25f), ForceMode2D.Impulse);
            rb.AddTorque(Random.Range(-5f, 5f), ForceMode2D.Impulse);
            rb.drag = 1f;
            rb.angularDrag = 0.5f;
        }
        if (spriteRenderer != null) spriteRenderer.sortingOrder = FlyingOrder;
        scaleFish?.PlaySound(scaleFish.soundSwoosh);
        yield return new WaitForSeconds(5f);
        if (rb == null) yield break;
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.zero;
        rb.gravityScale = 0f;
        rb.angularVelocity = 0f;
    }
}
