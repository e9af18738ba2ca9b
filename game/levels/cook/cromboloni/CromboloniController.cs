namespace Cromboloni;

using EvenLevel;

/// <summary>The level's wrong drops on the mixing bowl and its win.</summary>
public class CromboloniController : Script
{
    public EventWin? eventWin;
    public Expression? expression;

    /// <summary>Something let go over the mixing bowl before its turn.</summary>
    public void CheckHoldUp()
    {
        if (Cook.Hit() != BoxSpice.BowlId) return;
        Cook.Cry(expression);
    }

    public void CheckWin()
    {
        LevelTimer.instance?.StopTime();
        eventWin?.OnWin();
    }
}
