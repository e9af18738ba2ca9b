/// <summary>
/// A button sewn on: touched by the scissors' cutting edge it pops off with a jump and a spin, its
/// thread comes loose a moment later, and both come to rest a few seconds on.
/// </summary>
public class ButtonCB : Script
{
    /// <summary>
    /// OnTriggerEnter2D matches the other object by this name, so the scissors' cutting edge must
    /// carry it.
    /// </summary>
    public const string CutObjName = "CutObj";
    private const float StopDelay = 3f;

    public CutButton? cutButton;
    public Rigidbody2D? rb;
    public Rigidbody2D? rbOnly;
    public float jumpForceMin = 2f;
    public float jumpForceMax = 5f;
    public float torqueMin = -5f;
    public float torqueMax = 5f;
    public float detachDelay = 0.3f;
    public bool isFree;

    /// <summary>
    /// The thread has to be the first child by the time this runs, or rbOnly stays null and only
    /// the button moves. Kinematic bodies ignore gravity, which keeps both in place until the cut.
    /// </summary>
    protected override void Awake()
    {
        rb = GetComponent<Rigidbody2D>();
        rbOnly = transform.childCount > 0 ? transform.GetChild(0).GetComponent<Rigidbody2D>() : null;
        if (rb != null) rb.bodyType = RigidbodyType2D.Kinematic;
        if (rbOnly != null) rbOnly.bodyType = RigidbodyType2D.Kinematic;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.name != CutObjName || isFree) return;
        cutButton?.PlaySound(cutButton.scissors);
        // Set before the event, because CutButton.CheckLevelComplete counts a button as cut by
        // this flag; it also makes later touches return early.
        isFree = true;
        this.PostEvent(EventID.CheckLevelWin);
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.AddForce(new Vector2(Random.Range(-jumpForceMax / 5f, jumpForceMax / 5f), Random.Range(jumpForceMin, jumpForceMax)), ForceMode2D.Impulse);
            rb.AddTorque(Random.Range(torqueMin, torqueMax), ForceMode2D.Impulse);
        }
        // Called by name: renaming DetachButton or StopMotion means changing these strings too.
        Invoke("DetachButton", detachDelay);
    }

    public void DetachButton()
    {
        if (rbOnly != null)
        {
            rbOnly.bodyType = RigidbodyType2D.Dynamic;
            // Unparented with its world position kept, so the thread falls on its own path instead
            // of following the button. Its push is a tenth of the jump range, 0.2 to 0.5 upwards
            // by default.
            rbOnly.transform.SetParent(null, true);
            rbOnly.AddForce(new Vector2(Random.Range(-jumpForceMax / 10f, jumpForceMax / 10f), Random.Range(jumpForceMin / 10f, jumpForceMax / 10f)), ForceMode2D.Impulse);
            rbOnly.AddTorque(Random.Range(torqueMin, torqueMax), ForceMode2D.Impulse);
        }
        Invoke("StopMotion", StopDelay);
    }

    /// <summary>
    /// Runs 0.3 + 3 = 3.3 s after the cut by default. Velocities are cleared as well, since a
    /// kinematic body would keep drifting with whatever speed it had left.
    /// </summary>
    public void StopMotion()
    {
        foreach (var body in new[] { rb, rbOnly })
        {
            if (body == null) continue;
            body.velocity = Vector2.zero;
            body.angularVelocity = 0f;
            body.bodyType = RigidbodyType2D.Kinematic;
        }
    }
}
