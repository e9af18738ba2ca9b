namespace Game.Shell;

/// <summary>Scene 1: the home screen with the level list.</summary>
internal static class HomeScene
{
    [Game.GameScene(ConstGame.name_scene_home, BuildIndex = ConstScene.home)]
    private static void Build() => HomeScreenBuilder.Build();
}
