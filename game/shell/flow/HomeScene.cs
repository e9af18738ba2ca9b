namespace Game.Shell;

/// <summary>Scene 1, standing in for the home screen: the logo, the level to play, the coins and a play button.</summary>
internal static class HomeScene
{
    [Game.GameScene(ConstGame.name_scene_home, BuildIndex = ConstScene.home)]
    private static void Build()
    {
        var canvas = UiKit.Canvas("CanvasHome", null, 0);
        var t = canvas.transform;
        UiKit.Stretch("Background", t).gameObject.AddComponent<Image>().color = Color.Hex("#BFE8FF");
        UiKit.Image("Logo", t, "ui/logo.svg", UiKit.Centre, new Vector2(0, 330), new Vector2(640, 640));

        var coinPill = UiKit.Image("Coin", t, "hud/pill_dark.svg", UiKit.TopRight, new Vector2(-40, -60), new Vector2(260, 104), new Vector2(1f, 1f));
        UiKit.Image("IconCoin", coinPill.transform, "ui/icon_coin.svg", new Vector2(0f, 0.5f), new Vector2(52, 2), new Vector2(92, 92), UiKit.Centre);
        var textCoin = UiKit.Label("TextCoin", coinPill.transform, "0", 48, new Vector2(1f, 0.5f), new Vector2(-24, 4), new Vector2(150, 80),
            TextAlign.MiddleRight, outline: UiKit.OrangeDark, pivot: new Vector2(1f, 0.5f));

        var textLevel = UiKit.Label("TextLevel", t, "Level 1", 80, UiKit.Centre, new Vector2(0, -120), new Vector2(800, 120),
            outline: UiKit.OrangeDark);
        var play = UiKit.CaptionButton("ButtonPlay", t, "Play", "green", UiKit.Centre, new Vector2(0, -330), new Vector2(520, 180), 64);

        var home = canvas.gameObject.AddComponent<HomeStandIn>();
        home.textLevel = textLevel;
        home.textCoin = textCoin;
        play.onClick.AddListener(home.OnTapPlay);
    }
}
