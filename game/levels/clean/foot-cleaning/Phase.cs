/*
 * Counts finished steps and announces the phase when the count equals the number of steps. Start
 * gives each step two handlers, the indexed one first, so the last step's own message precedes the
 * phase's end.
 */
namespace Level_143_Foot_Cleaning;

/// <summary>One phase of the level: its steps in order, counted as they complete; all done, the phase is.</summary>
public class Phase : Script
{
    public Step[] steps = Array.Empty<Step>();
    public Action? onPhaseComplete;
    public int completedSteps;
    public int currentPhase;

    [NoClone] private bool wired;

    protected override void Start()
    {
        // Wired twice, eight steps would count as done after four.
        if (wired) return;
        wired = true;
        onPhaseComplete += CompletePhase;
        for (int i = 0; i < steps.Length; i++)
        {
            // Each lambda needs its own copy; a shared i would read steps.Length in them all.
            int index = i;
            steps[i].onComplete += () => OnSpecificStepCompleted(index);
        }
        foreach (var step in steps) step.onComplete += OnStepCompleted;
    }

    public void OnStepCompleted()
    {
        completedSteps++;
        if (completedSteps == steps.Length) onPhaseComplete?.Invoke();
    }

    public virtual void OnSpecificStepCompleted(int stepIndex)
    {
    }

    public virtual void CompletePhase() => Debug.Log("Phase complete!");

    public int GetCurrentPhase() => currentPhase;

    public int GetCurrentStepInPhase() => completedSteps;
}
