namespace Game.Levels.Level_97_Whoface.Scripts;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>
/// The dinosaur heads (level 97): ten headless dinosaurs in two rows, each its own colour and pattern,
/// and their ten heads in a jumble on the sand below; a head dragged onto its own body's neck
/// settles. The level leaves kit B's drop reach as it finds it (1 from each neck; the necks stand
/// 2 apart). World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_97";
    private const string Art = "levels/puzzle/Level_97_Whoface/art/";

    private const int Columns = 5;
    private const float ColumnStep = 2.0f;
    private static readonly float[] BodyRows = { 2.6f, -2.0f };
    private static readonly float[] HeadRows = { -4.7f, -6.6f };
    private const float BodyScale = 0.9f;

    /// <summary>Where a head sits on its body: the neck's top, and half a head above it.</summary>
    private static readonly Vector3 NeckFromBody = new(0.11f, 1.16f, 0f);

    /// <summary>Which head lies in each place of the jumble (left to right, top row first), and its slant.</summary>
    public static readonly int[] Jumble = { 3, 7, 0, 9, 5, 1, 8, 2, 6, 4 };
    private static readonly float[] Slants = { 12f, -8f, 15f, -14f, 6f, -10f, 9f, -16f, 13f, -6f };

    private static readonly Vector2[] HeadOutline =
    {
        new(-0.55f, -0.55f), new(0.45f, -0.55f), new(0.72f, -0.1f), new(0.65f, 0.3f),
        new(0.2f, 0.57f), new(-0.35f, 0.57f), new(-0.72f, 0.2f), new(-0.72f, -0.25f),
    };
    private static readonly Vector3 FaceAt = new(0.55f, 0.6f, 0f);
    private const float FaceScale = 0.3f;

    private static readonly Vector3 CorgiAt = new(0f, -5.6f, 0f);
    private const float CorgiScale = 0.45f;

    private const int OrderBackground = -20;
    private const int OrderNest = -5;
    private const int OrderBody = 0;
    private const int OrderHead = 5;
    private const int OrderCorgi = 20;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        BuildSound();
        new GameObject("ScreenShaker").AddComponent<ScreenShaker>();

        var go = new GameObject("GamePlayManager");
        var manager = go.AddComponent<GamePlayManager>();
        var fx = new GameObject("MatchEffect");
        manager.matchEffect = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 18, 0.9f);

        var bodies = new GameObject("Bodies").transform;
        for (int id = 0; id < GamePlayManager.Heads; id++)
        {
            var at = new Vector3(ColumnX(id % Columns), BodyRows[id / Columns], 0f);
            var body = SceneParts.Sprite($"Body{id + 1}", bodies, LoadArt($"body_{id + 1}"), at, OrderBody);
            body.transform.localScale = Vector3.one * BodyScale;
            // The neck is its own object: it goes once its head is on.
            var neck = SceneParts.Marker($"Neck{id + 1}", bodies, at + NeckFromBody);
            neck.gameObject.AddComponent<DinoHeadDropItem>().headId = id;
        }

        var heads = new GameObject("Heads").transform;
        for (int k = 0; k < Jumble.Length; k++)
        {
            int id = Jumble[k];
            var at = new Vector3(ColumnX(k % Columns), HeadRows[k / Columns], 0f);
            SceneParts.Sprite("Nest", heads, LoadArt("nest"), at + new Vector3(0f, -0.45f, 0f), OrderNest);
            var sr = SceneParts.Sprite($"Head{id + 1}", heads, LoadArt($"head_{id + 1}"), at, OrderHead);
            sr.transform.localEulerAngles = new Vector3(0f, 0f, Slants[k]);
            sr.gameObject.tag = MouseInteraction.PickupTag;
            sr.gameObject.AddComponent<PolygonCollider2D>().points = HeadOutline;
            var head = sr.gameObject.AddComponent<DinoHeadDragItem>();
            head.enableDrag = true;
            head.headId = id;
            head.expression = SceneParts.BuildFace("Face", sr.transform, FaceAt, FaceScale);
        }

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        corgi.transform.localScale = Vector3.zero;
        manager.OnWin = () =>
            corgi.transform.TweenScale(new Vector3(CorgiScale, CorgiScale, 1f), 0.3f).SetEase(Ease.OutBack).OnComplete(corgi.Cheer);

        // No class of the level starts the clock: the first press on a head does.
        go.AddComponent<MouseInteraction>();
    }

    private static float ColumnX(int column) => (column - (Columns - 1) / 2f) * ColumnStep;

    /// <summary>The dungeon's controller in this level's form: its own touch, miss, drop and roar clips.</summary>
    private static SoundGameController BuildSound()
    {
        var go = new GameObject("SoundGameController");
        var sound = go.AddComponent<SoundGameController>();
        sound.audioSource = go.AddComponent<AudioSource>();
        sound.audioTouch = AudioClipCatalogue.Get("touch");
        sound.audioWrongMove = AudioClipCatalogue.Get("wrong_move");
        sound.audioDrop = AudioClipCatalogue.Get("drop");
        sound.dinoSound = AudioClipCatalogue.Get("roar");
        return sound;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
