using Engine;

namespace Bench;

/// <summary>
/// A scene as busy as the game's fullest levels: moving sprites over every sorting layer, trigger
/// colliders among them, and endless tweens. Each part is its own method called from
/// <see cref="Build"/>, so a new engine feature gets its share of the frame by adding one more, and
/// its plain counterpart in <see cref="PlainSprites"/>: the baseline does the same work, so the
/// ratio measures the engine. Scratch surfaces have a benchmark of their own (<see cref="ScratchStrokeBenchmark"/>).
/// </summary>
public static class BusyScene
{
    public const int Sprites = 300;
    public const int Colliders = 50;
    public const int Tweens = 100;

    private static readonly List<GameObject> sprites = new();

    public static void Build()
    {
        sprites.Clear();
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().orthographicSize = 9.6f;
        cameraObject.transform.position = new Vector3(0, 0, -10);
        AddSprites();
        AddTriggers();
        AddTweens();
    }

    /// <summary>Moving, turning pictures spread over the sorting layers and orders.</summary>
    public static void AddSprites()
    {
        var picture = Picture();
        var root = new GameObject("Sprites");
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject($"Sprite{i}");
            go.transform.SetParent(root.transform, false);
            var renderer = go.AddComponent<SpriteRenderer>();
            renderer.sprite = picture;
            renderer.sortingLayerName = SortingLayer.Names[i % SortingLayer.Names.Count];
            renderer.sortingOrder = i % 13;
            var spin = go.AddComponent<Spin>();
            spin.speed = 0.5f + i % 7 * 0.1f;
            spin.phase = i * 0.37f;
            sprites.Add(go);
        }
    }

    /// <summary>Trigger circles on kinematic bodies among the moving sprites, counting their contacts.</summary>
    public static void AddTriggers()
    {
        for (int i = 0; i < Colliders; i++)
        {
            var go = sprites[i * Sprites / Colliders];
            var body = go.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Kinematic;
            go.AddComponent<CircleCollider2D>().isTrigger = true;
            go.AddComponent<TriggerCounter>();
        }
    }

    /// <summary>Sprites breathing in and out on endless yoyo tweens, with mixed eases.</summary>
    public static void AddTweens()
    {
        var eases = new[] { Ease.OutQuad, Ease.InOutSine, Ease.OutBack, Ease.Linear };
        for (int i = 0; i < Tweens; i++)
        {
            var t = sprites[(i * 3 + 1) % Sprites].transform;
            t.TweenScale(1.2f, 0.5f + i % 5 * 0.1f).SetEase(eases[i % eases.Length]).SetLoops(-1, LoopType.Yoyo);
        }
    }

    private static Sprite Picture()
    {
        const string svg = "<svg xmlns='http://www.w3.org/2000/svg' width='80' height='80'>" +
                           "<circle cx='40' cy='40' r='36' fill='#f0a040' stroke='#5a3a20' stroke-width='6'/></svg>";
        var image = SvgRasterizer.Rasterize(svg) ?? new CpuImage(80, 80);
        return Sprite.Create(image, name: "ball");
    }
}
