/*
 * Turns a press on the strip's collider into a sideways shift of its pictures. Start must run
 * first, with slidingDolls already filled, because it sizes the arrays that share the list's
 * indexes. While a drag lasts, OnPointerDrag places the pictures and Update wraps those outside
 * the window, correcting the start positions that the next drag step reads. The let-go measures
 * the pictures and has CheckCorrectPos judge the doll.
 */
namespace Level_157_Matryoshka_doll;

/// <summary>
/// A strip of doll halves seen through a window: dragged sideways it moves as a whole, at half the
/// finger's pace, and a picture that leaves the window on one side comes back in on the other.
/// </summary>
public class SlidingDoll : Script
{
    public AudioClip? dragSound;
    public AudioSource? audioSource;
    public CheckCorrectPos? _checkCorrectPos;
    public float dragSensitivity = 0.5f;
    public GameObject? mask;
    public float wrapBoundaryX;
    public bool enableWrapping = true;
    public List<GameObject> slidingDolls = new();
    public Camera? _camera;
    public bool isDragging;
    public Collider2D? myCollider;
    public Vector3[] targetPositions = Array.Empty<Vector3>();
    public Vector3 initialMousePosition;
    public Vector3[] initialDollPositions = Array.Empty<Vector3>();
    public float[] objectWidths = Array.Empty<float>();

    protected override void Awake() => myCollider = GetComponent<Collider2D>();

    protected override void Start()
    {
        if (slidingDolls.Count == 0) slidingDolls.Add(gameObject);
        audioSource = GetComponent<AudioSource>();
        _camera = LevelShell.MainCamera;
        int n = slidingDolls.Count;
        targetPositions = new Vector3[n];
        initialDollPositions = new Vector3[n];
        objectWidths = new float[n];
        // A width set beforehand wins; only zero or less falls back to the mask's world width,
        // which ends as 0 if the mask has no renderer or sprite mask.
        if (wrapBoundaryX <= 0f && mask != null)
        {
            var sr = mask.GetComponent<SpriteRenderer>();
            var sm = mask.GetComponent<SpriteMask>();
            wrapBoundaryX = sr != null ? sr.bounds.size.x : sm != null ? sm.bounds.size.x : 0f;
        }
        for (int i = 0; i < n; i++)
        {
            var doll = slidingDolls[i];
            targetPositions[i] = doll.transform.position;
            var sr = doll.GetComponent<SpriteRenderer>();
            var col = doll.GetComponent<Collider2D>();
            // World widths, read once: the sprite's bounds, else the collider's, else 1. A later
            // change of scale is not followed.
            objectWidths[i] = sr?.sprite != null ? sr.bounds.size.x : col != null ? col.bounds.size.x : 1f;
        }
    }

    protected override void OnPointerDown()
    {
        var p = PointerWorld();
        if (myCollider == null || !myCollider.OverlapPoint(new Vector2(p.x, p.y))) return;
        Vorel.SoundGameController.Instance?.PlaySoundClick();
        initialMousePosition = new Vector3(p.x, p.y, 0f);
        isDragging = true;
        for (int i = 0; i < slidingDolls.Count; i++) initialDollPositions[i] = slidingDolls[i].transform.position;
    }

    protected override void OnPointerDrag()
    {
        if (!isDragging) return;
        // A looping effect: it too keeps to the sound switch.
        if (audioSource != null && dragSound != null && !audioSource.isPlaying && UserData.statusSound)
        {
            audioSource.clip = dragSound;
            audioSource.loop = true;
            audioSource.Play();
        }
        // The whole distance since the press, not a step since the last call, so rounding does not
        // build up: a finger 2 units right of its start puts the strip 1 unit right.
        float dx = (PointerWorld().x - initialMousePosition.x) * dragSensitivity;
        for (int i = 0; i < slidingDolls.Count; i++)
        {
            var start = initialDollPositions[i];
            var p = new Vector3(start.x + dx, start.y, start.z);
            slidingDolls[i].transform.position = p;
            targetPositions[i] = p;
        }
    }

    protected override void Update()
    {
        if (isDragging && enableWrapping) Wrap();
    }

    private void Wrap()
    {
        float half = wrapBoundaryX / 2f;
        for (int i = 0; i < slidingDolls.Count; i++)
        {
            var t = slidingDolls[i].transform;
            var p = t.position;
            float w = objectWidths[i] / 2f;
            float x = p.x;
            // With a boundary of 7.2 and a width of 1.8, a picture at 4.6 has its left edge at
            // 3.7, past 3.6; if the leftmost of the others is at -4.4, it goes to -6.2. A lone
            // picture has no neighbour to join and is put just outside the opposite edge.
            if (p.x - w > half)
                x = slidingDolls.Count > 1 ? Others(i).Min() - objectWidths[i] : -half - w;
            else if (p.x + w < -half)
                x = slidingDolls.Count > 1 ? Others(i).Max() + objectWidths[i] : half + w;
            else continue;
            t.position = new Vector3(x, p.y, p.z);
            targetPositions[i] = t.position;
            // Dragging goes on from where the picture now is.
            initialDollPositions[i] += new Vector3(x - p.x, 0f, 0f);
        }
    }

    /// <summary>
    /// Leaves out the picture being moved, so it joins on to a neighbour; positions are read live
    /// and include pictures already wrapped in this pass.
    /// </summary>
    private IEnumerable<float> Others(int i) => slidingDolls.Where((_, k) => k != i).Select(d => d.transform.position.x);

    protected override void OnPointerUp()
    {
        if (audioSource != null && audioSource.isPlaying) audioSource.Stop();
        if (!isDragging) return;
        isDragging = false;
        // Only this strip's pictures are measured; the other strip keeps the results of its own
        // last let-go, and the checks below read both.
        foreach (var doll in slidingDolls) doll.GetComponent<LoopImage>()?.CheckDistance();
        if (_checkCorrectPos == null) return;
        _checkCorrectPos.CheckCorrectTop();
        _checkCorrectPos.CheckCorrectLower();
        _checkCorrectPos.CompleteLevel();
    }

    private Vector3 PointerWorld()
    {
        var cam = _camera ?? LevelShell.MainCamera;
        var mouse = Input.mousePosition;
        return cam == null ? mouse : cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
    }
}
