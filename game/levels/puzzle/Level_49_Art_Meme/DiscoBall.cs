/*
 * Gives each light beam a random start angle, swing, direction and duration, then leaves it to an
 * endless yoyo tween, so nothing is updated per frame.
 */
namespace Level_49_Art_Meme;

/// <summary>The disco ball: each light beam sweeps back and forth about the ball, each at its own pace.</summary>
public class DiscoBall : Script
{
    public Transform[] lightBeams = Array.Empty<Transform>();
    public float minAngle = -50f;
    public float maxAngle = 50f;
    public float minDuration = 3f;
    public float maxDuration = 6f;
    public float minSwing = 50f;
    public float maxSwing = 70f;

    protected override void Start()
    {
        foreach (var beam in lightBeams) AnimateLightBeam(beam, Random.Range(minAngle, maxAngle));
    }

    public void AnimateLightBeam(Transform beam, float baseAngle)
    {
        beam.localEulerAngles = new Vector3(0f, 0f, baseAngle);
        float swing = Random.Range(minSwing, maxSwing);
        if (Random.value <= 0.5f) swing = -swing;
        float goal = baseAngle + swing;
        // A swing that would pass a limit is turned to the other side: from 30 a swing of 55 would
        // reach 85, beyond 50, so the goal becomes -25.
        if (goal < minAngle || goal > maxAngle) goal = baseAngle - swing;
        beam.TweenLocalRotate(new Vector3(0f, 0f, goal), Random.Range(minDuration, maxDuration))
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }
}
