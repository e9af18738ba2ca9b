namespace Game.Services;

/// <summary>A reference to one delivered asset by key, holding the request that loaded it.</summary>
public sealed class ContentAssetReference(string runtimeKey)
{
    public string RuntimeKey { get; } = runtimeKey;

    public ContentOperation? Operation { get; set; }

    public void ReleaseAsset()
    {
        if (Operation is { } op && op.IsValid()) ContentDelivery.Release(op);
        Operation = null;
    }
}
