namespace Level_60_AngelDemon;

/// <summary>
/// The angel-and-demon level (level 60): a picture of the corgi twice over, an angel in the clouds
/// above and a little devil in a cosy fiery den below, each missing its things (halo, wings, harp;
/// horns, tail, pitchfork); then a second picture of the corgi half angel, half devil. World units
/// are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_60";
    private const string Art = "levels/puzzle/Level_60_AngelDemon/art/";

    public enum Group { Top, Below, End }

    // The first board (860 x 930 px) stands in the middle; the second (860 x 700 px) waits right of
    // the screen at the x it slides in from.
    private static readonly Vector3 Board1At = new(0f, 1.25f, 0f);
    private static readonly Vector3 Board2At = new(20.25f, 1.05f, 0f);

    // Where the corgi of each picture sits, on its board, and how big.
    private static readonly (Vector3 At, float Scale)[] Corgis =
    {
        (new(0.4f, 2.05f, 0f), 0.34f),
        (new(0.4f, -2.25f, 0f), 0.34f),
        (new(0.2f, -0.05f, 0f), 0.42f),
    };

    // The pieces: art, picture, place (from that picture's corgi), whether drawn behind the corgi, and
    // where it waits on the shelf below (world, as its board stands in the middle) with its tilt.
    public static readonly (string Name, Group Group, Vector2 Place, bool Behind, Vector2 Shelf, float Tilt)[] Pieces =
    {
        ("halo", Group.Top, new(0.35f, 1.2f), false, new(-3.2f, -4.9f), 8f),
        ("wings", Group.Top, new(-0.35f, 0.45f), true, new(0f, -4.9f), -6f),
        ("harp", Group.Top, new(-1.9f, -0.25f), false, new(-3.2f, -6.6f), -10f),
        ("horns", Group.Below, new(0.35f, 0.95f), false, new(3.2f, -4.9f), 10f),
        ("tail", Group.Below, new(-1.25f, -0.1f), false, new(3.2f, -6.6f), -8f),
        ("pitchfork", Group.Below, new(1.75f, 0f), false, new(0f, -6.6f), 12f),
        ("halo_2", Group.End, new(0.1f, 1.5f), false, new(-2.4f, -4.9f), -8f),
        ("angel_wing", Group.End, new(-0.8f, 0.6f), true, new(2.4f, -4.9f), 10f),
        ("bat_wing", Group.End, new(0.4f, 0.75f), true, new(-2.4f, -6.6f), -12f),
        ("horn", Group.End, new(0.95f, 1.25f), false, new(2.4f, -6.6f), 6f),
    };

    // Sizes of the pieces (their pictures less the margin), for their touch boxes.
    private static readonly Dictionary<string, Vector2> Sizes = new()
    {
        ["halo"] = new(1.2f, 0.5f), ["wings"] = new(2.3f, 1.1f), ["harp"] = new(0.8f, 1.2f),
        ["horns"] = new(1.2f, 0.6f), ["tail"] = new(1.0f, 1.0f), ["pitchfork"] = new(0.6f, 1.7f),
        ["halo_2"] = new(1.2f, 0.5f), ["angel_wing"] = new(1.2f, 1.0f), ["bat_wing"] = new(1.2f, 0.9f), ["horn"] = new(0.5f, 0.6f),
    };

    // A held piece is at z 1; the places stand at that depth, for a flat snap distance.
    private const float PlaceZ = 1f;
    private const float SnapThreshold = 0.5f;

    // Sorting orders (Default layer): room, boards, things behind the corgi, the corgi, things in
    // front; pieces on the shelf (20 + index); a held piece goes to 100.
    private const int OrderBackground = -10;
    private const int OrderBoard = 0;
    private const int OrderBehind = 3;
    private const int OrderCorgi = 5;
    private const int OrderFront = 7;
    private const int OrderShelf = 20;

    // The pictures come to life: the corgi bobs, halos float, wings beat, the tail and harp sway.
    private const float LifeLoop = 1.2f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("Background", null, "background", Vector3.zero, OrderBackground);
        var board1 = Picture("Board1", null, "board_1", Board1At, OrderBoard).transform;
        var board2 = Picture("Board2", null, "board_2", Board2At, OrderBoard).transform;
        var boards = new[] { board1, board1, board2 };

        var sound = new GameObject("BaseSound");
        sound.AddComponent<AudioSource>();
        var baseSound = sound.AddComponent<BaseSound>();
        baseSound.soundTouch = AudioClipCatalogue.Get("touch");
        baseSound.soundRelease = AudioClipCatalogue.Get("release");
        baseSound.soundRightPlace = AudioClipCatalogue.Get("right_place");

        var stills = new GameObject[3];
        var alive = new GameObject[3];
        for (int g = 0; g < 3; g++)
        {
            var (at, scale) = Corgis[g];
            stills[g] = new GameObject("Img" + (Group)g);
            stills[g].transform.SetParent(boards[g], false);
            stills[g].transform.localPosition = at;
            Corgi("Corgi", stills[g].transform, CheerCorgi.IdleArt, scale);
            alive[g] = BuildAlive((Group)g, boards[g], at, scale);
        }

        var pieces = new List<Snappable>();
        for (int i = 0; i < Pieces.Length; i++)
        {
            var (name, group, place, behind, shelf, tilt) = Pieces[i];
            int order = behind ? OrderBehind : OrderFront;
            BuildPlace(name, stills[(int)group].transform, place, order);
            pieces.Add(BuildPiece(name, boards[(int)group], shelf, tilt, OrderShelf + i, baseSound));
        }

        var level = new GameObject("AngelDemon");
        var controller = level.AddComponent<AngelDemon>();
        controller.audioSource = level.AddComponent<AudioSource>();
        controller.snappables = pieces.ToArray();
        controller.snapTop = pieces.Where((_, i) => Pieces[i].Group == Group.Top).ToArray();
        controller.snapBelow = pieces.Where((_, i) => Pieces[i].Group == Group.Below).ToArray();
        controller.snapPhase1 = controller.snapTop.Concat(controller.snapBelow).ToArray();
        controller.tfPhase1 = board1;
        controller.tfPhase2 = board2;
        (controller.imgTop, controller.imgBelow, controller.imgEnd) = (stills[0], stills[1], stills[2]);
        (controller.animTop, controller.animBelow, controller.animEnd) = (alive[0], alive[1], alive[2]);
        // No class of the level starts the clock: the first press on a piece does.
        level.AddComponent<MouseInteraction>();
    }

    /// <summary>A piece's place: its dashed outline, faded out once the piece is on it.</summary>
    private static void BuildPlace(string name, Transform picture, Vector2 at, int order)
    {
        var sr = Picture("Place_" + name, picture, "outline_" + name, new Vector3(at.x, at.y, PlaceZ), order);
        var box = sr.gameObject.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = Sizes[name] + Vector2.one * (2f * SnapThreshold);
        var target = sr.gameObject.AddComponent<TargetObject>();
        target.targetID = name;
        target.disableSr = true;
    }

    private static Snappable BuildPiece(string name, Transform board, Vector2 shelf, float tilt, int order, BaseSound sound)
    {
        // Shelf spots are given as seen when the board is in the middle; the piece travels with its board.
        var local = new Vector3(shelf.x, shelf.y, 0f) - new Vector3(0f, board.position.y, 0f);
        var sr = Picture("Piece_" + name, board, "part_" + name, local, order);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.localEulerAngles = new Vector3(0f, 0f, tilt);
        go.AddComponent<BoxCollider2D>().size = Sizes[name];
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var snappable = go.AddComponent<Snappable>();
        snappable.colliderType = Snappable.ColliderType.BoxCollider2D;
        snappable.targetID = name;
        snappable.snapThreshold = SnapThreshold;
        go.AddComponent<BasePart>().baseSound = sound;
        return snappable;
    }

    /// <summary>The living version of a picture: the happy corgi with all its things, moving; hidden until the picture is done.</summary>
    private static GameObject BuildAlive(Group group, Transform board, Vector3 at, float scale)
    {
        var root = new GameObject("Anim" + group);
        root.transform.SetParent(board, false);
        root.transform.localPosition = at;
        var corgi = Corgi("Corgi", root.transform, CheerCorgi.HappyArt, scale).transform;
        var things = Pieces.Where(p => p.Group == group)
            .Select(p => (p.Name, Sprite: Picture(p.Name, root.transform, "part_" + p.Name, new Vector3(p.Place.x, p.Place.y, 0f), p.Behind ? OrderBehind : OrderFront).transform))
            .ToList();
        var rest = things.ToDictionary(t => t.Name, t => (t.Sprite.localPosition, t.Sprite.localScale));
        var anim = root.AddComponent<SkeletonAnimation>();
        anim.AddClip("alive", LifeLoop).WithPose((_, t) =>
        {
            float wave = Mathf.Sin(t * 2f * Mathf.PI);
            corgi.localPosition = new Vector3(0f, 0.08f * Mathf.Abs(wave), 0f);
            foreach (var (name, tf) in things)
            {
                var (p, s) = rest[name];
                if (name.StartsWith("halo")) tf.localPosition = p + new Vector3(0f, 0.1f * wave, 0f);
                else if (name.Contains("wing")) tf.localScale = new Vector3(s.x * (1f + 0.12f * Mathf.Sin(t * 4f * Mathf.PI)), s.y, 1f);
                else tf.localEulerAngles = new Vector3(0f, 0f, 8f * wave);
            }
        });
        anim.startingAnimation = "alive";
        anim.startingLoop = true;
        root.SetActive(false);
        return root;
    }

    private static SpriteRenderer Corgi(string name, Transform parent, string art, float scale)
    {
        var sr = SceneParts.Sprite(name, parent, Assets.LoadSprite(art), Vector3.zero, OrderCorgi);
        sr.transform.localScale = Vector3.one * scale;
        return sr;
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), localPosition, order);
}
