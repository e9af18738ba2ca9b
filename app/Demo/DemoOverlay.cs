using Engine;

namespace App.Demo;

/// <summary>Emits the demo's pictures and caption into the frame's draw list.</summary>
public static class DemoOverlay
{
    public static void Emit(DrawList list)
    {
        var cam = Camera.main;
        if (cam == null) return;
        var sprites = EngineObject.FindObjectsOfType<DemoSprite>().Where(s => s.sprite != null).OrderBy(s => s.sortingOrder).ToArray();
        foreach (var s in sprites)
        {
            var sp = s.sprite!;
            float w = sp.BoundsWidth, h = sp.BoundsHeight;
            float x0 = -sp.PivotX * w, y0 = -sp.PivotY * h;
            var corners = new[] { new Vector3(x0, y0 + h, 0), new Vector3(x0 + w, y0 + h, 0), new Vector3(x0 + w, y0, 0), new Vector3(x0, y0, 0) };
            var positions = corners.Select(c =>
            {
                var p = cam.WorldToScreenPoint(s.transform.TransformPoint(c));
                return new Vector2(p.x, list.Height - p.y);
            }).ToArray();
            var (u0, v0, u1, v1) = sp.uv;
            list.Items.Add(new DrawItem
            {
                Kind = DrawItemKind.Triangles, Name = s.gameObject.name, Owner = s.gameObject, Image = sp.texture,
                Positions = positions, Uvs = new[] { new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1) },
                Tint = s.color, SortingOrder = s.sortingOrder,
            });
        }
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
