namespace Level_63_UniverseRoom;

/// <summary>
/// The room's window, opening onto the night sky and closing again for as long as it exists: each
/// swing plays at 0.95 of its speed, with a 0.55 s rest between them. Shown again, it starts over
/// from the opening.
/// </summary>
public class WindowUR : Script
{
    public const string OpenAnimation = "Open";
    public const string CloseAnimation = "Close";
    private const float SwingSpeed = 0.95f;
    private const float Rest = 0.55f;

    public SkeletonAnimation? anim;

    protected override void Awake() => anim = GetComponent<SkeletonAnimation>();

    protected override void OnEnable() => AnimOpen();

    // A rest running when the window is hidden would otherwise cut its next opening short.
    protected override void OnDisable() => CancelInvoke();

    public void RunAnim() => AnimOpen();

    public void AnimOpen() => Play(OpenAnimation, nameof(AnimClose));

    public void AnimClose() => Play(CloseAnimation, nameof(AnimOpen));

    private void Play(string animation, string next)
    {
        if (anim == null) return;
        var entry = anim.SetAnimation(0, animation, false);
        entry.TimeScale = SwingSpeed;
        entry.Complete += _ => Invoke(next, Rest);
    }
}
