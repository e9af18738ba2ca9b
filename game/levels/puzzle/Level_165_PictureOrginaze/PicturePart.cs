/*
 * Turns a picture by the change in the pointer's angle about its centre. A press records the
 * pointer's angle and the picture's own; Update adds the pointer's wrapped change since then to
 * the recorded rotation; release either swings the picture to correctAngle or leaves it where it
 * is. isComplete becomes true in OnComplete, after the swing, and the win check is posted there
 * too. Angles are in degrees about z.
 */
namespace Level_165_PictureOrginaze;

/// <summary>
/// A crooked picture on the gallery wall, turned about its middle by dragging round it, any way
/// round; let go within 10 degrees of upright it swings straight and locks. It rasps while it turns.
/// </summary>
public class PicturePart : Script
{
    public PictureOrginaze? pictureOrginaze;
    public AudioSource? audioSource;
    public float correctAngle;
    public bool isDragging;
    public float startAngle;
    public float initialRotation;
    public float currentAngleManual;
    public Camera? cam;
    public bool isComplete;
    public bool isPlayingSound;

    private const float Tolerance = 10f;
    private const float SwingTime = 0.2f;
    private const float MovedEnough = 0.1f;

    protected override void Awake()
    {
        cam = LevelShell.MainCamera;
        currentAngleManual = GetCurrentAngle();
    }

    public float GetCurrentAngle() => NormalizeAngle(transform.eulerAngles.z);

    /// <summary>The angle wrapped into -180 (excluded) .. 180.</summary>
    public static float NormalizeAngle(float angle)
    {
        // Repeat gives 0 up to but not including 360, and the upper half is shifted down: 270
        // becomes -90, -190 becomes 170, 180 stays.
        float a = Mathf.Repeat(angle, 360f);
        return a > 180f ? a - 360f : a;
    }

    protected override void OnPointerDown()
    {
        if (isComplete) return;
        isDragging = true;
        startAngle = PointerAngle();
        initialRotation = currentAngleManual;
    }

    protected override void Update()
    {
        if (!isDragging || isComplete) return;
        // Wrapping matters where Atan2 jumps at 180: from 170 to -170 the raw change is -340,
        // which becomes a turn of 20.
        float delta = NormalizeAngle(PointerAngle() - startAngle);
        float before = currentAngleManual;
        currentAngleManual = NormalizeAngle(initialRotation + delta);
        transform.rotation = Quaternion.Euler(0f, 0f, currentAngleManual);
        // DeltaAngle takes the short way, so 179 to -179 counts as 2. A pointer held still changes
        // nothing, and the rasp stops.
        if (Mathf.Abs(Mathf.DeltaAngle(before, currentAngleManual)) > MovedEnough) PlaySoundFriction();
        else StopSoundFriction();
    }

    protected override void OnPointerUp()
    {
        if (!isDragging) return;
        isDragging = false;
        StopSoundFriction();
        if (isComplete) return;
        float difference = Mathf.Abs(Mathf.DeltaAngle(GetCurrentAngle(), correctAngle));
        Debug.Log(string.Format("Angle difference: {0}", difference));
        // Strictly less: 9.9 degrees off snaps, 10 stays crooked.
        if (difference < Tolerance)
        {
            pictureOrginaze?.SubmitEventStep();
            currentAngleManual = correctAngle;
            transform.TweenRotate(new Vector3(0f, 0f, correctAngle), SwingTime).SetEase(Ease.OutQuart).OnComplete(OnComplete);
            return;
        }
        pictureOrginaze?.PlaySound(pictureOrginaze.soundRelease);
    }

    /// <summary>The friction loop on the piece's own source, while sound effects are on.</summary>
    public void PlaySoundFriction() => isPlayingSound = FrictionSound.Play(audioSource, pictureOrginaze?.softFriction, isPlayingSound);

    public void StopSoundFriction() => isPlayingSound = FrictionSound.Stop(audioSource, isPlayingSound);

    /// <summary>Scene authoring: the picture's present angle becomes its right one.</summary>
    public void GetCurrentAngleButton() => correctAngle = GetCurrentAngle();

    /// <summary>Scene authoring: the picture is set at its right angle.</summary>
    public void SetToCorrectAngle()
    {
        transform.rotation = Quaternion.Euler(0f, 0f, correctAngle);
        currentAngleManual = correctAngle;
    }

    public void OnComplete()
    {
        var sr = GetComponent<SpriteRenderer>();
        // Order 0 draws the finished picture behind those still at order 1, and with its colliders
        // off it takes no more presses.
        if (sr != null) sr.sortingOrder = 0;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = false;
        // Set before the event, so the level's check counts this picture too.
        isComplete = true;
        pictureOrginaze?.PlaySound(pictureOrginaze.soundRightPlace);
        this.PostEvent(EventID.CheckLevelWin);
    }

    private float PointerAngle()
    {
        var c = cam ?? LevelShell.MainCamera;
        // With no camera the angle reads as unchanged, which gives a delta of 0 and leaves the
        // picture still.
        if (c == null) return startAngle;
        var mouse = Input.mousePosition;
        // The depth is the camera's distance from the plane z = 0, where the pictures hang.
        var world = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, Mathf.Abs(c.transform.position.z)));
        var p = transform.position;
        return Mathf.Atan2(world.y - p.y, world.x - p.x) * Mathf.Rad2Deg;
    }
}
