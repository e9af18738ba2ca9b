using EvenLevel;

namespace RepairLipstick;

/// <summary>The broach's tip: touching the piece stuck in the tube, once the other two are in the cup, starts the scoop.</summary>
public class AnimScoop : Script
{
    private static readonly Vector3 ScoopAngle = new(0f, 0f, -90f);
    private const float TurnTime = 0.2f;

    public Tweezers? tweezers;
    public Broach? broach;
    public bool isAnim;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (isAnim) return;
        var chunk = other.GetComponent<LipstickChunk>();
        if (chunk == null || chunk.ID != 2 || !tweezers!.isLipstricks[2]) return;
        DebugCustom.Log("AAAAAAAAAAAAA");
        var b = broach!;
        Tweens.Kill(b.transform);
        b.transform.TweenLocalRotate(ScoopAngle, TurnTime).OnComplete(b.OnAnim);
        isAnim = true;
        LipstickSounds.RightPlace();
    }
}
