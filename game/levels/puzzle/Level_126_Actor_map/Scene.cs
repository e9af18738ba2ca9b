namespace Game.Levels.Level_126_Actor_map.Scripts;

/// <summary>
/// The actors' stage map (level 126): six animal actors wait on their pads in the tray below a stage
/// whose floor shows where each one stands; dragged to its own mark, an actor settles. With all six
/// in place the finished show slides up over the stage. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_126";
    private const string Art = "levels/puzzle/Level_126_Actor_map/art/";

    /// <summary>The actors by id: their marks on the stage, where they wait and at what slant, and whether a miss turns them back.</summary>
    public static readonly (string Art, Vector3 Place, Vector3 Start, float Slant, bool NotRotate)[] Actors =
    {
        ("cat", new(-3.0f, 3.7f, 0f), new(3.0f, -6.2f, 0f), 14f, false),
        ("rabbit", new(0f, 3.7f, 0f), new(-3.0f, -3.5f, 0f), -12f, true),
        ("bird", new(3.0f, 3.7f, 0f), new(0f, -6.2f, 0f), 18f, false),
        ("frog", new(-3.0f, 0.7f, 0f), new(3.0f, -3.5f, 0f), -16f, true),
        ("pig", new(0f, 0.7f, 0f), new(-3.0f, -6.2f, 0f), 10f, false),
        ("bear", new(3.0f, 0.7f, 0f), new(0f, -3.5f, 0f), -20f, false),
    };

    /// <summary>The marks' reach: a drop counts within 1.2 of a mark (the marks stand 3 apart).</summary>
    public const float PlaceRadius = 1.2f;

    private static readonly Vector3 StageAt = new(0f, 2.45f, 0f);
    private static readonly Vector3 TrayAt = new(0f, -4.85f, 0f);
    private static readonly Vector3 PadBelow = new(0f, -0.75f, 0f);
    private static readonly Vector2 ActorCollider = new(1.6f, 1.7f);

    // The finished show (960 x 1200 px) waits below the screen and slides up to the middle.
    private static readonly Vector3 WinStartAt = new(0f, -16f, 0f);
    private static readonly Vector3[] WinActorsAt =
    {
        new(-3.0f, -1.6f, 0f), new(-1.8f, -3.3f, 0f), new(-3.2f, 2.4f, 0f), new(1.8f, -3.3f, 0f), new(3.0f, -1.6f, 0f), new(3.2f, 2.4f, 0f),
    };
    private static readonly Vector3 WinCorgiAt = new(0f, -1.4f, 0f);
    private const float WinCorgiScale = 0.5f;

    private const int OrderBackground = -20;
    private const int OrderBoard = -10;
    private const int OrderPlace = -5;
    private const int OrderPad = -4;
    private const int OrderActor = 5;
    private const int OrderWin = 60;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Stage", null, LoadArt("stage"), StageAt, OrderBoard);
        SceneParts.Sprite("Tray", null, LoadArt("tray"), TrayAt, OrderBoard);
        SceneParts.EvenLevelSound();

        var go = new GameObject("GamePlayActorMapManager");
        var manager = go.AddComponent<GamePlayActorMapManager>();
        var fx = new GameObject("MatchEffect");
        manager.matchEffect = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 16, 0.8f);

        var places = new GameObject("Places").transform;
        var actors = new GameObject("Actors").transform;
        for (int id = 0; id < Actors.Length; id++)
        {
            var (art, place, start, slant, notRotate) = Actors[id];
            var mark = SceneParts.Sprite($"Place_{art}", places, LoadArt(art + "_place"), place, OrderPlace);
            var zone = mark.gameObject.AddComponent<PieceDropZone>();
            zone.id = id;
            zone.radiusZone = PlaceRadius;

            // The pad is a base of the tray: it never moves and goes at the win.
            var pad = SceneParts.Sprite($"Pad_{art}", actors, LoadArt("base"), start + PadBelow, OrderPad);
            var padItem = pad.gameObject.AddComponent<PieceDragItem>();
            padItem.id = -1;
            padItem.canDrop = false;
            manager.pieceBases.Add(padItem);

            var actor = SceneParts.Sprite($"Actor_{art}", actors, LoadArt(art), start, OrderActor);
            actor.transform.localEulerAngles = new Vector3(0f, 0f, slant);
            actor.gameObject.tag = MouseInteraction.PickupTag;
            actor.gameObject.AddComponent<BoxCollider2D>().size = ActorCollider;
            var piece = actor.gameObject.AddComponent<PieceDragItem>();
            piece.enableDrag = true;
            piece.id = id;
            piece.notRotate = notRotate;
            manager.pieceDragItems.Add(piece);
        }

        manager.winImage = BuildShow();

        // No class of the level starts the clock: the first press on an actor does.
        go.AddComponent<MouseInteraction>();
    }

    /// <summary>The finished show: the actors round the corgi on the lit stage.</summary>
    private static SpriteRenderer BuildShow()
    {
        var show = SceneParts.Sprite("WinImage", null, LoadArt("win_stage"), WinStartAt, OrderWin);
        for (int i = 0; i < Actors.Length; i++)
            SceneParts.Sprite("Actor", show.transform, LoadArt(Actors[i].Art), WinActorsAt[i], OrderWin + 1);
        var corgi = SceneParts.Sprite("Corgi", show.transform, Assets.LoadSprite(CheerCorgi.HappyArt), WinCorgiAt, OrderWin + 2);
        corgi.transform.localScale = Vector3.one * WinCorgiScale;
        show.gameObject.SetActive(false);
        return show;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
