using EvenLevel;

namespace CarWashing;

/// <summary>The last step: the tools leave, the key comes to the car and may finish it.</summary>
public class StepFinal : Script
{
    public const float KeySeconds = 0.5f;

    public AnimAction[] animActions = Array.Empty<AnimAction>();
    public Transform? key;
    public Transform? keyTarget;
    public SetupCarVer2? setupCarVer2;

    protected override void Start()
    {
        DebugCustom.Log("Step Final");
        foreach (var a in animActions) a.OnActionEnd();
        if (key == null || keyTarget == null) return;
        var k = key;
        k.TweenMove(keyTarget.position, KeySeconds).OnComplete(() =>
        {
            k.GetComponent<PointClick>()?.SetLock(false);
            if (setupCarVer2 != null) setupCarVer2.IsFinal = true;
        });
    }
}
