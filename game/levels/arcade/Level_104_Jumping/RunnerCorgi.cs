namespace Level_104_Jumping;

/// <summary>
/// The corgi the platform levels run and jump: a body picture under an upright rigid body, and its
/// idle, run and jump poses (standing, bobbing along, the happy leap).
/// </summary>
internal static class RunnerCorgi
{
    private const string CorgiArt = "shared/corgi/";

    /// <summary>The names the level's controller plays the three poses by.</summary>
    public readonly record struct ClipNames(string Idle, string Run, string Jump);

    /// <summary>
    /// The corgi at <paramref name="start"/>, its picture at <paramref name="scale"/>; <paramref name="addBody"/>
    /// gives it its collider. Standing it breathes by <paramref name="idleSquash"/> of its size (0: still).
    /// </summary>
    public static (GameObject Go, SkeletonAnimation Anim) Build(Vector3 start, float scale, int order, Action<GameObject> addBody,
        ClipNames clips, float runTime, float idleSquash)
    {
        var go = new GameObject("Corgi");
        go.transform.position = start;
        var body = SceneParts.Sprite("Body", go.transform, Assets.LoadSprite(CorgiArt + "idle.svg"), Vector3.zero, order);
        body.transform.localScale = Vector3.one * scale;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.constraints = RigidbodyConstraints2D.FreezeRotation;
        addBody(go);
        go.AddComponent<AudioSource>();
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        var idle = Assets.LoadSprite(CorgiArt + "idle.svg");
        var leap = Assets.LoadSprite(CorgiArt + "happy_jump.svg");
        anim.AddClip(clips.Idle, 1.2f).WithPose((s, t) =>
        {
            body.sprite = idle;
            body.transform.localPosition = Vector3.zero;
            body.transform.localScale = new Vector3(scale * (1f + idleSquash * MathF.Sin(t * MathF.PI * 2f)), scale * (1f - idleSquash * MathF.Sin(t * MathF.PI * 2f)), 1f);
        });
        anim.AddClip(clips.Run, runTime).WithPose((s, t) =>
        {
            body.sprite = idle;
            body.transform.localScale = Vector3.one * scale;
            body.transform.localPosition = new Vector3(0f, MathF.Abs(MathF.Sin(t * MathF.PI * 2f)) * 0.1f, 0f);
        });
        anim.AddClip(clips.Jump, 0.6f).WithPose((s, t) =>
        {
            body.sprite = leap;
            body.transform.localScale = Vector3.one * scale;
            body.transform.localPosition = Vector3.zero;
        });
        return (go, anim);
    }
}
