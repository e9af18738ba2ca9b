namespace Game.Services;

/// <summary>Why a load or a display failed.</summary>
public sealed record AdErrorInfo(AdErrorCode Code, string Message);
