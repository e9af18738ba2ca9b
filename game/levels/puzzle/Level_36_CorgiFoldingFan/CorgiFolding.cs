namespace Level_36_CorgiFoldingFan;

/// <summary>The folding-fan level: every blade set at its angle lifts the fan, and the corgi under it wakes up.</summary>
public class CorgiFolding : BaseLevel
{
    public const string InBetweenAnimation = "InBetween";
    public const string WakeAnimation = "Wake";

    public SkeletonAnimation? anim;
    public Transform? fan;
    public FanShapeCF[] fanShapeCFs = Array.Empty<FanShapeCF>();
    public AudioClip? soundRelease;
    public AudioClip? soundRightPlace;
    public AudioClip? softFriction;

    [NoClone] private bool winStarted;

    public override void CheckLevelComplete()
    {
        if (fanShapeCFs.All(b => b.isComplete)) ActionWin();
    }

    public async void ActionWin()
    {
        if (winStarted) return;
        winStarted = true;
        LevelShell.StopTime();
        anim?.SetAnimation(0, InBetweenAnimation, false);
        if (fan != null) _ = fan.TweenLocalMoveY(fan.localPosition.y + 0.5f, 0.45f).SetEase(Ease.Linear);
        await Wait.Ms(430);
        if (!IsAlive(this)) return;
        anim?.AddAnimation(1, WakeAnimation, true, 0f);
        await Wait.Ms(750);
        // A level left during the wait must not win the scene that replaced it.
        if (!IsAlive(this)) return;
        this.PostEvent(EventID.LevelWin);
    }
}
