namespace Level_49_Art_Meme;

/// <summary>
/// The meme picture: every part that does not belong removed and the frame put on wins. Two hands
/// fool about in the picture until the scene sends them off.
/// </summary>
public class ArtMeme : BaseLevel
{
    public MemePart[] memeParts = Array.Empty<MemePart>();
    public Snappable? snappable;
    public Transform? handBehind;
    public Transform? handFront;
    public float angleMax = 10f;
    public float duration = 2f;
    public bool endLevel;

    protected override void Start()
    {
        base.Start();
        StartSwinging();
    }

    public void StartSwinging()
    {
        handBehind?.TweenLocalRotate(new Vector3(0f, 0f, angleMax), duration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    public void StopHandBehind() => SendOff(handBehind, 3f);

    public void StopHandFront() => SendOff(handFront, 2f);

    private static void SendOff(Transform? hand, float down)
    {
        if (hand == null) return;
        Tweens.Kill(hand);
        hand.TweenLocalRotate(new Vector3(0f, 0f, 20f), 1f).SetEase(Ease.Linear);
        hand.TweenMoveY(hand.position.y - down, 1f).SetEase(Ease.Linear);
    }

    public override void CheckLevelComplete()
    {
        if (endLevel || snappable == null || !snappable.isComplete || memeParts.Any(p => !p.isComplete)) return;
        endLevel = true;
        ActionWin();
    }

    public void ActionWin() => DelayedWin.StopClockAndPost(this, 550);
}
