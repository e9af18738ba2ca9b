/*
 * Handles picking up and dropping the key. OnDragStart raises it above the scene, enlarges it and
 * turns it upright; OnDragEnd either undoes that where the key was let go, or commits it to the
 * hole. On success the key glides in first, and only then does KeyHole.UnLock show the hole's own
 * key picture and turn it.
 */
namespace Level_64_Safe;

/// <summary>The safe's key: dropped on the key hole once the hole takes it, it goes in and turns.</summary>
public class KeyS : DraggableObject
{
    public BaseSound? baseSound;
    public Snappable? snappable;
    public float timeMovement = 0.15f;
    public float timeZoom = 0.1f;
    public float timeRotate = 0.15f;
    public Vector3 startAngle;
    public SpriteRenderer? spriteRenderer;
    public int oldOrder = 40;

    private const int HeldOrder = 100;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        var e = transform.eulerAngles;
        // Wraps each angle into 0 to 360, so a tilt of -25 is kept as 335 for the turn back.
        startAngle = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnDragStart()
    {
        baseSound?.PlaySound(baseSound.soundTouch);
        if (spriteRenderer != null) spriteRenderer.sortingOrder = HeldOrder;
        transform.SetParent(null, true);
        transform.TweenScale(new Vector3(1.1f, 1.1f, 0f), timeZoom).SetEase(Ease.OutQuad);
        transform.TweenRotate(Vector3.zero, timeRotate).SetEase(Ease.OutQuad);
    }

    protected override void OnDragEnd()
    {
        // The hole is null when there is no Snappable, no correct target, or no KeyHole on it; a
        // hole not yet enabled by the dial is refused in the same way.
        var hole = snappable != null && snappable.CheckCorectTarget() ? snappable.tfTarget?.GetComponent<KeyHole>() : null;
        if (hole == null || !hole.enable)
        {
            baseSound?.PlaySound(baseSound.soundRelease);
            var p = transform.position;
            // Only the depth is restored; the key stays where it was dropped instead of going
            // home.
            transform.position = new Vector3(p.x, p.y, startPosZ);
            if (spriteRenderer != null) spriteRenderer.sortingOrder = oldOrder;
            transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);
            transform.TweenRotate(startAngle, timeRotate).SetEase(Ease.OutQuad);
            return;
        }
        isComplete = true;
        snappable!.isComplete = true;
        var target = hole.transform;
        target.GetComponent<TargetObject>()?.Fill();
        var targetBox = target.GetComponent<BoxCollider2D>();
        if (targetBox != null) targetBox.enabled = false;
        transform.SetParent(target, true);
        // The box collider is preferred, with the polygon as the fallback; disabling it stops the
        // key being grabbed during the glide.
        var own = (Collider2D?)GetComponent<BoxCollider2D>() ?? GetComponent<PolygonCollider2D>();
        if (own != null) own.enabled = false;
        transform.TweenScale(new Vector3(1f, 1f, 0f), timeZoom).SetEase(Ease.InQuad);
        transform.TweenRotate(Vector3.zero, timeRotate);
        transform.TweenMove(target.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            hole.UnLock();
            baseSound?.PlaySound(baseSound.soundRightPlace);
            // The hole's picture has been switched on by UnLock, so the dragged key can vanish
            // without leaving the hole empty.
            gameObject.SetActive(false);
        });
    }
}
