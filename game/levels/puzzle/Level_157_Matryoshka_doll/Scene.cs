namespace Level_157_Matryoshka_doll;

/// <summary>
/// The matryoshka halves (level 157): three windows, each with a strip of doll tops over a strip of
/// doll skirts; the doll pictured beside a window is put together at its mark, and the next window's
/// cover lifts. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_157";
    private const string Art = "levels/puzzle/Level_157_Matryoshka_doll/art/";

    private const int OrderBackground = -20;
    private const int OrderWindowBack = 0;
    private const int OrderPicture = 2;
    private const int OrderFrame = 5;
    private const int OrderBadge = 5;
    private const int OrderCover = 8;
    private const int OrderCorgi = 3;

    private static readonly string[] Colours = { "red", "blue", "green", "yellow", "purple", "pink" };

    // Three windows, top to bottom, and the doll each one wants; the second and third are covered
    // until the one above is done.
    private static readonly (float Y, string Doll)[] Rows = { (3.7f, "red"), (-0.3f, "blue"), (-4.3f, "green") };

    // A window shows four pictures of 1.8 (7.2 wide, centred on x 0, where the strips wrap); each
    // strip has six, enough to fill the window however it stands. The halves' strips are 0.85 above
    // and below the window's middle.
    private const float PictureWidth = 1.8f;
    private const float StripOffset = 0.85f;
    private static readonly Vector2 StripBox = new(7.2f, 1.7f);
    private static readonly Vector2 CoverBox = new(7.6f, 3.8f);

    // The wanted doll is shown on a card at the window's left.
    private static readonly Vector3 BadgeAt = new(-4.55f, 0f, 0f);
    private const float BadgeScale = 0.8f;

    private static readonly Vector3 CorgiAt = new(3.9f, -7.2f, 0f);
    private const float CorgiScale = 0.18f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.VorelSound();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var count = new GameObject("CountWin").AddComponent<CountWin>();
        count.maxPhase = Rows.Length;
        var fx = new GameObject("WinSparkles");
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 4f);
        count.OnWin = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };

        CheckCorrectPos? previous = null;
        for (int k = 0; k < Rows.Length; k++)
        {
            var doll = BuildRow(k, Rows[k].Y, Rows[k].Doll);
            if (previous != null)
            {
                var cover = SceneParts.Sprite("Cover" + k, null, LoadArt("cover"), new Vector3(0f, Rows[k].Y, 0f), OrderCover);
                // A covered window takes no drags: the cover catches the finger.
                cover.gameObject.AddComponent<BoxCollider2D>().size = CoverBox;
                var move = cover.gameObject.AddComponent<MaskMoveOut>();
                previous._onCorrect.AddListener(move.MoveOut);
            }
            previous = doll;
        }

        // No class of the level starts the clock: the first press on a strip does.
        count.gameObject.AddComponent<MouseInteraction>();
    }

    private static CheckCorrectPos BuildRow(int k, float y, string wanted)
    {
        var go = new GameObject("Doll" + (k + 1));
        go.transform.position = new Vector3(0f, y, 0f);
        SceneParts.Sprite("WindowBack", go.transform, LoadArt("window_back"), Vector3.zero, OrderWindowBack);
        var mask = new GameObject("Window");
        mask.transform.SetParent(go.transform, false);
        mask.AddComponent<SpriteMask>().sprite = LoadArt("window");
        SceneParts.Sprite("Frame", go.transform, LoadArt("frame"), Vector3.zero, OrderFrame);
        var badge = SceneParts.Sprite("Badge", go.transform, LoadArt("target_badge"), BadgeAt, OrderBadge);
        badge.transform.localScale = Vector3.one * BadgeScale;
        SceneParts.Sprite("Wanted", badge.transform, LoadArt("doll_" + wanted), Vector3.zero, OrderBadge + 1).transform.localScale = Vector3.one * 0.75f;
        var mark = SceneParts.LocalMarker("Mark", go.transform, Vector3.zero);

        var check = go.AddComponent<CheckCorrectPos>();
        check._onCorrect.AddListener(() => Vorel.SoundGameController.Instance?.PlaySoundRightPlace());
        var top = BuildStrip(go.transform, "Tops", "top_", StripOffset, mask, mark, check, wanted, check._loopImagesTop);
        var lower = BuildStrip(go.transform, "Skirts", "bottom_", -StripOffset, mask, mark, check, wanted, check._loopImagesLower);
        check._boxCollider2D = new[] { top, lower };
        return check;
    }

    private static BoxCollider2D BuildStrip(Transform doll, string name, string art, float y, GameObject mask, Transform mark,
        CheckCorrectPos check, string wanted, List<LoopImage> correct)
    {
        var go = new GameObject(name);
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(doll, false);
        go.transform.localPosition = new Vector3(0f, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = StripBox;
        go.AddComponent<AudioSource>();
        var strip = go.AddComponent<SlidingDoll>();
        strip.dragSound = AudioClipCatalogue.Get("scrub_loop");
        strip._checkCorrectPos = check;
        strip.mask = mask;
        strip.wrapBoundaryX = StripBox.x;
        // Each strip in its own order, from the seeded source.
        var order = Colours.OrderBy(_ => Random.value).ToArray();
        for (int i = 0; i < order.Length; i++)
        {
            var sr = SceneParts.Sprite(order[i], go.transform, LoadArt(art + order[i]), new Vector3(-2.5f * PictureWidth + i * PictureWidth, 0f, 0f), OrderPicture);
            sr.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            var image = sr.gameObject.AddComponent<LoopImage>();
            image.centerBox = mark;
            strip.slidingDolls.Add(sr.gameObject);
            if (order[i] == wanted) correct.Add(image);
        }
        return box;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
