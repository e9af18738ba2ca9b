namespace Engine;

/// <summary>
/// The root of an interface: its elements draw in hierarchy order (later siblings and children on
/// top). Overlay canvases draw after the world, by <see cref="sortingOrder"/>; camera and world
/// canvases sort among the sprites by their sorting layer and order. A nested canvas draws with its
/// parent unless it overrides the sorting.
/// </summary>
public sealed class Canvas : Component
{
    private string layerName = "Default";
    private float ownScaleFactor = 1f;

    [NoClone] internal readonly CanvasOverlaySource overlaySource;
    [NoClone] internal readonly CanvasSortedSource sortedSource;

    public Canvas()
    {
        overlaySource = new CanvasOverlaySource(this);
        sortedSource = new CanvasSortedSource(this);
    }

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera of a screen-space-camera canvas (and the event camera of a world canvas).</summary>
    public Camera? worldCamera;

    /// <summary>Distance in front of the camera at which a screen-space-camera canvas is placed.</summary>
    public float planeDistance = 100f;

    public int sortingOrder;

    /// <summary>A nested canvas with this set draws on its own, by its own sorting.</summary>
    public bool overrideSorting;

    public float referencePixelsPerUnit = 100f;

    public string sortingLayerName
    {
        get => layerName;
        set => layerName = SortingLayer.Names.Contains(value) ? value : "Default";
    }

    public int sortingLayerID
    {
        get => SortingLayer.NameToID(layerName);
        set => layerName = SortingLayer.IDToName(value);
    }

    internal int SortingLayerValue => SortingLayer.GetLayerValueFromName(layerName);

    /// <summary>Interface units to screen pixels: from the canvas scaler when there is one.</summary>
    public float scaleFactor
    {
        get
        {
            if (renderMode != RenderMode.WorldSpace && GetComponent<CanvasScaler>() is { } s && s.enabledFlag)
                return s.ComputeScaleFactor();
            return ownScaleFactor;
        }
        set => ownScaleFactor = value > 0f ? value : 1f;
    }

    /// <summary>The outermost enabled canvas this one sits in (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = owner.transformField.parentField; t != null; t = t.parentField)
            {
                var c = t.owner.GetComponent<Canvas>();
                if (c != null && c.enabledFlag) root = c;
            }
            return root;
        }
    }

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>Lays out every canvas now (positions normally settle once per frame).</summary>
    public static void ForceUpdateCanvases() => UISystem.Prepare();

    // ---- engine side ----

    internal bool IsSource => !destroyed && isActiveAndEnabled && (overrideSorting || isRootCanvas);

    /// <summary>The render mode in effect: the root's, and overlay for a camera canvas without a camera.</summary>
    internal RenderMode EffectiveMode
    {
        get
        {
            var root = rootCanvas;
            if (root.renderMode == RenderMode.ScreenSpaceCamera && !IsAlive(root.worldCamera)) return RenderMode.ScreenSpaceOverlay;
            return root.renderMode;
        }
    }

    /// <summary>The camera that maps this canvas to the screen; null for overlay.</summary>
    internal Camera? EventCamera
    {
        get
        {
            var root = rootCanvas;
            return EffectiveMode switch
            {
                RenderMode.ScreenSpaceCamera => root.worldCamera,
                RenderMode.WorldSpace => IsAlive(root.worldCamera) ? root.worldCamera : Camera.main,
                _ => null,
            };
        }
    }

    /// <summary>A root canvas in screen space covers the screen; its rectangle is placed here.</summary>
    internal void DriveRoot()
    {
        if (!isRootCanvas || owner.transformField is not RectTransform rt) return;
        var mode = EffectiveMode;
        if (mode == RenderMode.WorldSpace) return;
        float s = scaleFactor;
        var size = new Vector2(Screen.width / s, Screen.height / s);
        if (mode == RenderMode.ScreenSpaceOverlay)
        {
            rt.DriveAsRoot(size, new Vector3(Screen.width / 2f, Screen.height / 2f, 0f), Quaternion.identity, new Vector3(s, s, s));
            return;
        }
        var cam = worldCamera!;
        var ct = cam.transform;
        float unitsPerPixel = 2f * cam.orthographicSize / Math.Max(1f, cam.pixelHeight);
        float k = s * unitsPerPixel;
        rt.DriveAsRoot(size, ct.position + ct.forward * planeDistance, ct.rotation, new Vector3(k, k, k));
    }

    internal override void OnEngineAttach()
    {
        UISystem.EnsureRect(this);
        DriveRoot();
    }

    internal override void OnEngineEnable() => UISystem.AddCanvas(this);

    internal override void OnEngineDisable() => UISystem.RemoveCanvas(this);

    internal override void OnEngineDestroy() => UISystem.RemoveCanvas(this);
}
