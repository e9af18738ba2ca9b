namespace Pancake;

using EvenLevel;
using Game;

/// <summary>The pancake level's stage change and win, and the bowl's frown at things let go over it out of turn.</summary>
public class PancakeController : Script
{
    public Mixer? mixer;
    public AutoSnapObject[] autoSnapObjects = Array.Empty<AutoSnapObject>();
    public EndingAction? nextStep;
    public EventWin? eventWin;
    public GameObject? skeleton;
    public Expression? expression;
    public bool isNextStep;

    public void CheckHoldUp()
    {
        if (Moves.Over(Ids.Bowl)) Moves.Cry(expression);
    }

    /// <summary>The batter is done and every tool is home: on to the stove.</summary>
    public void CheckNextStep()
    {
        if (isNextStep || mixer == null || !mixer.IsDone) return;
        foreach (var s in autoSnapObjects)
            if (!s.IsCheckSnap) return;
        isNextStep = true;
        nextStep?.OnEnding();
    }

    public void OnEnding()
    {
        skeleton?.SetActive(true);
        LevelTimer.instance?.StopTime();
        eventWin?.OnWin();
    }
}
