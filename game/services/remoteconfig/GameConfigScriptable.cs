/// <summary>The game-configuration asset: the remote-configuration defaults.</summary>
[Serializable]
public sealed class GameConfigScriptable
{
    public RemoteConfigData remoteConfig = new();
}
