namespace Level_186_Totem;

/// <summary>
/// The totem (level 79): four carved blocks stacked on a wooden foot, each showing one of its faces;
/// the sign beside it shows the totem as it should stand. A tap turns a block to its next face. World
/// units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_186_Totem";
    private const string Art = "levels/puzzle/Level_186_Totem/art/";

    // Blocks (340 x 200 px) from the top down; the bottom one has three faces, the others four.
    private static readonly int[] FaceCounts = { 4, 4, 4, 3 };
    // The faces the sign shows, and the faces the blocks start on (the second starts right).
    public static readonly int[] CorrectIndexes = { 2, 1, 3, 0 };
    public static readonly int[] StartIndexes = { 0, 1, 2, 1 };

    private const float TotemX = -1.5f;
    private const float TopBlockY = 3.4f;
    private const float BlockStep = 1.9f;
    private static readonly Vector2 BlockCollider = new(2.9f, 1.75f);
    private static readonly Vector3 FootAt = new(TotemX, -4.0f, 0f);
    private static readonly Vector3 SignAt = new(3.35f, 2.4f, 0f);
    private static readonly Vector3 CorgiAt = new(3.2f, -4.3f, 0f);
    private const float CorgiScale = 0.42f;

    private const int OrderBackground = -20;
    private const int OrderSign = -5;
    private const int OrderFoot = 0;
    private const int OrderBlock = 1;
    private const int OrderCorgi = 20;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Sign", null, LoadArt("model"), SignAt, OrderSign);
        SceneParts.Sprite("Foot", null, LoadArt("base"), FootAt, OrderFoot);
        var sound = SceneParts.BaseKitSound();

        var go = new GameObject("Totem");
        var totem = go.AddComponent<Totem>();
        totem.audioSource = go.AddComponent<AudioSource>();
        var parts = new List<TotemPart>();
        for (int i = 0; i < FaceCounts.Length; i++)
        {
            var block = new GameObject($"Part{i + 1}") { tag = MouseInteraction.PickupTag };
            block.transform.SetParent(go.transform, false);
            block.transform.localPosition = new Vector3(TotemX, TopBlockY - i * BlockStep, 0f);
            var sprites = Enumerable.Range(1, FaceCounts[i]).Select(f => LoadArt($"part_{i + 1}_{f}")).ToArray();
            var sr = block.AddComponent<SpriteRenderer>();
            sr.sprite = sprites[StartIndexes[i]];
            // The lower block's crest tucks under the one above.
            sr.sortingOrder = OrderBlock + FaceCounts.Length - i;
            var box = block.AddComponent<BoxCollider2D>();
            box.size = BlockCollider;
            box.offset = new Vector2(0f, -0.07f);
            var part = block.AddComponent<TotemPart>();
            part.baseSound = sound;
            part.sprites = sprites;
            part.correctIndex = CorrectIndexes[i];
            part.currentIndex = StartIndexes[i];
            parts.Add(part);
        }
        totem.totemParts = parts.ToArray();

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        var fx = new GameObject("WinSparkles");
        fx.transform.position = new Vector3(TotemX, 0.5f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 3f);
        totem.OnWin = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };

        // No class of the level starts the clock: the first tap on a block does.
        go.AddComponent<MouseInteraction>();
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
