/*
 * Start stores the body's scale and the limbs' resting places, then schedules the idle sway. Each
 * Play method first calls ResetAll, which kills running tweens and restores those stored values,
 * so poses can follow one another in any order once Start has run. GoerPose chooses the pose from
 * outside, and the limb swings loop until ResetAll kills them.
 */
namespace Level_110_Cinema;

/// <summary>
/// A cinema-goer's poses, built from its body, two arms and two legs: idle swaying, sitting and
/// being pulled along.
/// </summary>
public class CharacterAnim : Script
{
    public Transform? tayTrai;
    public Transform? tayPhai;
    public Transform? chanTrai;
    public Transform? chanPhai;
    public Transform? than;
    public Sequence? standSequence;
    public Sequence? pullSequence;
    public Vector3 bodyScale;

    // Where each limb rests, so that a pose leaves none lowered for the next one.
    [NoClone] private Vector3[] restPositions = Array.Empty<Vector3>();

    private Transform?[] Limbs => new[] { tayTrai, tayPhai, chanTrai, chanPhai };

    protected override void Start()
    {
        if (than != null) bodyScale = than.localScale;
        // A missing limb stores zero instead of being skipped, so the indexes keep matching Limbs.
        restPositions = Limbs.Select(l => l?.localPosition ?? Vector3.zero).ToArray();
        Debug.Log("bodyScale " + bodyScale);
        // The random delay puts goers that start together out of step.
        Invoke(PlayStandAnim, Random.Range(0.2f, 0.6f));
    }

    public void ResetAll()
    {
        standSequence?.Kill();
        pullSequence?.Kill();
        standSequence = null;
        pullSequence = null;
        var limbs = Limbs;
        // The limb swings belong to no sequence, so each part's tweens are killed here, before its
        // pose is restored.
        foreach (var part in limbs.Append(than))
            part?.KillTweens();
        for (int i = 0; i < limbs.Length; i++)
        {
            if (limbs[i] is not { } limb) continue;
            limb.localEulerAngles = Vector3.zero;
            if (i < restPositions.Length) limb.localPosition = restPositions[i];
        }
        if (than != null) than.localScale = bodyScale;
    }

    public void PlayStandAnim()
    {
        ResetAll();
        if (than != null)
        {
            var body = than;
            standSequence = Tweens.Sequence();
            // A body of scale 1 stretches to 1.05 and returns to 1, once a second.
            standSequence.Append(body.TweenScaleY(body.localScale.y + 0.05f, 0.5f).SetEase(Ease.InOutSine));
            standSequence.Append(body.TweenScaleY(bodyScale.y, 0.5f).SetEase(Ease.InOutSine));
            standSequence.SetLoops(-1);
        }
        Swing(tayTrai, 20f, 0.5f, Ease.InOutSine);
        Swing(tayPhai, -20f, 0.5f, Ease.InOutSine);
        Swing(chanTrai, 10f, 0.5f, Ease.InOutSine);
        Swing(chanPhai, -10f, 0.5f, Ease.InOutSine);
    }

    public void PlaySitAnim()
    {
        ResetAll();
        than?.TweenScaleY(0.6f, 0.3f);
        // The drop is relative, so without the reset above a repeated sit would lower the arms
        // another 0.2.
        foreach (var arm in new[] { tayTrai, tayPhai }) arm?.TweenLocalMoveY(arm.localPosition.y - 0.2f, 0.3f);
        foreach (var leg in new[] { chanTrai, chanPhai }) leg?.TweenLocalMoveY(leg.localPosition.y - 0.1f, 0.3f);
    }

    public void PlayPullAnim()
    {
        ResetAll();
        pullSequence = Tweens.Sequence();
        // Swing gives just the far angle, so the near one is set first: the left arm beats between
        // -80 and 50 degrees.
        Set(tayTrai, -80f);
        Set(tayPhai, 80f);
        Set(chanTrai, -50f);
        Set(chanPhai, 50f);
        Swing(tayTrai, 50f, 0.15f, Ease.Linear);
        Swing(tayPhai, -50f, 0.15f, Ease.Linear);
        Swing(chanTrai, 30f, 0.15f, Ease.Linear);
        Swing(chanPhai, -30f, 0.15f, Ease.Linear);
    }

    private static void Set(Transform? part, float z)
    {
        if (part != null) part.localEulerAngles = new Vector3(0f, 0f, z);
    }

    private static void Swing(Transform? part, float z, float time, Ease ease) =>
        part?.TweenLocalRotate(new Vector3(0f, 0f, z), time).SetEase(ease).SetLoops(-1, LoopType.Yoyo);
}
