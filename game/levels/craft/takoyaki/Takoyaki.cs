/// <summary>
/// The takoyaki shop: the wall cabinet shuts once its crockery is in; when the whole shop is set up
/// the view closes in, night falls and the level is won.
/// </summary>
public class Takoyaki : RoomLevel
{
    private static readonly Vector3 EndPosition = new(0f, 0.23f, 0f);
    private const float EndScale = 1.45f;
    private const float EndTime = 0.45f;
    /// <summary>
    /// Counted from the start of the zoom, which takes 450 ms, so the view rests for about 100 ms
    /// before the dark comes in.
    /// </summary>
    private const int DarkDelayMs = 550;
    private const float BgDarkTime = 0.75f;
    private const float DarkTime = 0.85f;
    /// <summary>
    /// Above the crockery's places at -18, so the shut doors cover what stands inside; the scene
    /// builds them at -19, behind it.
    /// </summary>
    private const int CabinetClosedOrder = -16;

    public GameObject? boxSpawn;
    public GameObject? cabinetOpen;
    public SpriteRenderer? srCabinetClose;
    public Snappable[] snappCabinet = Array.Empty<Snappable>();
    public bool cabinetComplete;
    public SpriteRenderer? srBgDark;
    public SpriteRenderer? srDark;

    protected override GameObject? BoxHiddenAtStart => boxSpawn;
    protected override GameObject? BoxShown => boxSpawn;
    protected override bool HasWinKey => true;

    protected override void BeforeWinTest()
    {
        // The flag makes the shutting happen once; later calls leave the doors alone.
        if (cabinetComplete) return;
        // One piece still out ends the call with the doors open; an empty array would shut them on
        // the first call.
        foreach (var s in snappCabinet)
            if (!s.isComplete) return;
        cabinetComplete = true;
        cabinetOpen!.SetActive(false);
        srCabinetClose!.enabled = true;
        srCabinetClose.sortingOrder = CabinetClosedOrder;
    }

    protected override async void PlayEnding()
    {
        var lv = objLv!.transform;
        _ = lv.TweenMove(EndPosition, EndTime).SetEase(Ease.Linear);
        _ = lv.TweenScale(new Vector3(EndScale, EndScale, lv.localScale.z), EndTime).SetEase(Ease.OutQuart);
        await Wait.Ms(DarkDelayMs);
        // The level may have been destroyed during the wait, and the veils with it.
        if (!IsAlive(this)) return;
        Fade(srBgDark!, BgDarkTime);
        Fade(srDark!, DarkTime);
        // Neither fade is awaited, so the win action runs as the dark begins to fall, not after
        // it.
        InvokeWinAction();
        await Wait.Ms(timeDelay);
        PostWin();
    }

    private static void Fade(SpriteRenderer sr, float time) =>
        Tweens.ToAlpha(sr, () => sr.color, c => sr.color = c, 1f, time).SetEase(Ease.Linear);
}
