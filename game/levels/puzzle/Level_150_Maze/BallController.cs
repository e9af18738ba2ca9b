/*
 * Turns the phone's tilt into the world's gravity each frame, and drives the ball's sounds from
 * its speed and contacts. The collision callbacks keep groundTag and isGrounded up to date from
 * the label of the touched object, and Update reads isGrounded to choose the volume the roll sound
 * moves towards. Physics2D.gravity is shared by the whole scene, so several balls simply write the
 * same value. The first roll on a platform also starts the level's timer.
 */
using Vorel;

/// <summary>
/// A ball of the tilt maze: the phone's tilt sets the world's gravity, and the ball's roll sound
/// swells with its speed while it rolls on a platform.
/// </summary>
public class BallController : Script
{
    public const string PlatformTag = "Platform";

    public float gravityStrength = 9.81f;
    public AudioSource? rollAudio;
    public AudioSource? wallHitAudio;
    public float minVelocityForSound = 0.05f;
    public float maxVolume = 1f;
    public float volumeFadeDuration = 0.3f;
    public float volumeChangeSpeed = 2f;
    public string groundTag = "";
    public bool hasHitPlatform;
    public bool isGrounded;
    public Rigidbody2D? rb;
    public bool startTime;
    public float targetVolume;

    private const float FlatTilt = 0.00001f;
    private const float PulseScale = 1.1f;
    private const float PulseTime = 0.2f;
    private const float SilentVolume = 0.01f;

    protected override void Start()
    {
        AnimStart();
        rb = GetComponent<Rigidbody2D>();
        // A source already set by the scene is kept; only an unset one is looked up on the ball.
        rollAudio ??= GetComponent<AudioSource>();
        if (rollAudio == null) Debug.LogWarning($"{name}: no roll sound source found on the ball");
        if (wallHitAudio == null) Debug.LogWarning($"{name}: no wall-hit sound source set on the ball");
    }

    /// <summary>
    /// An even number of yoyo loops brings the ball back to its starting scale: out, back, out,
    /// back, 0.2 seconds each.
    /// </summary>
    public void AnimStart() =>
        transform.TweenScale(new Vector3(PulseScale, PulseScale, 1f), PulseTime).SetEase(Ease.OutQuad).SetLoops(4, LoopType.Yoyo);

    protected override void Update()
    {
        var a = Input.acceleration;
        var tilt = new Vector2(a.x, a.y);
        float m = tilt.magnitude;
        // Dividing by the length keeps only the direction of the tilt, so a slight tilt pulls as
        // hard as a steep one; a tilt of (0.3, -0.4) has length 0.5 and gives (5.886, -7.848). A
        // near-zero tilt gives no gravity and avoids dividing by zero.
        Physics2D.gravity = m <= FlatTilt ? Vector2.zero : tilt / m * gravityStrength;

        float speed = rb != null ? rb.velocity.magnitude : 0f;
        if (isGrounded && speed > minVelocityForSound)
        {
            if (!startTime)
            {
                startTime = true;
                GamePlayController.instance?.StartTimer();
            }
            // With the default values speed 1 asks for volume 0.5, and speed 2 or more for the
            // full 1.
            targetVolume = Mathf.Clamp(speed / volumeChangeSpeed, 0f, maxVolume);
            if (rollAudio != null && !rollAudio.isPlaying && UserData.statusSound)
            {
                rollAudio.volume = 0f;
                rollAudio.Play();
            }
        }
        else
        {
            targetVolume = 0f;
        }

        if (rollAudio == null) return;
        // Closes a share of the remaining gap each frame, a tenth of it for a 0.03 second frame;
        // the clamp stops a long frame from overshooting.
        rollAudio.volume += (targetVolume - rollAudio.volume) * Mathf.Clamp01(Time.deltaTime / volumeFadeDuration);
        if (rollAudio.isPlaying && rollAudio.volume < SilentVolume) rollAudio.Pause();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        ReadTag(collision);
        if (groundTag != PlatformTag) return;
        isGrounded = true;
        // The flag limits the landing sound to once per contact, and is set even when sound is
        // switched off.
        if (!hasHitPlatform && wallHitAudio != null)
        {
            if (UserData.statusSound) wallHitAudio.Play();
            hasHitPlatform = true;
        }
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        ReadTag(collision);
        if (groundTag != PlatformTag) return;
        targetVolume = 0f;
        hasHitPlatform = false;
        isGrounded = false;
    }

    public void ResetCollisionState() => hasHitPlatform = false;

    protected override void OnDestroy()
    {
        if (rollAudio != null && rollAudio.isPlaying) rollAudio.Stop();
        if (wallHitAudio != null && wallHitAudio.isPlaying) wallHitAudio.Stop();
    }

    /// <summary>Only labelled objects change what the ball stands on.</summary>
    private void ReadTag(Collision2D collision)
    {
        // The label on the touched collider comes first, then the one on the collision's game
        // object; without either, groundTag keeps its last value.
        var label = collision.collider.GetComponent<ObjectTag>() ?? collision.gameObject.GetComponent<ObjectTag>();
        if (label != null) groundTag = label.Tag;
    }
}
