using Game.Services;

/// <summary>
/// The bridge to the social-network service: initialises it once per launch, reports the app as
/// activated, pauses the game while the service's overlay is up, and forwards named events.
/// Persistent; a later copy destroys its object.
/// </summary>
public sealed class FacebookController : Script
{
    private static FacebookController? _instance;

    static FacebookController()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The first live controller. A scene started without the splash gets one made on first use.</summary>
    public static FacebookController instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                var go = new GameObject(nameof(FacebookController));
                _instance = go.AddComponent<FacebookController>();
            }
            return _instance!;
        }
    }

    protected override void Awake()
    {
        if (!IsAlive(_instance)) _instance = this;
        else if (_instance != this) Destroy(gameObject);

        DontDestroyOnLoad(gameObject);
        try
        {
            if (SocialService.IsInitialized) SocialService.ActivateApp();
            else SocialService.Init(InitCallback, OnGameShown);
            SocialService.EnableAdvertiserTracking();
        }
        catch (Exception)
        {
            // The service's own failures never reach the game.
        }
    }

    private void InitCallback()
    {
        try
        {
            if (SocialService.IsInitialized) SocialService.ActivateApp();
            else Debug.Log("Failed to initialise the social-network service");
        }
        catch (Exception)
        {
        }
    }

    private void OnGameShown(bool isGameShown) => Time.timeScale = isGameShown ? 1f : 0f;

    public void LogEvent(string eventName) => Send(eventName, new Dictionary<string, object>());

    public void LogEvent(string eventName, string paramName, string paramValue) =>
        Send(eventName, new Dictionary<string, object> { [paramName] = paramValue });

    public void LogEvent(string eventName, string paramName, string paramValue, string paramName2, string paramValue2) =>
        Send(eventName, new Dictionary<string, object> { [paramName] = paramValue, [paramName2] = paramValue2 });

    private static void Send(string eventName, Dictionary<string, object> parameters)
    {
        try
        {
            SocialService.LogAppEvent(eventName, parameters);
        }
        catch (Exception)
        {
        }
    }
}
