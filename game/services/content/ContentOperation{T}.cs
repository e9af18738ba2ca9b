namespace Game.Services;

/// <summary>A request that yields a result once it succeeded.</summary>
public sealed class ContentOperation<T> : ContentOperation
{
    internal ContentOperation(string name, T result) : base(name) => Result = result;

    public T Result { get; internal set; }
}
