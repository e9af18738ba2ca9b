/*
 * Gives the second phase its messages: the line at a step's index is logged as it finishes, so
 * Done must keep the order of BuildPhase2's array, and the phase's end posts CompleteStep with 3.
 */
namespace Level_143_Foot_Cleaning;

/// <summary>Phase 2: acne, medicine, fungus, pus, cream, cutting, filing and painting the nails.</summary>
public class Phase2 : Phase
{
    private static readonly string[] Done =
    {
        "Step 1 hoàn thành: Nặn mụn!", "Step 2 hoàn thành: Bôi thuốc mụn", "Step 3 hoàn thành: Gắp nấm chân!",
        "Step 4 hoàn thành: Lau mủ!", "Step 5 hoàn thành: Bôi thuốc viêm", "Step 6 hoàn thành: Cắt móng chân!",
        "Step 7 hoàn thành: Mài móng chân!", "Step 8 hoàn thành: Sơn móng chân!",
    };

    public override void OnSpecificStepCompleted(int stepIndex)
    {
        if (stepIndex >= 0 && stepIndex < Done.Length) Debug.Log(Done[stepIndex]);
    }

    public override void CompletePhase() => this.PostEvent(EventID.CompleteStep, 3);
}
