/*
 * Runs a water sprite on one shared fade tween: OnAnim shows it and lets Update swap pictures,
 * while StopAnim freezes the picture at once and hides the object when its fade ends.
 */
namespace PanWashing;

/// <summary>Running water: fades in and out, alternating its two pictures every 0.2 s while it runs.</summary>
public class AnimWater : Script
{
    public const float TIME = 0.2f;

    public SpriteRenderer? water;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public float timer;
    public bool isAnim;
    public bool isWater;
    [NoClone] public Tween? tween;

    public void OnAnim()
    {
        if (water == null) return;
        isAnim = true;
        water.gameObject.SetActive(true);
        water.color = Color.white.WithAlpha(water.color.a);
        // Without this, a start during a fade-out would let the old tween finish and hide the
        // water just turned on.
        tween?.Kill();
        tween = water.TweenFade(1f, 0.5f).SetEase(Ease.Linear);
    }

    public void StopAnim()
    {
        if (water == null) return;
        isAnim = false;
        water.color = Color.white.WithAlpha(water.color.a);
        tween?.Kill();
        var w = water;
        tween = w.TweenFade(0f, 0.5f).SetEase(Ease.Linear).OnComplete(() => w.gameObject.SetActive(false));
    }

    protected override void Update()
    {
        if (!isAnim || water == null || sprites.Length < 2) return;
        timer -= Time.deltaTime;
        if (timer >= 0f) return;
        // isWater selects the picture to show next. timer starts at 0, so the first running Update
        // swaps at once.
        water.sprite = isWater ? sprites[1] : sprites[0];
        timer = TIME;
        isWater = !isWater;
    }
}
