/*
 * Handles the dog's taps, tilt and crash, with the run's state kept in GamePlayFlappyDogManager.
 * The first tap in Ready turns the static body dynamic and starts the run; each tap then sets the
 * same upward speed. A collision marks the dog dead, which blocks Update, and reports the loss to
 * the manager. The manager's RestartLevel later calls ResetPos, which holds the dog still at its
 * start until the next tap.
 */
using Game.Scripts.SupportDev.Marro.Common;

namespace Game.Levels.Level_124_FlappyDog.Script;

/// <summary>The flying corgi: each tap kicks it up nose-high; between taps it falls and noses down.</summary>
public class Bird : Engine.Script
{
    public static readonly string Fly = "Fly";
    public static readonly string Idle = "Idle";

    public float jumpForce = 5f;
    public float rotationUp = 35f;
    public float rotationDown = -35f;
    public float tiltSmooth = 5f;
    public Rigidbody2D? rb;
    public ParticleSystem? impactEffect;
    public Animator? animator;

    [NoClone] private Quaternion _upRotation;
    [NoClone] private Quaternion _downRotation;
    [NoClone] private Vector3 _basePos;
    [NoClone] private bool _isDead;

    public bool IsDead => _isDead;

    protected override void Start()
    {
        _upRotation = Quaternion.Euler(0f, 0f, rotationUp);
        _downRotation = Quaternion.Euler(0f, 0f, rotationDown);
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        _basePos = transform.position;
    }

    protected override void Update()
    {
        // Leaving here skips the tilt as well as the tap.
        if (_isDead || IsPointerOverUIObject()) return;
        var manager = GamePlayFlappyDogManager.Instance;
        if (manager == null) return;

        if (Input.GetMouseButtonDown(0))
        {
            if (manager.gameState == GameState.Ready)
            {
                // CheckLose clears isFirstTimePlay, so a restarted run does not start the clock
                // again.
                if (manager.isFirstTimePlay && GamePlayController.instance != null) GamePlayController.instance.StartTimer();
                animator?.SetTrigger(Fly);
                manager.gameState = GameState.Running;
                // Must come before the impulse below, since a static body does not respond to
                // forces.
                if (rb != null) rb.bodyType = RigidbodyType2D.Dynamic;
            }
            if (rb != null)
            {
                // Clearing the fall speed makes each tap lift equally: impulse 5 on the scene's
                // mass of 1.25 gives 4 units/s.
                rb.velocity = Vector2.zero;
                rb.AddForce(Vector2.up * jumpForce, ForceMode2D.Impulse);
            }
            transform.rotation = _upRotation;
            if (manager.gameState == GameState.Running) SoundGameController.Instance?.PlaySoundCorgi();
        }

        if (manager.gameState == GameState.Running)
            transform.rotation = Quaternion.Lerp(transform.rotation, _downRotation, tiltSmooth * Time.deltaTime);
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        _isDead = true;
        if (rb != null) rb.velocity = Vector2.zero;
        ScreenShaker.Instance?.Shake(0.1f, 0.1f);
        var manager = GamePlayFlappyDogManager.Instance;
        // CheckLose below leaves Running, so further hits of the same crash stop here and the loss
        // is reported once.
        if (manager == null || manager.gameState != GameState.Running) return;

        animator?.SetTrigger(Idle);
        SoundGameController.Instance?.PlaySoundDrop();
        manager.CheckLose();

        if (collision.contactCount == 0 || impactEffect == null) return;
        var point = collision.GetContact(0).point;
        impactEffect.transform.position = new Vector3(point.x, point.y, 0f);
        impactEffect.gameObject.SetActive(true);
        impactEffect.Stop();
        impactEffect.Play();
    }

    public void ResetPos()
    {
        _isDead = false;
        if (rb != null) rb.bodyType = RigidbodyType2D.Static;
        transform.rotation = Quaternion.identity;
        transform.position = _basePos;
    }

    /// <summary>Anything of the interface under the pointer: the heads-up display's buttons take the tap.</summary>
    public bool IsPointerOverUIObject() => UI.RaycastAll(Input.mousePosition).Count > 0;
}
