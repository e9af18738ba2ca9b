/// <summary>An asynchronous store review operation; yield it in a coroutine to wait for it.</summary>
public sealed class ReviewOperation<T> : CustomYieldInstruction where T : class
{
    private readonly float readyAt;
    private readonly T? result;

    internal ReviewOperation(T? result, ReviewErrorCode error, float seconds)
    {
        this.result = result;
        Error = error;
        readyAt = Time.realtimeSinceStartup + seconds;
    }

    public ReviewErrorCode Error { get; }

    public bool IsDone => Time.realtimeSinceStartup >= readyAt;

    public override bool keepWaiting => !IsDone;

    public T? GetResult() => Error == ReviewErrorCode.NoError ? result : null;
}
