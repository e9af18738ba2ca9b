using EvenLevel;

namespace Apple_Cake;

/// <summary>The batter sugar jar's lid: let go away from the jar it is off, near it it goes back on.</summary>
public class LidOpen : Script
{
    public bool isOpenLid;
    public Transform? posLid;
    public Transform? posLidCheck;
    public float disLimit;

    public Transform? PodLid => posLid;

    public void OnHoldUp()
    {
        if (posLidCheck != null)
        {
            var p = transform.position;
            var c = posLidCheck.position;
            if (Vector2.Distance(new Vector2(p.x, p.y), new Vector2(c.x, c.y)) > disLimit)
            {
                isOpenLid = true;
                SoundGameController.Instance?.PlaySoundRelease();
                return;
            }
        }
        isOpenLid = false;
        MoveToPosLid();
        SoundGameController.Instance?.PlaySoundRelease();
    }

    public void MoveToPosLid()
    {
        if (posLid != null) transform.TweenMove(posLid.position, 0.3f);
    }
}
