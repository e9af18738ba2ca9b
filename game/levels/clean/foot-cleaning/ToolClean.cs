using Level_143_Foot_Cleaning;

namespace Vorel;

/// <summary>
/// A drag-and-snap cleaning tool of a phased level: in turn when its phase's step in progress is its
/// own (the first step's tools always are); its home is where it was first picked up. Its tray sends
/// it home and switches it off with "DeActiveCanDrag" when its phase ends.
/// </summary>
public class ToolClean : StepTool
{
    public const string DeActiveSignal = "DeActiveCanDrag";
    private const float HomeTime = 0.5f;

    public bool _previousCorrectStep;
    public Phase? _phase;
    public int Phase;
    public bool _setupStartPos;

    [NoClone] private readonly List<(string Signal, Action<object[]> Handler)> listeners = new();

    protected override void Awake() => OnCreate();

    /// <summary>The creation step; subclasses extend it and call it first.</summary>
    protected virtual void OnCreate()
    {
        TakeCreationPose();
        Listen(DeActiveSignal, DeActiveCanDrag);
    }

    /// <summary>Adds a signal listener that the tool removes again when it is destroyed.</summary>
    protected void Listen(string signal, Action<object[]> handler)
    {
        Observer.AddListener(signal, handler);
        listeners.Add((signal, handler));
    }

    protected override void OnDestroy()
    {
        foreach (var (signal, handler) in listeners) Observer.RemoveListener(signal, handler);
        listeners.Clear();
    }

    public void ChangeStep(int newStep) => step = newStep;

    public void CheckStep()
    {
        if (_phase != null && _phase.completedSteps + 1 == step) ChangeCorrect();
        else _correctStep = false;
    }

    public override void OnDragBegin()
    {
        if (!_setupStartPos)
        {
            _startPosition = transform.position;
            _setupStartPos = true;
        }
        CheckStep();
        checkCorrectStep = _correctStep || step == 1;
        _previousCorrectStep = checkCorrectStep;
        Lift();
    }

    public void OnComplete() => GoHomeAndStop();

    public void DeActiveCanDrag(object[] obj)
    {
        if (obj.Length > 0 && Convert.ToInt32(obj[0]) == Phase) GoHomeAndStop();
    }

    public override void CorrectTaget()
    {
        isCompleted = true;
        base.CorrectTaget();
    }

    protected override int SnappedOrder(Transform target) =>
        target.GetComponent<SpriteRenderer>() is { } sr ? sr.sortingOrder : _oldSortingOrder;

    private void GoHomeAndStop()
    {
        canDrag = false;
        Move(_startPosition, HomeTime);
    }
}
