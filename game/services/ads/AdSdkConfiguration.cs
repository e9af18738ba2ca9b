namespace Game.Services;

/// <summary>The service's configuration, present once it has initialised.</summary>
public sealed record AdSdkConfiguration(bool IsSuccessfullyInitialized);
