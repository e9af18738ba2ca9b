namespace Engine;

public static class TaskExtensions
{
    /// <summary>Runs a task without awaiting it; a failure is logged instead of lost.</summary>
    public static void Forget(this Task task)
    {
        if (task.IsCompleted)
        {
            if (task.IsFaulted) Debug.LogException(task.Exception!.GetBaseException());
            return;
        }
        task.ContinueWith(t =>
        {
            if (t.IsFaulted) Debug.LogException(t.Exception!.GetBaseException());
        }, TaskContinuationOptions.ExecuteSynchronously);
    }
}
