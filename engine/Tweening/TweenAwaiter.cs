using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Awaits a tween. The continuation runs on the main thread at the end of the tween pass of the
/// frame in which the tween completed or was killed (the next pass, if it ended after it).
/// </summary>
public readonly struct TweenAwaiter : INotifyCompletion
{
    private readonly Tween tween;

    internal TweenAwaiter(Tween tween) => this.tween = tween;

    public bool IsCompleted => tween.HasEnded;

    public void OnCompleted(Action continuation) => TweenSystem.AddWaiter(tween, continuation);

    public void GetResult() { }
}
