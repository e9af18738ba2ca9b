/// <summary>
/// A delivery truck: it drives up to the plot, and each tap on it shoots one of its parts (in a
/// shuffled order) along a curve onto the plot; empty, it waits a moment and drives away.
/// </summary>
public class TruckTHV : Script
{
    private const float PunchSize = 0.075f;
    private const float PunchTime = 0.3f;
    private const int PunchVibrato = 5;
    private const float PunchElasticity = 0.5f;
    private const float GrowTime = 0.15f;
    private const float FlyTime = 0.35f;
    private const int PathResolution = 10;
    private const int FlyingOrder = 1;
    private const float LeaveWait = 1f;
    private const float LeaveTime = 3f;

    public float timeMove = 1.5f;
    public Transform[] parts = Array.Empty<Transform>();
    public Transform[] posPaths = Array.Empty<Transform>();
    public Transform? parentPart;
    public Transform? newParentPart;
    public Transform? startPos;
    public Transform? endPos;
    public List<PartData> partDataList = new();
    public List<Transform> shuffledParts = new();
    public Transform? partsTransform;
    public AudioSource? audioSource;
    public bool statusSound = true;
    public BoxCollider2D? box;

    /// <summary>
    /// Kept in a field because RemoveListener needs the very delegate that was registered; a second
    /// lambda would be a different object.
    /// </summary>
    [NoClone] private Action<object?>? soundHandler;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        box = GetComponent<BoxCollider2D>();
    }

    protected override void Start()
    {
        statusSound = UserData.statusSound;
        soundHandler = _ => UpdateStatusSound();
        this.RegisterListener(EventID.UpdateStatusSound, soundHandler);
        ShuffleParts();
        // Taken as the parent stands at Start; ReturnBoxToStart later empties it. With no parts it
        // is not set here.
        if (parts.Length > 0 && parts[0] != null) partsTransform = parts[0].parent;
        if (box != null) box.enabled = false;
    }

    protected override void OnDestroy()
    {
        // HasInstance is tested first so that teardown does not reach for a dispatcher that is
        // already gone.
        if (soundHandler != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UpdateStatusSound, soundHandler);
    }

    public void UpdateStatusSound() => statusSound = UserData.statusSound;

    public void ShuffleParts()
    {
        shuffledParts = parts.ToList();
        for (int i = 0; i < shuffledParts.Count; i++)
        {
            // Drawing j from i up to the last index leaves the earlier slots settled: with three
            // parts, i = 0 picks from 0 to 2, i = 1 from 1 to 2, and i = 2 swaps with itself. The
            // list is a copy, so parts keeps its own order.
            int j = Random.Range(i, shuffledParts.Count);
            (shuffledParts[i], shuffledParts[j]) = (shuffledParts[j], shuffledParts[i]);
        }
    }

    public void MoveToStartPosition()
    {
        transform.TweenMove(startPos!.position, timeMove).SetEase(Ease.Linear).OnComplete(() =>
        {
            // Start turned the box off, so the truck takes taps only after it has arrived.
            if (box != null) box.enabled = true;
        });
    }

    /// <summary>Stores every part in the truck before play: each gets its record, then waits hidden in the cargo.</summary>
    public void SetupBox()
    {
        partDataList.Clear();
        foreach (var part in parts)
        {
            // The local depth must be recorded before SetParent and the new localPosition
            // overwrite it; ShootPart finds the record by its part and lands the part at this
            // depth.
            partDataList.Add(new PartData { part = part, initialZ = part.localPosition.z, uniqueID = part.gameObject.GetInstanceID() });
            float z = part.position.z;
            part.SetParent(parentPart, false);
            part.localPosition = new Vector3(0f, 0f, z);
            part.localScale = Vector3.zero;
            var collider = (Collider2D?)part.GetComponent<BoxCollider2D>() ?? part.GetComponent<PolygonCollider2D>();
            if (collider != null) collider.enabled = false;
            part.gameObject.SetActive(false);
        }
    }

    protected override void OnPointerDown()
    {
        if (shuffledParts.Count == 0) return;
        var part = shuffledParts[0];
        // Taken out before the shot, so the count test below already sees the list without it; the
        // tap that shoots the last part therefore closes the box and starts the departure.
        shuffledParts.RemoveAt(0);
        AnimateBox();
        if (statusSound && audioSource != null) audioSource.Play();
        ShootPart(part);
        if (shuffledParts.Count > 0) return;
        if (box != null) box.enabled = false;
        StartCoroutine(ReturnBoxToStart());
    }

    public void AnimateBox()
    {
        // Finishing a running punch and resetting the scale keep quick taps from adding up to a
        // lasting change of size.
        Tweens.Kill(transform, complete: true);
        transform.localScale = Vector3.one;
        transform.TweenPunchScale(Vector3.one * PunchSize, PunchTime, PunchVibrato, PunchElasticity).SetEase(Ease.OutQuart);
    }

    public void ShootPart(Transform part)
    {
        var data = partDataList.FirstOrDefault(d => d.part == part);
        if (data == null)
        {
            // A part the truck was never loaded with has no depth to land at: leave it where it is.
            Debug.LogError("TruckTHV: no record for part " + part.name + "; SetupBox has not stored it.");
            return;
        }
        // Keeping the world position makes the flight start from the truck; the scale is zeroed
        // only afterwards, because this call may rewrite it.
        part.SetParent(newParentPart, true);
        part.gameObject.SetActive(true);
        part.localScale = Vector3.zero;
        var sr = part.GetComponent<SpriteRenderer>();
        int order = sr != null ? sr.sortingOrder : 0;
        if (sr != null) sr.sortingOrder = FlyingOrder;
        part.TweenScale(1f, GrowTime);
        var points = posPaths.Select(p => new Vector3(p.position.x, p.position.y, data.initialZ)).ToArray();
        // The part flies at FlyingOrder until the middle waypoint, then takes back its own order:
        // with five points half is 2, so the change comes at index 2.
        int half = posPaths.Length / 2;
        part.TweenPath(points, FlyTime, PathType.CatmullRom, PathResolution).SetEase(Ease.OutQuad)
            .OnWaypointChange(i =>
            {
                if (i == half && sr != null) sr.sortingOrder = order;
            })
            .OnComplete(() =>
            {
                var collider = (Collider2D?)part.GetComponent<BoxCollider2D>() ?? part.GetComponent<PolygonCollider2D>();
                if (collider != null) collider.enabled = true;
                // The path runs through world positions, so the recorded depth is written once
                // more as the local z under newParentPart, and BasePart is given the same value.
                var p = part.localPosition;
                part.localPosition = new Vector3(p.x, p.y, data.initialZ);
                var basePart = part.GetComponent<BasePart>();
                if (basePart != null) basePart.startPosZ = data.initialZ;
            });
    }

    public IEnumerator<object?> ReturnBoxToStart()
    {
        if (partsTransform != null) UnparentAllChildren(partsTransform.gameObject);
        yield return new WaitForSeconds(LeaveWait);
        transform.TweenMove(endPos!.position, LeaveTime).SetEase(Ease.Linear);
        // Refills the list for another round; the box stays off until MoveToStartPosition
        // completes again.
        ShuffleParts();
    }

    public void UnparentAllChildren(GameObject holder)
    {
        var children = new List<Transform>();
        // The children are listed first because SetParent shrinks childCount and shifts the
        // indexes during the walk.
        for (int i = 0; i < holder.transform.childCount; i++) children.Add(holder.transform.GetChild(i));
        foreach (var c in children) c.SetParent(newParentPart, true);
    }
}
