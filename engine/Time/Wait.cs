using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Real-time waits for async methods. They resume on the main thread, in the frame's scheduled pass,
/// and are not tied to any object: they outlive deactivation, destruction and scene loads.
/// </summary>
public static class Wait
{
    /// <summary>Waits the given real milliseconds (not scaled by the time scale).</summary>
    public static WaitAwaitable Ms(int milliseconds) => new(milliseconds / 1000.0, null);

    /// <summary>Waits the given real seconds.</summary>
    public static WaitAwaitable Seconds(float seconds) => new(seconds, null);

    /// <summary>Resumes in the next frame.</summary>
    public static WaitAwaitable NextFrame() => new(0, null);

    /// <summary>Resumes in the first frame in which the condition holds.</summary>
    public static WaitAwaitable Until(Func<bool> condition) => new(0, condition);
}

public readonly struct WaitAwaitable(double seconds, Func<bool>? condition)
{
    public WaitAwaiter GetAwaiter() => new(seconds, condition);
}

public readonly struct WaitAwaiter(double seconds, Func<bool>? condition) : INotifyCompletion
{
    public bool IsCompleted => false;

    public void OnCompleted(Action continuation)
    {
        if (condition != null) Scheduler.AddAsyncCondition(continuation, condition);
        else Scheduler.AddAsync(continuation, seconds);
    }

    public void GetResult() { }
}
