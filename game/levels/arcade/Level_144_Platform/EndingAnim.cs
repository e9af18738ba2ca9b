namespace Level_144_Platform;

/// <summary>The ending picture: its animations play one after another, round and round, while it is shown.</summary>
public class EndingAnim : Script
{
    public SkeletonAnimation? skeletonAnimation;
    public List<string> animations = new();
    public int currentAnimIndex;

    protected override void Start()
    {
        skeletonAnimation ??= GetComponent<SkeletonAnimation>();
        if (skeletonAnimation == null || animations.Count == 0) return;
        skeletonAnimation.Complete += _ => Next();
        skeletonAnimation.SetAnimation(0, animations[currentAnimIndex], false);
    }

    private void Next()
    {
        if (skeletonAnimation == null || animations.Count == 0) return;
        currentAnimIndex = (currentAnimIndex + 1) % animations.Count;
        skeletonAnimation.SetAnimation(0, animations[currentAnimIndex], false);
    }
}
