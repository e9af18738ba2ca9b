namespace Engine;

/// <summary>
/// A graphic of a canvas in drawing order, with what its parents impose on it. A mask that hides its
/// own graphic leaves it undrawn but still under the pointer (a scroll viewport's backdrop).
/// </summary>
internal readonly record struct UIEntry(Graphic Graphic, Rect? Clip, float Alpha, bool Blocks, bool Drawn = true);
