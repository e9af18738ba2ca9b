namespace Plumewick.AddressableSystem;

/// <summary>
/// Downloads and loads level scenes delivered on demand. No level is delivered that way yet, so a
/// request loads the installed scene of that name, and the group check has nothing to fetch.
/// </summary>
public sealed class AddressableAssetManager : Script
{
    private static AddressableAssetManager? _instance;

    static AddressableAssetManager()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static AddressableAssetManager instance
    {
        get
        {
            if (!IsAlive(_instance))
            {
                var go = new GameObject(nameof(AddressableAssetManager));
                _instance = go.AddComponent<AddressableAssetManager>();
            }
            return _instance!;
        }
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

    public async Task LoadLevel(string levelName)
    {
        if (!SceneCatalogue.Has(levelName))
        {
            Debug.LogWarning($"Level scene \"{levelName}\" is not delivered; not loading it.");
            return;
        }
        await SceneManager.LoadSceneAsync(levelName);
    }

    public void CheckAndDownloadLevelGroupsIfNeeded()
    {
    }
}
