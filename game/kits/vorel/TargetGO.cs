namespace Vorel;

/// <summary>A slot that a piece of the same name snaps onto. Filling is never undone here.</summary>
public class TargetGO : Script
{
    public Action? OnFilled;
    public string targetGO = "";
    public bool isFilled;

    protected override void Awake()
    {
        if (string.IsNullOrEmpty(targetGO)) targetGO = name;
    }

    public void Fill()
    {
        isFilled = true;
        OnFilled?.Invoke();
    }
}
