using EvenLevel;

namespace Pearl;

/// <summary>The knife: counts the clams it has opened; the fourth hands over to the tweezers.</summary>
public class Knife : Script
{
    public Expression? expression;
    public bool isCutDone;
    public int count;
    public Tweezer? tweezer;

    public void CutClam()
    {
        if (isCutDone) return;
        count++;
        var sound = EvenLevel.SoundGameController.Instance;
        if (count < FishingRod.ClamsToCatch)
        {
            sound?.PlaySoundRightPlace();
            return;
        }
        isCutDone = true;
        sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
        if (tweezer != null) tweezer.IsPhaseCurrent = true;
        GetComponentInParent<DragItem>()?.SetLock(true);
    }
}
