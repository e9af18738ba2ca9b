using Engine;

namespace App.Demo;

/// <summary>
/// The engine's own scene 0 while the game has none: a few toys to drag, a line of text and a
/// click, which prove drawing, text, input and sound in the window.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    private static readonly (string Art, float X, float Y)[] Toys =
    {
        ("ball", -2.8f, -5.0f), ("bone", 0.3f, -6.3f), ("bucket", 2.9f, -5.3f), ("soap", -2.3f, -7.6f), ("sponge", 2.4f, -7.7f),
    };

    public static void Register() => SceneCatalogue.Register(Name, 0, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = cameraObject.AddComponent<Camera>();
        cam.orthographicSize = Screen.height / EngineInfo.PixelsPerUnit / 2f;
        cameraObject.transform.position = new Vector3(0, 0, -10);

        var background = new GameObject("Background").AddComponent<SpriteRenderer>();
        background.sprite = LoadOrCircle("background", "#bfe8ff", 1080);
        background.sortingOrder = -100;

        foreach (var (art, x, y) in Toys)
        {
            var toy = new GameObject(art) { tag = "Pickup" };
            toy.transform.position = new Vector3(x, y, 0);
            toy.AddComponent<SpriteRenderer>().sprite = LoadOrCircle(art, "#f0a040", 160);
        }

        var title = new GameObject("Title").AddComponent<DemoCaption>();
        title.text = "Corgi Puzzle — drag the toys!";
        title.rect = new Rect(0, 120, Screen.width, 140);
        title.fontSize = 58;
        title.bold = true;
        title.outline = new Color(0.23f, 0.15f, 0.35f, 1f);
        title.outlineWidth = 5;

        var status = new GameObject("Status").AddComponent<DemoCaption>();
        status.text = "Press, drag and let go ★";
        status.rect = new Rect(0, 250, Screen.width, 100);
        status.fontSize = 48;
        status.color = new Color(0.2f, 0.2f, 0.3f, 1f);

        var controller = new GameObject("Demo");
        var drag = controller.AddComponent<DemoDrag>();
        drag.sound = controller.AddComponent<AudioSource>();
        drag.status = status;
    }

    /// <summary>The demo art, or a plain circle drawn here when the art is missing.</summary>
    private static Sprite LoadOrCircle(string art, string colour, int size)
    {
        var path = $"shared/demo/{art}.svg";
        if (File.Exists(Assets.ResolvePath(path)) && Assets.LoadSprite(path) is { } sprite) return sprite;
        var svg = $"<svg xmlns='http://www.w3.org/2000/svg' width='{size}' height='{size}'>" +
                  $"<circle cx='{size / 2}' cy='{size / 2}' r='{size / 2 - 6}' fill='{colour}' stroke='#5a3a20' stroke-width='8'/></svg>";
        var image = SvgRasterizer.Rasterize(svg) ?? new CpuImage(size, size);
        return Sprite.Create(image, name: art);
    }
}
