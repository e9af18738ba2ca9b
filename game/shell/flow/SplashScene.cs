namespace Game.Shell;

/// <summary>
/// Scene 0, standing in for the real splash: it places the persistent objects, shows the logo with a
/// loading bar, then sends a first play into level <c>levelUnlocked</c> and everyone else home.
/// </summary>
internal static class SplashScene
{
    [Game.GameScene(ConstGame.name_scene_splash, BuildIndex = ConstScene.splash)]
    private static void Build()
    {
        PersistentObjects.BuildAll();

        var canvas = UiKit.Canvas("CanvasSplash", null, 0);
        var t = canvas.transform;
        UiKit.Stretch("Background", t).gameObject.AddComponent<Image>().color = Color.Hex("#FFF4DE");
        UiKit.Image("Logo", t, "ui/logo.svg", UiKit.Centre, new Vector2(0, 180), new Vector2(640, 640));
        var track = UiKit.Image("LoadingTrack", t, "hud/loading_track.svg", UiKit.Centre, new Vector2(0, -380), new Vector2(700, 70));
        var fill = UiKit.Image("LoadingFill", track.transform, null, new Vector2(0f, 0.5f), new Vector2(20, 4), new Vector2(660, 34),
            new Vector2(0f, 0.5f));
        fill.color = Color.Hex("#5CC46A");
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        UiKit.Label("TextLoading", t, "Loading", 48, UiKit.Centre, new Vector2(0, -470), new Vector2(600, 80), color: UiKit.Ink);

        canvas.gameObject.AddComponent<SplashStandIn>().imgSlider = fill;
    }
}
