using System.Collections;

/// <summary>
/// The box the pieces come out of: it slides in, each tap shoots one piece in random order along a
/// curved path to a random spot in the landing rectangle, and once empty it slides back out.
/// </summary>
public class BoxSpawn : Script
{
    private const int PathPoints = 20;
    private const string PartsChild = "Parts";

    public Transform?[] parts = Array.Empty<Transform?>();
    public Transform?[] limitX = new Transform?[2];
    public Transform?[] limitY = new Transform?[2];
    public Transform? newParentPart;
    public Transform? targetPosition;
    public bool setPosZ;
    public float zEndMove = -0.005f;
    public bool setPosStartFitUI;
    public Vector2 startPosition;
    public AudioSource? audioSource;
    public bool statusSound = true;
    public List<Transform> shuffledParts = new();

    [NoClone] private Action<object?>? soundSwitchHandler;

    protected override void Awake()
    {
        var p = transform.position;
        startPosition = new Vector2(p.x, p.y);
        audioSource = GetComponent<AudioSource>();
    }

    protected override void Start()
    {
        foreach (var part in parts)
        {
            var col = part != null ? part.GetComponent<Collider2D>() : null;
            if (col != null) col.enabled = false;
        }
        statusSound = UserData.statusSound;
        soundSwitchHandler = _ => statusSound = UserData.statusSound;
        this.RegisterListener(EventID.UpdateStatusSound, soundSwitchHandler);

        var slide = setPosStartFitUI
            ? transform.TweenMoveY(LevelShell.GetMinPosY() + 1.35f, 1f)
            : transform.TweenMove(targetPosition != null ? targetPosition.position : transform.position, 1f);
        slide.SetEase(Ease.OutBack).OnComplete(() =>
        {
            if (!setPosZ) return;
            var p = transform.position;
            transform.position = new Vector3(p.x, p.y, zEndMove);
        });
        Refill();
    }

    protected override void OnDestroy()
    {
        if (soundSwitchHandler != null && EventDispatcher.HasInstance)
            EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundSwitchHandler);
    }

    protected override void OnPointerDown()
    {
        if (shuffledParts.Count == 0) return;
        var piece = shuffledParts[0];
        shuffledParts.RemoveAt(0);

        Tweens.Kill(transform, complete: true);
        transform.localScale = Vector3.one;
        transform.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.3f, 5, 0.5f).SetEase(Ease.OutQuad);
        if (statusSound && audioSource != null) audioSource.Play();
        Shoot(piece);

        if (shuffledParts.Count > 0) return;
        var own = GetComponent<BoxCollider2D>();
        if (own != null) own.enabled = false;
        StartCoroutine(Return());
    }

    /// <summary>Bound in the scene: every piece back in the box, shrunk and hidden.</summary>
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

    /// <summary>Bound in the scene.</summary>
    public void ClearBox() => parts = Array.Empty<Transform?>();

    /// <summary>The sideways bend of a shot towards a landing x: 0.3 of the distance, held to 1..5, to the left when straight up.</summary>
    public static float Bend(float fromX, float toX)
    {
        float c = Mathf.Clamp(0.3f * MathF.Abs(toX - fromX), 1f, 5f);
        return fromX < toX ? c : -c;
    }

    /// <summary>The cubic curve from the box over its two raised control points to the landing point.</summary>
    public static Vector3[] ShotPath(Vector3 from, Vector3 landing)
    {
        var p1 = new Vector3(from.x, from.y + 3f, from.z);
        var p2 = new Vector3(from.x + Bend(from.x, landing.x), from.y + 4.5f, from.z);
        return CreateBezierPath(from, p1, p2, landing, PathPoints);
    }

    /// <summary><paramref name="pointCount"/> points of the cubic curve p0..p3, evenly spaced in its parameter, both ends included.</summary>
    public static Vector3[] CreateBezierPath(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, int pointCount)
    {
        var points = new Vector3[pointCount];
        for (int i = 0; i < pointCount; i++)
        {
            float t = pointCount > 1 ? i / (float)(pointCount - 1) : 0f, u = 1f - t;
            points[i] = u * u * u * p0 + 3f * t * u * u * p1 + 3f * t * t * u * p2 + t * t * t * p3;
        }
        return points;
    }

    private void Shoot(Transform piece) => ShootPiece(piece, newParentPart, transform.position, limitX, limitY);

    /// <summary>
    /// One shot: the piece leaves for <paramref name="newParent"/>, grows from nothing and flies from
    /// <paramref name="from"/> to a random point between the limit markers; its collider comes on as it lands.
    /// </summary>
    public static void ShootPiece(Transform piece, Transform? newParent, Vector3 from, Transform?[] limitX, Transform?[] limitY)
    {
        float initialZ = piece.localPosition.z;
        piece.SetParent(newParent, true);
        piece.gameObject.SetActive(true);
        piece.localScale = Vector3.zero;
        var landing = new Vector3(
            Random.Range(limitX[0]!.position.x, limitX[1]!.position.x),
            Random.Range(limitY[0]!.position.y, limitY[1]!.position.y),
            initialZ);
        var path = ShotPath(from, landing);
        Tweens.Sequence()
            .Join(piece.TweenScale(1f, 0.315f).SetEase(Ease.OutBack))
            .Join(piece.TweenPath(path, 0.375f, PathType.Linear).SetEase(Ease.OutQuart))
            .OnComplete(() =>
            {
                var col = piece.GetComponent<Collider2D>();
                if (col != null) col.enabled = true;
                var lp = piece.localPosition;
                piece.localPosition = new Vector3(lp.x, lp.y, initialZ);
            });
    }

    private IEnumerator Return()
    {
        var holder = transform.Find(PartsChild);
        if (holder == null)
        {
            Debug.LogWarning("Hộp không có đối tượng con nào tên là \"Parts\"");
            yield break;
        }
        foreach (var child in holder.Children()) child.SetParent(newParentPart, true);
        yield return new WaitForSeconds(1.5f);
        transform.TweenMove(new Vector3(startPosition.x, startPosition.y, 0f), 1.5f).SetEase(Ease.OutQuad);
        Refill();
    }

    private void Refill() => shuffledParts = Shuffled(parts);

    /// <summary>The pieces there are, in a random popping order.</summary>
    public static List<Transform> Shuffled(IEnumerable<Transform?> pieces)
    {
        var list = new List<Transform>();
        foreach (var part in pieces)
            if (part != null) list.Add(part);
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Range(i, n);
            (list[i], list[j]) = (list[j], list[i]);
        }
        return list;
    }
}
