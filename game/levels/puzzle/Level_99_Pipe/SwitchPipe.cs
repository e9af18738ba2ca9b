/*
 * Turns vertical mouse movement into rotation of tfBar and, on release at minAngle, calls the
 * pipe's ShowWater. Update runs the whole gesture: a press on the bar records the starting mouse
 * position and angle, holding turns the bar relative to those, and release ends the drag and tests
 * the angle. Once isLocked is set, Update returns before reading input.
 */
namespace Level_99_Pipe;

/// <summary>The valve's lever: dragged down to its lowest angle and let go, it opens the water for good.</summary>
public class SwitchPipe : Script
{
    public Pipe? pipe;
    public Transform? tfBar;
    public BoxCollider2D? boxCollider;
    public float rotationSpeed = 15f;
    public AudioSource? audioSource;
    public AudioClip? soundRotation;
    public float minAngle = -80f;
    public float maxAngle = 15f;
    public Camera? cam;
    public bool isDragging;
    public bool isLocked;
    public float startAngle;
    public Vector2 startMousePos;

    protected override void Awake() => cam = LevelShell.MainCamera;

    protected override void Update()
    {
        if (isLocked || tfBar == null) return;
        if (Input.GetMouseButtonDown(0) && IsMouseOverBar())
        {
            isDragging = true;
            startMousePos = GetMouseWorldPosition();
            startAngle = NormalizeAngle(tfBar.eulerAngles.z);
        }
        // Tests isDragging rather than the collider, so the drag continues when the pointer slides
        // off the bar.
        if (isDragging && Input.GetMouseButton(0))
        {
            // Offsets are taken from the grab point, so the bar doesn't jump when seized. At speed
            // 15, pulling 2 world units down from 0 gives -30.
            float angle = Mathf.Clamp(startAngle + (GetMouseWorldPosition().y - startMousePos.y) * rotationSpeed, minAngle, maxAngle);
            tfBar.rotation = Quaternion.Euler(0f, 0f, angle);
            PlayRotationSound();
        }
        if (isDragging && Input.GetMouseButtonUp(0))
        {
            isDragging = false;
            HandleSoundAndEffect();
        }
    }

    /// <summary>Only while the board is joined is the lever's collider on; before that it cannot be taken.</summary>
    public bool IsMouseOverBar() =>
        boxCollider != null && boxCollider.isActiveAndEnabled && boxCollider.OverlapPoint(GetMouseWorldPosition());

    public Vector2 GetMouseWorldPosition()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return Vector2.zero;
        var mouse = Input.mousePosition;
        var w = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        return new Vector2(w.x, w.y);
    }

    public float NormalizeAngle(float angle)
    {
        // Euler angles read back as 0 to 360, while the limits are signed: 280 becomes -80, 350
        // becomes -10.
        if (angle > 180f) angle -= 360f;
        return Mathf.Clamp(angle, minAngle, maxAngle);
    }

    public void ShowWater() => pipe?.ShowWater();

    private void PlayRotationSound()
    {
        // A looping effect like any other: only with the sound switch on.
        if (audioSource == null || soundRotation == null || audioSource.isPlaying || !UserData.statusSound) return;
        audioSource.clip = soundRotation;
        audioSource.loop = true;
        audioSource.volume = 1f;
        audioSource.Play();
    }

    private void HandleSoundAndEffect()
    {
        float a = NormalizeAngle(tfBar!.eulerAngles.z);
        // Stops the looping sound before the angle test, so it ends on either outcome.
        audioSource?.Stop();
        if (a > minAngle) return;
        isLocked = true;
        ShowWater();
    }
}
