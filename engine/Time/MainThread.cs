namespace Engine;

/// <summary>Hands work from any thread to the main thread's next frame.</summary>
public static class MainThread
{
    internal static int ThreadId { get; set; } = Environment.CurrentManagedThreadId;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == ThreadId;

    public static void Post(Action action) => Scheduler.Post(action);
}
