namespace lv102_Fossil;

/// <summary>Counts the bones set in the skeleton, telling each one; the last one wins.</summary>
public class CoutBoneToWin : CoutGiftToWin
{
    public UIEvent OnCount = new();

    protected override void Counted() => OnCount.Invoke();
}
