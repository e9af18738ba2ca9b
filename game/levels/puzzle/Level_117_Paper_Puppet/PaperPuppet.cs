/*
 * Turns one puppet limb about its pin under the pointer. A DefautPose signal for its phase swings
 * the limb to its wrong pose and then unlocks dragging. Pressing records the pointer's and the
 * limb's angles, Update turns the limb by the difference, and release either snaps it home and
 * reports to CoutPaperPupet or plays the release sound. Angles are in degrees, brought into (-180,
 * 180] before they are compared.
 */
namespace Level_117_Paper_Puppet;

using Vorel;

/// <summary>
/// One jointed limb of a paper puppet: after its pose swing it is turned about its pin by dragging
/// round it, within its limits; let go near its right angle, it clicks into place.
/// </summary>
public class PaperPuppet : Script
{
    /// <summary>How near its right angle, either way, a limb must be let go to click in.</summary>
    public const float SnapTolerance = 20f;

    public float correctAngle;
    public float defautAngle;
    public RotateSoundController? _soundRotate;
    public bool canDrag;
    public float angleLimitLeft = -180f;
    public float angleLimitRight = 180f;
    public bool isDragging;
    public float startAngle;
    public float initialRotation;
    public Camera? cam;
    public bool isComplete;
    public float lastAngle;
    public bool isPlayingSound;
    public int phase;
    public float angleThreshold = 0.1f;

    [NoClone] private Action<object[]>? poseHandler;

    protected override void Awake() => cam = LevelShell.MainCamera;

    protected override void Start()
    {
        _soundRotate = GetComponent<RotateSoundController>();
        poseHandler ??= DefautPose;
        Observer.AddListener(MoveDefautPose.DefautPoseSignal, poseHandler);
    }

    protected override void OnDestroy()
    {
        if (poseHandler != null) Observer.RemoveListener(MoveDefautPose.DefautPoseSignal, poseHandler);
    }

    /// <summary>The local z angle in (-180, 180].</summary>
    public float GetCurrentAngle()
    {
        float a = Mathf.Repeat(transform.localEulerAngles.z, 360f);
        // Euler angles can read 350 for a limb at -10; without this the limits, which run from
        // -180 to 180, would clamp it wrongly.
        return a > 180f ? a - 360f : a;
    }

    protected override void OnPointerDown()
    {
        if (!canDrag || isComplete) return;
        isDragging = true;
        // Both angles are taken at the press, so the limb turns from where it stands and does not
        // jump to the pointer.
        startAngle = PointerAngle();
        initialRotation = GetCurrentAngle();
        lastAngle = initialRotation;
    }

    protected override void Update()
    {
        if (!canDrag || !isDragging || isComplete) return;
        // Wrapping keeps the turn short where the pointer's angle flips: from 170 to -170 the raw
        // difference is -340, which becomes 20.
        float a = Wrap(PointerAngle() - startAngle);
        // With a start of 30, a turn of 50 and a right limit of 60, the limb stops at 60.
        float angle = Mathf.Clamp(initialRotation + a, angleLimitLeft, angleLimitRight);
        transform.localRotation = Quaternion.Euler(0f, 0f, angle);
        // Compares with the previous frame, so the sound stops when the pointer rests or the limb
        // is held at a limit.
        if (MathF.Abs(angle - lastAngle) > angleThreshold)
        {
            if (!isPlayingSound && _soundRotate != null)
            {
                _soundRotate.PlayRotateSound();
                isPlayingSound = true;
            }
        }
        else StopSound();
        lastAngle = angle;
    }

    protected override void OnPointerUp()
    {
        if (!canDrag || !isDragging) return;
        isDragging = false;
        StopSound();
        float d = Wrap(correctAngle - GetCurrentAngle());
        // The comparison is strict: 19.9 off clicks in, 20 does not. Wrapping lets a limb at -170
        // match a right angle of 175, as they are 15 apart.
        if (MathF.Abs(d) < SnapTolerance)
        {
            OnComplete();
            transform.TweenLocalRotate(new Vector3(0f, 0f, correctAngle), 0.3f);
        }
        else Vorel.SoundGameController.Instance?.PlaySoundRelease();
    }

    public void OnComplete()
    {
        var box = GetComponent<BoxCollider2D>();
        // With its collider off, the finished limb no longer takes presses meant for a limb
        // beneath it.
        if (box != null) box.enabled = false;
        isComplete = true;
        Vorel.SoundGameController.Instance?.PlaySoundRightPlace();
        CoutPaperPupet.Instance?.Count();
    }

    public void DefautPose(object[] datas)
    {
        // The signal reaches the limbs of every puppet, so those of other phases ignore it.
        if (datas.Length == 0 || datas[0] is not int p || p != phase) return;
        // Dragging opens 1.3 seconds after the signal, 0.8 for the swing and 0.5 of rest, so the
        // tween and the pointer do not both turn the limb.
        transform.TweenLocalRotate(new Vector3(0f, 0f, defautAngle), 0.8f).SetEase(Ease.InOutSine)
            .OnComplete(() => Invoke(() => canDrag = true, 0.5f));
    }

    public void GetCurrentAngleButton() => correctAngle = GetCurrentAngle();

    public void GetDefautAngleButton() => defautAngle = GetCurrentAngle();

    public void SetToCorrectAngle() => transform.localRotation = Quaternion.Euler(0f, 0f, correctAngle);

    private void StopSound()
    {
        if (!isPlayingSound) return;
        _soundRotate?.StopRotateSound();
        isPlayingSound = false;
    }

    /// <summary>
    /// The pointer's direction from the limb's pin, counter-clockwise from the right. Without a
    /// camera it is always 0, so a drag leaves the limb where it was.
    /// </summary>
    private float PointerAngle()
    {
        var c = cam ?? LevelShell.MainCamera;
        if (c == null) return 0f;
        var mouse = Input.mousePosition;
        var w = c.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
        var p = transform.position;
        return MathF.Atan2(w.y - p.y, w.x - p.x) * Mathf.Rad2Deg;
    }

    /// <summary>An angle difference into (-180, 180].</summary>
    public static float Wrap(float degrees)
    {
        // Repeat first gives 0 up to 360, so -180 comes out as 180 and 190 as -170.
        float d = Mathf.Repeat(degrees, 360f);
        return d > 180f ? d - 360f : d;
    }
}
