/// <summary>Turns a sprite into a mesh on another object, so the mesh can be bent or peeled.</summary>
public class SpriteToMesh : Script
{
    public SpriteRenderer? spriteRenderer;
    public GameObject? meshObject;

    public void Convert()
    {
        if (spriteRenderer == null)
        {
            Debug.Log("SpriteRenderer not assigned.");
            return;
        }
        var sprite = spriteRenderer.sprite;
        if (sprite == null || sprite.rect.Width <= 0 || sprite.rect.Height <= 0)
        {
            Debug.Log("Sprite is null or invalid.");
            return;
        }
        if (meshObject == null) return;

        // A sprite is one quad: four corners around its pivot, two triangles.
        var b = sprite.bounds;
        // Bounds are in the sprite's own units around its pivot: a 2 by 1 sprite with a centred
        // pivot gives x from -1 to 1 and y from -0.5 to 0.5.
        float x0 = b.min.x, y0 = b.min.y, x1 = b.max.x, y1 = b.max.y;
        var (u0, v0, u1, v1) = sprite.uv;
        // Corners run bottom left, bottom right, top right, top left, and the uv list must keep
        // that order. Both triangles share the diagonal 0-2 and wind clockwise seen from negative
        // z, so they face a camera on that side.
        var mesh = new Mesh
        {
            name = "GeneratedMeshFromSprite",
            vertices = new[] { new Vector3(x0, y0, 0), new Vector3(x1, y0, 0), new Vector3(x1, y1, 0), new Vector3(x0, y1, 0) },
            uv = new[] { new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1) },
            triangles = new[] { 0, 2, 1, 0, 3, 2 },
        };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();

        // Components already on the object are reused, so converting again replaces the mesh.
        var filter = meshObject.GetComponent<MeshFilter>() ?? meshObject.AddComponent<MeshFilter>();
        filter.sharedMesh = mesh;
        var renderer = meshObject.GetComponent<MeshRenderer>() ?? meshObject.AddComponent<MeshRenderer>();
        // A new material for each call keeps this texture off other objects.
        var material = new Material(Shader.Find(Shader.SpritesDefault));
        material.mainTexture = sprite.texture;
        renderer.sharedMaterial = material;
    }
}
