/// <summary>
/// The opening logo: the character fades in, plays its action, and a moment later the cover and
/// the character fade away to show the loading screen beneath.
/// </summary>
public sealed class AnimSplash : Script
{
    public const float NextScreenDelay = 0.45f;

    /// <summary>The logo character, drawn by the interface images under it.</summary>
    public SkeletonAnimation? skelGraphic;

    public string animIdleStart = "Idle";
    public string animIdleEnd = "Idle";
    public string animAction = "Action";
    public float timeFadedIn = 2f;

    /// <summary>Run when the logo sequence has ended.</summary>
    [NoClone] public Action? OnComplete;

    /// <summary>Stops the idle loops once the game's own scene is on its way.</summary>
    public bool isLoadedSceneOfGame;

    [NoClone] private Color graphicColor = Color.white;

    /// <summary>Fades the character in, plays its action, then fades everything out and runs <paramref name="onComplete"/>.</summary>
    public void PlayAnimLogo(Action? onComplete)
    {
        OnComplete = onComplete;
        SetGraphicColor(new Color(1f, 1f, 1f, 0f));
        Tweens.To(this, () => graphicColor.a, a => SetGraphicColor(new Color(1f, 1f, 1f, a)), 1f, timeFadedIn)
            .OnComplete(PlayAction);
    }

    private void PlayAction()
    {
        if (skelGraphic == null)
        {
            Invoke(NextScreen, NextScreenDelay);
            return;
        }
        var entry = skelGraphic.SetAnimation(0, animAction, false);
        entry.Complete += _ => Invoke(NextScreen, NextScreenDelay);
    }

    public void NextScreen()
    {
        var own = GetComponent<Graphic>();
        if (own != null) Tweens.To(this, () => own.color.a, a => own.color = WithAlpha(own.color, a), 0f, timeFadedIn).SetEase(Ease.OutQuart);
        SetGraphicColor(Color.white);
        Tweens.To(this, () => graphicColor.a, a => SetGraphicColor(new Color(1f, 1f, 1f, a)), 0f, timeFadedIn)
            .SetEase(Ease.OutQuart)
            .OnComplete(() =>
            {
                OnComplete?.Invoke();
                gameObject.SetActive(false);
            });
    }

    public void PlayAnimationIdle() => PlayIdleLoop(animIdleStart);

    public void PlayAnimationIdleEnd() => PlayIdleLoop(animIdleEnd);

    private void PlayIdleLoop(string animation)
    {
        if (isLoadedSceneOfGame || skelGraphic == null || !IsAlive(skelGraphic)) return;
        var entry = skelGraphic.SetAnimation(0, animation, false);
        entry.Complete += _ => PlayIdleLoop(animation);
    }

    /// <summary>The character's colour: its skeleton tint and the interface images that draw it.</summary>
    public Color GraphicColor => graphicColor;

    private void SetGraphicColor(Color c)
    {
        graphicColor = c;
        if (skelGraphic == null || !IsAlive(skelGraphic)) return;
        skelGraphic.skeletonColor = c;
        foreach (var image in skelGraphic.GetComponentsInChildren<Image>(true)) image.color = c;
    }

    private static Color WithAlpha(Color c, float a) => new(c.r, c.g, c.b, a);
}
