namespace Game.Services;

/// <summary>What the service tells about one advertisement: its unit, format, network, placement and revenue in USD.</summary>
public sealed record AdInfo(string AdUnitIdentifier, string AdFormat, string NetworkName, string Placement, double Revenue);
