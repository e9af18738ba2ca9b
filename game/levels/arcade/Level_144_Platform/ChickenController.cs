/*
 * Makes the chicken jump by probing the way ahead with two rays. Update holds it idle while the
 * game is Ready, does nothing after Stop, and otherwise runs AutoJump each frame. AutoJump and
 * Jump share _isGrounded and the gravity scale: Jump clears the flag and lightens gravity, and
 * finding ground ahead reverses both.
 */
namespace Level_144_Platform;

/// <summary>The chicken that runs ahead: it jumps by itself over gaps, and high over traps.</summary>
public class ChickenController : Script
{
    private const float Front = 0.8f;
    private const float GroundProbe = 5f;
    private const float TrapProbe = 1f;
    private const float HighJump = 5.5f;
    private const float FallGravity = 3f;

    public float _jumpForce = 7.75f;
    public bool _isGrounded = true;
    public LayerMask layerMask;
    public LayerMask layerMaskTrap;
    public AudioSource? audioSource;
    public AudioClip? _clipJump;
    public Vector3 _startPos;
    public SkeletonAnimation? chickenAnim;
    public Rigidbody2D? rb;
    public bool _stop;

    protected override void Start()
    {
        _startPos = transform.position;
        audioSource = GetComponent<AudioSource>();
        rb = GetComponent<Rigidbody2D>();
    }

    protected override void Update()
    {
        var game = GameManagerLevel144.Instance;
        if (game == null) return;
        if (game.gameState == GameState.Ready)
        {
            Play("idle_chicken", true, 1f);
            return;
        }
        if (_stop) return;
        if (_isGrounded) Play("run_chicken", true, 1f);
        AutoJump();
    }

    public void AutoJump()
    {
        var p = transform.position;
        // Probing 0.8 ahead lets it jump before the gap's edge; the trap ray covers 0.8 to 1.8
        // ahead.
        var from = new Vector2(p.x + Front, p.y);
        bool ground = Physics2D.Raycast(from, Vector2.down, GroundProbe, layerMask).collider != null;
        bool trap = Physics2D.Raycast(from, Vector2.right, TrapProbe, layerMaskTrap).collider != null;
        // With the default force this launches at 13.25, against 7.75 for a gap.
        if (trap && _isGrounded) Jump(_jumpForce + HighJump);
        if (!ground && _isGrounded) Jump(_jumpForce);
        else if (ground && !_isGrounded)
        {
            if (rb != null) rb.gravityScale = FallGravity;
            _isGrounded = true;
        }
    }

    public void Jump(float force)
    {
        if (rb == null) return;
        if (chickenAnim != null)
        {
            chickenAnim.timeScale = 1.5f;
            chickenAnim.SetAnimation(0, "jumb_chicken", false);
        }
        if (audioSource != null)
        {
            audioSource.Stop();
            audioSource.loop = false;
            if (_clipJump != null && UserData.statusSound) audioSource.PlayOneShot(_clipJump);
        }
        rb.gravityScale = 1f;
        // Keeps the horizontal speed, so a jump changes only the vertical part.
        rb.velocity = new Vector2(rb.velocity.x, force);
        _isGrounded = false;
    }

    public void Stop()
    {
        Play("idle_chicken", true, 1f);
        _stop = true;
        // A static body no longer moves under gravity or velocity, so the chicken freezes where it
        // is.
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
    }

    public void ResetPos()
    {
        Play("idle_chicken", true, 1f);
        transform.position = _startPos;
        if (rb != null) rb.velocity = Vector2.zero;
    }

    private void Play(string name, bool loop, float speed)
    {
        // Update calls this each frame; skipping the current animation keeps it from restarting.
        if (chickenAnim == null || chickenAnim.AnimationName == name) return;
        chickenAnim.timeScale = speed;
        chickenAnim.SetAnimation(0, name, loop);
    }
}
