/*
 * Accepts the three pieces in whatever order: a drop on area 19 shows the worn object for its
 * index, hides the dragged one and raises count. The third also stops the level's time before
 * starting the ending.
 */
using EvenLevel;

namespace Egypt;

/// <summary>Phase 3: the hair and two jewels on the head; the third stops the clock and closes the level.</summary>
public class Phase3 : Script
{
    private const int HeadArea = 19;

    public GameObject? hair;
    public GameObject? acc1;
    public GameObject? acc2;
    public GameObject? hairDrag;
    public GameObject? accDrag1;
    public GameObject? accDrag2;
    public int count;
    public Expression? expression;
    public EndingAction? endingAction;

    public void CheckHoldUp(int index)
    {
        if (!EgyptDrop.Finds(HeadArea)) return;
        if (index == 2)
        {
            acc2?.SetActive(true);
            accDrag2?.SetActive(false);
        }
        else if (index == 1)
        {
            acc1?.SetActive(true);
            accDrag1?.SetActive(false);
        }
        else if (index == 0)
        {
            hair?.SetActive(true);
            hairDrag?.SetActive(false);
        }
        count++;
        // Drops one and two leave count at 1 and 2 and only play the right-place sound; the third
        // reaches 3 and falls through to the finish.
        if (count < 3)
        {
            SoundGameController.Instance?.PlaySoundRightPlace();
            return;
        }
        expression?.ShowExpression(true);
        SoundGameController.Instance?.PlaySoundRightMove();
        LevelShell.StopTime();
        endingAction?.OnEnding();
    }
}
