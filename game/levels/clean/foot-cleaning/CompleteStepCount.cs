using Level_143_Foot_Cleaning;

namespace MyNamespace;

/// <summary>A step made of several events: done when exactly <see cref="maxCount"/> of them have happened.</summary>
public class CompleteStepCount : Step
{
    public int count;
    public int maxCount;

    protected override void Start() => onComplete += ActiveNextStep;

    public void OnCount() => count++;

    public override bool CheckCompletion() => count == maxCount;
}
