namespace Game.Services;

/// <summary>A request to the store's update service; routines wait for it with <c>yield return</c>.</summary>
public sealed class AppUpdateRequest<T> : CustomYieldInstruction
{
    internal AppUpdateRequest(T result) => Result = result;

    public T Result { get; internal set; }

    public bool IsDone { get; internal set; }

    public AppUpdateErrorCode Error { get; internal set; } = AppUpdateErrorCode.NoError;

    /// <summary>For a started update: how far it has come.</summary>
    public AppUpdateStatus Status { get; internal set; } = AppUpdateStatus.Pending;

    public override bool keepWaiting => !IsDone;
}
