/*
 * Runs a tap and the water seen in an item held under it. OnWater flips the tap, starts the fades
 * of stream and sound and arms timerAnim; from then on Update swaps the stream's frames and lets
 * Held fill or drain water3 and water4. Fill and drain share timerAnim, so each must leave it at
 * FadeTime for the next. Dish.CheckComplete is called when the stream has faded out and when the
 * held water has drained, since either may be the last thing the dish waits for.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The tap: its button toggles the stream, which alternates two frames and fills the basin under it.</summary>
public class AnimWater : Script
{
    public const float FrameTime = 0.4f;
    public const float FadeTime = 2f;
    public const float ButtonUp = -0.288f;
    public const float ButtonDown = -0.39f;
    public const float PressTime = 0.2f;

    public SpriteRenderer? water1;
    public SpriteRenderer? water2;
    public SpriteRenderer? water3;
    public SpriteRenderer? water4;
    public AudioSource? waterSound;
    public UIEvent OnEvent = new();
    public bool isUpdate;
    public Transform? button;
    [NoClone] public Tween? tween;
    [NoClone] public Tween? tween2;
    public float timer;
    public float timerAnim;
    public bool isWater;
    public bool isOnWater;
    public bool isOn;
    public AutoSnapObject? autoSnapObject;
    public Dish? dish;

    public bool IsOn => isOn;

    protected override void Start() => timer = FrameTime;

    public void OnWater()
    {
        timerAnim = FadeTime;
        isOn = !isOn;
        // isOn is the tap itself; isOnWater means a fill is still due, and Held clears it once the
        // item is full.
        isOnWater = isOn;
        isUpdate = true;
        // A quick second tap cancels the running press, and the button starts again from its upper
        // position.
        tween?.Kill();
        tween2?.Kill();
        if (button != null)
        {
            button.localPosition = new Vector3(button.localPosition.x, ButtonUp, 0f);
            tween = button.TweenLocalMoveY(ButtonDown, PressTime);
            tween2 = button.TweenLocalMoveY(ButtonUp, PressTime).SetDelay(PressTime);
        }
        float alpha = isOn ? 1f : 0f;
        if (waterSound != null)
        {
            var source = waterSound;
            // Switching off only fades the volume and leaves the source playing, so a later
            // switch-on must not start it twice.
            if (isOn && UserData.statusSound && !source.isPlaying) source.Play();
            Tweens.To(source, () => source.volume, v => source.volume = v, alpha, FadeTime);
        }
        water1?.TweenFade(alpha, FadeTime);
        var fade = water2?.TweenFade(alpha, FadeTime);
        if (isOn) return;
        // The dish is asked after the fade, while OnEvent fires at once; both happen only on
        // switching off.
        fade?.OnComplete(() => dish?.CheckComplete());
        OnEvent.Invoke();
    }

    protected override void Update()
    {
        if (!isUpdate) return;
        timer -= Time.deltaTime;
        if (timer < 0f)
        {
            timer = FrameTime;
            isWater = !isWater;
        }
        water1?.gameObject.SetActive(!isWater);
        water2?.gameObject.SetActive(isWater);
        Held();
    }

    /// <summary>The water the item under the tap holds: filling while the stream runs on it, draining once it is taken away.</summary>
    private void Held()
    {
        if (water3 == null) return;
        bool snapped = autoSnapObject != null && autoSnapObject.IsSnap;
        if (snapped && isOnWater)
        {
            timerAnim -= Time.deltaTime;
            // The factor 0.5 is 1 / FadeTime and must change with it. While filling, timerAnim 2
            // gives alpha 0, 1 gives 0.5 and 0 gives 1; draining uses the mirrored formula.
            SetHeld(1f - 0.5f * timerAnim);
            if (timerAnim >= 0f) return;
            SetHeld(1f);
            // With this cleared and the item still snapped, neither branch runs, so the item stays
            // full until it is taken away.
            isOnWater = false;
            timerAnim = FadeTime;
        }
        else if (!snapped && water3.color.a > 0f)
        {
            timerAnim -= Time.deltaTime;
            SetHeld(0.5f * timerAnim);
            if (timerAnim >= 0f) return;
            SetHeld(0f);
            isOnWater = false;
            timerAnim = FadeTime;
            dish?.CheckComplete();
        }
    }

    private void SetHeld(float alpha)
    {
        alpha = Mathf.Clamp01(alpha);
        if (water3 != null) water3.color = Color.white.WithAlpha(alpha);
        if (water4 != null) water4.color = Color.white.WithAlpha(alpha);
    }

    /// <summary>
    /// Starts a fill for an item snapped while the tap already runs. It does nothing during a fill,
    /// so timerAnim is not restarted midway.
    /// </summary>
    public void CheckOnWater()
    {
        if (!isOn || autoSnapObject == null || !autoSnapObject.IsSnap || isOnWater) return;
        timerAnim = FadeTime;
        isOnWater = true;
    }
}
