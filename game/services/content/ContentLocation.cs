namespace Game.Services;

/// <summary>
/// Where one content item lives: its key (a scene name for level scenes), its kind, the bundle that
/// carries it and the bytes a download of it takes.
/// </summary>
public sealed record ContentLocation(string PrimaryKey, Type ResourceType, string InternalId, string Label, long Size);
