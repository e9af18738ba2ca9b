namespace Engine;

/// <summary>
/// An orthographic camera. Screen points are logical pixels, origin bottom-left, y up; the camera
/// shows 2 x orthographicSize units of height, and width by the screen's aspect.
/// </summary>
public class Camera : Component
{
    private static readonly List<Camera> all = new();

    public float orthographicSize = 5f;
    public bool orthographic = true;
    public Color backgroundColor = new(0.75f, 0.91f, 1f, 1f);
    public float depth;
    public int cullingMask = -1;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;

    /// <summary>Viewport rectangle, normalised 0..1.</summary>
    public Rect rect = new(0, 0, 1, 1);

    /// <summary>
    /// When set, the camera draws only into this texture, on <see cref="Render"/>, and not to the
    /// screen; its pixel rectangle is then measured on the texture.
    /// </summary>
    public RenderTexture? targetTexture;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in all)
            {
                if (c.destroyed || !c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    public static IReadOnlyList<Camera> allCameras => all.Where(c => !c.destroyed && c.isActiveAndEnabled).ToList();

    public float aspect => pixelWidth / (float)pixelHeight;
    public float pixelWidth => TargetWidth * rect.width;
    public float pixelHeight => TargetHeight * rect.height;
    public Rect pixelRect => new(rect.x * TargetWidth, rect.y * TargetHeight, pixelWidth, pixelHeight);

    internal int TargetWidth => targetTexture?.width ?? Screen.width;
    internal int TargetHeight => targetTexture?.height ?? Screen.height;

    /// <summary>Enabled cameras in the order they were enabled (the draw list sorts them by depth).</summary>
    internal static List<Camera> Enabled => all;

    /// <summary>
    /// Draws this camera's view into <see cref="targetTexture"/> now. Headless the texture is
    /// cleared to the background colour; the window backend draws the recorded list into it.
    /// </summary>
    public void Render() => RenderSystem.RenderToTexture(this);

    internal override void OnEngineEnable() { if (!all.Contains(this)) all.Add(this); }
    internal override void OnEngineDisable() => all.Remove(this);
    internal override void OnEngineDestroy() => all.Remove(this);

    internal static void ResetAll() => all.Clear();

    /// <summary>Half the visible width in world units.</summary>
    public float HalfWidth => orthographicSize * aspect;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(transform.rotation) * (world - transform.position);
        return new Vector3(local.x / (2f * HalfWidth) + 0.5f, local.y / (2f * orthographicSize) + 0.5f, local.z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = new Vector3((viewport.x - 0.5f) * 2f * HalfWidth, (viewport.y - 0.5f) * 2f * orthographicSize, viewport.z);
        var world = transform.position + transform.rotation * new Vector3(local.x, local.y, 0);
        // z of the result is the camera's z plus the requested depth along the view axis.
        world.z = transform.position.z + viewport.z;
        return world;
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var pr = pixelRect;
        return new Vector3(pr.x + v.x * pr.width, pr.y + v.y * pr.height, v.z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return ViewportToWorldPoint(new Vector3((screen.x - pr.x) / pr.width, (screen.y - pr.y) / pr.height, screen.z));
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var pr = pixelRect;
        return new Vector3((screen.x - pr.x) / pr.width, (screen.y - pr.y) / pr.height, screen.z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 v)
    {
        var pr = pixelRect;
        return new Vector3(pr.x + v.x * pr.width, pr.y + v.y * pr.height, v.z);
    }

    /// <summary>A ray from the screen point along the view axis (for 3-D style picking against the 2-D world).</summary>
    public Ray ScreenPointToRay(Vector3 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen.x, screen.y, 0));
        return new Ray(origin, transform.forward);
    }

    /// <summary>The visible world rectangle.</summary>
    public Rect WorldRect
    {
        get
        {
            var p = transform.position;
            return new Rect(p.x - HalfWidth, p.y - orthographicSize, 2f * HalfWidth, 2f * orthographicSize);
        }
    }
}
