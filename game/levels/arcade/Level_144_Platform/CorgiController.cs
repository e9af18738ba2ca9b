/*
 * Runs the player's side of the chase, frame by frame. Update probes for ground, takes the jump
 * key, looks for the chicken, tests for a fall, and last picks the run animation and sound; the
 * order matters because later steps read the _isGrounded that earlier ones wrote. Score gates and
 * traps arrive separately, through OnTriggerEnter2D. A death or a catch is passed to
 * GameManagerLevel144, whose delayed restart calls ResetPos.
 */
using Vorel;

namespace Level_144_Platform;

/// <summary>
/// The chasing corgi: it stays where it is while the world slides by, jumps on the button, is pushed
/// a little closer to the chicken by every score gate, and catches the chicken when it is right
/// behind it. It dies falling off or on a trap; while dead nothing else can kill it again.
/// </summary>
public class CorgiController : Script
{
    private const float BackFoot = 0.8f;
    private const float GroundRay = 1.5f;
    private const float FallGravity = 3f;
    private const float CatchFrom = 0.5f;
    private const float CatchReach = 1f;
    private const float DeathY = -5f;
    private const float Push = 0.75f;
    private const float PushTime = 0.5f;

    /// <summary>
    /// Used as an upward speed, not a physics force: Jump writes it straight into the velocity.
    /// </summary>
    public float _jumpForce;
    public bool _isGrounded = true;
    public LayerMask layerMask;
    public LayerMask layerChicken;
    public AudioSource? audioSource;
    public AudioClip? _clipJump;
    public AudioClip? _clipRun;
    public AudioClip? _clipDrop;
    public AudioClip? _clipAir;
    public ChickenController? _posChicken;
    public SkeletonAnimation? corgiAnim;
    /// <summary>
    /// Set by Dead and cleared by ResetPos; in between, CheckDead is skipped and traps are ignored.
    /// </summary>
    public bool _isDead;
    public Vector3 _startPos;
    public Rigidbody2D? rb;
    public bool _win;
    public bool _wasGroundedLastFrame = true;

    private static GameManagerLevel144? Game => GameManagerLevel144.Instance;

    protected override void Start()
    {
        _startPos = transform.position;
        audioSource = GetComponent<AudioSource>();
        rb = GetComponent<Rigidbody2D>();
        corgiAnim?.SetAnimation(0, "idle_corgi", true);
    }

    protected override void Update()
    {
        if (rb == null) return;
        var p = transform.position;
        // The ray drops from 0.8 behind the centre, so a jump is still allowed while the front
        // already hangs over a gap. Once it misses, gravity 3 replaces the 1 set by Jump and
        // brings the corgi down faster.
        if (Physics2D.Raycast(new Vector2(p.x - BackFoot, p.y), Vector2.down, GroundRay, layerMask).collider != null) _isGrounded = true;
        else
        {
            rb.gravityScale = FallGravity;
            _isGrounded = false;
        }

        if (Input.GetKeyDown(KeyCode.Space)) ButtonJumpPress();
        if (!_win) CatchChicken();
        if (!_isDead) CheckDead();
        RunLook();
        // Must follow RunLook, which compares the two flags to spot a landing or a take-off.
        _wasGroundedLastFrame = _isGrounded;
    }

    private void RunLook()
    {
        if (_isGrounded)
        {
            if (Game == null || Game.gameState != GameState.Running) return;
            if (!_wasGroundedLastFrame || audioSource == null || !audioSource.isPlaying)
            {
                corgiAnim?.SetAnimation(0, "run_corgi", true);
                if (audioSource != null && UserData.statusSound)
                {
                    audioSource.clip = _clipRun;
                    audioSource.loop = true;
                    audioSource.Play();
                }
            }
        }
        else if (_wasGroundedLastFrame && audioSource != null && audioSource.isPlaying && audioSource.clip == _clipRun)
        {
            audioSource.Stop();
        }
    }

    /// <summary>The jump button (or Space): a jump from the ground, and the start of the chase.</summary>
    public void ButtonJumpPress()
    {
        if (!_isGrounded) return;
        if (Game != null) Game.gameState = GameState.Running;
        Jump(_jumpForce);
    }

    public void Jump(float force)
    {
        if (rb == null) return;
        corgiAnim?.SetAnimation(0, "jumb_corgi", true);
        JumpSounds();
        rb.gravityScale = 1f;
        rb.velocity = new Vector2(rb.velocity.x, force);
        _isGrounded = false;
    }

    private async void JumpSounds()
    {
        if (audioSource == null) return;
        // Stopped before the sound setting is read, so the run loop ends even when sound has been
        // switched off.
        audioSource.Stop();
        audioSource.loop = false;
        if (!UserData.statusSound) return;
        if (_clipAir != null)
        {
            audioSource.PlayOneShot(_clipAir);
            await Wait.Ms((int)(_clipAir.length * 1000));
            // The corgi may have been destroyed while the first clip was being waited out.
            if (!IsAlive(this) || audioSource == null) return;
        }
        if (_clipJump != null) audioSource.PlayOneShot(_clipJump);
    }

    public void CatchChicken()
    {
        var p = transform.position;
        // Covers 0.5 to 1.5 ahead, at the corgi's own height. The chicken starts 4.8 ahead and its
        // box reaches 0.4 back: three pushes of 0.75 leave a distance of 2.15, a fourth 1.4, which
        // is within reach.
        var hit = Physics2D.Raycast(new Vector2(p.x + CatchFrom, p.y), Vector2.right, CatchReach, layerChicken);
        if (hit.collider == null) return;
        var tag = hit.collider.GetComponent<ObjectTag>();
        if (tag == null || tag.Tag != "Chicken") return;
        if (audioSource != null && _clipJump != null && UserData.statusSound)
        {
            audioSource.loop = false;
            audioSource.PlayOneShot(_clipJump);
        }
        _win = true;
        corgiAnim?.SetAnimation(0, "idle_corgi", true);
        // The static body and the killed push tween hold the corgi where it made the catch.
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        _posChicken?.Stop();
        Tweens.Kill(transform);
        Game?.CheckWin();
    }

    public void CheckDead()
    {
        var p = transform.position;
        // With a screen half-width of 5.4, the left limit is -5.9.
        if (p.y < DeathY || p.x < -0.5f - LevelShell.GetMaxPosX()) Dead();
    }

    public void Dead()
    {
        _isDead = true;
        SoundGameController.Instance?.PlaySound(_clipDrop);
        var game = Game;
        if (game == null) return;
        // Lose makes the platforms switch themselves off at their next physics step; ReStartLevel
        // brings the first ones back.
        game.gameState = GameState.Lose;
        game.CheckLose();
        game.ScheduleRestart();
    }

    /// <summary>
    /// Counts from the x at the moment of the call. Gates stand at least 5.6 apart (a 3.6 island
    /// plus a gap of 2), over a second at speed 4.5, so one push ends before the next begins.
    /// </summary>
    public void MoveToChicken() => transform.TweenMoveX(transform.position.x + Push, PushTime).SetEase(Ease.InSine);

    public void ResetPos()
    {
        corgiAnim?.SetAnimation(0, "idle_corgi", true);
        // Killed before the position is written, or a push still under way would carry the corgi
        // off its start.
        Tweens.Kill(transform);
        transform.position = _startPos;
        if (rb != null) rb.velocity = Vector2.zero;
        _isDead = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        if (tag.Tag == "AddScore")
        {
            if (Game != null) Game._score++;
            MoveToChicken();
        }
        // A trap met while already dead (falling after a death) must not start a second restart.
        else if (tag.Tag == "Trap" && !_win && !_isDead) Dead();
    }
}
