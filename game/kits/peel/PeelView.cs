/// <summary>
/// How a bent sheet is shown. The camera looks straight at it, so a lift along z alone would not
/// be seen: lifted points lean sideways by a share of their height and darken a little, as raised
/// paper does when seen at a slant. The shape itself (the bent vertices) is left as it is.
/// </summary>
internal static class PeelView
{
    /// <summary>The lean of the simpler bends: up and to the right, about a third of the lift.</summary>
    public static readonly Vector2 DefaultLean = new(0.2f, 0.3f);

    private const float Darkening = 0.25f;

    public static void Show(Mesh mesh, Vector3[] shape, Vector2 lean)
    {
        var shown = new Vector3[shape.Length];
        var colors = new Color[shape.Length];
        for (int i = 0; i < shape.Length; i++)
        {
            var v = shape[i];
            shown[i] = new Vector3(v.x + v.z * lean.x, v.y + v.z * lean.y, v.z);
            float shade = 1f - Darkening * Mathf.Clamp01(Mathf.Abs(v.z));
            colors[i] = new Color(shade, shade, shade, 1f);
        }
        mesh.vertices = shown;
        mesh.colors = colors;
    }

    /// <summary>The flat sheet, shown as it is.</summary>
    public static void Flat(Mesh mesh, Vector3[] shape)
    {
        mesh.vertices = (Vector3[])shape.Clone();
        mesh.colors = Array.Empty<Color>();
    }

    /// <summary>A grid of (columns + 1) x (rows + 1) vertices, row by row, two triangles a cell.</summary>
    public static Mesh Grid(int columns, int rows, float width, float height, Vector2 origin)
    {
        columns = Math.Max(1, columns);
        rows = Math.Max(1, rows);
        var vertices = new Vector3[(columns + 1) * (rows + 1)];
        var uv = new Vector2[vertices.Length];
        for (int i = 0; i <= rows; i++)
        {
            for (int j = 0; j <= columns; j++)
            {
                int v = i * (columns + 1) + j;
                float u = j / (float)columns, w = i / (float)rows;
                vertices[v] = new Vector3(origin.x + u * width, origin.y + w * height, 0f);
                uv[v] = new Vector2(u, w);
            }
        }
        var triangles = new int[columns * rows * 6];
        int k = 0;
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < columns; j++)
            {
                int v = i * (columns + 1) + j;
                triangles[k++] = v;
                triangles[k++] = v + columns + 1;
                triangles[k++] = v + 1;
                triangles[k++] = v + 1;
                triangles[k++] = v + columns + 1;
                triangles[k++] = v + columns + 2;
            }
        }
        var mesh = new Mesh { name = "Paper Grid" };
        mesh.vertices = vertices;
        mesh.uv = uv;
        mesh.triangles = triangles;
        mesh.RecalculateNormals();
        return mesh;
    }

    /// <summary>The pointer's world point on the plane z = 0.</summary>
    public static Vector3 PointerOnGround(Camera? cam)
    {
        var mouse = Input.mousePosition;
        if (cam == null) return new Vector3(mouse.x, mouse.y, 0f);
        return cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, -cam.transform.position.z));
    }

    public static MeshFilter FilterOf(GameObject go) => go.GetComponent<MeshFilter>() ?? go.AddComponent<MeshFilter>();

    public static MeshRenderer RendererOf(GameObject go) => go.GetComponent<MeshRenderer>() ?? go.AddComponent<MeshRenderer>();
}
