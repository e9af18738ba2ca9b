/*
 * Tells why an update request failed; requests start out at NoError.
 */
namespace Game.Services;

public enum AppUpdateErrorCode
{
    NoError,
    ErrorUnknown,
    ErrorApiNotAvailable,
    ErrorNoNetwork,
    ErrorUpdateNotAvailable,
}
