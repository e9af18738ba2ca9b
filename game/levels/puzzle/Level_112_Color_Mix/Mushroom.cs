/*
 * Carries one mushroom head from its spot into the mortar. A press starts the pull in the spot's
 * MushroomPullSimple and turns on dragging; DropZoneMushroom then calls either EnableDrag and
 * ResetPos to send the head back, or EnablePhysics to keep it. EnablePhysics settles the head
 * after a short delay and starts the regrowth, which activates nextMushRoom and points the spot's
 * pull at it. The heads of one spot thus form a chain, and the count of heads used lives in the
 * pull, not in the head.
 */
namespace Game.Levels.Level_112_Color_Mix.Scripts;

using Game.Levels.Level_112_Color_Mix.Scripts.Anim;
using Game.Levels.Level_112_Color_Mix.Scripts.Enum;
using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// A mushroom head on its spot: pulled off its stalk and carried into the mortar; once there it
/// stays, and the next head grows on the spot.
/// </summary>
public class Mushroom : Script
{
    private const string BoxTag = "Box";
    private const int HeldOrder = 105;
    private const int RestOrder = 1;
    /// <summary>
    /// Above RestOrder, so the second mushroom lies over the first.
    /// </summary>
    private const int SecondOrder = 2;
    private const float SettleDelay = 0.3f;
    /// <summary>
    /// In screen pixels: a release nearer than this to the press counts as a tap.
    /// </summary>
    private const float TapPixels = 10f;

    public Mushroom? nextMushRoom;
    public BaseColor mushroomColor;
    public bool isAvailable = true;
    public Rigidbody2D? _rb;
    public PolygonCollider2D? _collider;
    public SpriteRenderer? _spriteRender;
    public DraggableObject? _dragControl;
    public Expression? expression;
    public MushroomPullSimple? mushroomPullSimple;
    public int curPickCount;
    /// <summary>
    /// Set once the head is in the mortar; presses, box contacts and the pull ignore it from then
    /// on.
    /// </summary>
    public bool isIn;
    public Vector3 basePos;

    [NoClone] private bool physicsDone;
    [NoClone] private Vector2 pressedAt;

    protected override void Start()
    {
        _rb = GetComponent<Rigidbody2D>();
        _collider = GetComponent<PolygonCollider2D>();
        _spriteRender = GetComponent<SpriteRenderer>();
        _dragControl = GetComponent<DraggableObject>();
        // Taken before any drag moves the head; the next head is placed here.
        basePos = transform.localPosition;
    }

    protected override void Update()
    {
        var manager = GamePlayManager.Instance;
        if (manager != null && manager.selectedMushroom2 == this) SetOrder(SecondOrder);
    }

    protected override void OnPointerDown()
    {
        // Stored even when the press is refused below, because OnPointerUp measures from it
        // regardless.
        pressedAt = Input.mousePosition;
        var manager = GamePlayManager.Instance;
        if (!isAvailable || isIn || manager == null || !manager.canDrag) return;
        SoundGameController.Instance?.PlaySoundClick();
        mushroomPullSimple?.Snapping();
        SetOrder(HeldOrder);
        _dragControl?.EnableDrag();
    }

    protected override void OnPointerUp()
    {
        if (!isIn)
        {
            if (mushroomPullSimple != null)
            {
                mushroomPullSimple.isDragging = false;
                // A head that has popped off is left to the drop handling; one still on its stalk
                // springs back.
                if (!mushroomPullSimple.snapped) mushroomPullSimple.BounceBack();
            }
            SetOrder(RestOrder);
        }
        // A press and release without moving: a tap.
        if (Vector2.Distance(pressedAt, Input.mousePosition) >= TapPixels) return;
        var manager = GamePlayManager.Instance;
        if (isAvailable && manager != null && manager.CanSelectMushroom(mushroomColor) && manager.SelectMushroom(this)) isAvailable = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!isIn && other.CompareTag(BoxTag)) _dragControl?.ResetPos();
    }

    /// <summary>Back to its spot, ready to be pulled again.</summary>
    public void EnableDrag()
    {
        if (_dragControl != null) _dragControl.enableDrag = true;
        isAvailable = true;
        isIn = false;
        if (_collider != null) _collider.isTrigger = false;
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Static;
        ResetPull(mushroomPullSimple);
        mushroomPullSimple?.BounceBack();
        mushroomPullSimple?.PlaySpawnAnim();
        SetOrder(RestOrder);
    }

    /// <summary>Sent back, with a sad face.</summary>
    public void ResetPos()
    {
        _dragControl?.ResetPos();
        expression?.ShowExpression(false);
    }

    /// <summary>In the mortar: counted against its spot, taken out of play, and the next head grows.</summary>
    public void EnablePhysics()
    {
        // One head counts once: a repeated call would raise the spot's count again, and the drop
        // zone refuses a spot whose count has reached 2.
        if (physicsDone) return;
        physicsDone = true;
        isIn = true;
        if (mushroomPullSimple != null) mushroomPullSimple.curPickCount++;
        var manager = GamePlayManager.Instance;
        // Leaves the spot but keeps its world position, so the head does not jump.
        if (manager != null) transform.SetParent(manager.transform, true);
        isAvailable = false;
        Invoke(SetTriggerCollider, SettleDelay);
    }

    public void SetTriggerCollider()
    {
        if (_collider != null) _collider.isTrigger = true;
        if (_rb != null) _rb.bodyType = RigidbodyType2D.Static;
        if (_dragControl != null) _dragControl.enableDrag = false;
        SoundGameController.Instance?.PlaySoundDrop();
        Regrow();
    }

    public void Regrow()
    {
        if (nextMushRoom == null) return;
        nextMushRoom.gameObject.SetActive(true);
        // Waits about a frame, because a head that was inactive until now finds its collider, body
        // and renderer only in its Start.
        Invoke(UpdateDataRegrow, Time.deltaTime);
    }

    /// <summary>The next head takes this one's place on the spot, and the spot's pull takes the new head.</summary>
    public void UpdateDataRegrow()
    {
        var next = nextMushRoom;
        if (next == null) return;
        next.transform.localPosition = basePos;
        next.isIn = false;
        next.isAvailable = true;
        if (next._collider != null) next._collider.isTrigger = false;
        if (next._rb != null) next._rb.bodyType = RigidbodyType2D.Static;
        var pull = mushroomPullSimple;
        if (pull != null)
        {
            // The pull must point at the new head before BounceBack and PlaySpawnAnim, which move
            // and scale mushroomHead; otherwise they would pull the old head out of the mortar.
            pull.mushroomHead = next.transform;
            pull._mushroom = next;
            ResetPull(pull);
            pull.BounceBack();
            pull.PlaySpawnAnim();
        }
        next.SetOrder(RestOrder);
    }

    public void HideMushroom()
    {
        transform.localPosition = basePos;
        gameObject.SetActive(false);
    }

    /// <summary>
    /// The maxStretch set here does not last: both callers go on to BounceBack, which sets it to
    /// baseMaxStretch. The thresholds do stay, so after a first reset the head pops at 1.8.
    /// </summary>
    private static void ResetPull(MushroomPullSimple? pull)
    {
        if (pull == null) return;
        pull.isDragging = false;
        pull.snapped = false;
        pull.pullStartThreshold = 0.15f;
        pull.maxStretch = 1.5f;
        pull.snapThreshold = 1.8f;
    }

    private void SetOrder(int order)
    {
        if (_spriteRender != null) _spriteRender.sortingOrder = order;
    }
}
