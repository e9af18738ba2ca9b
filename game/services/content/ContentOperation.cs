using System.Runtime.CompilerServices;

namespace Game.Services;

/// <summary>
/// A request to the content-delivery stand-in. It completes on a later frame, on the main thread;
/// routines wait for it with <c>yield return</c>, async methods with <c>await</c>. A released
/// handle is no longer valid.
/// </summary>
public class ContentOperation : CustomYieldInstruction
{
    internal ContentOperation(string name) => Name = name;

    public string Name { get; }

    public ContentOperationStatus Status { get; private set; }

    /// <summary>The failure message, or null.</summary>
    public string? Error { get; private set; }

    public float PercentComplete { get; internal set; }

    public bool IsDone => Status != ContentOperationStatus.None;

    public bool Released { get; internal set; }

    public bool IsValid() => !Released;

    public override bool keepWaiting => !IsDone;

    internal void Succeed()
    {
        PercentComplete = 1f;
        Status = ContentOperationStatus.Succeeded;
    }

    internal void Fail(string error)
    {
        Error = error;
        Status = ContentOperationStatus.Failed;
    }

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(ContentOperation op) : INotifyCompletion
    {
        public bool IsCompleted => op.IsDone;

        public void OnCompleted(Action continuation)
        {
            var operation = op;
            Wait.Until(() => operation.IsDone).GetAwaiter().OnCompleted(continuation);
        }

        public void GetResult() { }
    }
}
