/// <summary>
/// The record and its tone arm. The arm turns with the pointer's sideways movement while held; let
/// go on the groove it locks and the song plays (and the level is won 3 s later), elsewhere on the
/// record the needle scratches, off the record the player falls silent.
/// </summary>
public class MusicBar : Script
{
    // Where the needle lies for each arm angle, in degrees: fixed by the record's drawing.
    public const float GrooveFrom = -2.85f;
    public const float GrooveTo = -1f;
    public const float RecordInner = -13f;
    public const float RecordOuter = 7.25f;
    private const int WinDelayMs = 3000;

    public GameObject? tfBar;
    public GameObject? fxTouch;
    public BoxCollider2D? boxCollider;
    public float rotationSpeed = 15f;
    public AudioSource? audioSource;
    public AudioClip? soundCrash;
    public AudioClip? soundSong;
    public AudioClip? soundTouch;
    public BoxCollider2D? boxTouch;
    public GameObject? tfCircle;
    public float circleRotationSpeed = 30f;
    public NoteMusixFx? noteMusixFx;
    public Camera? cam;
    public float minAngle = -13f;
    public float maxAngle = 24f;
    public bool isDragging;
    public float lastAngle;
    public Vector2 lastMousePos;
    public bool isLocked;
    public bool isCircleRotating;

    protected override void Awake() => cam = LevelShell.MainCamera;

    public void StartLevel()
    {
        if (audioSource != null)
        {
            audioSource.loop = false;
            audioSource.clip = soundTouch;
            audioSource.volume = 1f;
            if (UserData.statusSound) audioSource.Play();
        }
        if (boxTouch != null) boxTouch.enabled = true;
        isCircleRotating = true;
    }

    protected override void Update()
    {
        if (isCircleRotating && tfCircle != null) tfCircle.transform.Rotate(0f, 0f, -circleRotationSpeed * Time.deltaTime);
        if (isLocked) return;
        bool overUi = LevelShell.IsPointerOverUI();
        if (Input.GetMouseButtonDown(0) && !overUi && IsMouseOverBar())
        {
            isDragging = true;
            lastMousePos = GetMouseWorldPosition();
            lastAngle = NormalizeAngle(tfBar!.transform.localEulerAngles.z);
        }
        if (isDragging && Input.GetMouseButton(0)) RotateBarWithMouse();
        if (Input.GetMouseButtonUp(0) && !overUi)
        {
            isDragging = false;
            HandleSoundAndEffect();
        }
    }

    /// <summary>The pointer lies on the arm's grab area (only once the player is switched on).</summary>
    public bool IsMouseOverBar() => boxCollider != null && boxCollider.enabled && boxCollider.OverlapPoint(GetMouseWorldPosition());

    public Vector2 GetScreenPosition(Vector3 inputPosition)
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return Vector2.zero;
        var w = c.ScreenToWorldPoint(new Vector3(inputPosition.x, inputPosition.y, 0f));
        return new Vector2(w.x, w.y);
    }

    public Vector2 GetMouseWorldPosition() => GetScreenPosition(Input.mousePosition);

    public float NormalizeAngle(float angle)
    {
        if (angle > 180f) angle -= 360f;
        return Mathf.Clamp(angle, minAngle, maxAngle);
    }

    /// <summary>The arm follows the pointer's sideways distance from where it was taken.</summary>
    public void RotateBarWithMouse()
    {
        float angle = Mathf.Clamp(lastAngle + (GetMouseWorldPosition().x - lastMousePos.x) * rotationSpeed, minAngle, maxAngle);
        tfBar!.transform.localEulerAngles = new Vector3(0f, 0f, angle);
    }

    public void HandleSoundAndEffect()
    {
        if (tfBar == null) return;
        float a = NormalizeAngle(tfBar.transform.localEulerAngles.z);
        if ((a > GrooveTo && a <= RecordOuter) || (a >= RecordInner && a < GrooveFrom))
        {
            fxTouch?.SetActive(true);
            Play(soundCrash, loop: true);
        }
        else if (a >= GrooveFrom && a <= GrooveTo)
        {
            isLocked = true;
            // The song is the win: the clock stops here, so the wait before the win can never time out.
            LevelShell.StopTime();
            fxTouch?.SetActive(false);
            Play(soundSong, loop: null);
            if (noteMusixFx != null) noteMusixFx.StartCoroutine(noteMusixFx.ShowNotesCoroutine());
            DelayWin();
        }
        else
        {
            fxTouch?.SetActive(false);
            audioSource?.Stop();
        }
    }

    private void Play(AudioClip? clip, bool? loop)
    {
        if (audioSource == null) return;
        if (loop is { } l) audioSource.loop = l;
        audioSource.clip = clip;
        audioSource.volume = 1f;
        if (UserData.statusSound) audioSource.Play();
    }

    public async void DelayWin()
    {
        await Wait.Ms(WinDelayMs);
        if (IsAlive(this)) this.PostEvent(EventID.LevelWin);
    }
}
