namespace Level_165_PictureOrginaze;

/// <summary>
/// The crooked-pictures level (level 165): five framed pictures hang askew on a gallery wall, one of
/// them the corgi's portrait; each is turned upright about its middle. World units are pixels / 100;
/// the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_165";
    private const string Art = "levels/puzzle/Level_165_PictureOrginaze/art/";

    // The pictures: art, where each hangs, its size (for its touch box), how crooked it starts.
    // Their turning circles (half their diagonals) stay clear of each other and of the display.
    public static readonly (string Art, Vector2 At, Vector2 Size, float Tilt)[] Pictures =
    {
        ("hills", new(-2.6f, 3.55f), new(2.6f, 2.0f), 25f),
        ("flowers", new(2.4f, 3.7f), new(2.0f, 2.6f), -40f),
        ("corgi", new(-2.4f, -0.5f), new(2.2f, 2.8f), 170f),
        ("boat", new(2.45f, -0.1f), new(2.4f, 2.4f), 90f),
        ("house", new(0f, -4.3f), new(3.4f, 2.2f), -120f),
    };

    // Every picture hangs straight when right.
    private const float Upright = 0f;

    // The corgi in its portrait, on the grass of the picture.
    private static readonly Vector3 PortraitCorgiAt = new(0f, -0.15f, 0f);
    private const float PortraitCorgiScale = 0.24f;

    // A second corgi sits by the bench and cheers when the wall is straight.
    private static readonly Vector3 CorgiAt = new(3.4f, -6.35f, 0f);
    private const float CorgiScale = 0.28f;

    // Sorting orders (Default layer): wall, pictures (a straightened one goes to 0), their contents, the corgi.
    private const int OrderBackground = -10;
    private const int OrderPicture = 1;
    private const int OrderContent = 3;
    private const int OrderCorgi = 5;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, Assets.LoadSprite(Art + "background.svg"), Vector3.zero, OrderBackground);
        CheerWhenWon.Add(CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true));

        var level = new GameObject("PictureOrginaze");
        var controller = level.AddComponent<PictureOrginaze>();
        controller.audioSource = level.AddComponent<AudioSource>();
        controller.soundRelease = AudioClipCatalogue.Get("release");
        controller.soundRightPlace = AudioClipCatalogue.Get("right_place");
        controller.softFriction = AudioClipCatalogue.Get("scrub_loop");
        controller.pictureParts = Pictures.Select(p => BuildPicture(p.Art, p.At, p.Size, p.Tilt, controller)).ToArray();
        // No class of the level starts the clock: the first press on a picture does.
        level.AddComponent<MouseInteraction>();
    }

    private static PicturePart BuildPicture(string art, Vector2 at, Vector2 size, float tilt, PictureOrginaze controller)
    {
        var sr = SceneParts.Sprite("Picture_" + art, null, Assets.LoadSprite(Art + "picture_" + art + ".svg"), new Vector3(at.x, at.y, 0f), OrderPicture);
        var go = sr.gameObject;
        go.tag = MouseInteraction.PickupTag;
        go.transform.eulerAngles = new Vector3(0f, 0f, tilt);
        go.AddComponent<BoxCollider2D>().size = size;
        if (art == "corgi")
        {
            var corgi = SceneParts.Sprite("PortraitCorgi", go.transform, Assets.LoadSprite(CheerCorgi.IdleArt), PortraitCorgiAt, OrderContent);
            corgi.transform.localScale = Vector3.one * PortraitCorgiScale;
        }
        var part = go.AddComponent<PicturePart>();
        part.pictureOrginaze = controller;
        part.audioSource = go.AddComponent<AudioSource>();
        part.correctAngle = Upright;
        return part;
    }
}
