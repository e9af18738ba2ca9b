namespace Engine;

/// <summary>
/// Marker of pointer handler interfaces. Components implementing them on an interface element (or
/// one of its parents: the nearest object with a handler takes the event) receive its events.
/// </summary>
public interface IEventSystemHandler
{
}
