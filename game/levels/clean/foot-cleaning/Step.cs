namespace Level_143_Foot_Cleaning;

/// <summary>
/// One step of a phase: while its object is active it asks every frame whether it is done, and
/// completes once, for good; completing switches the phase's next step on.
/// </summary>
public abstract class Step : Script
{
    public Action? onComplete;
    public bool isCompleted;
    public GameObject? _nextStep;

    protected override void Update()
    {
        if (isCompleted || !CheckCompletion()) return;
        isCompleted = true;
        onComplete?.Invoke();
    }

    public abstract bool CheckCompletion();

    public virtual void ActiveNextStep()
    {
        if (_nextStep != null) _nextStep.SetActive(true);
    }
}
