namespace Level_154_MemoryCard;

/// <summary>
/// The memory cards (level 154): ten pairs of pet things face down on a 4 x 5 grid; the corgi jumps
/// out over the board when the last pair is found. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_154";
    private const string Art = "levels/puzzle/Level_154_MemoryCard/art/";

    private const int OrderBackground = -20;
    private const int OrderCorgi = 20;

    // Four columns of five: the grid spans x -4.4..4.4 and y -7.25..5.25 with the cards (1.9 x 2.3).
    private const int Columns = 4;
    private const int Rows = 5;
    private static readonly Vector2 Spacing = new(2.3f, 2.55f);
    private const float OffsetY = -1.0f;
    private static readonly Vector2 CardSize = new(1.9f, 2.3f);

    private static readonly string[] Faces = { "bone", "ball", "paw", "bowl", "frisbee", "duck", "donut", "star", "heart", "fish" };

    private static readonly Vector3 CorgiAt = new(0f, -1.0f, 0f);
    private const float CorgiScale = 0.42f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);

        var go = new GameObject("MemoryCard");
        var level = go.AddComponent<MemoryCard>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.wrong_move = AudioClipCatalogue.Get("wrong_move");
        level.rightPlace = AudioClipCatalogue.Get("right_place");
        level.flipCard = AudioClipCatalogue.Get("whoosh");
        level.columns = Columns;
        level.rows = Rows;
        level.spacing = Spacing;
        level.offsetY = OffsetY;
        // The grid is laid here; the level deals the cards onto it in a new order at each play.
        level.GenerateGridPositions();

        var cards = new List<CardMC>();
        var holder = new GameObject("Cards").transform;
        foreach (var face in Faces)
            for (int k = 0; k < 2; k++)
                cards.Add(BuildCard(holder, level, face, k));
        level.allCard = cards.ToArray();
        level.cards = cards.Select(c => c.transform).ToArray();

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        corgi.transform.localScale = Vector3.zero;
        var fx = new GameObject("WinSparkles");
        fx.transform.position = CorgiAt;
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 36, 4f);
        level.OnWin = () =>
        {
            sparkles.Play();
            corgi.transform.TweenScale(new Vector3(CorgiScale, CorgiScale, 1f), 0.3f).SetEase(Ease.OutBack).OnComplete(corgi.Cheer);
        };

        // No class of the level starts the clock: the first tap on a card does.
        go.AddComponent<MouseInteraction>();
    }

    private static CardMC BuildCard(Transform holder, MemoryCard level, string face, int copy)
    {
        var go = new GameObject($"Card_{face}_{copy + 1}");
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(holder, false);
        go.AddComponent<BoxCollider2D>().size = CardSize;
        var back = SceneParts.Sprite("Back", go.transform, LoadArt("card_back"), Vector3.zero, 1);
        var front = SceneParts.Sprite("Face", go.transform, LoadArt(face), Vector3.zero, 0);
        // The face is seen when the card has turned half round: turned the other way, it then reads right.
        front.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        var card = go.AddComponent<CardMC>();
        card.memoryCard = level;
        card.font = front;
        card.back = back;
        return card;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
