/*
 * Qualifies a failed fetch; Throttled and Error both reapply cached values.
 */
namespace Game.Services;

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}
