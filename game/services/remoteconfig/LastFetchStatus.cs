/*
 * Decides in FetchComplete whether fetched, cached or no values are applied.
 */
namespace Game.Services;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}
