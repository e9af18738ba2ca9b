/*
 * Gives the first phase its messages: a finished step logs the line at its index, an index outside
 * the list logs nothing, and the phase's end posts CompleteStep with 2 instead of the base's log.
 */
namespace Level_143_Foot_Cleaning;

/// <summary>Phase 1: socks, wound, bandage, gel, foam, rinse, towel, razor.</summary>
public class Phase1 : Phase
{
    private static readonly string[] Done =
    {
        "Step 1 hoàn thành: Cởi tất vớ!", "Step 2 hoàn thành: Lau máu!", "Step 3 hoàn thành: Dán urgo!",
        "Step 4 hoàn thành: Bôi gel!", "Step 5 hoàn thành: Tạo bọt!", "Step 6 hoàn thành: Rửa chân!",
        "Step 7 hoàn thành: Lau nước!", "Step 8 hoàn thành: Cạo lông!",
    };

    public override void OnSpecificStepCompleted(int stepIndex)
    {
        if (stepIndex >= 0 && stepIndex < Done.Length) Debug.Log(Done[stepIndex]);
    }

    public override void CompletePhase() => this.PostEvent(EventID.CompleteStep, 2);
}
