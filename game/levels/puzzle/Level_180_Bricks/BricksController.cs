using EvenLevel;

namespace Bricks;

/// <summary>
/// The brick model: a brick let go near a free slot of its kind drops onto it and locks; with every
/// slot filled, the level is won.
/// </summary>
public class BricksController : Script
{
    public SnapFill[] snapFills = Array.Empty<SnapFill>();
    public EventWin? eventWin;

    private const float SettleTime = 0.2f;

    public void CheckSnap(ObjectFill brick)
    {
        brick.CheckFill(() =>
        {
            brick.GetComponent<DragItem>()?.SetLock(true);
            if (DragController.Instance != null) DragController.Instance.itemPick = null;
            Tweens.Kill(brick.transform);
            brick.transform.TweenScale(Vector3.one, SettleTime);
            SoundGameController.Instance?.PlaySoundRightPlace();
        });
        CheckWin();
    }

    public void CheckWin()
    {
        if (!snapFills.All(s => s.IsFill)) return;
        SoundGameController.Instance?.PlaySoundRightMove();
        LevelShell.StopTime();
        eventWin?.OnWin();
    }
}
