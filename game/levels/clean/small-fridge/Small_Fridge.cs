namespace Vorel;

/// <summary>
/// The small fridge's step item: like the bathtub's step tools, but it follows the step signal of
/// its own phase ("ChangeStep" + phase), and snapped it takes its slot picture's sorting order.
/// </summary>
public class Small_Fridge : StepTool
{
    private const string ChangeStepSignal = "ChangeStep";

    public bool _previousCorrectStep;
    public int Phase;

    [NoClone] private string? listenedName;

    protected override void Awake()
    {
        TakeCreationPose();
        _startPosition = transform.position;
        listenedName = ChangeStepSignal + Phase;
        Observer.AddListener(listenedName, ChangeStep);
    }

    protected override void OnDestroy()
    {
        if (listenedName != null) Observer.RemoveListener(listenedName, ChangeStep);
        listenedName = null;
    }

    public void ChangeStep(object[] obj)
    {
        if (obj.Length > 0 && Convert.ToInt32(obj[0]) == step) ChangeCorrect();
        else _correctStep = false;
    }

    public override void OnDragBegin()
    {
        checkCorrectStep = _previousCorrectStep = _correctStep || step == 1;
        transform.SetParent(null, true);
        Lift();
    }

    protected override int SnappedOrder(Transform target) =>
        target.GetComponent<SpriteRenderer>() is { } sr ? sr.sortingOrder : _oldSortingOrder;

    public void ChangeBackPos()
    {
        canDrag = false;
        SetOrder(-2);
    }
}
