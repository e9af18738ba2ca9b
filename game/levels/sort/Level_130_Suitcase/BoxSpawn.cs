/*
 * Runs the box through one cycle: Awake notes its home, Start slides it in and shuffles the parts
 * into a queue, and each tap takes the front part and shoots it out. The tap that empties the
 * queue also switches off the box's collider and starts the Return coroutine, which frees the
 * leftover children and slides the box home. parts is the full list and taps leave it alone;
 * shuffledParts is what is still to pop. parts must be filled before Start, which reads it for
 * both the colliders and the queue.
 */
using System.Collections;

namespace Vorel;

/// <summary>
/// The popping box: it slides in, each tap pops one of its parts out along a curved path to a random
/// place in the landing area, and once empty it slides back home. The shot and the popping order
/// are the base kit's (<see cref="global::BoxSpawn.ShootPiece"/>, <see cref="global::BoxSpawn.Shuffled"/>).
/// </summary>
public class BoxSpawn : Script
{
    private const string PartsChild = "Parts";
    private const float SlideTime = 1f;
    private const float FitAboveBottom = 1.35f;
    private const float ReturnWait = 1.5f;
    private const float ReturnTime = 1.5f;

    public List<Transform?> parts = new();
    public Transform?[] limitX = new Transform?[2];
    public Transform?[] limitY = new Transform?[2];
    public Transform? newParentPart;
    public Transform? targetPosition;
    public bool setPosZ;
    public float zEndMove = -0.005f;
    public bool setPosStartFitUI;
    public List<Transform> posPaths = new();
    public Vector2 startPosition;
    public AudioSource? audioSource;
    public bool statusSound = true;
    public List<Transform> shuffledParts = new();

    /// <summary>
    /// Kept in a field because removing the listener needs the same delegate that was registered; a
    /// fresh lambda would not match.
    /// </summary>
    [NoClone] private Action<object?>? soundSwitchHandler;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        var p = transform.position;
        // Taken in Awake, before Start begins the slide; read later, it would send the box back to
        // the wrong place.
        startPosition = new Vector2(p.x, p.y);
    }

    protected override void Start()
    {
        OffCollider();
        UpdateStatusSound();
        soundSwitchHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundSwitchHandler);
        MoveToStartPosition();
        ShuffleParts();
    }

    protected override void OnDestroy()
    {
        // Skipped when no dispatcher exists, as can happen while a scene or the game is shutting
        // down.
        if (soundSwitchHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    /// <summary>The points of a cubic curve through its four control points.</summary>
    public static Vector3[] CreateBezierPath(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int pointCount) =>
        global::BoxSpawn.CreateBezierPath(p0, p1, p2, p3, pointCount);

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    protected override void OnPointerDown()
    {
        if (shuffledParts.Count == 0) return;
        var part = shuffledParts[0];
        shuffledParts.RemoveAt(0);
        // Comes before the shot because it finishes a slide still running, so the part leaves from
        // the box's final place.
        AnimateBox();
        if (statusSound && audioSource != null) audioSource.Play();
        ShootPart(part);
        if (shuffledParts.Count > 0) return;
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.enabled = false;
        ReturnBoxToStart();
    }

    public void AnimateBox()
    {
        // Completing the tweens, not just dropping them, keeps a tap during the slide-in from
        // stranding the box halfway. The scale is then reset so that quick taps don't add their
        // punches up.
        Tweens.Kill(transform, complete: true);
        transform.localScale = Vector3.one;
        transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 5, 0.5f).SetEase(Ease.OutQuad);
    }

    public void ShootPart(Transform part) => global::BoxSpawn.ShootPiece(part, newParentPart, transform.position, limitX, limitY);

    public void ShuffleParts() => shuffledParts = global::BoxSpawn.Shuffled(parts);

    public void MoveToStartPosition()
    {
        // The fitted slide moves y only: with the screen's lower edge at -9.6 the box stops at
        // -8.25. The other one takes the target's whole position, or stays put when there is no
        // target.
        var slide = setPosStartFitUI
            ? transform.TweenMoveY(LevelShell.GetMinPosY() + FitAboveBottom, SlideTime)
            : transform.TweenMove(targetPosition != null ? targetPosition.position : transform.position, SlideTime);
        slide.SetEase(Ease.OutBack).OnComplete(() =>
        {
            // The depth is set only after the slide, since a full move also writes z and would
            // overwrite it.
            if (!setPosZ) return;
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, zEndMove);
        });
    }

    public void OffCollider()
    {
        foreach (var part in parts)
        {
            var col = part != null ? part.GetComponent<Collider2D>() : null;
            if (col != null) col.enabled = false;
        }
    }

    public void ReturnBoxToStart() => StartCoroutine(Return());

    public void UnparentAllChildren(Transform parent)
    {
        // The argument is the parent being left; the children go to newParentPart and keep their
        // world pose.
        foreach (var child in parent.Children()) child.SetParent(newParentPart, true);
    }

    /// <summary>A layout command: every part shrunk into the box and hidden.</summary>
    public void SetupBox()
    {
        foreach (var part in parts)
        {
            if (part == null) continue;
            float z = part.position.z;
            part.localScale = Vector3.zero;
            part.localPosition = new Vector3(0f, 0f, z);
            part.gameObject.SetActive(false);
        }
    }

    public void ClearBox() => parts = new List<Transform?>();

    /// <summary>The empty box has slid back to where it started.</summary>
    protected virtual void OnBackHome()
    {
    }

    private IEnumerator Return()
    {
        // The child's name must match exactly. Without it the coroutine ends here, so the box
        // neither leaves nor calls OnBackHome.
        var holder = transform.Find(PartsChild);
        if (holder == null)
        {
            Debug.LogWarning("Hộp không có đối tượng con nào tên là \"Parts\"");
            yield break;
        }
        // Done before the box moves, or whatever still hangs under it would ride home with it.
        UnparentAllChildren(holder);
        yield return new WaitForSeconds(ReturnWait);
        transform.TweenMove(new Vector3(startPosition.x, startPosition.y, 0f), ReturnTime)
            .SetEase(Ease.OutQuad)
            .OnComplete(OnBackHome);
        // Runs as soon as the slide has started, not when it ends, so the queue is already full
        // again when OnBackHome is called.
        ShuffleParts();
    }
}
