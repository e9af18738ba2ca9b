/*
 * Queues a callback with SceneManager that marks the load done after the scene is built, and
 * resumes awaiting code through the same queue; a refused load is done from the start.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>An awaitable scene load: completes in the first frame of the new scene.</summary>
public sealed class SceneLoadOperation
{
    private readonly bool valid;
    private bool done;

    internal SceneLoadOperation(bool valid)
    {
        this.valid = valid;
        // Queued before any awaiter's continuation, so it comes first in the waiter list.
        if (valid) SceneManager.AddWaiter(() => done = true);
        else done = true;
    }

    public bool isDone => done;
    public float progress => done ? 1f : 0.9f;
    public bool allowSceneActivation { get; set; } = true;

    public Awaiter GetAwaiter() => new(this);

    public readonly struct Awaiter(SceneLoadOperation op) : INotifyCompletion
    {
        public bool IsCompleted => op.done;
        public void OnCompleted(Action continuation)
        {
            // A refused load brings no scene build to release waiters, so its continuation goes
            // straight to the scheduler.
            if (op.valid) SceneManager.AddWaiter(continuation);
            else Scheduler.AddAsync(continuation, 0);
        }
        public void GetResult() { }
    }
}
