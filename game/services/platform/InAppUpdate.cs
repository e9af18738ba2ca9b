using Game.Services;

/// <summary>
/// Asks the store once per run whether a newer version exists and, when one does, runs the flexible
/// update: download in the background, then install. Persistent; a later copy destroys its object.
/// </summary>
public sealed class InAppUpdate : Script
{
    public const string ObjectName = "InAppUpdate";

    private static InAppUpdate? _instance;

    /// <summary>The store's update service, made when the check starts.</summary>
    public AppUpdateManager? appUpdateManager;

    static InAppUpdate()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static InAppUpdate? instance => IsAlive(_instance) ? _instance : null;

    // One check per process run.
    private static bool CheckAppUpdate
    {
        get => Helper.instance.checkAppUpdate;
        set => Helper.instance.checkAppUpdate = value;
    }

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

    protected override void OnEnable()
    {
        if (_instance != this || !CheckAppUpdate) return;
        CheckAppUpdate = false;
        Debug.Log("--> Start Check Update <--");
        appUpdateManager = new AppUpdateManager();
        StartCoroutine(CheckForUpdate());
    }

    private IEnumerator<object?> CheckForUpdate()
    {
        var request = appUpdateManager!.GetAppUpdateInfo();
        yield return request;
        if (request.Error != AppUpdateErrorCode.NoError || request.Result == null)
        {
            Debug.LogError(request.Error.ToString());
            yield break;
        }
        var info = request.Result;
        Debug.Log("--> appUpdateInfoResult = " + info.UpdateAvailability);
        if (info.UpdateAvailability == AppUpdateAvailability.UpdateAvailable) yield return StartFlexibleUpdate(info);
    }

    private IEnumerator<object?> StartFlexibleUpdate(AppUpdateInfo info)
    {
        var start = appUpdateManager!.StartUpdate(info, AppUpdateOptions.FlexibleAppUpdateOptions(allowAssetPackDeletion: false));
        while (!start.IsDone) yield return null;
        var complete = appUpdateManager.CompleteUpdate();
        yield return complete;
    }
}
