/// <summary>
/// A note: thrown up towards the middle when the level starts, it tumbles down onto the stage and
/// rests there, never leaving the screen; set on its place on the staff it sounds its pitch.
/// </summary>
public class NoteMN : FallingPiece
{
    private const float ForceMin = 3.5f;
    private const float ForceMax = 5.5f;
    private const float SideMin = 0.25f;
    private const float SideMax = 0.45f;
    private const float WrongVolume = 0.15f;
    private const int PlacedOrder = 1;

    public MusicNote? musicNote;
    public AudioClip? soundNote;

    public NoteMN()
    {
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override float HeldScale => 1.475f;
    protected override float MissScale => 1.35f;

    protected override AudioClip? TouchClip => musicNote?.soundTouch;
    protected override AudioClip? ReleaseClip => musicNote?.soundWrong;
    protected override AudioClip? RightPlaceClip => soundNote;

    protected override void PlayClip(AudioClip? clip) => musicNote?.PlaySound(clip);

    protected override void Start()
    {
        base.Start();
        ShootNoteUpwards(Random.Range(ForceMin, ForceMax), Random.Range(SideMin, SideMax), 1f);
    }

    /// <summary>Throws the note up and towards the middle of the screen, with a little spin.</summary>
    public void ShootNoteUpwards(float force, float maxXForce, float torque)
    {
        var cam = LevelShell.MainCamera;
        bool rightOfMiddle = cam != null && cam.transform.position.x < transform.position.x;
        float x = rightOfMiddle ? Random.Range(-maxXForce, -maxXForce / 2f) : Random.Range(maxXForce / 2f, maxXForce);
        var direction = new Vector2(x, Random.Range(0.7f, 1f));
        direction = direction.magnitude > 1e-5f ? direction.normalized : Vector2.zero;
        if (rb != null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.velocity = Vector2.zero;
            rb.AddForce(direction * force, ForceMode2D.Impulse);
            rb.AddTorque(Random.Range(-torque, torque), ForceMode2D.Impulse);
        }
        if (cam != null) StartCoroutine(KeepNoteInsideScreen(cam.orthographicSize * cam.aspect, cam.orthographicSize));
    }

    /// <summary>Every frame for the note's life: back inside the screen's rectangle around the world origin.</summary>
    public IEnumerator<object?> KeepNoteInsideScreen(float screenWidth, float screenHeight)
    {
        while (true)
        {
            var p = transform.position;
            transform.position = new Vector3(Mathf.Clamp(p.x, -screenWidth, screenWidth), Mathf.Clamp(p.y, -screenHeight, screenHeight), p.z);
            yield return null;
        }
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        if (dragging || rb == null || limitPosBelow == null || transform.position.y > limitPosBelow.position.y) return;
        rb.angularVelocity = 0f;
    }

    protected override void Missed()
    {
        musicNote?.PlaySound(musicNote.soundWrong, WrongVolume);
        RestoreRestingLook();
        BackAngle();
    }

    protected override bool Snap(Transform target) => SnapOnto(target, PlacedOrder, polygonCollider: false);
}
