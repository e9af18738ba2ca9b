using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_70_Symmetrical_insect.Scripts;

/// <summary>
/// The insect web (level 70): a spider's web with four grey spots laid out symmetrically, and the
/// butterfly, bee, ladybug and dragonfly that fly about until each is caught and set on its own spot.
/// World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_70";
    private const string Art = "levels/puzzle/Level_70_Symmetrical_insect/art/";

    private const int OrderBackground = -20;
    private const int OrderWeb = -10;
    private const int OrderSpot = -5;
    private const int OrderWrap = 4;
    private const int OrderCaught = 5;
    private const int OrderFlying = 10;
    private const int OrderThread = 11;
    private const int OrderSpider = 12;
    private const int OrderCorgi = 2;

    private static readonly Vector3 WebAt = new(0f, 0.4f, 0f);

    // Each insect, its spot on the web (mirrored left and right) and where it starts flying from.
    private static readonly (string Kind, Vector2 Spot, Vector2 Start)[] Insects =
    {
        ("butterfly", new(-1.7f, 2.0f), new(-3.6f, 3.8f)),
        ("bee", new(1.7f, 2.0f), new(3.3f, 3.6f)),
        ("ladybug", new(-1.7f, -1.2f), new(-3.0f, -5.6f)),
        ("dragonfly", new(1.7f, -1.2f), new(2.8f, -4.6f)),
    };

    // Flights of 3 to 6 units at 1 unit a second lean towards the web's middle; a held insect turns upright.
    private const float MinDistanceFly = 3f;
    private const float Speed = 1f;
    private const float AngleOnDrag = 0f;
    private static readonly Vector2 InsectBox = new(1.1f, 1.1f);
    private const float SpotRadius = 0.6f;
    private static readonly Vector3 WingRoot = new(0.06f, 0.15f, 0f);

    // The spider hangs from the top on its thread and comes to rest on the web's top at the win.
    private static readonly Vector3 SpiderAt = new(0f, 4.9f, 0f);
    private const float ThreadTop = 6.2f;
    private static readonly Vector3 SpiderRest = new(0f, 4.7f, 0f);

    private static readonly Vector3 CorgiAt = new(3.9f, -7.05f, 0f);
    private const float CorgiScale = 0.24f;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        SceneParts.OdrinSound();
        SceneParts.Sprite("Background", null, LoadArt("background"), Vector3.zero, OrderBackground);
        SceneParts.Sprite("Web", null, LoadArt("web"), WebAt, OrderWeb);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        var centre = SceneParts.Marker("RestrictedCenter", null, WebAt);

        var go = new GameObject("LevelManager");
        var target = go.AddComponent<SInsectLevelTarget>();
        target.spider = BuildSpider();
        var manager = go.AddComponent<LevelManager>();
        manager.target = target;
        manager.OnWin.AddListener(corgi.Cheer);
        go.AddComponent<CheckMouseEvent>();
        // No class of the level starts the clock: the first press on an insect does.
        go.AddComponent<MouseInteraction>();

        foreach (var (kind, spot, start) in Insects)
        {
            var (zone, wrap) = BuildSpot(kind, spot);
            target.dropZones.Add(zone);
            BuildInsect(kind, start, wrap, centre);
        }
    }

    private static (DropZone Zone, SpriteRenderer Wrap) BuildSpot(string kind, Vector2 at)
    {
        var sr = SceneParts.Sprite("Spot_" + kind, null, LoadArt(kind + "_spot"), new Vector3(at.x, at.y, 0f), OrderSpot);
        sr.gameObject.AddComponent<CircleCollider2D>().radius = SpotRadius;
        var zone = sr.gameObject.AddComponent<DropZone>();
        zone.ItemId = kind;
        zone.Layer = OrderCaught;
        var wrap = SceneParts.Sprite("Wrap", sr.transform, LoadArt("wrap"), Vector3.zero, OrderWrap);
        wrap.color = new Color(1f, 1f, 1f, 0f);
        return (zone, wrap);
    }

    private static void BuildInsect(string kind, Vector2 start, SpriteRenderer wrap, Transform centre)
    {
        var go = new GameObject("Insect_" + kind);
        go.tag = MouseInteraction.PickupTag;
        go.transform.position = new Vector3(start.x, start.y, 0f);
        go.AddComponent<SortingGroup>().sortingOrder = OrderFlying;
        go.AddComponent<BoxCollider2D>().size = InsectBox;
        var left = Wing(go.transform, kind, "WingLeft", new Vector3(-WingRoot.x, WingRoot.y, 0f), 0f);
        var right = Wing(go.transform, kind, "WingRight", WingRoot, 180f);
        SceneParts.Sprite("Body", go.transform, LoadArt(kind + "_body"), Vector3.zero, 2);
        var insect = go.AddComponent<Insect>();
        insect.ItemId = kind;
        insect.wingLeft = left;
        insect.wingRight = right;
        insect.spiderWeb = wrap;
        insect.restrictedCenter = centre;
        insect.minDistanceFly = MinDistanceFly;
        insect.speed = Speed;
        insect.angleOnDrag = AngleOnDrag;
    }

    /// <summary>A wing hinged at its root beside the body; the right one is the left one turned over.</summary>
    private static Transform Wing(Transform insect, string kind, string name, Vector3 root, float turn)
    {
        var hinge = new GameObject(name).transform;
        hinge.SetParent(insect, false);
        hinge.localPosition = root;
        hinge.localEulerAngles = new Vector3(0f, turn, 0f);
        SceneParts.Sprite("Picture", hinge, Assets.LoadSprite(Art + kind + "_wing.svg", 1f, 0.5f), Vector3.zero, 1);
        return hinge;
    }

    private static Spider BuildSpider()
    {
        var thread = SceneParts.Sprite("Thread", null, Assets.LoadSprite(Art + "thread.svg", 0.5f, 1f), new Vector3(0f, ThreadTop, 0f), OrderThread);
        thread.transform.localScale = new Vector3(1f, (ThreadTop - SpiderAt.y) / 3f, 1f);
        var sr = SceneParts.Sprite("Spider", null, LoadArt("spider"), SpiderAt, OrderSpider);
        var anim = sr.gameObject.AddComponent<SkeletonAnimation>();
        anim.AddClip("1", 0.6f).WithPose(SkeletonAnimation.Squash(0.12f, 2f));
        anim.AddClip("2", 1.2f).WithPose(SkeletonAnimation.Bob(0.08f));
        var spider = sr.gameObject.AddComponent<Spider>();
        spider.animSpider = anim;
        spider.spiderWed = thread.transform;
        spider.endSpider = SceneParts.Marker("SpiderRest", null, SpiderRest);
        spider.expression = SceneParts.BuildFace("SpiderSmile", null, SpiderRest + new Vector3(1.4f, 0.3f, 0f), 0.9f);
        return spider;
    }

    private static Sprite? LoadArt(string art) => Assets.LoadSprite(Art + art + ".svg");
}
