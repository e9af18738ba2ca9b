namespace Level_132_Claw_Machine_2;

/// <summary>The holder of the prizes still in the machine: empty, the level is won.</summary>
public class CheckItemWin : Script
{
    public void CheckWinLevel()
    {
        if (transform.childCount == 0) ActionWin();
        else Debug.Log(transform.childCount.ToString());
    }

    public void CompleteLevel() => ActionWin();

    public void ActionWin() => DelayedWin.StopClockAndPost(this, 1500);
}
