using Game.Shell;

/// <summary>
/// The home screen's level list: one cell per level of the level order, the player's star total,
/// opened scrolled to the first locked level, with a back-to-top button while away from the top.
/// The list places its cells itself, in a column, and keeps only those in view (and one more at
/// either end) active, so the interface lays out, draws and hit-tests a handful of cards, not all of
/// them. One wheel notch moves it by one row.
/// </summary>
public sealed class SelectLevel : Script
{
    /// <summary>Up to this cell index the first locked level is in view at the top.</summary>
    public const int TopCells = 9;

    public const float FastScroll = 100f;
    public const float AtTop = 0.999f;
    public const float ButtonTweenTime = 0.2f;
    public const float OnTopScrollTime = 0.3f;

    private static SelectLevel? _instance;

    public HomeScreen? homeScreen;
    public ScrollRect? scrollRect;
    public CellSelectLevel[] listCells = Array.Empty<CellSelectLevel>();
    public RectTransform? recListCell;
    public float cellSpacing;
    public float listPadding;
    public Button? btOnTop;
    public float delayToShowButton = 0.5f;
    public Vector3 scaleHide = Vector3.zero;
    public Vector3 scaleShow = Vector3.one;

    [NoClone] public ConfigInforLevel? configInforLevel;
    [NoClone] public List<DataLevel> dataLevels = new();
    public int allStars;
    [NoClone] public Tween? scrollTween;
    public bool isReady;
    public bool isScrolling;
    public float scrollStopTime;

    [NoClone] private Action<object?>? onUnlockAll;
    [NoClone] private Tween? buttonTween;
    [NoClone] private Vector3 buttonTarget;
    [NoClone] private int firstShown = -1, lastShown = -2;
    [NoClone] private float lastOffset;

    static SelectLevel()
    {
        EngineHooks.RegisterReset(() => _instance = null);
    }

    public static SelectLevel? instance => IsAlive(_instance) ? _instance : null;

    protected override void Awake()
    {
        _instance = this;
        if (btOnTop != null)
        {
            btOnTop.transform.localScale = scaleHide;
            btOnTop.onClick.AddListener(OnTapOnTop);
        }
        buttonTarget = scaleHide;
    }

    protected override void Start()
    {
        var helper = Helper.instance;
        configInforLevel = helper.configInforLevel;
        dataLevels = helper.GetAllInforLevel();
        allStars = 0;
        for (int n = 1; n <= listCells.Length; n++) allStars += UserData.GetStarLevel(n);
        if (recListCell != null)
        {
            float s = Helper.WidthScaleRatio() * 1.05f;
            recListCell.localScale = new Vector3(s, s, 0f);
        }
        LayOutCells();
        UpdateUI();
        onUnlockAll = _ => UpdateUI();
        this.RegisterListener(EventID.UnlockAllLevel, onUnlockAll);
        ScrollToFirstLocked();
        ShowCellsInView();
        lastOffset = Offset;
        isReady = true;
    }

    /// <summary>A cell's height and the gap below it, in the list's own units.</summary>
    private float CellHeight => listCells.Length > 0 ? ((RectTransform)listCells[0].transform).rect.height : 0f;

    private float Pitch => CellHeight + cellSpacing;

    /// <summary>How far the list is scrolled down, in the view's units.</summary>
    private float Offset => recListCell != null ? recListCell.anchoredPosition.y : 0f;

    /// <summary>Stacks the cells top to bottom and sizes the list to hold them; the wheel then moves one row a notch.</summary>
    private void LayOutCells()
    {
        if (recListCell == null) return;
        float h = CellHeight;
        for (int i = 0; i < listCells.Length; i++)
        {
            var rt = (RectTransform)listCells[i].transform;
            rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
            rt.anchoredPosition = new Vector2(0f, -(listPadding + i * Pitch + h * rt.pivot.y));
        }
        float height = listCells.Length == 0 ? 0f : 2 * listPadding + listCells.Length * h + (listCells.Length - 1) * cellSpacing;
        recListCell.sizeDelta = new Vector2(recListCell.sizeDelta.x, height);
        if (scrollRect != null) scrollRect.scrollSensitivity = Pitch * recListCell.localScale.y;
    }

    /// <summary>Activates the cells the view shows (one spare at either end) and deactivates the rest.</summary>
    public void ShowCellsInView()
    {
        if (scrollRect == null || recListCell == null || listCells.Length == 0) return;
        float scale = MathF.Abs(recListCell.localScale.y);
        if (scale < 1e-4f) return;
        float top = Offset / scale - listPadding;
        float bottom = (Offset + scrollRect.viewRect.rect.height) / scale - listPadding;
        int first = Math.Clamp((int)MathF.Floor(top / Pitch) - 1, 0, listCells.Length - 1);
        int last = Math.Clamp((int)MathF.Floor(bottom / Pitch) + 1, first, listCells.Length - 1);
        if (first == firstShown && last == lastShown) return;
        for (int i = 0; i < listCells.Length; i++)
        {
            bool shown = i >= first && i <= last;
            bool was = i >= firstShown && i <= lastShown;
            if (shown != was || firstShown < 0) listCells[i].gameObject.SetActive(shown);
        }
        firstShown = first;
        lastShown = last;
    }

    protected override void LateUpdate()
    {
        if (isReady) ShowCellsInView();
    }

    protected override void OnDestroy()
    {
        if (onUnlockAll != null && EventDispatcher.HasInstance) EventDispatcher.Instance.RemoveListener(EventID.UnlockAllLevel, onUnlockAll);
        onUnlockAll = null;
    }

    /// <summary>Fills every cell again from the level order.</summary>
    public void UpdateUI()
    {
        for (int i = 0; i < listCells.Length; i++)
        {
            var data = i < dataLevels.Count ? dataLevels[i] : new DataLevel();
            listCells[i].InitData(i + 1, data.starunlock, PreviewOf(data.levelName), this);
        }
    }

    /// <summary>The preview of the first catalogue entry with that name; none when no entry matches.</summary>
    public Sprite? PreviewOf(string levelName) => configInforLevel?.GetInforLevel(levelName)?.spriteLevelPreview;

    public void SetTextLevel()
    {
        for (int i = 0; i < listCells.Length; i++) listCells[i].SetTextLevel(i + 1);
    }

    /// <summary>Opens the list so the first locked level shows near the top.</summary>
    public void ScrollToFirstLocked()
    {
        if (scrollRect == null || recListCell == null || listCells.Length == 0) return;
        int i = Array.FindIndex(listCells, c => !c.unlock);
        if (i < 0) i = listCells.Length - 1;
        if (i <= TopCells) return;
        // In the view's units: the list's hidden height, and the scroll that brings cell i to the top.
        float scale = MathF.Abs(recListCell.localScale.y);
        float hidden = recListCell.rect.height * scale - scrollRect.viewRect.rect.height;
        float position = hidden <= 0f ? 1f : 1f - i * Pitch * scale / hidden;
        scrollRect.verticalNormalizedPosition = Mathf.Clamp01(position);
    }

    protected override void Update()
    {
        if (!isReady || scrollRect == null || btOnTop == null) return;
        float position = scrollRect.verticalNormalizedPosition;
        // A fling has speed; the wheel and the back-to-top glide only move the list.
        float moved = MathF.Abs(Offset - lastOffset);
        lastOffset = Offset;
        if (scrollRect.velocity.magnitude > FastScroll || moved > FastScroll * Time.unscaledDeltaTime)
        {
            if (!isScrolling)
            {
                isScrolling = true;
                scrollStopTime = 0f;
                ScaleButton(scaleHide, Ease.OutCubic);
            }
        }
        else if (isScrolling)
        {
            scrollStopTime += Time.deltaTime;
            if (scrollStopTime >= delayToShowButton)
            {
                isScrolling = false;
                if (position < AtTop) ScaleButton(scaleShow, Ease.OutBack);
                else ScaleButton(scaleHide, Ease.OutCubic);
            }
        }
        if (position >= AtTop && !isScrolling && btOnTop.transform.localScale != scaleHide && buttonTarget != scaleHide)
            ScaleButton(scaleHide, Ease.OutCubic);
    }

    private void ScaleButton(Vector3 scale, Ease ease)
    {
        if (btOnTop == null) return;
        buttonTarget = scale;
        buttonTween?.Kill();
        buttonTween = btOnTop.transform.TweenScale(scale, ButtonTweenTime).SetEase(ease);
    }

    public void OnTapOnTop()
    {
        if (scrollRect == null || (scrollTween != null && scrollTween.IsActive())) return;
        var scroll = scrollRect;
        scroll.StopMovement();
        scrollTween = Tweens.To(scroll, () => scroll.verticalNormalizedPosition, v => scroll.verticalNormalizedPosition = v, 1f, OnTopScrollTime)
            .SetEase(Ease.OutCubic);
    }

    /// <summary>Starts a level chosen in the list; choosing leaves bonus mode.</summary>
    public void GotoLevel(int indexLevel)
    {
        var helper = Helper.instance;
        if (helper.playBonusLevel)
        {
            helper.playBonusLevel = false;
            helper.bonusLevel = Helper.BonusLevelStart;
        }
        helper.currentLevel = indexLevel;
        helper.LoadSceneLevel(indexLevel);
    }
}
