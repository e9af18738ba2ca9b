namespace Engine;

/// <summary>
/// Makes awaits of ordinary tasks resume on the main thread, in the frame's scheduled pass, and
/// routes failures of fire-and-forget async methods to the log.
/// </summary>
internal sealed class MainThreadContext : SynchronizationContext
{
    public override void Post(SendOrPostCallback d, object? state) => Scheduler.Post(() => d(state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (MainThread.IsMainThread) d(state);
        else
        {
            using var done = new ManualResetEventSlim();
            Scheduler.Post(() => { try { d(state); } finally { done.Set(); } });
            done.Wait();
        }
    }

    public override SynchronizationContext CreateCopy() => this;
}
