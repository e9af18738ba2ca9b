namespace Level_143_Foot_Cleaning;

/// <summary>Step 8: every patch of hair shaved; the tenth sends the razor home, and its arrival finishes the step.</summary>
public class CleanHairStep : Step
{
    private const int Patches = 10;

    public int hairCount;
    public RazorTool? _razorTool;
    public int maxHair = 11;

    public void OnHairCleaned()
    {
        hairCount++;
        if (hairCount == Patches) _razorTool?.MoveOut();
    }

    public override bool CheckCompletion() => hairCount == maxHair;
}
