/*
 * Counts washed blobs through OnFoamDone; the inherited Update polls the count, and when it equals
 * maxFoam the handlers added in Start run once, next step first.
 */
namespace Level_143_Foot_Cleaning;

/// <summary>Step 6: every foam blob washed down.</summary>
public class ShowerStep : Step
{
    public int foamCount;
    public Expression? expression;
    public int maxFoam = 28;

    protected override void Start()
    {
        onComplete += ActiveNextStep;
        onComplete += DoneStep;
    }

    public void OnFoamDone() => foamCount++;

    public void DoneStep() => expression?.ShowExpression(true);

    public override bool CheckCompletion() => foamCount == maxFoam;
}
