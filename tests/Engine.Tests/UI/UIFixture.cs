using Engine;

namespace Engine.Tests.UI;

/// <summary>Small builders for interface scenes on the 1080x1920 overlay screen.</summary>
internal static class UIFixture
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        go.AddComponent<CanvasScaler>();
        go.AddComponent<GraphicRaycaster>();
        return c;
    }

    /// <summary>A rectangle with point anchors (centre of the parent unless given).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchoredPosition, Vector2 size,
        Vector2? anchor = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var img = Rect(name, parent, anchoredPosition, size).gameObject.AddComponent<Image>();
        return img;
    }

    public static Button Button(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
    {
        var img = Image(name, parent, anchoredPosition, size);
        return img.gameObject.AddComponent<Button>();
    }

    /// <summary>The overlay canvases' draw items, as the renderer would take them.</summary>
    public static DrawList DrawOverlay()
    {
        var list = new DrawList();
        foreach (var s in DrawSources.Overlay.Where(s => s.IsVisible).OrderBy(s => s.SortingOrder)) s.Emit(list);
        return list;
    }

    /// <summary>Screen point (origin bottom-left) of a point given in top-left screen pixels.</summary>
    public static Vector2 Up(Vector2 topLeft) => new(topLeft.x, Screen.height - topLeft.y);
}
