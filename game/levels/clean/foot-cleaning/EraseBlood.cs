using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The blood over the wound, wiped off by the gauze clamp's tip: done past 70 %.</summary>
public class EraseBlood : EraseObject
{
    public const string ClampTag = "Clamp";
    private const float Done = 0.7f;

    public BloodWipeStep? bloodWipeStep;

    protected override void Start() => OnBeginErase(ClampTag);

    public override void OnProgress(float t)
    {
        if (_cardManager?.Progress != null && _cardManager.Progress.GetProgress() > Done) OnEndErase();
    }

    public override void OnEndErase()
    {
        base.OnEndErase();
        if (bloodWipeStep != null) bloodWipeStep.isWiped = true;
    }
}
