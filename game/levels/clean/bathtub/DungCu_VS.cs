namespace Vorel;

/// <summary>
/// A step tool: it belongs to one numbered step and follows "ChangeStep" to know when that step is
/// current. Held, it lifts, turns to its working angle and grows; let go on its slot it snaps there,
/// otherwise it goes home or stays. Used out of turn it still works but the face cries.
/// </summary>
public class DungCu_VS : StepTool
{
    private const string ChangeStepSignal = "ChangeStep";

    [NoClone] private bool listening;

    protected override void Awake()
    {
        TakeCreationPose();
        _startPosition = transform.position;
        Observer.AddListener(ChangeStepSignal, ChangeStep);
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) Observer.RemoveListener(ChangeStepSignal, ChangeStep);
        listening = false;
    }

    public void ChangeStep(object[] obj)
    {
        if (obj.Length > 0 && Convert.ToInt32(obj[0]) == step) ChangeCorrect();
        else _correctStep = false;
    }

    public override void OnDragBegin()
    {
        checkCorrectStep = _correctStep || step == 1;
        transform.SetParent(null, true);
        Lift();
    }

    public void ChangeBackPos()
    {
        canDrag = false;
        SetOrder(-2);
    }
}
