using System.Collections;

/// <summary>
/// A piece stuck on a food that a fast blade stroke knocks loose: struck, it shakes about its rest
/// angle; launched, it flies off under gravity for a few seconds and then rests wherever it landed.
/// The fish's scales and the cob's kernels are both made of it.
/// </summary>
public abstract class FlyingScale : Script
{
    public const float FlightTime = 5f;

    public Rigidbody2D? rb;
    public SpriteRenderer? spriteRenderer;
    public bool isComplete;
    public Vector3 originalRotation;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
        originalRotation = transform.localEulerAngles;
        if (rb == null)
        {
            OnNoBody();
            return;
        }
        rb.bodyType = RigidbodyType2D.Kinematic;
    }

    public bool IsComplete() => isComplete;

    /// <summary>A quick wobble about the rest angle, a few times back and forth.</summary>
    public void ShakeFin()
    {
        if (isComplete) return;
        transform.KillTweens();
        float a = Random.Range(10f, 20f);
        if (!(Random.value > 0.5f)) a = -a;
        int n = Random.Range(3, 5);
        var s = Tweens.Sequence().SetTarget(transform);
        s.Append(transform.TweenLocalRotate(originalRotation + new Vector3(0f, 0f, a), 0.175f).SetEase(Ease.OutQuad).SetLoops(n, LoopType.Yoyo));
        s.Append(transform.TweenLocalRotate(originalRotation, 0.25f).SetEase(Ease.OutQuad));
    }

    /// <summary>Knocks the piece off, once: the level is asked whether that was the last.</summary>
    public void TryLaunchFin()
    {
        if (isComplete) return;
        isComplete = true;
        this.PostEvent(EventID.CheckLevelWin);
        StartCoroutine(Launch());
    }

    /// <summary>Without a body there is nothing to knock off.</summary>
    protected virtual void OnNoBody()
    {
    }

    protected virtual void OnLaunched()
    {
    }

    private IEnumerator Launch()
    {
        if (rb == null) yield break;
        transform.KillTweens();
        rb.bodyType = RigidbodyType2D.Dynamic;
        rb.gravityScale = 2f;
        rb.velocity = Vector2.zero;
        rb.angularVelocity = 0f;
        var direction = new Vector2(Random.Range(-1f, 1f), 1f).normalized;
        rb.AddForce(direction * Random.Range(15f, 25f), ForceMode2D.Impulse);
        rb.AddTorque(Random.Range(-5f, 5f), ForceMode2D.Impulse);
        rb.linearDamping = 1f;
        rb.angularDamping = 0.5f;
        OnLaunched();
        yield return new WaitForSeconds(FlightTime);
        rb.bodyType = RigidbodyType2D.Kinematic;
        rb.velocity = Vector2.zero;
        rb.gravityScale = 0f;
        rb.angularVelocity = 0f;
    }
}
