/*
 * Registers a small playable scene with the scene catalogue and builds its objects on demand.
 * Register only hands over Build, which makes the camera, pictures, text and confetti, and the
 * controller last, because DemoDrag is given the status text made before it. The toys carry the
 * "Pickup" tag that DemoDrag searches for, so a new toy needs that tag and a sprite to be
 * draggable. Toys and background fall back to a drawn circle when their art is missing.
 */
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

    /// <summary>Always loadable by name; scene 0 only while the game has no start scene of its own.</summary>
    public static void Register(bool asSceneZero) => SceneCatalogue.Register(Name, asSceneZero ? 0 : -1, Build);

    private static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = cameraObject.AddComponent<Camera>();
        // The orthographic size is half the view's height in world units: a screen 1920 pixels
        // high at 100 pixels per unit would give 9.6.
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

        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        var title = Caption(canvas.transform, "Title", "Corgi Puzzle — drag the toys!", 1800, 58, bold: true, Color.white);
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0.23f, 0.15f, 0.35f, 1f);
        outline.effectDistance = new Vector2(5, -5);
        var status = Caption(canvas.transform, "Status", "Press, drag and let go ★", 1690, 48, bold: false, new Color(0.2f, 0.2f, 0.3f, 1f));

        // Confetti drifting down from the top: proves particles with a picture.
        var confetti = new GameObject("Confetti").AddComponent<ParticleSystem>();
        confetti.transform.position = new Vector3(0, 10.5f, 0);
        // The half turn points the emitter downwards from its place at the top.
        confetti.transform.eulerAngles = new Vector3(0, 0, 180);
        confetti.sprite = Assets.LoadSprite("shared/ui/confetti_2.svg");
        confetti.main.startLifetime = 9f;
        confetti.main.startSpeed = 1.6f;
        confetti.main.startSize = 0.45f;
        confetti.emission.rateOverTime = 3f;
        confetti.shape.angle = 20f;
        confetti.shape.radius = 5f;
        confetti.sortingOrder = 50;
        // Runs the system six seconds ahead, so confetti is already falling in the first frame. At
        // 3 a second that is about 18 pieces, all still alive because each lasts 9 seconds.
        confetti.Simulate(6f);
        confetti.Play();

        var controller = new GameObject("Demo");
        var drag = controller.AddComponent<DemoDrag>();
        drag.sound = controller.AddComponent<AudioSource>();
        drag.status = status;
    }

    private static Text Caption(Transform parent, string name, string text, float y, int size, bool bold, Color color)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rect = (RectTransform)go.transform;
        // Anchored to both bottom corners with no extra width, the label spans its parent, and y
        // counts upwards from the bottom edge.
        rect.anchorMin = new Vector2(0, 0);
        rect.anchorMax = new Vector2(1, 0);
        rect.sizeDelta = new Vector2(0, 120);
        rect.anchoredPosition = new Vector2(0, y);
        var label = go.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.bold = bold;
        label.alignment = TextAlign.MiddleCenter;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>The demo art, or a plain circle drawn here when the art is missing.</summary>
    private static Sprite LoadOrCircle(string art, string colour, int size)
    {
        var path = $"shared/demo/{art}.svg";
        // The file is looked for first, so absent art never reaches the loader; a null from the
        // loader leads to the circle as well.
        if (File.Exists(Assets.ResolvePath(path)) && Assets.LoadSprite(path) is { } sprite) return sprite;
        // The radius leaves room for the outer half of the 8-pixel stroke: at size 160 it is 74,
        // so the ring ends at 78, inside the 80 available.
        var svg = $"<svg xmlns='http://www.w3.org/2000/svg' width='{size}' height='{size}'>" +
                  $"<circle cx='{size / 2}' cy='{size / 2}' r='{size / 2 - 6}' fill='{colour}' stroke='#5a3a20' stroke-width='8'/></svg>";
        // If even the circle cannot be rasterised, an empty image of the same size stands in, so
        // the caller still gets a sprite.
        var image = SvgRasterizer.Rasterize(svg) ?? new CpuImage(size, size);
        return Sprite.Create(image, name: art);
    }
}
