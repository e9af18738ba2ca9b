using EvenLevel;

namespace Robot;

/// <summary>How the level puts a released toy down: settled (held no more, at its normal size, upright) and snapped.</summary>
internal static class ToyMoves
{
    public const float TurnTime = 0.2f;

    /// <summary>The drag controller lets go of it without a release sound; its tweens stop; back to normal size and upright.</summary>
    public static void Settle(Component toy)
    {
        if (DragController.Instance is { } c) c.itemPick = null;
        Tweens.Kill(toy.transform);
        toy.GetComponent<DragItem>()?.OnResetScale();
        toy.transform.TweenLocalRotate(Vector3.zero, TurnTime);
    }

    /// <summary>Settled and snapped onto the wrong place found.</summary>
    public static void SettleOnFake(SnapObjects snap)
    {
        Settle(snap);
        snap.SnapFake();
    }

    /// <summary>A counted place: settled, snapped on its place, drawn on "Default", locked, counted.</summary>
    public static void CountedPlace(SnapObjects snap, RobotController controller)
    {
        Settle(snap);
        snap.SnapReal();
        var drag = snap.GetComponent<DragItem>();
        drag?.SetSortingLayerName("Default");
        drag?.SetLock(true);
        controller.count++;
        SoundGameController.Instance?.PlaySoundRightPlace();
        controller.CheckWin();
    }
}
