using Vorel;

/// <summary>
/// A prize of the water claw machine: it falls in at the start, may be driven along a direction,
/// turns its collider into a trigger and back in the zones tagged for it, and goes to the corgi's
/// paw when the paw touches it.
/// </summary>
public class FallingObject : Script
{
    private const float ToPawTime = 0.5f;

    public Vector2 movementDirection;
    public Rigidbody2D? rigidbody2D;
    public float forceAmount;
    public bool isMoving;
    public string tagChangeTrigger = "";
    public PolygonCollider2D? polyCollider;
    public CircleCollider2D? circleCollider;
    public Action? OnSnapDone;

    protected override void Start()
    {
        polyCollider = GetComponent<PolygonCollider2D>();
        if (polyCollider == null) circleCollider = GetComponent<CircleCollider2D>();
        if (rigidbody2D != null) rigidbody2D.velocity = new Vector2(0f, -forceAmount);
    }

    protected override void Update()
    {
        if (isMoving && rigidbody2D != null) rigidbody2D.velocity = movementDirection * forceAmount;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var tag = other.GetComponent<ObjectTag>();
        if (tag == null) return;
        tagChangeTrigger = tag.Tag;
        if (tagChangeTrigger == "ChangeTrigger") SetTrigger(true);
        else if (tagChangeTrigger == "ChangeTriggerOff") SetTrigger(false);
        else if (tagChangeTrigger == "dogleg")
        {
            var paw = other.transform;
            transform.TweenMove(paw.position, ToPawTime).SetEase(Ease.InSine).OnComplete(() =>
            {
                transform.SetParent(paw, true);
                OnSnapDone?.Invoke();
                gameObject.SetActive(false);
            });
        }
    }

    private void SetTrigger(bool trigger)
    {
        if (polyCollider != null) polyCollider.isTrigger = trigger;
        if (circleCollider != null) circleCollider.isTrigger = trigger;
    }
}
