namespace Game.Levels.Level_184_LightBull.Scripts;

/// <summary>
/// The light switches (level 80): a dark room, an unlit bulb on its wire and a panel of six switches
/// wired in groups by numbers; a tap flips every switch sharing a number with the tapped one. All six
/// on lights the bulb. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_184_LightBull";
    private const string Art = "levels/puzzle/Level_184_LightBull/art/";

    /// <summary>
    /// Each switch's numbers, in panel order (top row left to right, then the bottom row). The wiring
    /// has one answer from all off: the second, third, fifth and sixth switches.
    /// </summary>
    public static readonly int[][] Wiring =
    {
        new[] { 1 }, new[] { 1, 2 }, new[] { 2, 3 },
        new[] { 1, 3, 4 }, new[] { 4, 5 }, new[] { 5, 6 },
    };

    private const int Columns = 3;
    private const float ColumnStep = 2.6f;
    private const float TopRowY = -1.9f;
    private const float RowStep = 3.0f;
    private static readonly Vector2 SwitchCollider = new(1.7f, 2.3f);
    private static readonly Vector3 PanelAt = new(0f, -3.4f, 0f);
    private static readonly Vector3 BulbAt = new(0f, 3.2f, 0f);
    private static readonly Vector3 GlowAt = new(0f, 3.7f, 0f);
    private static readonly Vector3 CorgiAt = new(3.4f, 2.0f, 0f);
    private const float CorgiScale = 0.38f;

    private const int OrderBackground = -20;
    private const int OrderPanel = -5;
    private const int OrderGlow = 1;
    private const int OrderBulb = 4;
    private const int OrderSwitch = 5;
    private const int OrderCorgi = 20;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Panel", null, LoadArt("panel"), PanelAt, OrderPanel);
        SceneParts.EvenLevelSound();

        var go = new GameObject("LightManager");
        var manager = go.AddComponent<LightManager>();
        SceneParts.Sprite("Bulb", null, LoadArt("bulb_off"), BulbAt, OrderBulb);
        var lit = new GameObject("OnLight");
        lit.transform.position = BulbAt;
        var glow = SceneParts.Sprite("Glow", lit.transform, LoadArt("glow"), GlowAt - BulbAt, OrderGlow);
        var glow2 = SceneParts.Sprite("Glow2", lit.transform, LoadArt("glow2"), GlowAt - BulbAt, OrderGlow + 1);
        SceneParts.Sprite("LitBulb", lit.transform, LoadArt("bulb_on"), Vector3.zero, OrderBulb + 1);
        lit.SetActive(false);
        manager.onLight = lit;
        manager.glow = glow;
        manager.glow2 = glow2;

        var on = LoadArt("switch_on");
        var off = LoadArt("switch_off");
        for (int i = 0; i < Wiring.Length; i++)
        {
            var sw = SceneParts.Sprite($"Switch{i + 1}", go.transform, off, SwitchAt(i), OrderSwitch);
            sw.gameObject.tag = MouseInteraction.PickupTag;
            sw.gameObject.AddComponent<BoxCollider2D>().size = SwitchCollider;
            var s = sw.gameObject.AddComponent<SwitchController>();
            s.listId = Wiring[i].ToList();
            s.onSprite = on;
            s.offSprite = off;
            manager.listSwitch.Add(s);
        }

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        var fx = new GameObject("WinSparkles");
        fx.transform.position = GlowAt;
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 2.5f);
        manager.OnWin = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };

        // No class of the level starts the clock: the first tap on a switch does.
        go.AddComponent<MouseInteraction>();
    }

    public static Vector3 SwitchAt(int i) =>
        new((i % Columns - (Columns - 1) / 2f) * ColumnStep, TopRowY - i / Columns * RowStep, 0f);

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
