/// <summary>
/// A stained coin on the table: a moving towel polishes it in a set time, after which it sparkles
/// and may be dropped on its place in the tray or into a free slot. Stained coins are refused.
/// </summary>
public class CoinBS : DraggableObject
{
    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.2f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.2f;
    public SpriteRenderer? srStain;
    public GameObject? fxBlink;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public SpriteRenderer? spriteRendererLayerTop;
    public int bonusSortingOrder;
    public bool enableZoom = true;
    /// <summary>
    /// The resting orders, depth and angle are read once in Awake, and Miss puts them back after a
    /// failed drop.
    /// </summary>
    public int oldOrder;
    public int oldOrderLayerTop;
    public new float startPosZ;
    public bool isCleaned;
    /// <summary>
    /// Share of the polishing done, from 0 to about 1; it outlives a stopped coroutine, so a
    /// restart does only the rest.
    /// </summary>
    public float cleanProgress;
    [NoClone] public Coroutine? cleanCoroutine;

    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;
    private const float StainVanishAlpha = 0.25f;
    private const int StainAbovePlace = 7;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        // Children are found by position: the first must be the stain and the second the sparkle,
        // so reordering them breaks the coin.
        if (transform.childCount > 0) srStain = transform.GetChild(0).GetComponent<SpriteRenderer>();
        spriteRendererLayerTop = srStain;
        if (transform.childCount > 1)
        {
            fxBlink = transform.GetChild(1).gameObject;
            fxBlink.SetActive(false);
        }
        startAngle = transform.eulerAngles;
        oldOrder = spriteRenderer != null ? spriteRenderer.sortingOrder : 0;
        oldOrderLayerTop = spriteRendererLayerTop != null ? spriteRendererLayerTop.sortingOrder : 0;
        startPosZ = transform.position.z;
    }

    /// <summary>Puts the stain just above the coin and the sparkle above the stain.</summary>
    public void SetLayer()
    {
        // Orders follow the coin's own: with the coin at 10, the stain gets 11 and the sparkle
        // particles 12.
        var sr = GetComponent<SpriteRenderer>();
        if (sr == null) return;
        if (transform.childCount > 0 && transform.GetChild(0).GetComponent<SpriteRenderer>() is { } stain)
            stain.sortingOrder = sr.sortingOrder + 1;
        if (transform.childCount > 1)
            foreach (var fx in transform.GetChild(1).GetComponentsInChildren<ParticleSystem>(true))
                fx.sortingOrder = sr.sortingOrder + 2;
    }

    public void CleanStain(float duration)
    {
        if (isCleaned) return;
        // The running polish is stopped first, otherwise two coroutines would both add to
        // cleanProgress and set the stain's alpha.
        if (cleanCoroutine != null) StopCoroutine(cleanCoroutine);
        cleanCoroutine = StartCoroutine(Polish(duration));
    }

    private IEnumerator<object?> Polish(float duration)
    {
        // Only the unfinished share is timed: with a duration of 1.25 s and progress at 0.4, 0.75
        // s remain. A duration of zero skips the loop and finishes at once.
        float remaining = duration * (1f - cleanProgress);
        float startAlpha = srStain != null ? srStain.color.a : 0f;
        float elapsed = 0f;
        while (elapsed < remaining)
        {
            yield return null;
            float dt = Time.deltaTime;
            elapsed += dt;
            cleanProgress += dt / duration;
            float a = startAlpha * (1f - Mathf.Clamp01(elapsed / remaining));
            // Below 0.25 the stain is hidden outright. Fading from alpha 1 over 1.25 s, that
            // happens after about 0.94 s, yet the coin counts as clean only when the loop ends.
            SetStainAlpha(a < StainVanishAlpha ? 0f : a);
        }
        SetStainAlpha(0f);
        isCleaned = true;
        cleanCoroutine = null;
        // The sparkle was switched off in Awake and appears only now, as the sign that the coin
        // can be placed.
        if (fxBlink != null) fxBlink.SetActive(true);
    }

    private void SetStainAlpha(float a)
    {
        if (srStain == null) return;
        var c = srStain.color;
        srStain.color = new Color(c.r, c.g, c.b, a);
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        if (spriteRendererLayerTop != null) spriteRendererLayerTop.sortingOrder = HeldOrder + 1;
        // The coin leaves its parent with its world pose kept, so it stays under the pointer and
        // no longer follows that parent.
        transform.SetParent(null, true);
        if (enableZoom) transform.TweenScale(new Vector3(HeldScale, HeldScale, 0), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        // A coin that is still stained is refused before its target is even looked at, and every
        // refusal ends in Miss.
        if (isCleaned && snappable != null && snappable.CheckCorectTarget())
        {
            var place = snappable.tfTarget!;
            var holder = place.GetComponent<SlotHolder>();
            // The holder is tested first because a slot area can carry a TargetObject as well. A
            // full or inactive holder therefore leads to Miss and does not fall back to
            // PlaceOnTarget.
            if (holder != null)
            {
                if (holder.isActive && !holder.isFull && PlaceInSlot(holder)) return;
            }
            else if (place.GetComponent<TargetObject>() is { } target)
            {
                PlaceOnTarget(target);
                return;
            }
        }
        Miss();
    }

    private bool PlaceInSlot(SlotHolder holder)
    {
        var slot = holder.GetSlot(transform);
        // Nothing on the coin has been changed yet, so returning false lets the caller treat the
        // drop as an ordinary miss.
        if (slot == null) return false;
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        MarkComplete();
        var slotRenderer = slot.GetComponent<SpriteRenderer>();
        if (spriteRenderer != null && slotRenderer != null) spriteRenderer.sortingOrder = slotRenderer.sortingOrder;
        DisableCollider();
        MoveTo(slot);
        return true;
    }

    private void PlaceOnTarget(TargetObject target)
    {
        MarkComplete();
        target.Fill();
        var box = target.GetComponent<BoxCollider2D>();
        // With its collider off, the filled place no longer takes part in physics queries.
        if (box != null) box.enabled = false;
        transform.SetParent(target.transform, true);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
        var targetRenderer = target.GetComponent<SpriteRenderer>();
        // The coin is drawn relative to its place: a place at 5 with a bonus of 1 gives the coin 6
        // and its stain layer 13.
        int order = (targetRenderer != null ? targetRenderer.sortingOrder : 0) + bonusSortingOrder;
        if (spriteRenderer != null) spriteRenderer.sortingOrder = order;
        if (spriteRendererLayerTop != null) spriteRendererLayerTop.sortingOrder = order + StainAbovePlace;
        DisableCollider();
        MoveTo(target.transform);
    }

    private void MarkComplete()
    {
        isComplete = true;
        // Relies on OnDragEnd having checked snappable for null before either placing method runs.
        snappable!.isComplete = true;
    }

    private void MoveTo(Transform place)
    {
        // The sound and the win check wait until the coin arrives, while the completion flags are
        // already set when the move begins.
        transform.TweenMove(place.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            baseSound?.PlaySound(baseSound.soundRightPlace);
            this.PostEvent(EventID.CheckLevelWin);
        });
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.InQuad);
    }

    private void DisableCollider()
    {
        var box = GetComponent<BoxCollider2D>();
        if (box != null)
        {
            // A box collider takes precedence; the polygon is looked for only when there is no
            // box.
            box.enabled = false;
            return;
        }
        var polygon = GetComponent<PolygonCollider2D>();
        if (polygon != null) polygon.enabled = false;
    }

    private void Miss()
    {
        baseSound?.PlaySound(baseSound.soundRelease);
        var p = transform.position;
        // Only the depth is restored: the coin stays at the x and y where it was let go, and takes
        // back its old orders, tilt and size.
        transform.position = new Vector3(p.x, p.y, startPosZ);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
        if (spriteRendererLayerTop != null) spriteRendererLayerTop.sortingOrder = oldOrderLayerTop;
        transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
        transform.TweenScale(new Vector3(1, 1, 0), timeZoom).SetEase(Ease.InQuad);
    }
}
