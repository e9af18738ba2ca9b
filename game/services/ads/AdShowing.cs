namespace Game.Services;

/// <summary>One full-screen advertisement from its show request until it is closed.</summary>
internal sealed class AdShowing(AdKind kind, string unitId, string placement, AdInfo info, float countdownSeconds)
{
    public AdKind Kind { get; } = kind;
    public string UnitId { get; } = unitId;
    public string Placement { get; } = placement;
    public AdInfo Info { get; } = info;
    public float CountdownSeconds { get; } = countdownSeconds;
    public bool Displayed { get; set; }
    public bool CountdownOver { get; set; }
    public bool Closed { get; set; }
}
