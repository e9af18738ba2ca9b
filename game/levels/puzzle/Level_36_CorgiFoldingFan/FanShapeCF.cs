namespace Level_36_CorgiFoldingFan;

/// <summary>
/// A blade of the folding fan, turned about its rivet by dragging round it, never past its limits;
/// let go within 5 degrees of its right angle it swings there and locks. It rasps while it turns.
/// </summary>
public class FanShapeCF : Script
{
    public CorgiFolding? corgiFolding;
    public AudioSource? audioSource;
    public float correctAngle;
    public float angleLimitLeft;
    public float angleLimitRight;
    public bool isDragging;
    public float startAngle;
    public float initialRotation;
    public Camera? cam;
    public bool isComplete;
    public float lastAngle;
    public bool isPlayingSound;

    private const float Tolerance = 5f;
    private const float SwingTime = 0.3f;
    private const float MovedEnough = 0.1f;

    protected override void Awake() => cam = LevelShell.MainCamera;

    /// <summary>The blade's z angle, from -180 up to 180.</summary>
    public float GetCurrentAngle()
    {
        float z = transform.eulerAngles.z;
        return z > 180f ? z - 360f : z;
    }

    protected override void OnPointerDown()
    {
        if (isComplete) return;
        isDragging = true;
        startAngle = PointerAngle();
        initialRotation = GetCurrentAngle();
        lastAngle = initialRotation;
    }

    protected override void Update()
    {
        if (!isDragging || isComplete) return;
        float delta = Mathf.Repeat(PointerAngle() - startAngle, 360f);
        if (delta > 180f) delta -= 360f;
        float angle = Mathf.Clamp(initialRotation + delta, angleLimitLeft, angleLimitRight);
        transform.rotation = Quaternion.Euler(0f, 0f, angle);
        if (Mathf.Abs(angle - lastAngle) > MovedEnough) PlaySoundFriction();
        else StopSoundFriction();
        lastAngle = angle;
    }

    protected override void OnPointerUp()
    {
        if (!isDragging) return;
        isDragging = false;
        StopSoundFriction();
        if (isComplete) return;
        if (Mathf.Abs(GetCurrentAngle() - correctAngle) < Tolerance)
        {
            transform.TweenRotate(new Vector3(0f, 0f, correctAngle), SwingTime).OnComplete(OnComplete);
            return;
        }
        corgiFolding?.PlaySound(corgiFolding.soundRelease);
    }

    /// <summary>The friction loop on the piece's own source, while sound effects are on.</summary>
    public void PlaySoundFriction() => isPlayingSound = FrictionSound.Play(audioSource, corgiFolding?.softFriction, isPlayingSound);

    public void StopSoundFriction() => isPlayingSound = FrictionSound.Stop(audioSource, isPlayingSound);

    /// <summary>Scene authoring: the blade's present angle becomes its right one.</summary>
    public void GetCurrentAngleButton() => correctAngle = GetCurrentAngle();

    /// <summary>Scene authoring: the blade is set at its right angle.</summary>
    public void SetToCorrectAngle() => transform.rotation = Quaternion.Euler(0f, 0f, correctAngle);

    public void OnComplete()
    {
        var sr = GetComponent<SpriteRenderer>();
        if (sr != null) sr.sortingOrder = 0;
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = false;
        isComplete = true;
        corgiFolding?.PlaySound(corgiFolding.soundRightPlace);
        this.PostEvent(EventID.CheckLevelWin);
    }

    private float PointerAngle()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return startAngle;
        var mouse = Input.mousePosition;
        var world = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        var p = transform.position;
        return Mathf.Atan2(world.y - p.y, world.x - p.x) * Mathf.Rad2Deg;
    }
}
