/*
 * Carries a block through three states: a static, half-transparent trigger, then a solid falling
 * body, then one frozen for good. SetActive switches between the first two, and Update does the
 * freezing. isNotUpdate holds Update back both before the rest test may begin and after the block
 * has been frozen.
 */
using EvenLevel;

namespace SaveDog;

/// <summary>A ghost block: tapped, it turns solid and falls; once it has come to rest it stays put for good.</summary>
public class Block : Script
{
    private const float RestTestDelay = 0.5f;
    private const float RestSpeed = 0.01f;
    private const float GhostAlpha = 0.5f;

    public BoxCollider2D[] boxs = Array.Empty<BoxCollider2D>();
    public SpriteRenderer? sprite;
    public Rigidbody2D? body;
    public bool isActive;
    public bool isNotUpdate;

    public bool IsActive => isActive;

    public bool IsVelocityZero => body != null && body.velocity.magnitude < RestSpeed;

    protected override void Start()
    {
        boxs = GetComponentsInChildren<BoxCollider2D>();
        sprite = GetComponent<SpriteRenderer>();
        body = GetComponent<Rigidbody2D>();
        // Has to follow the lookups above, since SetActive works on the components they find.
        SetActive(false);
        isNotUpdate = true;
    }

    public void SetActive(bool active)
    {
        if (active)
        {
            if (body != null) body.bodyType = RigidbodyType2D.Dynamic;
            if (sprite != null) sprite.color = new Color(1f, 1f, 1f, 1f);
            foreach (var b in boxs) b.isTrigger = false;
            isActive = true;
            // A block just released still has almost no speed, so testing at once would freeze it
            // in mid-air; the delay gives it time to start falling.
            Invoke(() => isNotUpdate = false, RestTestDelay);
            SoundGameController.Instance?.PlaySoundClick();
            return;
        }
        if (body != null) body.bodyType = RigidbodyType2D.Static;
        if (sprite != null) sprite.color = new Color(1f, 1f, 1f, GhostAlpha);
        // GridPathfinder.Scan skips triggers, so a ghost block leaves its cells open.
        foreach (var b in boxs) b.isTrigger = true;
        isActive = false;
    }

    protected override void Update()
    {
        if (isNotUpdate || !isActive || body == null || !IsVelocityZero) return;
        body.freezeRotation = true;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
        isNotUpdate = true;
    }
}
