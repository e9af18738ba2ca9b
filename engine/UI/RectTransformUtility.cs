namespace Engine;

/// <summary>
/// Screen points and interface rectangles. Screen points are logical pixels, origin bottom-left;
/// the camera is the canvas's camera, or null for an overlay canvas.
/// </summary>
public static class RectTransformUtility
{
    /// <summary>The point of the rectangle's plane under the screen point, in world space.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector3 worldPoint)
    {
        worldPoint = Vector3.zero;
        if (rect == null) return false;
        Vector3 origin, dir;
        if (cam == null)
        {
            origin = new Vector3(screenPoint.x, screenPoint.y, 0f);
            dir = Vector3.forward;
        }
        else
        {
            origin = cam.ScreenToWorldPoint(new Vector3(screenPoint.x, screenPoint.y, 0f));
            dir = cam.transform.forward;
        }
        var normal = rect.rotation * Vector3.forward;
        float denom = Vector3.Dot(dir, normal);
        if (MathF.Abs(denom) < 1e-6f) return false;
        float t = Vector3.Dot(rect.position - origin, normal) / denom;
        worldPoint = origin + dir * t;
        return true;
    }

    /// <summary>The screen point in the rectangle's local space (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, Camera? cam, out Vector2 localPoint)
    {
        localPoint = Vector2.zero;
        if (!ScreenPointToWorldPointInRectangle(rect, screenPoint, cam, out var world)) return false;
        var local = rect.InverseTransformPoint(world);
        localPoint = new Vector2(local.x, local.y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint, Camera? cam = null)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, cam, out var p)) return false;
        var r = rect.rect;
        return p.x >= r.xMin && p.x <= r.xMax && p.y >= r.yMin && p.y <= r.yMax;
    }

    public static Vector2 WorldToScreenPoint(Camera? cam, Vector3 worldPoint)
    {
        if (cam == null) return new Vector2(worldPoint.x, worldPoint.y);
        var p = cam.WorldToScreenPoint(worldPoint);
        return new Vector2(p.x, p.y);
    }
}
