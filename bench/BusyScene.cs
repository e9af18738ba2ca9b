using Engine;

namespace Bench;

/// <summary>
/// A scene as busy as the game's fullest levels. Each part is its own method, so that a new
/// engine feature gets its share of the frame by adding one more.
/// </summary>
public static class BusyScene
{
    public const int Sprites = 300;
    public const int Colliders = 50;
    public const int Tweens = 100;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().orthographicSize = 9.6f;
        cameraObject.transform.position = new Vector3(0, 0, -10);
        AddSprites();
        AddTweens();
    }

    /// <summary>Moving, turning pictures spread over the sorting layers.</summary>
    public static void AddSprites()
    {
        var root = new GameObject("Sprites");
        for (int i = 0; i < Sprites; i++)
        {
            var go = new GameObject($"Sprite{i}");
            go.transform.SetParent(root.transform, false);
            var spin = go.AddComponent<Spin>();
            spin.speed = 0.5f + i % 7 * 0.1f;
            spin.phase = i * 0.37f;
        }
    }

    /// <summary>Objects breathing in and out on endless yoyo tweens, with mixed eases.</summary>
    public static void AddTweens()
    {
        var root = new GameObject("Tweened");
        var eases = new[] { Ease.OutQuad, Ease.InOutSine, Ease.OutBack, Ease.Linear };
        for (int i = 0; i < Tweens; i++)
        {
            var go = new GameObject($"Tweened{i}");
            go.transform.SetParent(root.transform, false);
            go.transform.localPosition = new Vector3(i % 10 - 4.5f, i / 10 - 4.5f, 0);
            go.transform.TweenScale(1.2f, 0.5f + i % 5 * 0.1f).SetEase(eases[i % eases.Length]).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
