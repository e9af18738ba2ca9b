namespace Engine;

/// <summary>
/// One thing to draw. Geometry is in logical screen pixels (origin top-left, y down). Items of the
/// world's renderers are reused from frame to frame: copy what must outlive the frame.
/// </summary>
public sealed class DrawItem
{
    public DrawItemKind Kind;

    /// <summary>Name of the object that drew it (tests look items up by it).</summary>
    public string Name = "";
    public GameObject? Owner;

    /// <summary>The picture sampled (null: plain colour). The backend uploads it and re-uploads when its version changes.</summary>
    public object? Image;

    /// <summary>
    /// Vertex positions in screen pixels. Sprites give four corners: local top-left, top-right,
    /// bottom-right, bottom-left (clockwise on screen when the front faces the camera; a mirrored
    /// or turned-around sprite comes out counter-clockwise). Lines and trails give a strip: two
    /// vertices per point, triangulated in <see cref="Indices"/>.
    /// </summary>
    public Vector2[] Positions = Array.Empty<Vector2>();

    /// <summary>Texture coordinates 0..1, origin top-left of the image.</summary>
    public Vector2[] Uvs = Array.Empty<Vector2>();

    /// <summary>Per-vertex colours with the tint already applied (then <see cref="Tint"/> is white), or null to use <see cref="Tint"/> everywhere.</summary>
    public Color[]? Colors;

    /// <summary>Triangle indices; null means one quad (0,1,2, 0,2,3).</summary>
    public int[]? Indices;

    public Color Tint = Color.white;

    /// <summary>
    /// Named effect ("scratch", "fill", "stripe", "liquid", "backface-white") and its parameters;
    /// the names, parameter keys and their meaning are listed in <see cref="Effects"/>.
    /// </summary>
    public string? Effect;
    public Dictionary<string, object>? EffectParams;

    /// <summary>
    /// Mask group this item writes (Kind == Mask) or is clipped by (with <see cref="MaskMode"/>).
    /// A group's mask items come before the items it clips; its shape is the union of them.
    /// </summary>
    public int MaskGroup;
    public MaskMode MaskMode;

    /// <summary>Rectangular clip in screen pixels (scroll viewports), or null.</summary>
    public Rect? Clip;

    // Text
    public string? Text;
    public float FontSize;
    public bool Bold;
    public TextAlign Align;
    public Rect TextRect;
    public Color OutlineColor;
    public float OutlineWidth;

    // Sorting keys (for tests and debugging; Items is already in order).
    public int SortingLayer;
    public int SortingOrder;
    /// <summary>World z of the owner (larger is farther and drawn earlier at equal layer and order).</summary>
    public float Depth;

    public override string ToString() => $"{Kind} {Name} layer {SortingLayer} order {SortingOrder}";
}
