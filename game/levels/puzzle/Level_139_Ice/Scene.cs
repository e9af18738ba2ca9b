namespace Game.Levels.Level_139_Ice.Scripts;

/// <summary>
/// The ice cups (level 139): three glasses of water on a cafe counter, each at its own level, and
/// eight ice cubes that bring all three exactly to the red mark. World units are pixels / 100; the
/// camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
/// <remarks>
/// The glasses stand at 15, 17 and 12 and need 7, 5 and 10 more; the cubes weigh 5, 4, 4, 3, 2, 2, 1
/// and 1, exactly the 22 units missing, so every cube goes in and the split is the puzzle.
/// </remarks>
internal static class Scene
{
    public const string SceneName = "Level_139";
    private const string Art = "levels/puzzle/Level_139_Ice/art/";

    private const int OrderBackground = -20;
    private const int OrderGlassBack = -3;
    private const int OrderWater = -2;
    private const int OrderWaterFront = 2;
    private const int OrderGlassFront = 3;
    private const int OrderCube = 5;
    private const int OrderCorgi = 6;

    // A glass's object is its mouth, where a cube is put before it sinks about 4 into the water. The
    // glass picture (500 px tall) hangs from just above the mouth; its floor is 4.75 under it, and the
    // mark 22 x 0.175 = 3.85 over the floor.
    private static readonly (float X, int Point)[] Glasses = { (-3.3f, 15), (0f, 17), (3.3f, 12) };
    private const float MouthY = 4.2f;
    private const float PictureBelowMouth = 2.45f;
    private const float FloorBelowMouth = 4.75f;
    private const float WaterWidth = 2.2f;

    // The cubes on the counter, two rows of four.
    private static readonly (int Weight, Vector2 At)[] Cubes =
    {
        (5, new(-3.9f, -2.9f)), (4, new(-1.3f, -2.9f)), (4, new(1.3f, -2.9f)), (3, new(3.9f, -2.9f)),
        (2, new(-3.9f, -5.0f)), (2, new(-1.3f, -5.0f)), (1, new(1.3f, -5.0f)), (1, new(3.9f, -5.0f)),
    };

    private static readonly Vector3 CorgiAt = new(3.9f, -7.05f, 0f);
    private const float CorgiScale = 0.24f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.EvenLevelSound();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);

        var go = new GameObject("GamePlayIceManager");
        var manager = go.AddComponent<GamePlayIceManager>();
        for (int i = 0; i < Glasses.Length; i++) manager.listCups.Add(BuildGlass("Glass" + (i + 1), Glasses[i].X, Glasses[i].Point));
        var cubes = new GameObject("Ices").transform;
        foreach (var (weight, at) in Cubes) BuildCube(cubes, weight, at);

        var fx = new GameObject("WinSparkles");
        fx.transform.position = new Vector3(0f, 2.5f, 0f);
        var sparkles = SceneParts.SparkleBurst(fx, LoadArt("sparkle"), 30, 3.5f);
        manager.OnWin = () =>
        {
            sparkles.Play();
            corgi.Cheer();
        };

        // No class of the level starts the clock: the first press on a cube does.
        go.AddComponent<MouseInteraction>();
    }

    private static IceDragPoint BuildGlass(string name, float x, int point)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(x, MouthY, 0f);
        SceneParts.Sprite("Back", go.transform, LoadArt("glass_back"), new Vector3(0f, -PictureBelowMouth, 0f), OrderGlassBack);
        SceneParts.Sprite("Front", go.transform, LoadArt("glass_front"), new Vector3(0f, -PictureBelowMouth, 0f), OrderGlassFront);
        var glass = go.AddComponent<IceDragPoint>();
        glass.point = point;
        glass.water = Water(go.transform, "water_back", point, OrderWater);
        glass.waterFront = Water(go.transform, "water_front", point, OrderWaterFront);
        return glass;
    }

    /// <summary>Water drawn up from the glass's floor, as high as its level.</summary>
    private static SpriteRenderer Water(Transform glass, string art, int point, int order)
    {
        var sr = SceneParts.Sprite(art, glass, Assets.LoadSprite(Art + art + ".svg", 0.5f, 0f), new Vector3(0f, -FloorBelowMouth, 0f), order);
        sr.drawMode = SpriteDrawMode.Sliced;
        sr.size = new Vector2(WaterWidth, point * IceDragPoint.HeightPerUnit);
        return sr;
    }

    private static void BuildCube(Transform parent, int weight, Vector2 at)
    {
        var go = new GameObject("Ice" + weight);
        go.tag = MouseInteraction.PickupTag;
        go.transform.SetParent(parent, false);
        go.transform.position = new Vector3(at.x, at.y, 0f);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = LoadArt("ice_" + weight);
        sr.sortingOrder = OrderCube;
        go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Static;
        float h = sr.sprite == null ? 0.5f : sr.sprite.BoundsWidth / 2f;
        go.AddComponent<PolygonCollider2D>().points = new Vector2[] { new(-h, -h), new(h, -h), new(h, h), new(-h, h) };
        var ice = go.AddComponent<IceController>();
        ice.enableDrag = true;
        ice.weight = weight;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
