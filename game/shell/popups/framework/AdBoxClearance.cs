using Game.Services;

namespace Game.Shell;

/// <summary>
/// Keeps a popup's panel out from under the medium-rectangle advertisement, which is drawn above
/// every popup and cannot be closed. While the box is on screen the stage that holds the panel is
/// moved, and shrunk where it must be, into the largest free part of the screen beside the box (and
/// above the banner); the panel's own entrance and exit play inside the stage as before. A box asked
/// for but still loading counts as there, so the panel opens where it will stay rather than moving
/// under the player's finger when the box comes. Once moved the panel stays there until the popup
/// closes, so it does not jump when the box goes first.
/// </summary>
public sealed class AdBoxClearance : Script
{
    /// <summary>Free space kept between the panel and the box or the screen's edges.</summary>
    public const float Gap = 24f;

    /// <summary>Moved and scaled; holds the panel.</summary>
    public RectTransform? stage;

    /// <summary>What must stay clear of the box.</summary>
    public RectTransform? panel;

    /// <summary>How far the panel's decoration (its title ribbon) reaches above its top edge.</summary>
    public float overhangTop;

    /// <summary>Kept free at the top of the screen, for what the popup shows there above its backdrop.</summary>
    public float marginTop = Gap;

    [NoClone] public bool fitted;

    protected override void OnEnable()
    {
        Restore();
        KeepClear();
    }

    protected override void OnDisable() => Restore();

    protected override void LateUpdate() => KeepClear();

    /// <summary>Moves the panel clear now if the box is there or coming; a popup that asks for the box calls it right after.</summary>
    public void KeepClear()
    {
        if (fitted || !AdLayout.MRecOnScreenOrDue) return;
        Fit();
    }

    private void Restore()
    {
        fitted = false;
        if (stage == null) return;
        stage.localScale = Vector3.one;
        stage.anchoredPosition = Vector2.zero;
    }

    /// <summary>Places the stage in the largest free part of the screen beside the box.</summary>
    public void Fit()
    {
        if (stage == null || panel == null || stage.parent is not RectTransform area) return;
        fitted = true;
        var screen = area.rect;
        float bottom = screen.yMin + Gap;
        if (AdLayout.BannerOnScreen) bottom = Mathf.Max(bottom, ToLocal(area, AdLayout.BannerRect).yMax + Gap);
        var free = Rect.MinMaxRect(screen.xMin + Gap, bottom, screen.xMax - Gap, screen.yMax - marginTop);
        var box = ToLocal(area, AdLayout.MRecRect);

        // The panel as it stands when fully open, in the stage's space (the stage's pivot is the area's centre).
        float open = GetComponent<AnimationPopup>() is { } anim ? anim.valueScale : panel.localScale.x;
        var p = panel.rect;
        var centre = panel.anchoredPosition;
        var extent = Rect.MinMaxRect(centre.x + p.xMin * open, centre.y + p.yMin * open,
            centre.x + p.xMax * open, centre.y + (p.yMax + overhangTop) * open);

        Rect[] sides =
        {
            Rect.MinMaxRect(free.xMin, Mathf.Max(free.yMin, box.yMax + Gap), free.xMax, free.yMax),
            Rect.MinMaxRect(free.xMin, free.yMin, free.xMax, Mathf.Min(free.yMax, box.yMin - Gap)),
            Rect.MinMaxRect(free.xMin, free.yMin, Mathf.Min(free.xMax, box.xMin - Gap), free.yMax),
            Rect.MinMaxRect(Mathf.Max(free.xMin, box.xMax + Gap), free.yMin, free.xMax, free.yMax),
        };
        Rect best = sides[0];
        float bestScale = -1f;
        foreach (var side in sides)
        {
            if (side.width <= 0f || side.height <= 0f) continue;
            float s = Mathf.Min(1f, Mathf.Min(side.width / extent.width, side.height / extent.height));
            if (s > bestScale + 1e-4f)
            {
                best = side;
                bestScale = s;
            }
        }
        if (bestScale <= 0f) return;
        stage.localScale = new Vector3(bestScale, bestScale, 1f);
        stage.anchoredPosition = best.center - extent.center * bestScale;
    }

    // A screen rectangle (pixels from the bottom-left) in the area's local space.
    private static Rect ToLocal(RectTransform area, Rect screenRect)
    {
        var a = area.InverseTransformPoint(new Vector3(screenRect.xMin, screenRect.yMin, 0f));
        var b = area.InverseTransformPoint(new Vector3(screenRect.xMax, screenRect.yMax, 0f));
        return Rect.MinMaxRect(Mathf.Min(a.x, b.x), Mathf.Min(a.y, b.y), Mathf.Max(a.x, b.x), Mathf.Max(a.y, b.y));
    }
}
