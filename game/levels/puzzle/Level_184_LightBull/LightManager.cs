/*
 * Runs the puzzle from tap to win. A tapped SwitchController hands its numbers to the shared
 * Instance, which flips the matching switches and then tests the whole panel. A full panel stops
 * the clock, starts the glow, raises OnWin and, after a wait, posts the level win.
 */
namespace Game.Levels.Level_184_LightBull.Scripts;

/// <summary>The switch panel and its bulb: all switches on lights the bulb and wins.</summary>
public class LightManager : Script
{
    public static LightManager? Instance;

    public List<SwitchController> listSwitch = new();
    public SpriteRenderer? glow;
    public SpriteRenderer? glow2;
    public GameObject? onLight;
    public bool isWin;

    /// <summary>Raised as the bulb lights: the scene's corgi cheers here.</summary>
    public Action? OnWin;

    private const float WinDelay = 1.5f;

    static LightManager() => EngineHooks.RegisterReset(() => Instance = null);

    protected override void Awake() => Instance = this;

    /// <summary>
    /// Clears only its own registration, so a manager that has already taken over stays reachable.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Flips every switch once for each of the tapped list's numbers it carries.</summary>
    public void GetOnOffSwitch(List<int> listSwOn, bool isTurnOn)
    {
        // A switch carrying two of the numbers flips twice and ends unchanged: tapping {2, 3}
        // flips {1, 2} and {1, 3, 4} once each, but itself twice.
        foreach (int n in listSwOn)
            foreach (var sw in listSwitch)
                if (sw.listId.Contains(n)) sw.CheckOnOff();
        CheckWinCondition();
    }

    public void CheckWinCondition()
    {
        // The count test matters because an empty list has no switch off and would otherwise win.
        if (isWin || listSwitch.Count == 0 || listSwitch.Any(s => !s.isOn)) return;
        // Set before the effects and the wait, since SwitchController ignores taps once it is
        // true.
        isWin = true;
        LevelShell.StopTime();
        StartGlowEffect();
        OnWin?.Invoke();
        StartCoroutine(PostWin());
    }

    private IEnumerator<object?> PostWin()
    {
        yield return new WaitForSeconds(WinDelay);
        this.PostEvent(EventID.LevelWin);
    }

    public void StartGlowEffect()
    {
        // Both glows turn transparent before their parent is shown, so they fade in from nothing.
        SetAlpha(glow, 0f);
        SetAlpha(glow2, 0f);
        onLight?.SetActive(true);
        foreach (var g in new[] { glow, glow2 })
            if (g != null) Tweens.ToAlpha(g, () => g.color, c => g.color = c, 1f, 0.2f);
        if (glow != null) Spin(glow.transform, 10f);
        if (glow2 != null)
        {
            Spin(glow2.transform, 2.5f);
            glow2.transform.TweenScale(0.4f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static void Spin(Transform t, float period) =>
        t.TweenRotate(new Vector3(0f, 0f, 360f), period, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);

    private static void SetAlpha(SpriteRenderer? sr, float a)
    {
        if (sr == null) return;
        var c = sr.color;
        sr.color = new Color(c.r, c.g, c.b, a);
    }
}
