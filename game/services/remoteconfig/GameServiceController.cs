/// <summary>
/// The persistent holder of the game-configuration asset and the remote configuration; made on
/// first use from the built-in resource "GameService". Others read the tuning values through
/// <c>GameServiceController.instance.gameConfig.remoteConfig</c>.
/// </summary>
public sealed class GameServiceController : Script
{
    public const string ResourcePath = "GameService";

    private static GameServiceController? _instance;

    public GameConfigScriptable gameConfig = new();

    [NoClone] private RemoteConfigController? _configController;

    static GameServiceController()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static GameServiceController instance
    {
        get
        {
            if (IsAlive(_instance)) return _instance!;
            var prefab = Resources.Load<GameObject>(ResourcePath);
            GameObject go;
            if (prefab != null)
            {
                go = Instantiate(prefab);
            }
            else
            {
                Debug.LogError("Path: " + ResourcePath + " NULL");
                go = Build();
            }
            // While a scene is being built the copy is awoken later; it is the holder from now on.
            _instance = go.GetComponent<GameServiceController>();
            return _instance!;
        }
    }

    public RemoteConfigController? configController => _configController;

    [Game.GameResource(ResourcePath)]
    private static GameObject Build()
    {
        var go = new GameObject(ResourcePath);
        go.AddComponent<GameServiceController>().gameConfig = new GameConfigScriptable();
        return go;
    }

    protected override void Awake()
    {
        // A later copy is kept but ignored.
        if (!IsAlive(_instance)) _instance = this;
        if (_instance == this) DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (_instance != this) return;
        _configController ??= new RemoteConfigController(gameConfig.remoteConfig, null);
    }
}
