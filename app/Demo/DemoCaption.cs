using Engine;

namespace App.Demo;

/// <summary>A line of text on the demo screen (screen pixels, origin top left).</summary>
public sealed class DemoCaption : Script
{
    public string text = "";
    public Rect rect;
    public float fontSize = 56;
    public bool bold;
    public Color color = Color.white;
    public Color outline = Color.clear;
    public float outlineWidth;
}
