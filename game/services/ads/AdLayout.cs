namespace Game.Services;

/// <summary>
/// Where the banner and the medium rectangle sit on the logical screen, so the interface can keep its
/// buttons out from under them. Rectangles are in screen pixels from the bottom-left, as the
/// interface's screen space is.
/// </summary>
public static class AdLayout
{
    public const float MRecWidthPoints = 300f;
    public const float MRecHeightPoints = 250f;

    /// <summary>Points between the medium rectangle's bottom edge and the bottom of the safe area.</summary>
    public const float MRecBottomPoints = 80f;

    /// <summary>The medium rectangle's top-left corner in points: centred, its bottom edge above the safe area's bottom.</summary>
    public static Vector2 MRecPoints()
    {
        float d = AdMediation.ScreenDensity;
        var safe = Screen.safeArea;
        int x = (int)((safe.width - MRecWidthPoints * d) * 0.5f / d);
        int y = (int)((safe.height - MRecHeightPoints * d - MRecBottomPoints * d) / d);
        return new Vector2(x, y);
    }

    /// <summary>The medium rectangle where it was created (where it will be, before that).</summary>
    public static Rect MRecRect
    {
        get
        {
            float d = AdMediation.ScreenDensity;
            var at = AdMediation.MRecCreated ? AdMediation.MRecPosition : MRecPoints();
            float w = MRecWidthPoints * d, h = MRecHeightPoints * d;
            return new Rect(at.x * d, Screen.height - at.y * d - h, w, h);
        }
    }

    /// <summary>The banner strip across the bottom of the screen.</summary>
    public static Rect BannerRect => new(0f, 0f, Screen.width, AdMediation.GetAdaptiveBannerHeight() * AdMediation.ScreenDensity);

    public static bool MRecOnScreen => AdMediation.IsOnScreen(AdKind.MRec);

    /// <summary>The medium rectangle is on screen, or asked for and about to come (at <see cref="MRecRect"/>).</summary>
    public static bool MRecOnScreenOrDue => MRecOnScreen || AdMediation.IsDue(AdKind.MRec);

    public static bool BannerOnScreen => AdMediation.IsOnScreen(AdKind.Banner);
}
