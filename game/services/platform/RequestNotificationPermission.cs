using Game.Services;

/// <summary>
/// Asks the system, once per run, for the permission to post notifications where the system needs
/// one (Android 13 and later). The desktop never does, so nothing is asked there.
/// Persistent; a later copy destroys its object.
/// </summary>
public sealed class RequestNotificationPermission : Script
{
    public const string PermissionName = "android.permission.POST_NOTIFICATIONS";
    public const int RequestCode = 1;

    private static RequestNotificationPermission? _instance;

    static RequestNotificationPermission()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static RequestNotificationPermission? instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        if (IsAlive(_instance) && _instance != this)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (_instance != this || !NeedsPermission(Application.operatingSystem)) return;
        try
        {
            var activity = AndroidPlatform.CurrentActivity;
            if (activity.CheckSelfPermission(PermissionName) != AndroidActivity.PermissionGranted)
                activity.RequestPermissions(new[] { PermissionName }, RequestCode);
        }
        catch (Exception e)
        {
            Debug.LogWarning("Notification permission request failed: " + e.Message);
        }
    }

    /// <summary>
    /// Whether the system asks before posting notifications: API level 33 or later where the
    /// description tells one (matching the text "Android OS 13" alone missed every later version);
    /// otherwise only a description naming Android 13 by its letter.
    /// </summary>
    public static bool NeedsPermission(string? operatingSystem)
    {
        if (AndroidPlatform.ApiLevel(operatingSystem) is int level) return level >= AndroidPlatform.NotificationPermissionApiLevel;
        return operatingSystem != null && System.Text.RegularExpressions.Regex.IsMatch(operatingSystem, @"Android T\b");
    }
}
