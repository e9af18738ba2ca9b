/*
 * Turns held arrows and jump presses into the motion of a physics body, and trigger contacts into
 * a restart or a win. The press and release methods only set flags. Each Update probes the ground
 * first, sets gravity, speed, animation and sounds from the answer, then steers by the flags and
 * clamps x. Jump acts at once but relies on the ground answer of the latest Update. Both kinds of
 * contact shrink the corgi through ReStart.
 */
using Vorel;

namespace Level_104_Jumping;

/// <summary>
/// The jumping corgi: it runs while an arrow is held (left wins when both are), jumps high (or low
/// from the low ground), is swallowed by any tagged trap and put back at its start, and is drawn
/// into the open door to win.
/// </summary>
public class CorgiMove : Script
{
    private const float FootRay = 0.8f;
    private const float RayLength = 1f;
    private const float HighJump = 14f;
    private const float LowJump = 9f;
    private const float AirSpeed = 1.2f;
    private const float AirGravity = 3f;
    private const float SwallowTime = 1f;

    public Rigidbody2D? _rb;
    public Vector3 _direction;
    public bool _isMovingLeft;
    public bool _isMovingRight;
    public float _maxPos;
    public float _minPos;
    public Vector3 _startPos;
    public string _currentAnim = "";
    public string targetTag = "win";
    public string otherTag = "";
    /// <summary>
    /// Armed by Jump alone, so stepping off a ledge lands without a sound.
    /// </summary>
    public bool _soundDrop;
    public bool _wasGroundedLastFrame;
    public CapsuleCollider2D? _capsule;
    public float _speed = 5f;
    public float _currentSpeed;
    public float _jumpForce = 5f;
    public LayerMask _layer;
    public LayerMask _layerDown;
    public bool _isGrounded;
    public SkeletonAnimation? anim;
    public AudioSource? _audioSource;
    /// <summary>
    /// Read by index: 0 the running loop, 1 the jump, 2 the win, 3 the landing.
    /// </summary>
    public List<AudioClip?> _clipSounds = new();
    public UIEvent onCompleteLevel = new();

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody2D>();
        _direction = new Vector3(-1f, 0f, 0f);
        _maxPos = LevelShell.GetMaxPosX();
        // The walkable range is symmetric about x = 0.
        _minPos = -_maxPos;
        _startPos = transform.position;
        _capsule = GetComponent<CapsuleCollider2D>();
        _currentSpeed = _speed;
        _audioSource = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (_rb == null) return;
        _isGrounded = CheckGroud();
        if (_isGrounded)
        {
            // The rays can still reach the ground just after take-off, so the landing sound also
            // needs an airborne frame in between.
            if (!_wasGroundedLastFrame && _soundDrop)
            {
                Play(3);
                _soundDrop = false;
            }
            _wasGroundedLastFrame = true;
            _rb.gravityScale = 1f;
            _currentSpeed = _speed;
            // Steering comes later in Update, so this is the velocity left since the last frame;
            // the limit is a speed of 0.00001 on both axes together.
            if (_rb.velocity.sqrMagnitude < 1e-10f)
            {
                _audioSource?.Stop();
                PlayAnim("Idle", true, 1f);
            }
            if (_rb.velocity.x != 0f)
            {
                if (_audioSource != null)
                {
                    _audioSource.clip = Clip(0);
                    _audioSource.loop = true;
                    if (!_audioSource.isPlaying && UserData.statusSound) _audioSource.Play();
                }
                PlayAnim("Run", true, 2f);
            }
        }
        else
        {
            _wasGroundedLastFrame = false;
            PlayAnim("Jumb", false, 1f);
            // With the default speed 5, the corgi moves at 6 in the air.
            _currentSpeed = _speed * AirSpeed;
            _rb.gravityScale = AirGravity;
        }

        if (_isMovingLeft) Move(true);
        else if (_isMovingRight) Move(false);
        else Stop();

        var p = transform.position;
        transform.position = new Vector3(Mathf.Clamp(p.x, _minPos, _maxPos), p.y, p.z);
    }

    /// <summary>
    /// Either ray is enough, so the corgi still stands with one side over an edge: at x = 2 they
    /// start at 1.2 and 2.8, whichever way it faces.
    /// </summary>
    public bool CheckGroud()
    {
        var p = transform.position;
        float side = FootRay * _direction.x;
        return Physics2D.Raycast(new Vector2(p.x - side, p.y), Vector2.down, RayLength, _layer).collider != null
            || Physics2D.Raycast(new Vector2(p.x + side, p.y), Vector2.down, RayLength, _layer).collider != null;
    }

    public void OnMoveLeftPressed() => _isMovingLeft = true;

    public void OnMoveLeftReleased() => _isMovingLeft = false;

    public void OnMoveRightPressed() => _isMovingRight = true;

    public void OnMoveRightReleased() => _isMovingRight = false;

    public void Move(bool left)
    {
        transform.rotation = Quaternion.Euler(0f, left ? 180f : 0f, 0f);
        _direction = new Vector3(left ? -1f : 1f, 0f, 0f);
        // The vertical speed is kept so that steering doesn't cancel a jump or a fall.
        if (_rb != null) _rb.velocity = new Vector2(_currentSpeed * _direction.x, _rb.velocity.y);
    }

    public void Stop()
    {
        if (_rb != null) _rb.velocity = new Vector2(0f, _rb.velocity.y);
    }

    public void Jump()
    {
        if (!_isGrounded || _rb == null) return;
        Play(1);
        _soundDrop = true;
        _jumpForce = ChangeForceJump() ? LowJump : HighJump;
        // The upward speed is set, not added, so the jump doesn't depend on the earlier vertical
        // motion.
        _rb.velocity = new Vector2(_rb.velocity.x, _jumpForce);
    }

    /// <summary>Low ground one unit behind the corgi: the jump is a low one.</summary>
    public bool ChangeForceJump()
    {
        var p = transform.position;
        // Facing right at x = 3 this probes x = 2; facing left, x = 4.
        return Physics2D.Raycast(new Vector2(p.x - _direction.x, p.y), Vector2.down, RayLength, _layerDown).collider != null;
    }

    public void PlayAnim(string animName, bool loop, float _timeScale)
    {
        // Update asks every frame; without this check the animation would restart each time.
        if (animName == _currentAnim) return;
        _currentAnim = animName;
        if (anim == null) return;
        anim.timeScale = _timeScale;
        anim.SetAnimation(0, animName, loop);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        otherTag = tag.Tag;
        if (otherTag != targetTag)
        {
            ReStart(other.transform, true);
            return;
        }
        // With the capsule off, it can't touch the door again and win twice.
        if (_capsule != null) _capsule.enabled = false;
        Play(2);
        ReStart(other.transform, false);
        if (_audioSource != null) _audioSource.enabled = false;
        CompleteLevel();
    }

    public void ReStart(Transform other, bool backpos)
    {
        transform.TweenMove(other.position, SwallowTime).SetEase(Ease.InBack);
        // A trapped corgi moves to its start while at scale zero, then grows back over another
        // second; a winning one stays shrunk at the door.
        transform.TweenScale(Vector3.zero, SwallowTime).SetEase(Ease.InBack).OnComplete(() =>
        {
            if (!backpos) return;
            transform.position = _startPos;
            transform.TweenScale(Vector3.one, SwallowTime).SetEase(Ease.OutBack);
        });
    }

    public void CompleteLevel()
    {
        ActionWin();
        onCompleteLevel.Invoke();
    }

    /// <summary>
    /// The 1000 ms match SwallowTime, so the win comes as the corgi vanishes.
    /// </summary>
    public void ActionWin() => DelayedWin.StopClockAndPost(this, 1000);

    private AudioClip? Clip(int i) => i < _clipSounds.Count ? _clipSounds[i] : null;

    private void Play(int i) => SoundGameController.Instance?.PlaySound(Clip(i));
}
