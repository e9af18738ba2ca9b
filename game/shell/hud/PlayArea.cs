using Game.Shell;

/// <summary>
/// The part of the screen the persistent interface leaves to a level: the full width, from the top
/// of the banner strip up to the lower edge of the heads-up display's tool row. Whatever a player
/// must see or touch belongs inside it. Interface sizes are on the 1080x1920 reference screen; the
/// world values are what the usual camera (<see cref="CameraController.DefaultSize"/>, centred on
/// the origin) shows there.
/// </summary>
public static class PlayArea
{
    /// <summary>Reference height the header and the tool row below it (clock, hint, bonus time, skip) cover at the top.</summary>
    public const float TopBarsHeight = -CanvasGamePlayPrefab.ToolRowY + CanvasGamePlayPrefab.ToolSize / 2f;

    /// <summary>Reference height of the strip kept at the bottom for the banner advertisement.</summary>
    public const float BannerHeight = PersistentObjects.BannerHeight;

    /// <summary>Reference pixels per world unit with the usual camera.</summary>
    public const float PixelsPerUnit = EngineInfo.ReferenceHeight / (2f * CameraController.DefaultSize);

    /// <summary>World y of the play area's top with the usual camera.</summary>
    public const float Top = CameraController.DefaultSize - TopBarsHeight / PixelsPerUnit;

    /// <summary>World y of the play area's bottom with the usual camera.</summary>
    public const float Bottom = -CameraController.DefaultSize + BannerHeight / PixelsPerUnit;

    /// <summary>World x of the play area's right edge with the usual camera (the left edge is its negative).</summary>
    public const float HalfWidth = EngineInfo.ReferenceWidth / 2f / PixelsPerUnit;

    /// <summary>The play area in world units with the usual camera.</summary>
    public static Rect World => Rect.MinMaxRect(-HalfWidth, Bottom, HalfWidth, Top);

    /// <summary>The header and the tool row on the current screen (pixels, origin bottom-left).</summary>
    public static Rect TopBarsOnScreen
    {
        get
        {
            float h = TopBarsHeight * InterfaceScale;
            return new Rect(0f, Screen.height - h, Screen.width, h);
        }
    }

    /// <summary>The banner strip on the current screen (pixels, origin bottom-left).</summary>
    public static Rect BannerOnScreen => new(0f, 0f, Screen.width, BannerHeight * InterfaceScale);

    /// <summary>The play area on the current screen (pixels, origin bottom-left).</summary>
    public static Rect OnScreen => Rect.MinMaxRect(0f, BannerOnScreen.yMax, Screen.width, TopBarsOnScreen.yMin);

    /// <summary>The play area in world units as <paramref name="cam"/> shows it now.</summary>
    public static Rect InWorld(Camera cam)
    {
        var screen = OnScreen;
        var min = cam.ScreenToWorldPoint(new Vector3(screen.xMin, screen.yMin, 0f));
        var max = cam.ScreenToWorldPoint(new Vector3(screen.xMax, screen.yMax, 0f));
        return Rect.MinMaxRect(min.x, min.y, max.x, max.y);
    }

    // The interface canvases scale with the screen's width.
    private static float InterfaceScale => Screen.width / (float)EngineInfo.ReferenceWidth;
}
