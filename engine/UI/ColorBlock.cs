namespace Engine;

/// <summary>The tints a selectable gives its target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 1f),
        disabledColor = new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5f),
        colorMultiplier = 1f,
    };
}
