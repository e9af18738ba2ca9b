namespace FishScale;

/// <summary>
/// The fish-scaling level (level 73): a fish on the cutting board, covered in scales; the knife's
/// blade, drawn quickly upward over them, knocks them off, the fish jumping and twitching at each
/// stroke. The last scale off, the knife is put away and the fish smiles. World units are
/// pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_73";
    private const string ArtPath = "levels/cook/scale-fish/art/";

    public static readonly Vector3 FishAt = new(-0.2f, 1.6f, 0f);
    public const int Columns = 5;
    public const int Rows = 3;
    private const float ScaleStepX = 0.85f;
    private const float ScaleStepY = 0.7f;
    private static readonly Vector2 ScaleBox = new(0.9f, 1.6f);
    public static readonly Vector3 KnifeAt = new(-2.6f, -3.6f, 0f);
    private static readonly Vector3 KnifeAway = new(-2.6f, -7.0f, 0f);

    // Sorting (Default layer): kitchen, board, fish, its scales (row by row), the knife.
    private const int OrderBack = -10;
    private const int OrderBoard = -5;
    private const int OrderFish = 0;
    private const int OrderScales = 5;
    private const int OrderKnife = 30;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, ArtPath + "preview.svg", ArtPath + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        var go = new GameObject("ScaleFish");
        go.AddComponent<AudioSource>();
        var level = go.AddComponent<ScaleFish>();
        level.audioSource = go.GetComponent<AudioSource>();
        level.soundSwoosh = AudioClipCatalogue.Get("whoosh");
        Picture("Kitchen", null, "background", Vector3.zero, OrderBack);
        Picture("Board", null, "board", new Vector3(0f, 1.2f, 0f), OrderBoard);

        var fish = Picture("Fish", null, "fish", FishAt, OrderFish).transform;
        level.fish = fish;
        level.caudalFin = Picture("Tail", fish, "tail", new Vector3(3.3f, 0f, 0f), OrderFish - 1).transform;
        level.dorsalFin = Picture("Dorsal", fish, "dorsal", new Vector3(0.2f, 1.5f, 0f), OrderFish - 1).transform;
        level.mouth = Picture("Mouth", fish, "mouth", new Vector3(-2.55f, -0.15f, 0f), OrderScales + 5).transform;
        level.eye = Picture("Eye", fish, "eye", new Vector3(-2.0f, 0.35f, 0f), OrderScales + 5).transform;
        level.spriteMouthAf = Art("mouth_happy");
        level.spriteEyeAf = Art("eye_happy");

        var fins = new List<Fin>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var at = new Vector3(-1.5f + ScaleStepX * c + (r % 2) * 0.4f, 0.7f - ScaleStepY * r, 0f);
                var scale = Picture("Scale_" + (r * Columns + c), fish, "scale", at, OrderScales + r).gameObject;
                var box = scale.AddComponent<BoxCollider2D>();
                box.isTrigger = true;
                box.size = ScaleBox;
                scale.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
                var fin = scale.AddComponent<Fin>();
                fin.scaleFish = level;
                fins.Add(fin);
            }
        level.fins = fins.ToArray();

        // The knife, its handle at its pivot and its blade to the right.
        var knifeGo = new GameObject("Knife");
        knifeGo.transform.position = KnifeAt;
        knifeGo.tag = MouseInteraction.PickupTag;
        var ksr = knifeGo.AddComponent<SpriteRenderer>();
        ksr.sprite = Assets.LoadSprite(ArtPath + "knife.svg", 0.18f, 0.35f);
        ksr.sortingOrder = OrderKnife;
        var grip = knifeGo.AddComponent<BoxCollider2D>();
        grip.size = new Vector2(1.6f, 0.8f);
        grip.offset = new Vector2(0.2f, 0.2f);
        var scrape = knifeGo.AddComponent<AudioSource>();
        scrape.clip = AudioClipCatalogue.Get("scrub_loop");
        var knife = knifeGo.AddComponent<KnifeSF>();
        knife.typeLimit = DraggableObject.TypeLimit.fitCam;
        knife.scaleFish = level;
        knife.fins = fins.ToArray();
        level.knife = knifeGo.transform;
        level.posKnife = SceneParts.Marker("KnifeAway", null, KnifeAway);
        // No class of the level starts the clock: the first press on the knife does.
        knifeGo.AddComponent<MouseInteraction>();
    }

    private static SpriteRenderer Picture(string name, Transform? parent, string art, Vector3 local, int order) =>
        SceneParts.Sprite(name, parent, Art(art), local, order);

    private static Sprite? Art(string art) => Assets.LoadSprite(ArtPath + art + ".svg");
}
