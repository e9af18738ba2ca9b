namespace Game.Levels.Level_109_Finding.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Extension;
using Game.Shell;

/// <summary>
/// The hidden things (level 109): a living room with eight things that may be asked for, four that
/// never are, and two covers (a cushion over the bone, a parcel over the key). Six of the eight are
/// drawn into the strip under the room at each play. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_109";
    private const string Art = "levels/puzzle/Level_109_Finding/art/";

    public const int Boxes = 6;

    /// <summary>The things that may be asked for, where they lie, and their tap area.</summary>
    public static readonly (string Art, Vector3 At, Vector2 Size)[] Wanted =
    {
        ("ball", new(-3.4f, -3.6f, 0f), new(1.4f, 1.4f)),
        ("bone", new(1.0f, -0.5f, 0f), new(1.8f, 0.9f)),
        ("sock", new(-2.6f, -0.55f, 0f), new(1.2f, 1.6f)),
        ("key", new(-1.6f, -3.0f, 0f), new(1.7f, 0.9f)),
        ("cup", new(-3.8f, 4.25f, 0f), new(1.5f, 1.3f)),
        ("duck", new(-0.4f, -4.5f, 0f), new(1.5f, 1.3f)),
        ("book", new(-2.3f, 4.4f, 0f), new(1.3f, 1.6f)),
        ("glasses", new(1.4f, -4.9f, 0f), new(1.8f, 0.9f)),
    };

    /// <summary>Things that are never asked for: a tap on one is a miss.</summary>
    private static readonly (string Art, Vector3 At, Vector2 Size)[] Others =
    {
        ("clock", new(2.6f, 5.15f, 0f), new(1.5f, 1.5f)),
        ("frame", new(-0.6f, 4.3f, 0f), new(1.7f, 1.4f)),
        ("lamp", new(-4.1f, 0.15f, 0f), new(1.5f, 2.3f)),
        ("plant", new(4.2f, -3.3f, 0f), new(1.6f, 2.2f)),
    };

    /// <summary>Covers, what they hide, and where a tap slides them.</summary>
    public static readonly (string Art, Vector3 At, Vector2 Size, Vector3 MoveTo)[] Covers =
    {
        ("cushion", new(1.0f, -0.45f, 0f), new(2.4f, 1.7f), new(3.4f, -0.55f, 0f)),
        ("parcel", new(-1.6f, -2.95f, 0f), new(2.3f, 2.0f), new(0.8f, -2.85f, 0f)),
    };

    // The strip: 1000 x 240 px, 255 px above the screen's bottom (world y -7.05); boxes of 180 px, 20 apart.
    private static readonly Vector2 StripAt = new(0f, 255f);
    private static readonly Vector2 StripSize = new(1000f, 240f);
    private static readonly Vector2 ViewSize = new(940f, 200f);
    private const float BoxSize = 180f;
    private const float BoxGap = 20f;
    private const float PictureSize = 140f;
    private const float MarkScale = 0.8f;

    private const int OrderBackground = -20;
    private const int OrderThing = 1;
    private const int OrderCover = 3;
    private const int OrderMark = 10;
    private const int OrderCorgi = 5;

    // The corgi waits on the rug and cheers when the last box is ticked.
    private static readonly Vector3 CorgiAt = new(3.35f, -4.85f, 0f);
    private const float CorgiScale = 0.3f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.OdrinSound();
        new GameObject("AnimController").AddComponent<AnimController>();

        var go = new GameObject("LevelManager");
        var manager = go.AddComponent<LevelManager>();
        manager.animType = AnimType.Correction;
        manager.animOnMiniTargetComplete = BuildMark();
        var target = go.AddComponent<LevelFindingTarget>();
        manager.target = target;
        target.scrollbar = BuildStrip();

        var room = new GameObject("Room").transform;
        foreach (var (art, at, size) in Wanted)
        {
            Thing<ItemFinding>(room, art, at, size, OrderThing);
            target.sprites.Add(LoadArt(art));
        }
        foreach (var (art, at, size) in Others) Thing<ItemFinding>(room, art, at, size, OrderThing);
        foreach (var (art, at, size, moveTo) in Covers)
            Thing<SpecialFindingItem>(room, art, at, size, OrderCover).moveTo = SceneParts.Marker(art + "Away", room, moveTo);

        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        manager.OnWin.AddListener(corgi.Cheer);

        // No class of the level starts the clock: the first tap on anything in the room does.
        go.AddComponent<MouseInteraction>();
    }

    private static T Thing<T>(Transform room, string art, Vector3 at, Vector2 size, int order) where T : ItemFinding
    {
        var sr = SceneParts.Sprite(art, room, LoadArt(art), at, order);
        sr.gameObject.tag = MouseInteraction.PickupTag;
        sr.gameObject.AddComponent<BoxCollider2D>().size = size;
        return sr.gameObject.AddComponent<T>();
    }

    /// <summary>The tick-or-cross mark kit A copies where a thing was tapped.</summary>
    private static GameObject BuildMark()
    {
        var go = new GameObject("MarkTemplate");
        var mark = go.AddComponent<CorrectAnim>();
        mark.correct = MarkPart(go.transform, "Tick", "tick");
        mark.wrong = MarkPart(go.transform, "Cross", "cross");
        go.SetActive(false);
        return go;
    }

    private static Transform MarkPart(Transform parent, string name, string art)
    {
        var holder = new GameObject(name + "Size");
        holder.transform.SetParent(parent, false);
        holder.transform.localPosition = new Vector3(0.45f, 0.45f, 0f);
        holder.transform.localScale = Vector3.one * MarkScale;
        var sr = SceneParts.Sprite(name, holder.transform, LoadArt(art), Vector3.zero, OrderMark);
        sr.sortingLayerName = "Layer4";
        sr.transform.localScale = Vector3.zero;
        return sr.transform;
    }

    private static Scrollbar BuildStrip()
    {
        var canvas = UiKit.Canvas("CanvasFinding", null, 1);
        var strip = UiKit.Rect("Strip", canvas.transform, UiKit.Bottom, StripAt, StripSize, UiKit.Centre);
        var back = strip.gameObject.AddComponent<Image>();
        back.sprite = LoadArt("strip");
        back.raycastTarget = false;

        var view = UiKit.Rect("View", strip, UiKit.Centre, Vector2.zero, ViewSize, UiKit.Centre);
        // The view takes the pointer, so the strip can be dragged along by hand too.
        var hit = view.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.vertical = false;
        scroll.horizontal = true;
        scroll.movementType = ScrollMovementType.Clamped;
        float width = BoxGap + Boxes * (BoxSize + BoxGap);
        var content = UiKit.Rect("Content", view, new Vector2(0f, 0.5f), Vector2.zero, new Vector2(width, ViewSize.y), new Vector2(0f, 0.5f));
        scroll.content = content;
        scroll.viewport = view;

        var bar = strip.gameObject.AddComponent<Scrollbar>();
        bar.scrollRect = scroll;
        bar.content = content;
        var boxes = new Box[Boxes];
        var frame = LoadArt("box");
        var found = LoadArt("box_found");
        for (int i = 0; i < Boxes; i++)
        {
            var rt = UiKit.Rect("Box" + (i + 1), content, new Vector2(0f, 0.5f), new Vector2(BoxGap + i * (BoxSize + BoxGap), 0f),
                new Vector2(BoxSize, BoxSize), new Vector2(0f, 0.5f));
            var img = rt.gameObject.AddComponent<Image>();
            img.sprite = frame;
            img.raycastTarget = false;
            var picture = UiKit.Rect("Picture", rt, UiKit.Centre, Vector2.zero, new Vector2(PictureSize, PictureSize), UiKit.Centre).gameObject.AddComponent<Image>();
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            var shade = UiKit.Stretch("Shadow", rt).gameObject.AddComponent<Image>();
            shade.sprite = found;
            shade.raycastTarget = false;
            shade.gameObject.SetActive(false);
            var box = rt.gameObject.AddComponent<Box>();
            box.image = picture;
            box.shadow = shade.gameObject;
            boxes[i] = box;
        }
        bar.boxes = boxes;
        return bar;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
