/*
 * Values for Application.internetReachability; NotReachable is zero, so an unset field reads as
 * offline.
 */
namespace Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
