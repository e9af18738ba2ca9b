using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The gauze clamp: its gauze reddens only while it is over the wound.</summary>
public class Clamps : ToolClean
{
    public const string WoundTag = "cut";

    public Vorel.FadeIn? fadeInBlood;

    protected override void Start()
    {
        base.Start();
        fadeInBlood?.StopFadeIn();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ObjectTag>()?.Tag == WoundTag) fadeInBlood?.ContinueFadeIn();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GetComponent<ObjectTag>()?.Tag == WoundTag) fadeInBlood?.StopFadeIn();
    }
}
