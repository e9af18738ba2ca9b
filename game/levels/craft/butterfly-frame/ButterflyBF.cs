/// <summary>A butterfly for the display frame: it drifts down to the table, and pinned in its place it stays.</summary>
public class ButterflyBF : FallingPiece
{
    private const int PinnedOrder = 1;

    public ButterflyFrame? butterflyFrame;

    public ButterflyBF()
    {
        timeMovement = 0.2f;
        timeZoom = 0.1f;
        timeRotate = 0.2f;
    }

    protected override AudioClip? TouchClip => butterflyFrame?.soundTouch;
    protected override AudioClip? ReleaseClip => butterflyFrame?.soundRelease;
    protected override AudioClip? RightPlaceClip => butterflyFrame?.soundRightPlace;

    protected override void PlayClip(AudioClip? clip) => butterflyFrame?.PlaySound(clip);

    protected override bool Snap(Transform target) => SnapOnto(target, PinnedOrder, polygonCollider: true);
}
