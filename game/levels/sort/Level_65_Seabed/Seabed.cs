/*
 * Carries a draggable piece from pick-up to drop and announces its landing through Observer
 * signals. OnDragBegin stops an arc-swimming fish, brings the piece to the front and enlarges it;
 * OnDragEnd either undoes this or hands over to Catch. Catch marks the piece completed, moves it
 * to its target and notifies listeners, some at once and some on arrival. seabeedType decides
 * which renderer is used and whether the piece shrinks away, so it must be set before Awake runs.
 */
namespace Vorel;

/// <summary>
/// A seabed item: a fish, which swims until held and, dropped on a catching basket, shrinks into it;
/// or a "net" thing, which stays on its place. Every placement reveals the marked targets.
/// </summary>
public class Seabed : Draggable
{
    public const string CheckLevelWinSignal = "CheckLevelWin";
    public const string CountFishSignal = "CountFish";
    public const string ActiveTargetSignal = "ActiveTarget";

    private const int HeldOrder = 100;
    private const float HeldScale = 1.1f;
    private const float SwallowTime = 1f;

    public enum SeabeedType : byte
    {
        net = 0,
        fish = 1,
    }

    public Snappable? snappable;
    public SpriteRenderer? _spriteRenderer;
    public MeshRenderer? _meshRenderer;
    public SeabeedType seabeedType;
    public int _oldSortingOrder;
    public GameObject? _originalGO;
    public Vector3 originalScale;
    public Vector3 _startRotation;
    public float _timeRotation = 0.15f;
    public float _timeMovement = 0.2f;
    public float _timeScale = 0.05f;
    public float _startPosZ;
    public MoveParabol? _moveParabol;

    public Seabed() => canDrag = true;

    /// <summary>
    /// Follows the item type, as Awake fills only the matching one of the two renderer fields.
    /// </summary>
    private Renderer? Body => seabeedType == SeabeedType.fish ? _meshRenderer : _spriteRenderer;

    protected override void Awake()
    {
        snappable = GetComponent<Snappable>();
        var e = transform.eulerAngles;
        _startRotation = new Vector3(Mathf.Repeat(e.x, 360f), Mathf.Repeat(e.y, 360f), Mathf.Repeat(e.z, 360f));
        // Depth to go back to after a missed drop, whatever depth the drag leaves the piece at.
        _startPosZ = transform.position.z;
        if (seabeedType == SeabeedType.fish) _meshRenderer = GetComponent<MeshRenderer>();
        else _spriteRenderer = GetComponent<SpriteRenderer>();
        _oldSortingOrder = Body?.sortingOrder ?? 0;
        _moveParabol = GetComponent<MoveParabol>();
    }

    public override void OnDragBegin()
    {
        if (seabeedType == SeabeedType.fish) _moveParabol?.StartStopFish();
        SoundGameController.Instance?.PlaySoundClick();
        SetOrder(HeldOrder);
        transform.SetParent(null, true);
        if (_originalGO != null) transform.TweenRotate(_originalGO.transform.eulerAngles, _timeRotation).SetEase(Ease.OutQuad);
        transform.TweenScale(transform.localScale * HeldScale, _timeScale).SetEase(Ease.OutQuad);
    }

    public override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget())
        {
            Catch(snappable.targetTransform!);
            return;
        }
        // The second half of the toggle begun in OnDragBegin: the fish swims on from where it was
        // let go. A caught fish never gets here, so it stays stopped.
        if (seabeedType == SeabeedType.fish) _moveParabol?.StartStopFish();
        SoundGameController.Instance?.PlaySoundRelease();
        var p = transform.position;
        transform.position = new Vector3(p.x, p.y, _startPosZ);
        SetOrder(_oldSortingOrder);
        if (_originalGO != null) transform.TweenRotate(_startRotation, _timeRotation).SetEase(Ease.OutQuad);
        transform.TweenScale(transform.localScale / HeldScale, _timeScale);
    }

    private void Catch(Transform target)
    {
        // FishSwim checks this flag and stops moving the fish.
        isCompleted = true;
        bool isFish = seabeedType == SeabeedType.fish;
        // A place takes one thing, which then stays put, so both colliders go off. A basket keeps
        // its collider for the next fish.
        if (!isFish && snappable != null)
        {
            ColliderOff(target.gameObject);
            ColliderOff(gameObject);
        }
        var targetOrder = target.GetComponent<SpriteRenderer>()?.sortingOrder ?? 0;
        // Parenting, counting and the final order wait until the piece arrives, 0.2 s after the
        // drop. A fish ends one order above its basket, a thing level with its silhouette.
        transform.TweenMove(target.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(target, true);
            if (isFish)
            {
                Observer.Notify(CountFishSignal);
                SetOrder(targetOrder + 1);
            }
            else SetOrder(targetOrder);
            Observer.Notify(ActiveTargetSignal);
        });
        Observer.Notify(CheckLevelWinSignal);
        SoundGameController.Instance?.PlaySoundRightPlace();
        transform.TweenScale(transform.localScale / HeldScale, _timeScale).SetEase(Ease.OutQuad);
        if (!isFish) return;
        transform.TweenScale(Vector3.zero, SwallowTime).SetEase(Ease.OutQuad).OnComplete(() => gameObject.SetActive(false));
        // Child 0 is the basket's inside marker; a target without children is used itself.
        var inside = target.childCount > 0 ? target.GetChild(0) : target;
        transform.TweenMove(inside.position, SwallowTime).SetEase(Ease.OutQuad);
    }

    private void ColliderOff(GameObject go)
    {
        // Switches off only the collider kind that colType names; an object without one is left
        // alone. The caller has already checked that snappable is not null.
        if (snappable!.colType == Snappable.ColType.BoxCol)
        {
            if (go.GetComponent<BoxCollider2D>() is { } box) box.enabled = false;
        }
        else if (go.GetComponent<PolygonCollider2D>() is { } poly) poly.enabled = false;
    }

    private void SetOrder(int order)
    {
        if (Body is { } r) r.sortingOrder = order;
    }
}
