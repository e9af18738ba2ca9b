/// <summary>
/// Scene-bus access from any component. Each call goes through <see cref="EventDispatcher.Instance"/>,
/// so the first one in a scene makes that scene's bus. Handlers are removed through
/// <c>EventDispatcher.Instance.RemoveListener</c>.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback) =>
        EventDispatcher.Instance.RegisterListener(eventID, callback);

    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance.PostEvent(eventID, null);

    public static void PostEvent(this Component sender, EventID eventID, object? param) =>
        EventDispatcher.Instance.PostEvent(eventID, param);
}
