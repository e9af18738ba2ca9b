namespace Game.Shell;

/// <summary>Scene 0: the persistent objects and the splash screen.</summary>
internal static class SplashScene
{
    [Game.GameScene(ConstGame.name_scene_splash, BuildIndex = ConstScene.splash)]
    private static void Build()
    {
        PersistentObjects.BuildAll();
        SplashScreenBuilder.Build();
    }
}
