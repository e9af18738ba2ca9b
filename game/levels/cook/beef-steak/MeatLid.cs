/*
 * Lets the player drag the lid directly, without DragItem. Update handles press, hold and release
 * in that order within a frame, and isLock stops all three during the opening delay and once the
 * lid flies off. OnComplete fires after the lid has left and been switched off.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The meat box's lid, pulled by its own pointer handling: let go far enough from its place, it flies off the top.</summary>
public class MeatLid : Script
{
    public const float UnlockDelay = 1f;
    public const float FlyDistance = 2.5f;
    public const float MoveTime = 0.5f;

    public LayerMask layerDown;
    public Expression? expression;
    public bool isLock;
    public bool isHold;
    public UIEvent OnComplete = new();
    public Vector3 pointClick;
    public Transform? posCheck;

    [NoClone] private Collider2D? own;

    protected override void Start()
    {
        isLock = true;
        Tweens.Sequence().SetTarget(this).AppendInterval(UnlockDelay).AppendCallback(() => isLock = false);
    }

    protected override void Update()
    {
        if (isLock) return;
        if (!KitPointer.TryWorld(out var world)) return;
        own ??= GetComponent<Collider2D>();
        if (Input.GetMouseButtonDown(0) && Hit.At(layerDown) == own && own != null)
        {
            isHold = true;
            // Keeps the grab offset so the lid does not jump to the pointer. Grabbed at x 2.5 with
            // the lid at 3, the offset is 0.5; moving the pointer to 4 puts the lid at 4.5.
            pointClick = transform.position - world;
        }
        if (isHold && Input.GetMouseButton(0)) transform.position = world + pointClick;
        if (!Input.GetMouseButtonUp(0) || own == null || Hit.At(layerDown) != own) return;
        isHold = false;
        if (posCheck == null) return;
        // Measured in x and y only. An offset of (1.5, 2) is exactly 2.5 and still sends the lid
        // back, since the distance must exceed FlyDistance.
        var d = new Vector2(transform.position.x - posCheck.position.x, transform.position.y - posCheck.position.y).magnitude;
        if (d > FlyDistance)
        {
            // Locked for good, so the flight cannot be interrupted by another grab.
            isLock = true;
            float top = DragController.Instance?.maxY != null ? DragController.Instance.maxY.position.y : transform.position.y;
            transform.TweenMoveY(top + 5f, MoveTime).OnComplete(() =>
            {
                gameObject.SetActive(false);
                OnComplete.Invoke();
            });
            Hit.Right(expression);
        }
        else
        {
            transform.TweenMove(posCheck.position, MoveTime);
            SoundGameController.Instance?.PlaySoundRelease();
        }
    }
}
