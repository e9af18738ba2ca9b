using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The water on the foot, dried off by the towel: done past 90 %.</summary>
public class EraseWater : EraseObject
{
    public const string TowelTag = "Towel";
    private const float Done = 0.9f;

    public CleanWaterStep? cleanWaterStep;

    protected override void Start() => OnBeginErase(TowelTag);

    public override void OnProgress(float t)
    {
        if (_cardManager?.Progress != null && _cardManager.Progress.GetProgress() > Done) OnEndErase();
    }

    public override void OnEndErase()
    {
        base.OnEndErase();
        if (cleanWaterStep != null) cleanWaterStep.isClean = true;
    }
}
