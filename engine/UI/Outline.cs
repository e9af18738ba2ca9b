namespace Engine;

/// <summary>An outline around the text of the <see cref="Text"/> on the same object.</summary>
public sealed class Outline : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Outline offset in interface units; the larger of |x| and |y| is its width.</summary>
    public Vector2 effectDistance = new(1f, -1f);

    /// <summary>The outline fades with the text.</summary>
    public bool useGraphicAlpha = true;

    public float width => MathF.Max(MathF.Abs(effectDistance.x), MathF.Abs(effectDistance.y));

    internal override void OnEngineAttach() => UISystem.EnsureRect(this);
}
