/*
 * Collects a star rating and sends the high ones on to the store's review flow. Build makes the
 * star buttons, Awake binds them, and Start asks for the review information early so that it is
 * usually ready by the time of a submit. A tapped star is kept in star and unlocks the submit
 * button; Submit then stores the rated mark, may start LaunchReview, and closes. RequestReviews
 * and LaunchReview share _playReviewInfo, the prepared flow, and _coroutine, the request being
 * waited for.
 */
using Game.Shell;

/// <summary>
/// Asks for one to five stars. Any submit stores that the player has rated; four or five stars also
/// start the store's review flow.
/// </summary>
public sealed class PopupRatting : Script
{
    public Image? imgDeco;
    public Sprite?[] spriteDeco = new Sprite?[2];
    public Button? btSubmit;
    public Button? btCloseButton;
    public List<Button> listRateButtons = new();
    public Sprite? ratedStar;
    public Sprite? defaultStar;
    /// <summary>
    /// Counts from zero: 0 is one star and 4 is five. OnEnable does not reset it, but the submit
    /// button stays locked until a new tap overwrites it.
    /// </summary>
    public int star;
    [NoClone] public ReviewManager? _reviewManager;
    [NoClone] public PlayReviewInfo? _playReviewInfo;
    [NoClone] public Coroutine? _coroutine;

    protected override void Awake()
    {
        for (int i = 0; i < listRateButtons.Count; i++)
        {
            // Each handler needs its own copy; all closures would otherwise share i and see its
            // value after the loop, which is past the last star.
            int index = i;
            listRateButtons[i].onClick.AddListener(() => OnRateTapped(index));
        }
        btSubmit?.onClick.AddListener(Submit);
        btCloseButton?.onClick.AddListener(BtClose);
    }

    protected override void Start() => _coroutine = StartCoroutine(RequestReviews());

    protected override void OnEnable()
    {
        if (btSubmit != null) btSubmit.interactable = false;
        foreach (var b in listRateButtons) SetStar(b, false);
    }

    public void OnRateTapped(int index)
    {
        star = index;
        // Lights the tapped star and those before it: index 2 lights 0, 1 and 2 and clears 3 and
        // 4.
        for (int i = 0; i < listRateButtons.Count; i++) SetStar(listRateButtons[i], i <= index);
        if (imgDeco != null && spriteDeco.Length >= 2)
        {
            // Indexes 0 to 2 show the first picture, 3 and 4 the second, the same split that
            // Submit uses. The native size is taken after the change because it depends on the new
            // picture.
            imgDeco.sprite = spriteDeco[index <= 2 ? 0 : 1];
            imgDeco.SetNativeSize();
        }
        if (btSubmit != null) btSubmit.interactable = true;
    }

    public void Submit()
    {
        UserData.IsRated = true;
        Debug.Log("--> star = " + star);
        // Above 2 means index 3 or 4, so four or five stars. An exception while starting the flow
        // is only logged, so the popup still closes.
        if (star > 2)
        {
            try { StartShowRating(); }
            catch (Exception e) { Debug.LogWarning("PopupRatting: the review flow did not start: " + e.Message); }
        }
        ActionClose();
    }

    public void BtClose() => ActionClose();

    public void ActionClose() => PopupKit.Hide(this);

    public void StartShowRating() => StartCoroutine(LaunchReview());

    private IEnumerator<object?> RequestReviews()
    {
        Debug.Log("StartRequestReviewFlow start");
        _reviewManager ??= new ReviewManager();
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Debug.Log("RATErequestFlowOperation.Error: " + request.Error);
            // Cleared on both ways out, so a non-null _coroutine means a request is still under
            // way. After an error _playReviewInfo stays null, which makes LaunchReview ask again.
            _coroutine = null;
            yield break;
        }
        _playReviewInfo = request.GetResult();
        Debug.Log("StartRequestReviewFlow end");
        _coroutine = null;
    }

    private IEnumerator<object?> LaunchReview()
    {
        Debug.Log("StartShowRating start");
        // The information is missing when the early request failed, has not answered yet, or was
        // spent by an earlier launch. A request still running is stopped before the new one
        // starts, so only one of them fills the field.
        if (_playReviewInfo == null)
        {
            if (_coroutine != null) StopCoroutine(_coroutine);
            _coroutine = StartCoroutine(RequestReviews());
            yield return _coroutine;
        }
        _reviewManager ??= new ReviewManager();
        // If the second request failed too, this passes null, which LaunchReviewFlow answers with
        // ErrorLaunchingFlow; the outcome is then just logged.
        var launch = _reviewManager.LaunchReviewFlow(_playReviewInfo);
        yield return launch;
        // One request serves one launch. Dropping the information makes a later submit request a
        // fresh one.
        _playReviewInfo = null;
        if (launch.Error != ReviewErrorCode.NoError) Debug.Log("RATElaunchFlowOperation.Error: " + launch.Error);
        else Debug.Log("StartShowRating end");
    }

    private void SetStar(Button b, bool lit)
    {
        var image = b.GetComponent<Image>();
        if (image != null) image.sprite = lit ? ratedStar : defaultStar;
    }

    internal static PopupRatting Build(Transform parent)
    {
        var anim = PopupKit.Frame("PopupRatting", parent, new Vector2(940, 1060), "Rate us");
        var panel = anim.content!;
        var popup = anim.gameObject.AddComponent<PopupRatting>();
        // It opens over the win popup, whose coin counter stays lit in the header's place: moved clear of
        // the ad box, the panel keeps below the header so its ribbon never covers the counter.
        anim.GetComponent<AdBoxClearance>()!.marginTop = CanvasGamePlayPrefab.HeaderHeight;
        popup.btCloseButton = PopupKit.Close(panel);
        popup.ratedStar = UiKit.Sprite("ui/icon_star.svg");
        popup.defaultStar = UiKit.Sprite("ui/icon_star_empty.svg");
        popup.spriteDeco = new[] { UiKit.Sprite("corgi/idle.svg"), UiKit.Sprite("corgi/happy_jump.svg") };
        var well = PopupKit.WellBox("Deco", panel, new Vector2(0, 180), new Vector2(560, 420));
        popup.imgDeco = UiKit.Image("ImgDeco", well.transform, "corgi/idle.svg", UiKit.Centre, Vector2.zero, new Vector2(300, 300));
        popup.imgDeco.preserveAspect = true;
        // The decoration is shown at its picture's native size; the frame holds it at this scale.
        popup.imgDeco.transform.localScale = new Vector3(0.55f, 0.55f, 1f);
        PopupKit.BodyText("Body", panel, "Tap a star to rate us.", new Vector2(0, -75), new Vector2(800, 60), 40);
        for (int i = 0; i < 5; i++)
        {
            // The centres run -320, -160, 0, 160 and 320; at 140 wide the stars stand 20 apart.
            var b = UiKit.Button("Star" + (i + 1), panel, "ui/icon_star_empty.svg", UiKit.Centre, new Vector2(-320 + 160 * i, -205),
                new Vector2(140, 140));
            PopupKit.Bounce(b);
            popup.listRateButtons.Add(b);
        }
        popup.btSubmit = PopupKit.Caption("ButtonSubmit", panel, "Submit", "green", new Vector2(0, -390), new Vector2(440, 150), 56);
        anim.gameObject.SetActive(false);
        return popup;
    }
}
