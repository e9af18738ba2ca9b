/*
 * Counts successful drops: CheckHoldUp swaps the dragged lash (index 0 for objL, 1 for objR) for
 * the one on the eye, and the second drop turns on nextStep. Start opens the step, so drops before
 * it are ignored.
 */
using EvenLevel;

namespace Egypt;

/// <summary>The two false eyelashes, each let go on the eyes goes on.</summary>
public class Eyelashes : Script
{
    private const int LashArea = 16;

    public bool isStep;
    public int count;
    public GameObject? objL;
    public GameObject? objR;
    public GameObject? objEyeL;
    public GameObject? objEyeR;
    public Expression? expression;
    public GameObject? nextStep;

    protected override void Start() => isStep = true;

    public void CheckHoldUp(int index)
    {
        if (!isStep || !EgyptDrop.Finds(LashArea)) return;
        if (index == 1)
        {
            objR?.SetActive(false);
            objEyeR?.SetActive(true);
        }
        else if (index == 0)
        {
            objL?.SetActive(false);
            objEyeL?.SetActive(true);
        }
        count++;
        if (count != 2) return;
        expression?.ShowExpression(true);
        // Closed here, so later drops return at the first check.
        isStep = false;
        SoundGameController.Instance?.PlaySoundRightMove();
        nextStep?.SetActive(true);
    }
}
