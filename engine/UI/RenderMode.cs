namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything, in screen pixels.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed in front of its camera and sorted among the sprites; overlay when it has no camera.</summary>
    ScreenSpaceCamera = 1,

    /// <summary>A rectangle in the world, sorted among the sprites.</summary>
    WorldSpace = 2,
}
