namespace Engine;

/// <summary>A graphic of a canvas in drawing order, with what its parents impose on it.</summary>
internal readonly record struct UIEntry(Graphic Graphic, Rect? Clip, float Alpha, bool Blocks);
