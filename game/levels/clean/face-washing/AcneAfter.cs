/*
 * Handles the cream stage for one spot, which stays locked until AcnePoint.Popped clears isLock. A
 * touch by the cream starts the dab, its end calls Creamed, and the spot that completes the group
 * fades them all and asks the controller for the mask.
 */
using EvenLevel;

namespace FaceWashing;

/// <summary>One red spot of a group: the cream tube dabs cream on it; a fully creamed group fades away and opens the mask.</summary>
public class AcneAfter : Script
{
    public const int CreamId = 6;
    private const float DabSeconds = 0.5f;
    private const float FadeSeconds = 1f;
    private const float MaskAfter = 0.9f;

    public bool isLock;
    public bool isCream;
    public bool isCreamDone;
    public Transform? cream;
    public SpriteRenderer? spriteCream;
    public SpriteRenderer? spriteAcne;
    public Expression? expression;
    public AcneAfter[] acneAfters = Array.Empty<AcneAfter>();
    public FaceWashingController? faceWashingController;
    public DragItem? item;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isLock || isCream || other.GetComponent<LayerItem>() is not { id: CreamId }) return;
        isCream = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
        if (cream == null)
        {
            Creamed();
            return;
        }
        cream.TweenScale(Vector3.one, DabSeconds).OnComplete(Creamed);
    }

    private void Creamed()
    {
        isCreamDone = true;
        // The flag is set before this test, so the last spot can pass it. An empty group passes at
        // once.
        if (!acneAfters.All(a => a.isCreamDone)) return;
        // The group may or may not list this spot itself; Append with Distinct fades it exactly
        // once either way.
        foreach (var spot in acneAfters.Append(this).Distinct()) spot.Fade();
        Invoke(() =>
        {
            SoundGameController.Instance?.PlaySoundRightMove();
            expression?.ShowExpression(true);
            item?.SetLock(true);
            faceWashingController?.SetMask();
        }, MaskAfter);
    }

    private void Fade()
    {
        spriteAcne?.TweenFade(0f, FadeSeconds);
        spriteCream?.TweenFade(0f, FadeSeconds).OnComplete(() => DebugCustom.Log("AcneAfter: SetFadeCream"));
    }
}
