/*
 * Tells how a content operation ended, with None as the default value.
 */
namespace Game.Services;

public enum ContentOperationStatus
{
    None,
    Succeeded,
    Failed,
}
