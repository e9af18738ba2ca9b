/// <summary>
/// The entrance and exit of a popup: activating the object plays the entrance, <see cref="OnHide"/>
/// plays the exit and then deactivates (or destroys) it. The panel and the backdrop move on unscaled
/// time, so popups work while the game is paused; the decorative sub-parts zoom in on game time.
/// </summary>
public class AnimationPopup : Script
{
    public const float ANIMATION_DURATION = 0.25f;

    /// <summary>Pause before the sub-parts start zooming in, one twelfth of a second.</summary>
    public const float PartZoomDelay = 1f / 12f;

    /// <summary>How long after the entrance <see cref="onAnimationCompleted"/> reports it.</summary>
    public const float CompletedReportDelay = 0.5f;

    public Image? background;
    public RectTransform? content;
    public PopupAnimationType animationType = PopupAnimationType.moveLeft;
    public List<Transform> transformsPartContent = new();
    public List<float> valueScalePartContent = new();
    public float backgroundEndAlpha = 0.9f;
    public float showDuration;
    public float timeZoomOut = 0.3f;
    public float timeDelayZoomOut = 0.15f;
    public float initialPositionX;
    public float initialPositionY;
    public float hidePositionX;
    public float hidePositionY;
    public bool isAnimationCompleted = true;
    public float valueScale = 1f;
    public bool scaleFit = true;
    public bool destroyOnHide;
    public bool scalePartOnHide = true;

    [NoClone] public Action<bool>? onCompleted;
    [NoClone] public Action<bool>? onAnimationCompleted;
    [NoClone] public Action<bool>? onAnimationStart;
    [NoClone] public Action? onHideComplete;

    [NoClone] private bool started;
    [NoClone] private bool finishingHide;
    [NoClone] private Coroutine? partWalk;

    /// <summary>This popup's backdrop is the one dimming the screen; a popup opened over it keeps its own clear.</summary>
    [NoClone] public bool dimming;

    // When the popup last opened, so the dim goes back to the oldest popup still open.
    [NoClone] private long openedAt;
    [NoClone] private bool leaving;
    private static long dimClock;

    protected override void Awake()
    {
        initialPositionX = transform.localPosition.x;
        initialPositionY = content != null ? content.localPosition.y : 0f;
        hidePositionX = initialPositionX - 2f * Screen.width;
        hidePositionY = initialPositionY + Screen.height / 3;
        valueScale = scaleFit ? Helper.WidthScaleRatio() : 1f;
    }

    protected override void Start()
    {
        SoundController.instance?.AddSoundForButtons(transform);
        valueScalePartContent.Clear();
        foreach (var part in transformsPartContent)
            valueScalePartContent.Add(part != null ? part.localScale.x : 1f);
        foreach (var part in transformsPartContent)
            if (part != null) part.localScale = Vector3.zero;
        started = true;
    }

    protected override void OnEnable()
    {
        CancelInvoke();
        if (showDuration > 0f) Invoke(OnHide, showDuration);
        OnShow();
    }

    protected override void OnDisable()
    {
        leaving = false;
        if (dimming) HandDimOn();
        StopPartWalk();
        if (!finishingHide && !isAnimationCompleted)
        {
            // Switched off from outside in the middle of a move: drop it so the next opening starts clean.
            KillMoves();
            isAnimationCompleted = true;
        }
        if (!started) return;
        foreach (var part in transformsPartContent)
            if (part != null)
            {
                Tweens.Kill(part);
                part.localScale = Vector3.zero;
            }
    }

    /// <summary>Plays the entrance.</summary>
    public void OnShow()
    {
        leaving = false;
        if (animationType == PopupAnimationType.scale && !gameObject.activeSelf)
        {
            // Switching on runs the entrance from OnEnable.
            gameObject.SetActive(true);
            return;
        }
        Invoke(StopGame, ANIMATION_DURATION);
        onAnimationStart?.Invoke(true);
        KillMoves();
        switch (animationType)
        {
            case PopupAnimationType.scale:
                isAnimationCompleted = false;
                if (content != null)
                {
                    content.localScale = Vector3.zero;
                    content.TweenScale(new Vector3(valueScale, valueScale, valueScale), ANIMATION_DURATION)
                        .SetEase(Ease.OutBack, 1f).SetUpdate(true).OnComplete(() => Completed(true));
                }
                else Completed(true);
                break;
            case PopupAnimationType.moveDown:
                isAnimationCompleted = false;
                if (content != null)
                {
                    var p = content.localPosition;
                    content.localPosition = new Vector3(p.x, hidePositionY, 0f);
                    content.TweenLocalMoveY(initialPositionY, ANIMATION_DURATION)
                        .SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => Completed(true));
                }
                else Completed(true);
                break;
            case PopupAnimationType.moveLeft:
            case PopupAnimationType.moveRight:
                isAnimationCompleted = false;
                hidePositionX = SignedHideX();
                if (content != null)
                {
                    SetAnchoredX(hidePositionX);
                    MoveAnchoredX(initialPositionX).OnComplete(() => Completed(true));
                }
                else Completed(true);
                break;
            default:
                if (content != null) content.gameObject.SetActive(true);
                onCompleted?.Invoke(true);
                onAnimationCompleted?.Invoke(true);
                return;
        }
        FadeBackground(true);
        Invoke(ZoomOutPartContent, PartZoomDelay);
    }

    /// <summary>Plays the exit; refused while an entrance or exit is still moving.</summary>
    public void OnHide()
    {
        if (!isAnimationCompleted) return;
        leaving = true;
        onAnimationStart?.Invoke(false);
        try
        {
            CancelInvoke();
            switch (animationType)
            {
                case PopupAnimationType.scale:
                    isAnimationCompleted = false;
                    if (content == null) { Completed(false); break; }
                    content.localScale = new Vector3(valueScale, valueScale, valueScale);
                    content.TweenScale(0f, ANIMATION_DURATION).SetEase(Ease.InSine).SetUpdate(true).OnComplete(() => Completed(false));
                    break;
                case PopupAnimationType.moveDown:
                    isAnimationCompleted = false;
                    if (content == null) { Completed(false); break; }
                    var p = content.localPosition;
                    content.localPosition = new Vector3(p.x, initialPositionY, p.z);
                    content.TweenLocalMoveY(hidePositionY, ANIMATION_DURATION)
                        .SetEase(Ease.Linear).SetUpdate(true).OnComplete(() => Completed(false));
                    break;
                case PopupAnimationType.moveLeft:
                case PopupAnimationType.moveRight:
                    isAnimationCompleted = false;
                    hidePositionX = SignedHideX();
                    if (content == null) { Completed(false); break; }
                    SetAnchoredX(initialPositionX);
                    MoveAnchoredX(hidePositionX).OnComplete(() => Completed(false));
                    break;
                default:
                    isAnimationCompleted = true;
                    if (scalePartOnHide) ZoomInPartContent(FinishNone);
                    else FinishNone();
                    return;
            }
        }
        catch (Exception e)
        {
            Debug.LogWarning("AnimationPopup: the exit of " + name + " stopped early: " + e.Message);
        }
        FadeBackground(false);
    }

    /// <summary>Puts the panel and the backdrop in their hidden state at once.</summary>
    public void HideContent()
    {
        if (content != null)
        {
            switch (animationType)
            {
                case PopupAnimationType.moveDown:
                    var p = content.localPosition;
                    content.localPosition = new Vector3(p.x, hidePositionY, p.z);
                    break;
                case PopupAnimationType.moveLeft:
                    SetAnchoredX(-Mathf.Abs(hidePositionX));
                    break;
                case PopupAnimationType.moveRight:
                case PopupAnimationType.none:
                    SetAnchoredX(Mathf.Abs(hidePositionX));
                    break;
                case PopupAnimationType.scale:
                    content.localScale = Vector3.zero;
                    break;
            }
        }
        if (background != null) background.color = background.color.WithAlpha(0f);
        if (dimming) HandDimOn();
    }

    /// <summary>Zooms the sub-parts into view, first to last.</summary>
    public void ZoomOutPartContent()
    {
        StopPartWalk();
        partWalk = StartCoroutine(ZoomParts(true, null));
    }

    /// <summary>Zooms the sub-parts out of sight, last to first, then calls back.</summary>
    public void ZoomInPartContent(Action? callback)
    {
        StopPartWalk();
        if (!gameObject.activeInHierarchy)
        {
            callback?.Invoke();
            return;
        }
        partWalk = StartCoroutine(ZoomParts(false, callback));
    }

    private IEnumerator<object?> ZoomParts(bool show, Action? callback)
    {
        int count = transformsPartContent.Count;
        for (int k = 0; k < count; k++)
        {
            int i = show ? k : count - 1 - k;
            var part = transformsPartContent[i];
            if (part == null || !part.gameObject.activeInHierarchy) continue;
            Tweens.Kill(part);
            if (show)
            {
                float s = i < valueScalePartContent.Count ? valueScalePartContent[i] : 1f;
                part.TweenScale(new Vector3(s, s, 0f), timeZoomOut).SetEase(Ease.OutBack);
            }
            else part.TweenScale(Vector3.zero, timeZoomOut).SetEase(Ease.InQuad);
            if (timeDelayZoomOut > 0f) yield return new WaitForSeconds(timeDelayZoomOut);
        }
        partWalk = null;
        callback?.Invoke();
    }

    private void FinishNone()
    {
        try
        {
            onCompleted?.Invoke(false);
            onAnimationCompleted?.Invoke(false);
        }
        catch (Exception e)
        {
            Debug.LogWarning("AnimationPopup: a hide listener of " + name + " failed: " + e.Message);
        }
        Completed(false);
    }

    private void Completed(bool shown)
    {
        try
        {
            if (!shown)
            {
                var once = onHideComplete;
                onHideComplete = null;
                once?.Invoke();
                if (destroyOnHide)
                {
                    onCompleted?.Invoke(false);
                    Destroy(gameObject);
                    return;
                }
                finishingHide = true;
                try { gameObject.SetActive(false); }
                finally { finishingHide = false; }
            }
            isAnimationCompleted = true;
            onCompleted?.Invoke(shown);
            if (shown) Invoke(ReportShown, CompletedReportDelay);
            else onAnimationCompleted?.Invoke(false);
        }
        catch (Exception e)
        {
            Debug.LogWarning("AnimationPopup: a completion listener of " + name + " failed: " + e.Message);
        }
    }

    private void ReportShown() => onAnimationCompleted?.Invoke(true);

    // Kept for the pause hook of the game's flow; nothing needs stopping yet.
    private void StopGame() { }

    private void FadeBackground(bool show)
    {
        if (background == null) return;
        var image = background;
        Tweens.Kill(image);
        if (show)
        {
            // Over a popup that already dims the screen the backdrop stays clear (it still takes the
            // pointer): two dims would black out the game and grey the popup underneath.
            bool under = OpenPopups().Any(p => p.dimming);
            openedAt = ++dimClock;
            image.color = image.color.WithAlpha(0f);
            if (under) return;
            dimming = true;
            Tweens.ToAlpha(image, () => image.color, c => image.color = c, backgroundEndAlpha, ANIMATION_DURATION)
                .SetUpdate(true).SetEase(Ease.OutBack, 1f);
            return;
        }
        if (!dimming)
        {
            image.color = image.color.WithAlpha(0f);
            return;
        }
        image.color = image.color.WithAlpha(backgroundEndAlpha);
        Tweens.ToAlpha(image, () => image.color, c => image.color = c, 0f, ANIMATION_DURATION).SetUpdate(true).SetEase(Ease.Linear);
        HandDimOn();
    }

    /// <summary>
    /// Makes this popup's backdrop the one dim, for a popup that hides the popups below it while it is
    /// open (they get the dim back as it closes).
    /// </summary>
    public void TakeDim()
    {
        foreach (var p in OpenPopups()) p.dimming = false;
        if (dimming || background == null || animationType == PopupAnimationType.none) return;
        dimming = true;
        var image = background;
        Tweens.Kill(image);
        Tweens.ToAlpha(image, () => image.color, c => image.color = c, backgroundEndAlpha, ANIMATION_DURATION)
            .SetUpdate(true).SetEase(Ease.OutBack, 1f);
    }

    /// <summary>Passes the dim to the oldest popup still open above, so the screen stays dimmed once.</summary>
    private void HandDimOn()
    {
        dimming = false;
        var next = OpenPopups().Where(p => p.background != null && p.animationType != PopupAnimationType.none)
            .OrderBy(p => p.openedAt).FirstOrDefault();
        if (next == null) return;
        var image = next.background!;
        next.dimming = true;
        Tweens.Kill(image);
        Tweens.ToAlpha(image, () => image.color, c => image.color = c, next.backgroundEndAlpha, ANIMATION_DURATION)
            .SetUpdate(true).SetEase(Ease.Linear);
    }

    // The other popups on screen that are not on their way out.
    private IEnumerable<AnimationPopup> OpenPopups() =>
        FindObjectsOfType<AnimationPopup>().Where(p => p != this && IsAlive(p) && p.gameObject.activeInHierarchy && !p.leaving);

    private float SignedHideX() => animationType == PopupAnimationType.moveLeft ? -Mathf.Abs(hidePositionX) : Mathf.Abs(hidePositionX);

    private void SetAnchoredX(float x)
    {
        if (content == null) return;
        var a = content.anchoredPosition;
        content.anchoredPosition = new Vector2(x, a.y);
    }

    private Tween MoveAnchoredX(float x)
    {
        var rt = content!;
        return Tweens.To(rt, () => rt.anchoredPosition.x, v => rt.anchoredPosition = new Vector2(v, rt.anchoredPosition.y), x, ANIMATION_DURATION)
            .SetEase(Ease.Linear).SetUpdate(true);
    }

    private void KillMoves()
    {
        if (content != null) Tweens.Kill(content);
    }

    private void StopPartWalk()
    {
        if (partWalk != null) StopCoroutine(partWalk);
        partWalk = null;
    }
}
