namespace Level_143_Foot_Cleaning;

/// <summary>Step 1 of phase 2: six dots popped (the stick flips, the spots get ready), then six spots squeezed.</summary>
public class TakeOutAcne : Step
{
    private const int Dots = 6;

    public int acneCount;
    public int maxAcne = 12;

    protected override void Start() => onComplete += ActiveNextStep;

    public void OnAcneTaken()
    {
        acneCount++;
        if (acneCount == Dots)
        {
            Observer.Notify(Stick.FlipSignal);
            Observer.Notify(Acne.StateSignal, AcneState.DotOutDone);
        }
        else if (acneCount == 2 * Dots)
        {
            Observer.Notify(Acne.StateSignal, AcneState.NhanMunDone);
        }
    }

    public override bool CheckCompletion() => acneCount == maxAcne;
}
