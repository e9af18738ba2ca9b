/*
 * Waits for the UpdateWater event of its parentConnector, then marks the basin wet and plays the
 * sound and the pool, flow and bubble tweens. The handler unsubscribes itself, so one fill runs
 * until Reset empties the basin and listens again. LevelWaterMatchTarget reads IsHasWater to tell
 * a win from a board still in play.
 */
using Game.Scripts.SupportDev.Odrin.Sound;

namespace Game.Levels.Level_123_Water_match.Scripts;

/// <summary>The mouth of an end piece: its basin fills once when water reaches the piece.</summary>
public class FinalPipe : PipeNode
{
    public const float FillTime = 1f;
    public const float FillDelay = 0.1f;
    public const float FlowTime = 0.4f;
    public const int BubbleLoops = 100;

    public Transform? waterPool;
    public float fullWater;
    public Transform? waterFlow;
    public Transform? bubble;
    public AudioClip? waterSound;
    public bool isHasWater;

    public bool IsHasWater => isHasWater;

    protected override void Start() => Listen();

    protected override void OnDestroy() => parentConnector?.UpdateWater.RemoveListener(UpdateState);

    public void UpdateState()
    {
        // Set at once rather than when the tweens end, so a check made during the fill already
        // counts this basin as wet.
        isHasWater = true;
        SoundGameController.Instance?.PlaySound(waterSound);
        if (waterPool != null) waterPool.TweenScaleY(fullWater, FillTime).SetEase(Ease.OutSine).SetDelay(FillDelay);
        waterFlow?.TweenScaleY(1f, FlowTime).SetEase(Ease.OutSine);
        if (bubble != null)
        {
            var b = bubble;
            // 100 loops of 0.01 s flutter the bubble for about one second, then zero scale hides
            // it until Reset restores it.
            b.TweenScaleX(-1f, 0.01f).SetEase(Ease.OutSine).SetLoops(BubbleLoops, LoopType.Yoyo)
                .OnComplete(() => b.localScale = Vector3.zero);
        }
        parentConnector?.UpdateWater.RemoveListener(UpdateState);
    }

    public override void Reset()
    {
        base.Reset();
        var source = SoundGameController.Instance?.audioSource;
        if (source != null && source.isPlaying) source.Stop();
        // Tweens are killed before the scales are set, because one still running would overwrite
        // them.
        bubble?.KillTweens();
        waterFlow?.KillTweens();
        waterPool?.KillTweens();
        if (waterPool != null) SetScaleY(waterPool, 0f);
        if (bubble != null) bubble.localScale = Vector3.one;
        if (waterFlow != null) SetScaleY(waterFlow, 0f);
        isHasWater = false;
        Listen();
    }

    // One subscription at most, whichever of the basin and its piece starts first.
    private void Listen()
    {
        if (parentConnector == null) return;
        parentConnector.UpdateWater.RemoveListener(UpdateState);
        parentConnector.UpdateWater.AddListener(UpdateState);
    }

    private static void SetScaleY(Transform t, float y)
    {
        var s = t.localScale;
        t.localScale = new Vector3(s.x, y, s.z);
    }
}
