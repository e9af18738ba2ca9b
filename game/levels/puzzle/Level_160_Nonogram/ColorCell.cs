/*
 * Holds one cell's answer and whether it has been found. Paint compares the given colour with the
 * answer: a match settles the cell and raises OnComplete the first time only, a miss starts a
 * blink and returns false. Reset undoes both, and OnEnding restyles the cells whose answer is
 * None.
 */
namespace Game.Levels.Level_160_Nonogram.Scripts;

/// <summary>A cell of the grid: it takes its own colour for good, and blinks red at any other.</summary>
public class ColorCell : Script
{
    public const float BlinkTime = 0.2f;
    /// <summary>
    /// Each yoyo loop runs one way, so four give two flashes in 0.8 s.
    /// </summary>
    public const int BlinkLoops = 4;

    public SpriteRenderer? _renderer;
    public GameObject? icon;
    public NonogramLevelTarget.ColorType colorType;
    public Collider2D? collider;
    public Color defaultColor = Color.white;
    public UIEvent OnComplete = new();
    public bool isComplete;
    [NoClone] public Tween? blinkTween;

    public NonogramLevelTarget.ColorType ColorType => colorType;
    public bool CanPainter => !isComplete;

    public bool Paint(NonogramLevelTarget.ColorType painter)
    {
        var level = NonogramLevelTarget.Instance;
        if (painter == colorType)
        {
            // A blink still running would write over the colour set next.
            blinkTween?.Kill();
            blinkTween = null;
            if (_renderer != null && level != null) _renderer.color = level.GetColor(colorType);
            if (!isComplete)
            {
                isComplete = true;
                OnComplete.Invoke();
            }
            return true;
        }
        blinkTween?.Kill();
        if (_renderer != null)
        {
            var sr = _renderer;
            // The tween starts from the colour of the moment, which may be half red if an earlier
            // blink was just killed, so its end sets this resting colour outright.
            var back = level != null ? level.defaultColor : defaultColor;
            blinkTween = Tweens.To(sr, () => sr.color, c => sr.color = c, new Color(1f, 0f, 0f, 1f), BlinkTime)
                .SetLoops(BlinkLoops, LoopType.Yoyo)
                .OnComplete(() => sr.color = back);
        }
        return false;
    }

    public void Reset()
    {
        blinkTween?.Kill();
        blinkTween = null;
        isComplete = false;
        var level = NonogramLevelTarget.Instance;
        if (_renderer != null) _renderer.color = level != null ? level.defaultColor : defaultColor;
    }

    /// <summary>At the win: a cell that stays empty drops its grid mark and takes its own quiet colour.</summary>
    public void OnEnding()
    {
        if (colorType != NonogramLevelTarget.ColorType.None) return;
        icon?.SetActive(false);
        if (_renderer != null) _renderer.color = defaultColor;
    }
}
