namespace Game.Services;

/// <summary>A scene loaded from delivered content.</summary>
public sealed record ContentSceneInstance(string SceneName);
