/// <summary>The small "Loading..." notice kept in the interface for advertisements that take a moment.</summary>
public sealed class PopupVideoLoading : Script
{
    private static PopupVideoLoading? _instance;

    public GameObject? loadingPanel;
    public float showAdsTime = 3f;
    public float showAdsFailedTime = 1.5f;
    public Text? loadingText;
    public Text? notReadyText;
    public Text? txtTitle;

    static PopupVideoLoading()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    /// <summary>The notice, looked up among the scene's objects the first time it is needed.</summary>
    public static PopupVideoLoading? instance
    {
        get
        {
            if (!IsAlive(_instance)) _instance = FindObjectOfType<PopupVideoLoading>(true);
            return IsAlive(_instance) ? _instance : null;
        }
    }

    protected override void Start()
    {
        if (transform.childCount > 0) loadingPanel = transform.GetChild(0).gameObject;
    }

    public void CheckLoadingTimeout()
    {
        if (loadingPanel != null) loadingPanel.SetActive(false);
    }

    public void DisplayVideoLoading() { }

    public void CheckVideo() { }
}
