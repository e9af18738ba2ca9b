namespace Vorel;

/// <summary>
/// The tap that rinses the fridge: a press pours water and, half a second later, finishes step 13
/// of its phase. Only the first press reports it, so the step is never announced twice.
/// </summary>
public class XaNuoc : Script
{
    private const int RinseStep = 13;
    private const int ReportDelayMs = 500;

    public Action? OnEnter;
    public AudioClip? _pourWater;
    public int Phase;
    public bool reported;

    protected override void OnPointerDown()
    {
        OnEnter?.Invoke();
        SoundGameController.Instance?.PlaySound(_pourWater, 0f);
        DelayCompleteStep13();
    }

    public async void DelayCompleteStep13()
    {
        if (reported) return;
        reported = true;
        await Wait.Ms(ReportDelayMs);
        // The signal bus outlives the scene: a fridge left meanwhile must not finish a step of the next one.
        if (!IsAlive(this)) return;
        Observer.Notify("CompleteStep" + Phase, RinseStep);
    }
}
