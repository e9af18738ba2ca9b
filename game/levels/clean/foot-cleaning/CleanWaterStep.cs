namespace Level_143_Foot_Cleaning;

/// <summary>A step done when its surface says so (the towel, pus and cream surfaces).</summary>
public class CleanWaterStep : Step
{
    public bool isClean;

    protected override void Start() => onComplete += ActiveNextStep;

    public void CheckCompleStep() => isClean = true;

    public override bool CheckCompletion() => isClean;
}
