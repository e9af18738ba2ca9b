/*
 * Copies each caption the search finds into a text item at the end of the draw list, after
 * whatever was added before it; the text is centred in the caption's own rectangle.
 */
using Engine;

namespace App.Demo;

/// <summary>Emits the demo's captions into the frame's draw list, over the world.</summary>
public static class DemoOverlay
{
    public static void Emit(DrawList list)
    {
        foreach (var caption in EngineObject.FindObjectsOfType<DemoCaption>())
        {
            list.Items.Add(new DrawItem
            {
                Kind = DrawItemKind.Text, Name = caption.gameObject.name, Owner = caption.gameObject, Text = caption.text,
                FontSize = caption.fontSize, Bold = caption.bold, Align = TextAlign.MiddleCenter, TextRect = caption.rect,
                Tint = caption.color, OutlineColor = caption.outline, OutlineWidth = caption.outlineWidth,
            });
        }
    }
}
