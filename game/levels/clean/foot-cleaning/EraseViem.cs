/*
 * Watches how much pus is wiped away and signals the cotton stick at two thresholds, ending the
 * erasing and its step at the second.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The pus, wiped off by the cotton stick: past 40 % the stick flips over, past 70 % it is done.</summary>
public class EraseViem : EraseObject
{
    public const string CottonTag = "CottonStick";
    private const float Flip = 0.4f;
    private const float Done = 0.7f;

    public CleanWaterStep? cleanWaterStep;
    public bool ChangeRotation;
    public bool ChangeSprite;

    protected override void Start() => OnBeginErase(CottonTag);

    public override void OnProgress(float t)
    {
        if (_cardManager?.Progress == null) return;
        // Reads the card's total share, not the t passed in.
        float share = _cardManager.Progress.GetProgress();
        // The flags make each threshold act once. A jump from 0.3 to 0.75 in one report passes
        // both, still flipping the stick before it ends.
        if (share > Flip && !ChangeRotation)
        {
            Observer.Notify(CottonStick.FlipSignal, true);
            ChangeRotation = true;
        }
        if (share > Done && !ChangeSprite)
        {
            ChangeSprite = true;
            Observer.Notify(CottonStick.FlipSignal, false);
            OnEndErase();
        }
    }

    public override void OnEndErase()
    {
        base.OnEndErase();
        if (cleanWaterStep != null) cleanWaterStep.isClean = true;
    }
}
