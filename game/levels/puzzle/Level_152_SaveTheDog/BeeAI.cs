using EvenLevel;

namespace SaveDog;

/// <summary>
/// A bee: once attacking it chases its target along the grid, facing where it flies. Touching the
/// dog ends the try; bumping into a block often throws it back, always upwards.
/// </summary>
public class BeeAI : Script
{
    private const float RepathTime = 1.5f;
    private const float KnockbackChance = 0.7f;
    private const float KnockbackStep = 0.2f;

    public float knockbackForce = 7f;
    public float resumeAfterKnockback = 0.5f;
    public Transform? target;
    public PathAgent? aiPath;
    public bool isAttacking;
    public Rigidbody2D? rb;
    public float timer;

    protected override void Start() => rb = GetComponent<Rigidbody2D>();

    public void StartAttack()
    {
        isAttacking = true;
        transform.localScale = Vector3.zero;
        transform.TweenScale(1f, 0.2f);
        timer = RepathTime;
    }

    protected override void FixedUpdate()
    {
        if (!isAttacking || rb == null) return;
        timer += Time.fixedDeltaTime;
        if (timer > RepathTime)
        {
            timer = 0f;
            if (aiPath != null && target != null) aiPath.destination = target.position;
        }
        var v = rb.velocity;
        if (v.sqrMagnitude > 0.01f) rb.rotation = MathF.Atan2(v.y, v.x) * Mathf.Rad2Deg;
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Once the dog is saved nothing a bee does counts any more.
        if (IsWon) return;
        var id = collision.gameObject.GetComponent<LayerItem>();
        if (id == null) return;
        if (id.id == 0)
        {
            DebugCustom.Log("Bee hit the dog!");
            var dog = collision.gameObject.GetComponent<Dog>();
            if (dog == null) return;
            dog.Sad();
            aiPath?.Stop();
            isAttacking = false;
            if (rb != null) rb.velocity = Vector2.zero;
            ControllerLevel.instance?.Lose();
            return;
        }
        if (id.id != 1 || Random.value >= KnockbackChance || rb == null) return;
        aiPath?.Stop();
        isAttacking = false;
        var contact = collision.contactCount > 0 ? collision.GetContact(0).point : (Vector2)collision.transform.position;
        var a = Normalised(rb.position - contact);
        rb.position += KnockbackStep * a;
        var p = transform.position;
        var b = Normalised(new Vector2(p.x + Random.Range(-2f, 2f), p.y + Random.Range(-1f, 1f)));
        var d = Normalised(a + b);
        rb.velocity = new Vector2(d.x * knockbackForce, MathF.Abs(d.y) * knockbackForce);
        Invoke(Resume, resumeAfterKnockback);
    }

    /// <summary>Back to the chase after a knock-back, unless the try is over.</summary>
    public void Resume()
    {
        if (IsWon) return;
        if (rb != null) rb.velocity = Vector2.zero;
        isAttacking = true;
        aiPath?.Resume();
    }

    /// <summary>Halts the bee where it is, for good.</summary>
    public void Halt()
    {
        CancelInvoke();
        isAttacking = false;
        aiPath?.Stop();
        if (rb != null) rb.velocity = Vector2.zero;
    }

    private bool IsWon => GetComponentInParent<SaveTheDogController>() is { isWin: true };

    private static Vector2 Normalised(Vector2 v) => v.magnitude <= 0.00001f ? Vector2.zero : v.normalized;
}
