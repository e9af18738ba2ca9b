namespace Engine;

/// <summary>Advances animators and skeleton stand-ins on game time.</summary>
internal static class AnimationSystem
{
    internal static void Reset()
    {
        Animator.ResetAll();
        SkeletonAnimation.ResetAll();
    }

    internal static void Update()
    {
        float dt = Time.deltaTime;
        Animator.UpdateAll(dt);
        SkeletonAnimation.UpdateAll(dt);
    }
}
