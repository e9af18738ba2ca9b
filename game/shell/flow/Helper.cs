using System.Globalization;
using Game.Shell;
using Plumewick.AddressableSystem;

/// <summary>
/// The persistent application object: counts sessions and active days, applies the start-up
/// settings, turns level numbers into scenes and loads them, keeps the bonus-mode state, opens the
/// global popups on scene-bus requests, watches the connection and answers the play-area queries.
/// It carries the main camera and the persistent canvas as children.
/// </summary>
public sealed class Helper : Script
{
    public const int BonusLevelStart = 183;
    public const int RandomBonusMax = 172;

    private static Helper? _instance;

    /// <summary>Session count as set when this process's helper was created.</summary>
    public static int session;

    /// <summary>Active-day count as set when this process's helper was created.</summary>
    public static int day;

    public Camera? camMain;

    /// <summary>The main level being played, 1 to 183. Starts at 1: the first play starts level 1 without setting it.</summary>
    public int currentLevel = 1;

    public int bonusLevel;
    public bool playBonusLevel;

    /// <summary>The win streak counts only once the unlocked level is above this.</summary>
    public int levelStartStreak = 10;

    /// <summary>A level has been entered since the application started.</summary>
    public bool passHome;

    /// <summary>The in-app update check has not yet run in this process.</summary>
    public bool checkAppUpdate = true;

    public GameObject? popupShop;
    public GameObject? popupSetting;
    public GameObject? popupRatting;
    public GameObject? popupNoInternet;
    public GameObject? popupNoAdsReady;
    public GameObject? popupPageFaceBook;
    public GameObject? popupLoading;

    /// <summary>The strip kept free under the game for the banner advertisement.</summary>
    public GameObject? bannerBelow;

    /// <summary>Markers on the persistent canvas, in screen pixels: right edge, top and bottom of the play area.</summary>
    public Transform? maxPosX;
    public Transform? maxPosY;
    public Transform? minPosY;

    public bool checkInternet;
    public float waitTimeCheckInternet = 1f;
    public float timer;

    /// <summary>True while the no-internet popup is not showing.</summary>
    public bool showPopupNoInternet = true;

    public ConfigLevelAddressables configLevelAddressables = Game.Services.ContentLevels.Load();
    public ConfigInforLevel configInforLevel = ConfigInforLevel.shipped;

    [NoClone] private Action<object?>? onShowRatting, onShowSetting, onShowShop, onShowNoAdsReady, onShowPageFaceBook, onRemoveAdsComplete;

    static Helper()
    {
        EngineHooks.RegisterReset(() =>
        {
            _instance = null;
            session = 0;
            day = 0;
        });
    }

    /// <summary>
    /// The live helper. A scene started without the splash (a level opened directly, a test) gets the
    /// persistent objects made on first use.
    /// </summary>
    public static Helper instance
    {
        get
        {
            if (!IsAlive(_instance)) PersistentObjects.Ensure();
            return _instance!;
        }
    }

    public static bool HasInstance => IsAlive(_instance);

    /// <summary>Claims the instance at once, before Awake runs (objects made during a scene build wake later).</summary>
    internal static void Claim(Helper helper)
    {
        if (!IsAlive(_instance)) _instance = helper;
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
        CountSession();
        AdoptLevelOfScene();
    }

    protected override void Start()
    {
        if (_instance != this) return;
        QualitySettings.vSyncCount = 0;
        Application.targetFrameRate = 60;
        EventController.instance.LogEvent(ConstEventName.open_app);
        if (UserData.updateVersion)
        {
            UserData.updateVersion = false;
            Debug.Log("---> updateVersion <---");
        }
        bonusLevel = BonusLevelStart;
        if (UserData.firstLoginTime <= 0) UserData.firstLoginTime = (int)GameUtilities.GetTimestampSeconds();
        if (UserData.quitLose)
        {
            UserData.quitLose = false;
            UserData.streak = 0;
            Debug.Log("---> quitLose <---");
        }
        RegisterListener();
    }

    protected override void Update()
    {
        if (!checkInternet) return;
        timer += Time.deltaTime;
        if (timer <= waitTimeCheckInternet) return;
        bool reachable = Application.internetReachability != NetworkReachability.NotReachable;
        if (reachable && !showPopupNoInternet)
        {
            showPopupNoInternet = true;
            if (popupNoInternet != null) popupNoInternet.SetActive(false);
            timer = 0f;
        }
        else if (!reachable && showPopupNoInternet)
        {
            showPopupNoInternet = false;
            if (popupNoInternet != null) popupNoInternet.SetActive(true);
            timer = 0f;
        }
    }

    private static void CountSession()
    {
        UserData.Session += 1;
        session = UserData.Session;

        string today = GameClock.LocalNow().ToString("dd-MM-yyyy", CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(UserData.OldDay))
        {
            UserData.OldDay = today;
            day = 0;
            UserData.DayActive = 0;
        }
        else if (today != UserData.OldDay)
        {
            UserData.OldDay = today;
            UserData.DayActive += 1;
            day = UserData.DayActive;
        }
        else
        {
            day = UserData.DayActive;
        }
    }

    // Started straight in a level scene (no splash): play the level that scene stands for.
    private void AdoptLevelOfScene()
    {
        var scene = SceneManager.GetActiveScene();
        if (scene.buildIndex >= 0 && scene.buildIndex <= ConstScene.home) return;
        int number = LevelNumberOfScene(scene.name);
        if (number > 0) currentLevel = number;
    }

    /// <summary>
    /// The level whose order entry (else shipped entry) names this scene; 0 when none does. Replays
    /// put one scene under several numbers: the number the scene belongs to wins while the order
    /// gives it that scene, else the first number naming it.
    /// </summary>
    public static int LevelNumberOfScene(string sceneName)
    {
        if (string.IsNullOrEmpty(sceneName)) return 0;
        int own = LevelCatalogue.Entries.FirstOrDefault(e => e.SceneName == sceneName)?.Number ?? 0;
        if (OrderLevel.TryParse(GameServiceController.instance.gameConfig.remoteConfig.Swap_lv, out var order, out _))
        {
            if (own > 0 && own <= order.levelOrder.Length && order.levelOrder[own - 1].levelName == sceneName) return own;
            for (int i = 0; i < order.levelOrder.Length; i++)
                if (order.levelOrder[i].levelName == sceneName) return i + 1;
        }
        return own;
    }

    // ---- scenes ----

    /// <summary>Loads the scene with that build index in place of the current one (1 is the home screen).</summary>
    public void LoadScene(int indexScence) => SceneManager.LoadScene(indexScence);

    /// <summary>
    /// Starts loading level n (order entry n-1) and returns at once. False when the level has no scene
    /// that may be loaded (logged), so the player stays where they are.
    /// </summary>
    public bool LoadSceneLevel(int indexScene)
    {
        string? name;
        try
        {
            name = LevelCatalogue.ResolveScene(indexScene);
        }
        catch (Exception e)
        {
            Debug.LogException(e);
            return false;
        }
        if (name == null)
        {
            Debug.LogWarning($"Level {indexScene} cannot be loaded; staying here.");
            return false;
        }
        LoadResolvedAsync(name).Forget();
        return true;
    }

    private async Task LoadResolvedAsync(string name)
    {
        try
        {
            if (!IsAddressableLevel(name))
            {
                SceneManager.LoadScene(name);
                Debug.Log("--> Load Level Out Addressable");
            }
            else if (Application.internetReachability != NetworkReachability.NotReachable)
            {
                await AddressableAssetManager.instance.LoadLevel(name);
                Debug.Log("--> Load Level In Addressable");
            }
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
    }

    /// <summary>Entry <paramref name="indexLevelSelect"/> (from 0) of the current order, parsed anew; a default record past its end.</summary>
    public DataLevel GetLevelOrder(int indexLevelSelect)
    {
        var data = LevelCatalogue.CurrentOrderEntry(indexLevelSelect + 1)
                   ?? LevelCatalogue.ShippedEntry(indexLevelSelect + 1)
                   ?? new DataLevel();
        Debug.Log("---> " + data.levelName);
        return data;
    }

    /// <summary>The whole current order, parsed anew (the shipped one when the text is not an order).</summary>
    public List<DataLevel> GetAllInforLevel()
    {
        if (OrderLevel.TryParse(GameServiceController.instance.gameConfig.remoteConfig.Swap_lv, out var order, out var error))
            return order.levelOrder.ToList();
        Debug.LogError("Level order: " + error);
        return LevelCatalogue.CreateOrder().levelOrder.ToList();
    }

    public bool IsAddressableLevel(string levelName) => configLevelAddressables.levelsName.Contains(levelName);

    /// <summary>A level from 1 to 172, never <paramref name="currentLevel"/>.</summary>
    public int GetRandomLevelBonus(int currentLevel)
    {
        int level;
        do level = Random.Range(1, RandomBonusMax + 1);
        while (level == currentLevel);
        return level;
    }

    public DataOptionRevive? GetDataOptionRevive() =>
        DataOptionRevive.Parse(GameServiceController.instance.gameConfig.remoteConfig.options_revive);

    // ---- play area ----

    public float GetMaxPosX() => MarkerToWorld(maxPosX).x;

    public float GetMaxPosY() => MarkerToWorld(maxPosY).y;

    public float GetMinPosY() => MarkerToWorld(minPosY).y;

    private Vector3 MarkerToWorld(Transform? marker)
    {
        if (marker == null || camMain == null) return Vector3.zero;
        return camMain.ScreenToWorldPoint(marker.position);
    }

    public static bool CheckIpad() => Screen.width / (float)Screen.height > 0.6f;

    public static bool ScaleUI() => Screen.width / (float)Screen.height <= 0.56f;

    public static float WidthScaleRatio()
    {
        float ratio = Screen.width / (float)Screen.height;
        return ratio < 0.5625f ? ratio / 0.5625f : 1f;
    }

    public static bool ChangePosUI() => !Mathf.Approximately(Screen.safeArea.height, Screen.height);

    // ---- global popups ----

    public void ShowSetting() => Open(popupSetting, "settings");

    public void ShowRatting() => Open(popupRatting, "rating");

    public void ShowNoAdsReady() => Open(popupNoAdsReady, "no-advertisement");

    public void ShowPageFaceBook() => Open(popupPageFaceBook, "social page");

    public void ShowShop(OpenTypeShop typeOpen)
    {
        Open(popupShop, "shop (" + typeOpen + ")");
        popupShop?.GetComponent<PopupShop>()?.SetPosOpen(typeOpen);
    }

    public void ShowLoadingUI(bool show)
    {
        if (popupLoading != null) popupLoading.SetActive(show);
    }

    private static void Open(GameObject? popup, string what)
    {
        if (popup == null)
        {
            Debug.Log($"Helper: the {what} popup is not built yet.");
            return;
        }
        popup.SetActive(true);
    }

    public void SetStatusBannerBelow(bool status)
    {
        if (bannerBelow == null) return;
        bannerBelow.SetActive(status && !ServiceData.noAds);
    }

    public void SetStatusCheckInternet()
    {
        checkInternet = GameServiceController.instance.gameConfig.remoteConfig.checkInternet;
        Debug.Log("--> checkInternet = " + (checkInternet ? "True" : "False"));
    }

    /// <summary>Puts the global-popup handlers on the current scene's bus (each scene has a fresh one).</summary>
    public void RegisterListener()
    {
        var bus = EventDispatcher.Instance;
        RemoveListeners(bus);
        onShowRatting ??= _ => ShowRatting();
        onShowSetting ??= _ => ShowSetting();
        onShowShop ??= p => ShowShop(p is OpenTypeShop t ? t : p is int i ? (OpenTypeShop)i : OpenTypeShop.coin);
        onShowNoAdsReady ??= _ => ShowNoAdsReady();
        onShowPageFaceBook ??= _ => ShowPageFaceBook();
        onRemoveAdsComplete ??= _ =>
        {
            SetStatusBannerBelow(false);
            SetStatusCheckInternet();
        };
        bus.RegisterListener(EventID.ShowRatting, onShowRatting);
        bus.RegisterListener(EventID.ShowSetting, onShowSetting);
        bus.RegisterListener(EventID.ShowShop, onShowShop);
        bus.RegisterListener(EventID.ShowNoAdsReady, onShowNoAdsReady);
        bus.RegisterListener(EventID.ShowPageFaceBook, onShowPageFaceBook);
        bus.RegisterListener(EventID.RemoveAdsComplete, onRemoveAdsComplete);
    }

    private void RemoveListeners(EventDispatcher bus)
    {
        if (onShowRatting != null) bus.RemoveListener(EventID.ShowRatting, onShowRatting);
        if (onShowSetting != null) bus.RemoveListener(EventID.ShowSetting, onShowSetting);
        if (onShowShop != null) bus.RemoveListener(EventID.ShowShop, onShowShop);
        if (onShowNoAdsReady != null) bus.RemoveListener(EventID.ShowNoAdsReady, onShowNoAdsReady);
        if (onShowPageFaceBook != null) bus.RemoveListener(EventID.ShowPageFaceBook, onShowPageFaceBook);
        if (onRemoveAdsComplete != null) bus.RemoveListener(EventID.RemoveAdsComplete, onRemoveAdsComplete);
    }
}
