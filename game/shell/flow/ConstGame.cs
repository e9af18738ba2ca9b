/// <summary>Shared scene names.</summary>
public static class ConstGame
{
    public const string name_scene_home = "Home";
    public const string name_scene_gameplay = "GamePlay";

    /// <summary>The splash scene's name (build index 0).</summary>
    public const string name_scene_splash = "Splash";
}
