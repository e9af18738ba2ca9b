namespace Level_143_Foot_Cleaning;

/// <summary>Step 2: the blood wiped off the wound.</summary>
public class BloodWipeStep : Step
{
    public bool isWiped;

    protected override void Start() => onComplete += ActiveNextStep;

    public void CheckCompleStep() => isWiped = true;

    public override bool CheckCompletion() => isWiped;
}
