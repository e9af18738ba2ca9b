namespace Game.Levels.Level_115_Difference.Scripts;

using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The picture pairs in turn; after the last pair's last difference no tap is taken.</summary>
public class DiffrentLevelTarget : PhaseLevelTarget
{
    public CheckTouchEvent? eventTouch;

    /// <summary>No tool is ever held here: only the step events are followed.</summary>
    public override void InitTarget() => ListenToSteps();

    public override void NextPhase(object? param)
    {
        if (currentPhaseIndex >= phases.Length - 1 && eventTouch != null) eventTouch.isActive = false;
        base.NextPhase(param);
    }

    protected override void OnDisable() => StopListeningToSteps();
}
