/*
 * Runs a tap from Update: a press toggles it, an open tap pours into the container below, and the
 * water's look is advanced while isUpdate is set. OnClickSink changes isOpen at once, but the fade
 * begins only when the pressed part reaches the end of its travel. From there UpdateWaterEffects
 * moves the alpha by timeAnim, while UpdateWaterAnimation keeps the sound and the flicker going.
 * isUpdate outlasts isOpen so that the water can fade out after closing.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>
/// The tap: a press on it opens or closes it. While open its water falls on whatever container lies
/// under the spout and fills it; the tap closes itself on the frame that container is full.
/// </summary>
public class Faucet : Script
{
    private const float FlipInterval = 0.4f;

    public LayerMask layerMaskContainer;
    public Transform? centerSink;
    public float distance = 100f;
    public SpriteRenderer? water1;
    public Transform? water1TF;
    public Transform? sink;
    public float endSinkY;
    public float timeClick = 0.2f;
    public float timeShowWater = 0.2f;
    public AudioClip? soundWater;
    public UIEvent OnPourFull = new();
    public float startSinkY;
    public bool isOpen;
    public bool isUpdate;
    public float timer;
    public float timeAnim;
    public bool isShowComplete = true;
    [NoClone] private Transform? _tf;
    [NoClone] private PointerEventData? pointer;
    [NoClone] private List<RaycastResult>? uiHits;

    public Transform TF => _tf ??= transform;

    protected override void Awake()
    {
        if (sink != null) startSinkY = sink.localPosition.y;
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && IsPressed()) OnClickSink();
        if (isOpen && centerSink != null)
        {
            var from = centerSink.position;
            var hit = Physics2D.Raycast(new Vector2(from.x, from.y), Vector2.down, distance, layerMaskContainer);
            var container = hit.collider != null ? hit.collider.GetComponent<IWaterContainer>() : null;
            if (container != null)
            {
                // Over a container the water is drawn only outside sprite masks; with none below,
                // the branch further down restores plain drawing.
                if (water1 != null && water1.maskInteraction == SpriteMaskInteraction.None)
                    water1.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
                container.PourWater();
                // Fullness is checked right after pouring, and OnClickSink clears isOpen in the
                // same frame, so the next frame does not pour or raise OnPourFull again.
                if (container.IsFullWater())
                {
                    OnPourFull.Invoke();
                    OnClickSink();
                }
            }
            else if (water1 != null && water1.maskInteraction == SpriteMaskInteraction.VisibleOutsideMask)
                water1.maskInteraction = SpriteMaskInteraction.None;
        }
        if (!isUpdate) return;
        UpdateWaterAnimation();
        UpdateWaterEffects();
    }

    private bool IsPressed()
    {
        // A press on the interface must not reach the tap behind it.
        if (RouterInput.IsPointerOverUI(ref pointer, ref uiHits)) return false;
        var own = GetComponent<Collider2D>();
        var cam = Helper.instance.camMain;
        if (own == null || !own.enabled || cam == null) return false;
        var p = cam.ScreenToWorldPoint(Input.mousePosition);
        return own.OverlapPoint(new Vector2(p.x, p.y));
    }

    public void OnClickSink()
    {
        isOpen = !isOpen;
        if (!isOpen) SoundGameController.Instance?.audioSource?.Stop();
        if (sink == null) return;
        // Drops a press animation still under way along with its callback, so after two quick
        // presses only the later one starts a fade, by the isOpen it finds then.
        Tweens.Kill(sink);
        sink.TweenLocalMoveY(endSinkY, timeClick).OnComplete(() =>
        {
            // Fading in starts from alpha 0 and fading out from 1, with the full fade time ahead.
            timeAnim = timeShowWater;
            SetWaterAlpha(isOpen ? 0f : 1f);
            isShowComplete = false;
            isUpdate = true;
            sink.TweenLocalMoveY(startSinkY, timeClick);
        });
    }

    public void UpdateWaterAnimation()
    {
        timer -= Time.deltaTime;
        var source = SoundGameController.Instance?.audioSource;
        // Played only when the source is silent, so the clip repeats without being restarted each
        // frame.
        if (isOpen && source != null && !source.isPlaying) BentoSound.PlayOnSource(source, soundWater);
        if (timer >= 0f || water1TF == null) return;
        // Mirrors the stream every 0.4 seconds to make it flicker; the scale is set outright to 1
        // or -1, whatever it was before.
        water1TF.localScale = water1TF.localScale.x > 0f ? new Vector3(-1f, 1f, 1f) : Vector3.one;
        timer = FlipInterval;
    }

    public void UpdateWaterEffects()
    {
        if (isShowComplete || water1 == null) return;
        float a = water1.color.a;
        if (isOpen && a < 1f)
        {
            timeAnim -= Time.deltaTime;
            // The alpha follows the time left: with timeShowWater 0.2 and 0.15 left, opening gives
            // 0.25 and closing 0.75. The last step may run below zero, which SetWaterAlpha clamps.
            SetWaterAlpha(1f - timeAnim / timeShowWater);
            if (timeAnim < 0f)
            {
                SetWaterAlpha(1f);
                isShowComplete = true;
                timeAnim = timeShowWater;
            }
        }
        else if (!isOpen && a > 0f)
        {
            timeAnim -= Time.deltaTime;
            SetWaterAlpha(timeAnim / timeShowWater);
            if (timeAnim < 0f)
            {
                SetWaterAlpha(0f);
                // Only the end of closing stops the updates; an open tap still needs its flicker
                // and sound.
                isUpdate = false;
                isShowComplete = true;
                timeAnim = timeShowWater;
            }
        }
    }

    public void SetWaterAlpha(float alpha)
    {
        if (water1 != null) water1.color = new Color(1f, 1f, 1f, Mathf.Clamp01(alpha));
    }
}
