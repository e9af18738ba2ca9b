namespace Engine.RaylibBackend;

/// <summary>The effects the sprite shader knows; the numbers are the shader's.</summary>
internal enum EffectKind
{
    Default = 0,
    Fill = 1,
    Stripe = 2,
    Liquid = 3,
    BackfaceWhite = 4,
    Scratch = 5,
    Tint = 6,
    MaskWrite = 7,
}
