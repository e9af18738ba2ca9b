namespace Game.Services;

/// <summary>
/// Stand-in for the push-messaging service. Nothing arrives on its own: only a test raises a token
/// or a message.
/// </summary>
public static class PushMessaging
{
    /// <summary>A new registration token (never to be written to the log).</summary>
    public static event Action<string>? TokenReceived;

    /// <summary>A message, by its sender.</summary>
    public static event Action<string>? MessageReceived;

    static PushMessaging()
    {
        EngineHooks.RegisterReset(() =>
        {
            TokenReceived = null;
            MessageReceived = null;
        });
    }

    public static void RaiseTokenReceived(string token) => TokenReceived?.Invoke(token);

    public static void RaiseMessageReceived(string from) => MessageReceived?.Invoke(from);
}
