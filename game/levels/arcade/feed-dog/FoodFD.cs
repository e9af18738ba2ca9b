/// <summary>
/// A food: dropped on a dog's bowl that wants it, it settles there and rides along with the dog;
/// dropped anywhere else it flies back to where it was put out.
/// </summary>
public class FoodFD : SnapPiece
{
    private const float BackTimePerUnit = 0.075f;

    public FeedDog? feedDog;
    public Vector2 posStart;

    public FoodFD()
    {
        fixedZDrag = true;
        enableDrag = true;
        timeMovement = 0.15f;
        timeZoom = 0.1f;
        timeRotate = 0.15f;
    }

    protected override AudioClip? TouchClip => feedDog?.soundTouch;
    protected override AudioClip? ReleaseClip => null;
    protected override AudioClip? RightPlaceClip => feedDog?.soundRelease;

    protected override void PlayClip(AudioClip? clip) => feedDog?.PlaySound(clip);

    protected override void Awake()
    {
        base.Awake();
        posStart = transform.position;
    }

    protected override void OnDragEnd()
    {
        if (snappable != null && snappable.CheckCorectTarget()) Snap(snappable.GetTarget()!);
        else MoveBack();
    }

    protected override bool Snap(Transform slot)
    {
        var circle = slot.GetComponent<CircleCollider2D>();
        if (circle != null) circle.enabled = false;
        transform.SetParent(slot, true);
        ResetAngle();
        MarkComplete(true);
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        transform.TweenMove(slot.position, timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            slot.parent?.parent?.GetComponent<DogFD>()?.CheckFullSlot();
            SetOrders(PlaceOrder(slot), _ => PlaceOrder(slot));
            // It rides on the moving bowl from here on: right on it, upright, at its own size.
            transform.localRotation = Quaternion.identity;
            transform.localPosition = Vector3.zero;
            transform.localScale = Vector3.one;
            OnSnappingComplete();
        });
        return true;
    }

    /// <summary>Back to where the food was put out, the farther the longer; it cannot be taken on the way.</summary>
    public void MoveBack()
    {
        enableDrag = false;
        var target = new Vector3(posStart.x, posStart.y, 0f);
        float time = Vector3.Distance(transform.position, target) * BackTimePerUnit;
        transform.TweenMove(target, time).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            enableDrag = true;
            RestoreRestingLook();
        });
        BackAngle();
        ZoomIn();
    }
}
