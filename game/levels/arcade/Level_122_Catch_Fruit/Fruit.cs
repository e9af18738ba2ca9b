/*
 * A fruit is reused by switching its object on and off: enabling grows it, Drop wobbles it and
 * then turns on gravity, and the trigger handler ends the fall. A matching basket counts it and
 * shrinks it away, while the ground switches it off at once. Disabling resets the scale to zero,
 * ready for the next growth.
 */
using Vorel;

namespace Level_122_Catch_Fruit;

/// <summary>
/// A fruit on its branch: it grows in, wobbles and falls; its own basket takes and counts it, the
/// ground takes it back to the pool.
/// </summary>
public class Fruit : Script
{
    public string correctTag = "";
    public float gravity;

    [NoClone] private Rigidbody2D? _rigidbody;
    [NoClone] private BoxCollider2D? _collider;
    [NoClone] private SpriteRenderer? _renderer;

    private const int FallingOrder = 3;
    private const int CaughtOrder = 1;
    private const string OffColliderTag = "offCol";
    private const string GroundTag = "Base";

    /// <summary>
    /// Fetched in Awake because the first OnEnable runs before Start and already needs it.
    /// </summary>
    protected override void Awake() => _renderer = GetComponent<SpriteRenderer>();

    protected override void OnEnable()
    {
        if (_renderer != null) _renderer.sortingOrder = FallingOrder;
        AnimSpawn();
    }

    protected override void Start()
    {
        AnimSpawn();
        _rigidbody = GetComponent<Rigidbody2D>();
        _collider = GetComponent<BoxCollider2D>();
    }

    /// <summary>
    /// Without this a reused fruit would appear at its old size instead of growing in.
    /// </summary>
    protected override void OnDisable() => transform.localScale = Vector3.zero;

    public void AnimSpawn() => transform.TweenScale(Vector3.one, 0.8f).SetEase(Ease.OutBack);

    /// <summary>
    /// The wobble lasts 0.75 s in all, and only then does the fruit get a random gravity, so fruits
    /// fall at different rates.
    /// </summary>
    public void Drop()
    {
        var t = transform;
        Tweens.Sequence()
            .Append(t.TweenScale(Vector3.one * 1.2f, 0.2f).SetEase(Ease.OutBack))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, 10f), 0.05f))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, -10f), 0.1f))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, 5f), 0.1f))
            .Append(t.TweenLocalRotate(new Vector3(0f, 0f, -5f), 0.1f))
            .Append(t.TweenLocalRotate(Vector3.zero, 0.1f))
            .Append(t.TweenScale(Vector3.one, 0.1f).SetEase(Ease.OutBack))
            .AppendCallback(() =>
            {
                gravity = Random.Range(0.5f, 1f);
                if (Body != null) Body.gravityScale = gravity;
            })
            .SetTarget(t);
    }

    /// <summary>
    /// Switching off waits for the shrink to finish, and in turn triggers OnDisable.
    /// </summary>
    public void AnimCorect() =>
        transform.TweenScale(Vector3.zero, 0.1f).SetEase(Ease.InSine).OnComplete(() => gameObject.SetActive(false));

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        var body = Body;
        // Another kind's basket matches none of these cases, so the fruit falls on through it.
        if (tag.Tag == correctTag)
        {
            if (_renderer != null) _renderer.sortingOrder = CaughtOrder;
            CountFruit.Instance?.Count(correctTag);
            if (body != null)
            {
                body.gravityScale = 0f;
                // Removing gravity alone would leave the falling speed working against the move
                // into the basket.
                body.velocity = Vector2.zero;
            }
            // Parenting makes the fruit follow a moving basket while it shrinks; its world
            // position is kept, so it does not jump.
            transform.SetParent(other.transform, true);
            transform.TweenMove(other.transform.position, 0.1f).SetEase(Ease.InSine);
            AnimCorect();
        }
        if (tag.Tag == OffColliderTag && _collider != null) _collider.enabled = false;
        if (tag.Tag == GroundTag)
        {
            if (_collider != null) _collider.enabled = true;
            gameObject.SetActive(false);
            if (body != null) body.gravityScale = 0f;
        }
    }

    /// <summary>
    /// Looked up on first use, so it also works when Drop or a trigger comes before Start.
    /// </summary>
    private Rigidbody2D? Body => _rigidbody ??= GetComponent<Rigidbody2D>();
}
