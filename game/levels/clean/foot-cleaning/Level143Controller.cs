/*
 * Runs the phases one at a time. Start switches on the first phase and the rest off; after that
 * each phase's onPhaseComplete leads to OnPhaseCompleted, which moves on to the next or ends the
 * level. The controller listens only to the active phase.
 */
namespace Level_143_Foot_Cleaning;

/// <summary>
/// The foot-cleaning level's controller: runs its phases one after another and, after the last,
/// plays the closing circle and wins 4 s later.
/// </summary>
public class Level143Controller : Script
{
    private const int WinDelayMs = 4000;

    public List<Phase> phases = new();
    public int currentPhaseIndex;
    public Action? onLevelComplete;
    public EvenLevel.EndingAction? endingAction;

    protected override void Start()
    {
        if (phases.Count == 0) return;
        for (int i = 0; i < phases.Count; i++)
        {
            if (i == 0) ActivatePhase(i);
            else DeactivatePhase(i);
        }
    }

    public void ActivatePhase(int index)
    {
        var phase = phases[index];
        phase.gameObject.SetActive(true);
        phase.onPhaseComplete += OnPhaseCompleted;
    }

    public void DeactivatePhase(int index)
    {
        var phase = phases[index];
        phase.gameObject.SetActive(false);
        phase.onPhaseComplete -= OnPhaseCompleted;
    }

    public void OnPhaseCompleted()
    {
        // The finished phase is let go before the index moves, since the index names it. With two
        // phases it goes 0, 1, 2, and 2 ends the level.
        DeactivatePhase(currentPhaseIndex);
        currentPhaseIndex++;
        if (currentPhaseIndex < phases.Count) ActivatePhase(currentPhaseIndex);
        else CompleteLevel();
    }

    public void CompleteLevel()
    {
        onLevelComplete?.Invoke();
        endingAction?.OnEnding();
        ActionWin();
    }

    public void ActionWin() => DelayedWin.StopClockAndPost(this, WinDelayMs);
}
