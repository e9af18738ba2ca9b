namespace Engine;

/// <summary>
/// A sprite drawn as a grid of triangles whose corners follow bones: each grid point is bound to the
/// root (by default the renderer's own transform) and to the bones by nearness at bind time, and
/// is then carried along with them, so moving a bone stretches the picture towards it. The pose
/// the bones have when the renderer is first drawn (or <see cref="Bind"/> is called) is the rest pose.
/// </summary>
public sealed class SkinnedSpriteRenderer : Renderer
{
    private const float NearEnough = 1e-4f;

    public Sprite? sprite;
    public Color color = Color.white;
    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    /// <summary>The transform the picture stays fastened to; the renderer's own when none.</summary>
    public Transform? rootBone;

    /// <summary>The transforms that pull the picture along.</summary>
    public Transform[] bones = Array.Empty<Transform>();

    /// <summary>Grid cells across and up; more cells bend more smoothly.</summary>
    public int columns = 6;
    public int rows = 6;

    [NoClone] private Vector3[] bindWorld = Array.Empty<Vector3>();
    [NoClone] private Transform[] bound = Array.Empty<Transform>();
    [NoClone] private Vector3[][] inBone = Array.Empty<Vector3[]>();
    [NoClone] private float[][] weights = Array.Empty<float[]>();
    [NoClone] private Vector2[] uvs = Array.Empty<Vector2>();
    [NoClone] private int[] indices = Array.Empty<int>();
    [NoClone] private Sprite? boundSprite;

    public bool IsBound => boundSprite != null && boundSprite == sprite;

    internal override SpriteMaskInteraction MaskInteractionValue => maskInteraction;

    internal override bool HasContent => sprite != null;

    /// <summary>Takes the bones' present pose as the rest pose and spreads the picture's grid over them.</summary>
    public void Bind()
    {
        boundSprite = sprite;
        if (sprite == null) return;
        int cols = Math.Max(1, columns), rws = Math.Max(1, rows);
        int n = (cols + 1) * (rws + 1);
        float w = sprite.BoundsWidth, h = sprite.BoundsHeight;
        float x0 = -sprite.PivotX * w, y0 = -sprite.PivotY * h;
        var (u0, v0, u1, v1) = sprite.uv;
        var skin = transform.localToWorldMatrix;

        bound = new[] { rootBone ?? transform }.Concat(bones.Where(b => b != null)).ToArray();
        var boneWorld = bound.Select(b => b.localToWorldMatrix).ToArray();
        var boneInverse = boneWorld.Select(m => m.inverse).ToArray();
        var bonePositions = bound.Select(b => b.position).ToArray();

        bindWorld = new Vector3[n];
        uvs = new Vector2[n];
        inBone = new Vector3[n][];
        weights = new float[n][];
        for (int j = 0; j <= rws; j++)
        {
            for (int i = 0; i <= cols; i++)
            {
                int k = j * (cols + 1) + i;
                float fx = i / (float)cols, fy = j / (float)rws;
                var world = skin.MultiplyPoint3x4(new Vector3(x0 + w * fx, y0 + h * fy, 0f));
                bindWorld[k] = world;
                // Texture rows count from the top; grid rows from the bottom.
                uvs[k] = new Vector2(u0 + (u1 - u0) * fx, v1 + (v0 - v1) * fy);
                inBone[k] = boneInverse.Select(inv => inv.MultiplyPoint3x4(world)).ToArray();
                var near = bonePositions.Select(p => 1f / ((new Vector2(p.x - world.x, p.y - world.y)).sqrMagnitude + NearEnough)).ToArray();
                float sum = near.Sum();
                weights[k] = near.Select(x => x / sum).ToArray();
            }
        }

        indices = new int[cols * rws * 6];
        int t = 0;
        for (int j = 0; j < rws; j++)
        {
            for (int i = 0; i < cols; i++)
            {
                int a = j * (cols + 1) + i, b = a + 1, c = a + cols + 1, d = c + 1;
                indices[t++] = c; indices[t++] = d; indices[t++] = b;
                indices[t++] = c; indices[t++] = b; indices[t++] = a;
            }
        }
    }

    /// <summary>The grid's points where the bones have carried them now, in world units.</summary>
    public Vector3[] GetWorldVertices()
    {
        if (!IsBound) Bind();
        var result = new Vector3[bindWorld.Length];
        var now = bound.Select(b => EngineObject.IsAlive(b) ? b.localToWorldMatrix : Matrix4x4.identity).ToArray();
        for (int k = 0; k < result.Length; k++)
        {
            var p = Vector3.zero;
            var q = inBone[k];
            var wk = weights[k];
            for (int b = 0; b < now.Length; b++) p += now[b].MultiplyPoint3x4(q[b]) * wk[b];
            result[k] = p;
        }
        return result;
    }

    public override Bounds bounds
    {
        get
        {
            if (sprite == null) return new Bounds(transform.position, Vector3.zero);
            var v = GetWorldVertices();
            var b = new Bounds(v[0], Vector3.zero);
            foreach (var p in v) b.Encapsulate(p);
            return b;
        }
    }

    internal override void Emit(RenderPass pass)
    {
        var m = transform.localToWorldMatrix;
        var tint = color;
        var item = pass.Begin(this, m.m23);
        pass.ApplyMaterial(item, this, m, ref tint);
        if (tint.a <= 0f)
        {
            pass.Cancel();
            return;
        }
        item.Tint = tint;
        item.Image = sprite!.texture;
        var world = GetWorldVertices();
        var pos = DrawItemPool.Positions(item, world.Length);
        var uv = DrawItemPool.Uvs(item, world.Length);
        for (int k = 0; k < world.Length; k++)
        {
            pos[k] = pass.View.Apply(world[k]);
            uv[k] = uvs[k];
        }
        item.Indices = indices;
    }
}
