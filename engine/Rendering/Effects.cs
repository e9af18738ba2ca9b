namespace Engine;

/// <summary>
/// Names of the built-in sprite effects a <see cref="DrawItem"/> can ask for, and the keys of their
/// parameters in <see cref="DrawItem.EffectParams"/>. Values are boxed floats unless noted. The
/// window backend implements each in a shader; headless runs only record them.
/// </summary>
public static class Effects
{
    /// <summary>"fill": the picture shows from its bottom edge up to <see cref="Amount"/> (0..1) of its height.</summary>
    public const string Fill = "fill";

    /// <summary>"stripe": a shine band across the picture at <see cref="Offset"/>, <see cref="Width"/> wide, tilted by <see cref="Angle"/>.</summary>
    public const string Stripe = "stripe";

    /// <summary>"liquid": liquid up to <see cref="Level"/> (0..1 of the height) with a surface bent by <see cref="Curvature"/>.</summary>
    public const string Liquid = "liquid";

    /// <summary>"backface-white": drawn plain white where the item is seen from behind (see <see cref="Back"/>).</summary>
    public const string BackfaceWhite = "backface-white";

    /// <summary>"scratch": picture alpha × (1 − mask) with <see cref="Mask"/> sampled over <see cref="Region"/>.</summary>
    public const string Scratch = "scratch";

    /// <summary>Fill: the shown part, 0..1 from the bottom ("_FillAmount").</summary>
    public const string Amount = "amount";

    /// <summary>Stripe: position of the band along the picture ("_StripeOffset").</summary>
    public const string Offset = "offset";

    /// <summary>Stripe: width of the band ("_StripeWidth").</summary>
    public const string Width = "width";

    /// <summary>Stripe: tilt of the band, as the material gives it ("_angle").</summary>
    public const string Angle = "angle";

    /// <summary>Liquid: the level, 0..1 from the bottom ("_FillLevel").</summary>
    public const string Level = "level";

    /// <summary>Liquid: bend of the surface ("_Curvature").</summary>
    public const string Curvature = "curvature";

    /// <summary>
    /// Backface-white: 1 when the item's transform turns its front away from the camera (a y or x
    /// half-turn, or a mirroring scale), else 0. Front faces wind clockwise on screen (positive
    /// cross product in y-down pixels), so a backend may also decide per triangle.
    /// </summary>
    public const string Back = "back";

    /// <summary>Scratch: the wipe mask, a <see cref="CpuImage"/> whose red channel is 0 shown .. 255 wiped ("_MaskTex").</summary>
    public const string Mask = "mask";

    /// <summary>Scratch: a <see cref="Vector4"/>, the surface's region inside its picture (x, y, width, height, 0..1) ("_Offset").</summary>
    public const string Region = "region";

    /// <summary>Sprite masks: a <see cref="SpriteMask"/> pixel counts as inside when its alpha is above this (0..1).</summary>
    public const string AlphaCutoff = "alphaCutoff";
}
