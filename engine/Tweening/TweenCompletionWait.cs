namespace Engine;

/// <summary>A coroutine wait that lasts until its tween completes or is killed.</summary>
internal sealed class TweenCompletionWait(Tween tween) : CustomYieldInstruction
{
    public override bool keepWaiting => !tween.HasEnded;
}
