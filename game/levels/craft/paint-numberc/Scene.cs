/*
 * Builds the paint-by-number scene from a table of regions, and registers its preview and hint
 * pictures under the scene's name. Build creates the level component first, then gives each region
 * a hidden painted picture, a number, a tap outline and a PartPN. The palette and the ending come
 * from two helpers, and their results are stored on the level component, which the parts and
 * buttons point back to. From then on PartPN handles a tap by comparing the level's indexSelect
 * with its own index. The drawing orders decide what covers what, so they must be changed
 * together.
 */
using Game.Shell;

namespace Game.Levels.Craft.PaintNumbercLevel;

/// <summary>
/// The paint-by-number level (level 103): a line drawing on an easel (a house with a red roof, a
/// tree, hills, the sun and a balloon in the sky), each region carrying its colour's number, and
/// five paint buttons below. The player picks a colour and taps its regions; the finished picture
/// then hangs in a golden frame with the corgi hopping beside it. World units are pixels / 100.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_103";
    /// <summary>
    /// Picture and UiImage put this folder before a bare art name and ".svg" after it, while
    /// RegisterPictures spells out its file names in full.
    /// </summary>
    private const string Art = "levels/craft/paint-numberc/art/";

    // The picture (920 x 920 px) is centred here on the easel's board.
    private static readonly Vector3 PictureAt = new(0f, 1.3f, 0f);
    private static readonly Vector3 EaselAt = new(0f, 0.1f, 0f);

    // Each region: name, colour number (1 blue, 2 yellow, 3 green, 4 red, 5 brown), drawing order
    // (regions in front take the tap), its painted picture, its middle (world), where its number
    // sits and its outline (both from its middle).
    private static readonly Region[] Regions =
    {
        new("Sky", 1, 1, "region_sky", new(0.00f, 3.10f), new(-3.40f, 1.60f), new Vector2[] { new(-4.60f, 2.80f), new(4.60f, 2.80f), new(4.60f, -2.80f), new(-4.60f, -2.80f) }),
        new("Sun", 2, 2, "region_sun", new(2.80f, 4.50f), new(0.00f, 0.00f), new Vector2[] { new(0.80f, 0.00f), new(0.75f, -0.27f), new(0.61f, -0.51f), new(0.40f, -0.69f), new(0.14f, -0.79f), new(-0.14f, -0.79f), new(-0.40f, -0.69f), new(-0.61f, -0.51f), new(-0.75f, -0.27f), new(-0.80f, 0.00f), new(-0.75f, 0.27f), new(-0.61f, 0.51f), new(-0.40f, 0.69f), new(-0.14f, 0.79f), new(0.14f, 0.79f), new(0.40f, 0.69f), new(0.61f, 0.51f), new(0.75f, 0.27f) }),
        new("Balloon", 4, 2, "region_balloon", new(-0.20f, 4.20f), new(0.00f, 0.00f), new Vector2[] { new(0.62f, 0.00f), new(0.57f, -0.24f), new(0.44f, -0.44f), new(0.24f, -0.57f), new(0.00f, -0.62f), new(-0.24f, -0.57f), new(-0.44f, -0.44f), new(-0.57f, -0.24f), new(-0.62f, 0.00f), new(-0.57f, 0.24f), new(-0.44f, 0.44f), new(-0.24f, 0.57f), new(0.00f, 0.62f), new(0.24f, 0.57f), new(0.44f, 0.44f), new(0.57f, 0.24f) }),
        new("Hill", 3, 3, "region_hill", new(0.00f, 1.12f), new(1.00f, -0.23f), new Vector2[] { new(-4.60f, -0.82f), new(-4.60f, 0.07f), new(-3.50f, 0.57f), new(-2.10f, 0.82f), new(-0.60f, 0.68f), new(0.60f, 0.28f), new(1.80f, -0.23f), new(3.00f, 0.07f), new(4.00f, 0.38f), new(4.60f, 0.28f), new(4.60f, -0.82f) }),
        new("Meadow", 3, 4, "region_meadow", new(0.00f, -1.50f), new(-3.40f, -1.10f), new Vector2[] { new(-4.60f, 1.80f), new(4.60f, 1.80f), new(4.60f, -1.80f), new(-4.60f, -1.80f) }),
        new("Wall", 2, 5, "region_wall", new(-1.70f, -0.60f), new(-0.90f, -0.70f), new Vector2[] { new(-1.30f, 1.20f), new(1.30f, 1.20f), new(1.30f, -1.20f), new(-1.30f, -1.20f) }),
        new("Roof", 4, 6, "region_roof", new(-1.70f, 1.25f), new(0.00f, -0.15f), new Vector2[] { new(-1.60f, -0.70f), new(0.00f, 0.70f), new(1.60f, -0.70f) }),
        new("Door", 5, 7, "region_door", new(-1.75f, -1.15f), new(0.00f, 0.00f), new Vector2[] { new(-0.35f, 0.65f), new(0.35f, 0.65f), new(0.35f, -0.65f), new(-0.35f, -0.65f) }),
        new("WindowLeft", 1, 7, "region_window_left", new(-2.52f, -0.08f), new(0.00f, 0.00f), new Vector2[] { new(-0.28f, 0.28f), new(0.28f, 0.28f), new(0.28f, -0.28f), new(-0.28f, -0.28f) }),
        new("WindowRight", 1, 7, "region_window_right", new(-0.88f, -0.08f), new(0.00f, 0.00f), new Vector2[] { new(-0.28f, 0.28f), new(0.28f, 0.28f), new(0.28f, -0.28f), new(-0.28f, -0.28f) }),
        new("Trunk", 5, 5, "region_trunk", new(2.30f, -0.75f), new(0.00f, -0.25f), new Vector2[] { new(-0.22f, 1.05f), new(0.22f, 1.05f), new(0.22f, -1.05f), new(-0.22f, -1.05f) }),
        new("Crown", 3, 6, "region_crown", new(2.30f, 1.20f), new(0.00f, 0.00f), new Vector2[] { new(1.12f, 0.00f), new(1.05f, -0.38f), new(0.86f, -0.72f), new(0.56f, -0.97f), new(0.19f, -1.10f), new(-0.19f, -1.10f), new(-0.56f, -0.97f), new(-0.86f, -0.72f), new(-1.05f, -0.38f), new(-1.12f, 0.00f), new(-1.05f, 0.38f), new(-0.86f, 0.72f), new(-0.56f, 0.97f), new(-0.19f, 1.10f), new(0.19f, 1.10f), new(0.56f, 0.97f), new(0.86f, 0.72f), new(1.05f, 0.38f) }),
        new("FlowerLeft", 4, 7, "region_flower_left", new(0.60f, -2.30f), new(0.00f, 0.00f), new Vector2[] { new(0.36f, 0.00f), new(0.31f, -0.18f), new(0.18f, -0.31f), new(0.00f, -0.36f), new(-0.18f, -0.31f), new(-0.31f, -0.18f), new(-0.36f, 0.00f), new(-0.31f, 0.18f), new(-0.18f, 0.31f), new(0.00f, 0.36f), new(0.18f, 0.31f), new(0.31f, 0.18f) }),
        new("FlowerRight", 4, 7, "region_flower_right", new(3.60f, -2.30f), new(0.00f, 0.00f), new Vector2[] { new(0.36f, 0.00f), new(0.31f, -0.18f), new(0.18f, -0.31f), new(0.00f, -0.36f), new(-0.18f, -0.31f), new(-0.31f, -0.18f), new(-0.36f, 0.00f), new(-0.31f, 0.18f), new(-0.18f, 0.31f), new(0.00f, 0.36f), new(0.18f, 0.31f), new(0.31f, 0.18f) }),
    };

    // The five paint buttons (150 px) in a row above the banner, screen pixels from the bottom centre.
    private static readonly float[] ButtonX = { -380f, -190f, 0f, 190f, 380f };
    /// <summary>
    /// Measured to the button's middle: with a height of 150 the row covers 225 to 375 pixels above
    /// the bottom edge.
    /// </summary>
    private const float ButtonY = 300f;
    private static readonly Vector2 ButtonSize = new(150f, 150f);
    /// <summary>
    /// Larger than the button, so the ring shows 13 pixels beyond it on each side; with buttons 190
    /// apart, neighbouring rings still leave 14 pixels between them.
    /// </summary>
    private static readonly Vector2 RingSize = new(176f, 176f);
    private static readonly Vector2 ShineSize = new(40f, 26f);
    /// <summary>
    /// Measured from the button's middle: the shine covers x -50 to -10 and y 23 to 49, which keeps
    /// it in the upper left of the 150-pixel button.
    /// </summary>
    private static readonly Vector2 ShineAt = new(-30f, 36f);

    // The ending: the gallery wall over everything, the framed picture with the corgi hopping beside it.
    private static readonly Vector3 EndingAt = new(0f, 1.0f, 0f);
    private const float EndingPictureScale = 0.78f;
    private static readonly Vector3 EndingCorgiAt = new(2.9f, -4.2f, 0f);
    private const float EndingCorgiScale = 0.45f;
    private const string EndingAnimation = "Ending";

    /// <summary>
    /// Sprites and the palette canvas are sorted on one scale. Regions use 1 to 7, so they cover
    /// the line art at 0 and stay under the buttons at 10 and the numbers at 30. The gallery at 40
    /// must stay above all of these to hide them, and below the ending, which uses 50 to 52.
    /// </summary>
    private const int OrderBackground = -30;
    private const int OrderEasel = -20;
    private const int OrderLineArt = 0;
    private const int OrderNumber = 30;
    private const int OrderButtons = 10;
    private const int OrderGallery = 40;
    private const int OrderEnding = 50;

    /// <summary>
    /// At is a world position and does not follow PictureAt, so moving the picture means moving
    /// every region too. Outline and Label are offsets from At: the sky's lower edge is 3.10 - 2.80
    /// = 0.30, which meets the meadow's upper edge at -1.50 + 1.80 = 0.30. Colour must be 1 to 5,
    /// because a higher one would have no paint button with a matching index.
    /// </summary>
    private sealed record Region(string Name, int Colour, int Order, string Art, Vector2 At, Vector2 Label, Vector2[] Outline);

    /// <summary>
    /// Uses the same SceneName as Build, so the pictures and the scene stay under one key.
    /// </summary>
    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        Picture("background", "Background", null, Vector3.zero, OrderBackground);
        Picture("easel", "Easel", null, EaselAt, OrderEasel);
        var lineArt = Picture("line_art", "LineArt", null, PictureAt, OrderLineArt);

        // The level component is made before the regions and buttons because each of them is
        // handed a reference to it.
        var go = new GameObject("PaintNumberc");
        var level = go.AddComponent<PaintNumberc>();
        level.audioSource = go.AddComponent<AudioSource>();
        level.baseSound = RoomScene.Sound();
        level.soundEnding = AudioClipCatalogue.Get("BGM 3");

        var parts = new List<PartPN>();
        // The parent stays at the origin with no scaling, so a region's world position also serves
        // as its local one.
        var picture = new GameObject("Picture").transform;
        foreach (var r in Regions)
        {
            // Regions that share an order, such as the door and both windows at 7, do not overlap.
            // Any two that do overlap need different orders, or it is unclear which is in front.
            var sr = Picture(r.Art, r.Name, picture, new Vector3(r.At.x, r.At.y, 0f), r.Order);
            // Only the renderer is switched off, not the object, so the number still shows and the
            // collider still takes taps. PartPN switches the renderer on when the region is
            // painted.
            sr.enabled = false;
            // The number must stay the region's first child, because PartPN hides child 0 once the
            // region is painted.
            var number = Picture("num_" + r.Colour, "Number", sr.transform, Vector3.zero, OrderNumber);
            number.transform.localPosition = new Vector3(r.Label.x, r.Label.y, 0f);
            // The outline is already relative to the region's middle, so it goes in unchanged. The
            // collider is added before PartPN because PartPN looks up the renderer and collider in
            // its Awake; without the collider, ChangeStatus would do nothing.
            sr.gameObject.AddComponent<PolygonCollider2D>().points = r.Outline;
            var part = sr.gameObject.AddComponent<PartPN>();
            // Colour numbers start at 1 on the picture; the buttons count from 0.
            part.indexColor = r.Colour - 1;
            part.paintNumberc = level;
            parts.Add(part);
        }
        level.partPNs = parts.ToArray();
        level.btColors = BuildButtons(level);
        // Holds the painted regions and the line art only. The numbers are left out, as each one
        // is switched off when its region is painted.
        level.srHide = parts.Select(p => p.GetComponent<SpriteRenderer>()!).Append(lineArt).ToArray();

        var gallery = Picture("gallery", "BgEnd", null, Vector3.zero, OrderGallery);
        gallery.transform.localScale = new Vector3(10.2f, 10.2f, 1f);
        // The colour is a value type, so it is copied, made transparent and written back. The
        // gallery thus starts invisible although its object is active.
        var c = gallery.color;
        c.a = 0f;
        gallery.color = c;
        level.bgEnd = gallery;
        level.animEnd = BuildEnding();
    }

    /// <summary>
    /// Makes one button per entry in ButtonX, so a sixth colour needs another x position here as
    /// well as its own paint and number pictures.
    /// </summary>
    private static BtColorPN[] BuildButtons(PaintNumberc level)
    {
        var go = new GameObject("CanvasPalette", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        // Drawn through the camera rather than on top of everything, so that the canvas's sorting
        // order counts against the sprites and the gallery can cover the buttons.
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = Helper.instance.camMain ?? Camera.main;
        canvas.sortingLayerName = "Default";
        canvas.sortingOrder = OrderButtons;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        go.AddComponent<GetCamForCanvas>();
        var buttons = new BtColorPN[ButtonX.Length];
        for (int i = 0; i < ButtonX.Length; i++)
        {
            // Art names count from 1 and indexes from 0: i = 0 loads paint_1 and gets indexColor
            // 0, which matches regions of colour 1 such as the sky. The anchor is the middle of
            // the screen's bottom edge.
            var image = UiImage("BtColor" + (i + 1), go.transform, "paint_" + (i + 1), new Vector2(ButtonX[i], ButtonY), ButtonSize, new Vector2(0.5f, 0f));
            // UiImage turns raycasts off, so the button's own image has to turn them back on to be
            // pressed. The shine and ring leave them off and do not block the press.
            image.raycastTarget = true;
            var button = image.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            UiImage("Shine", image.transform, "shine", ShineAt, ShineSize, new Vector2(0.5f, 0.5f));
            var ring = UiImage("Selected", image.transform, "ring", Vector2.zero, RingSize, new Vector2(0.5f, 0.5f));
            // No colour is marked as chosen when the scene opens.
            ring.gameObject.SetActive(false);
            var bt = image.gameObject.AddComponent<BtColorPN>();
            bt.indexColor = i;
            bt.paintNumberc = level;
            buttons[i] = bt;
        }
        return buttons;
    }

    /// <summary>The framed picture and the corgi hopping beside it, hidden until the ending fades it in.</summary>
    private static SkeletonAnimation BuildEnding()
    {
        var go = new GameObject("AnimEnd");
        go.transform.position = EndingAt;
        Picture("gold_frame", "Frame", go.transform, Vector3.zero, OrderEnding);
        Picture("painting_done", "Painting", go.transform, Vector3.zero, OrderEnding + 1).transform.localScale = Vector3.one * EndingPictureScale;
        // EndingCorgiAt is a world position while the corgi hangs under the ending's root, so the
        // root's position is taken off: (2.9, -4.2) - (0, 1.0) = (2.9, -5.2).
        var corgi = SceneParts.Sprite("Corgi", go.transform, Assets.LoadSprite(CheerCorgi.HappyArt), EndingCorgiAt - EndingAt, OrderEnding + 2);
        corgi.transform.localScale = Vector3.one * EndingCorgiScale;
        var anim = go.AddComponent<SkeletonAnimation>();
        // The animation sits on the root but poses only the corgi, so the frame and painting stay
        // still while it hops.
        anim.poseRoot = corgi.transform;
        anim.AddClip(EndingAnimation, 0.7f).WithPose(SkeletonAnimation.Bob(0.35f));
        // Must be the name the clip was added under, which is why both use the same constant.
        anim.startingAnimation = EndingAnimation;
        anim.startingLoop = true;
        go.SetActive(false);
        return anim;
    }

    private static Image UiImage(string name, Transform parent, string art, Vector2 position, Vector2 size, Vector2 anchor)
    {
        var img = UiKit.Rect(name, parent, anchor, position, size, UiKit.Centre).gameObject.AddComponent<Image>();
        img.sprite = Assets.LoadSprite(Art + art + ".svg");
        img.raycastTarget = false;
        return img;
    }

    private static SpriteRenderer Picture(string art, string name, Transform? parent, Vector3 at, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), at, order);
}
