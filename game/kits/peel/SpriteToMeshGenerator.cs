/// <summary>Makes a peelable mesh object from a sprite's outline, drawn white from behind.</summary>
public class SpriteToMeshGenerator : Script
{
    public Sprite? sourceSprite;

    protected override void Start()
    {
        if (sourceSprite == null)
        {
            Debug.LogError("Sprite not assigned!");
            return;
        }
        var go = new GameObject("SpriteMeshObject");
        var meshRenderer = go.AddComponent<MeshRenderer>();
        var filter = go.AddComponent<MeshFilter>();
        var s = sourceSprite;
        var b = s.bounds;
        float x0 = b.min.x, x1 = b.max.x, y0 = b.min.y, y1 = b.max.y;
        var (u0, vTop, u1, vBottom) = s.uv;
        var mesh = new Mesh { name = s.name };
        mesh.vertices = new[] { new Vector3(x0, y0, 0f), new Vector3(x1, y0, 0f), new Vector3(x1, y1, 0f), new Vector3(x0, y1, 0f) };
        // Mesh v counts up from the bottom, the sprite's rectangle from the top.
        mesh.uv = new[]
        {
            new Vector2(u0, 1f - vBottom), new Vector2(u1, 1f - vBottom), new Vector2(u1, 1f - vTop), new Vector2(u0, 1f - vTop),
        };
        mesh.triangles = new[] { 0, 2, 1, 0, 3, 2 };
        mesh.RecalculateNormals();
        filter.mesh = mesh;
        // The outline is a rectangle, so its polygon is already convex.
        var collider = go.AddComponent<PolygonCollider2D>();
        collider.points = new[] { new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1) };
        meshRenderer.material = new Material(Shader.Find(Shader.BackfaceWhiteSprite)) { mainTexture = s.texture };
        go.AddComponent<PaperPeel>();
    }
}
