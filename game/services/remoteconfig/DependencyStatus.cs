/*
 * Result of the dependency check; RemoteConfigController fetches only when it is Available.
 */
namespace Game.Services;

public enum DependencyStatus
{
    Available,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdaterequired,
    UnavailableUpdating,
    UnavailableOther,
}
