/*
 * Checks how materials, property blocks and meshes turn into the Image, Tint, Effect and
 * EffectParams of draw items. Values set under shader property names, on a renderer's own material
 * or on a block laid over it, select an effect and fill its parameters. Changes are made on the
 * live renderers and followed by h.Frame() before the draw list is read. One test needs no frame,
 * as it compares the material and shader objects themselves.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class MaterialTests
{
    [Fact]
    public void PropertyBlockFillAmountBecomesTheFillEffect()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("flour");
            RenderFixture.Sprite("plain");
        });
        var sr = h.Find("flour")!.GetComponent<SpriteRenderer>()!;
        var block = new MaterialPropertyBlock();
        // Reading the current block first means that setting it back keeps values already there.
        sr.GetPropertyBlock(block);
        // Id and name reach the same property, so the 0.9 set by name below would show up if the
        // renderer shared this block.
        block.SetFloat(Shader.PropertyToID("_FillAmount"), 0.5f);
        sr.SetPropertyBlock(block);
        // The renderer kept a copy: later changes to the block need another SetPropertyBlock.
        block.SetFloat("_FillAmount", 0.9f);
        h.Frame();
        var item = h.DrawList.Item("flour");
        Assert.Equal(Effects.Fill, item.Effect);
        Assert.Equal(0.5f, item.EffectParams![Effects.Amount]);
        Assert.Null(h.DrawList.Item("plain").Effect);
        // The shared material was not touched.
        Assert.False(h.Find("plain")!.GetComponent<SpriteRenderer>()!.sharedMaterial.HasProperty("_FillAmount"));

        // Null takes the block away, and the effect goes with it because the material itself never
        // had the property.
        sr.SetPropertyBlock(null);
        h.Frame();
        Assert.Null(h.DrawList.Item("flour").Effect);
    }

    [Fact]
    public void ColourTintsAndEffectPropertiesMapToTheirEffects()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("water").color = new Color(1, 1, 1, 0.5f);
            RenderFixture.Sprite("knife");
            RenderFixture.Sprite("mortar");
            RenderFixture.Sprite("card");
        });
        var water = h.Find("water")!.GetComponent<SpriteRenderer>()!;
        water.material.color = new Color(0, 0, 1, 1);
        var knife = h.Find("knife")!.GetComponent<SpriteRenderer>()!.material;
        // The properties alone pick the effect here: this material still has the default sprite
        // shader, yet the item becomes a Stripe.
        knife.SetFloat("_StripeOffset", 0.25f);
        knife.SetFloat("_StripeWidth", 0.1f);
        knife.SetFloat("_angle", 30f);
        var mortar = h.Find("mortar")!.GetComponent<SpriteRenderer>()!;
        mortar.material.SetFloat("_FillLevel", 0.7f);
        mortar.material.SetFloat("_Curvature", 2f);
        var wipe = new CpuImage(8, 8);
        var card = h.Find("card")!.GetComponent<SpriteRenderer>()!;
        card.material = new Material(Shader.Find("Custom/ScratchSurface"));
        card.material.SetTexture("_MaskTex", wipe);
        card.material.SetVector("_Offset", new Vector4(0.5f, 0f, 0.5f, 1f));
        h.Frame();

        // Tint is sprite colour times material colour: (1, 1, 1, 0.5) * (0, 0, 1, 1) = (0, 0, 1,
        // 0.5).
        Assert.Equal(new Color(0, 0, 1, 0.5f), h.DrawList.Item("water").Tint);
        var k = h.DrawList.Item("knife");
        Assert.Equal(Effects.Stripe, k.Effect);
        // Parameters are held untyped, floats beside a texture and a vector, hence the casts.
        Assert.Equal((0.25f, 0.1f, 30f), ((float)k.EffectParams![Effects.Offset], (float)k.EffectParams[Effects.Width], (float)k.EffectParams[Effects.Angle]));
        var m = h.DrawList.Item("mortar");
        Assert.Equal(Effects.Liquid, m.Effect);
        Assert.Equal(0.7f, m.EffectParams![Effects.Level]);
        Assert.Equal(2f, m.EffectParams[Effects.Curvature]);
        var c = h.DrawList.Item("card");
        Assert.Equal(Effects.Scratch, c.Effect);
        Assert.Same(wipe, c.EffectParams![Effects.Mask]);
        Assert.Equal(new Vector4(0.5f, 0f, 0.5f, 1f), c.EffectParams[Effects.Region]);

        // A block's colour replaces the material's.
        var block = new MaterialPropertyBlock();
        block.SetColor("_Color", Color.green);
        water.SetPropertyBlock(block);
        h.Frame();
        // The sprite's alpha of 0.5 still counts. Had green been multiplied with the material's
        // blue, the tint would be black.
        Assert.Equal(new Color(0, 1, 0, 0.5f), h.DrawList.Item("water").Tint);
    }

    [Fact]
    public void MaterialsCopyOnFirstUseAndShadersAndIdsAreStable()
    {
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("a");
            RenderFixture.Sprite("b");
        });
        var a = h.Find("a")!.GetComponent<SpriteRenderer>()!;
        var b = h.Find("b")!.GetComponent<SpriteRenderer>()!;
        // Has to come before the first read of material, which puts a copy of its own in place of
        // a's shared one.
        Assert.Same(a.sharedMaterial, b.sharedMaterial);
        Assert.Equal("Sprites/Default", a.sharedMaterial.shader.name);
        var own = a.material;
        Assert.NotSame(own, b.sharedMaterial);
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);

        // Two lookups of one name give one instance, so shaders can be compared by reference.
        Assert.Same(Shader.Find("Custom/Anything"), Shader.Find("Custom/Anything"));
        Assert.Equal("Custom/Anything", Shader.Find("Custom/Anything")!.name);
        Assert.Equal(Shader.PropertyToID("_FillAmount"), Shader.PropertyToID("_FillAmount"));
        Assert.NotEqual(Shader.PropertyToID("_FillAmount"), Shader.PropertyToID("_FillLevel"));

        var custom = new Material(Shader.Find("Custom/Bottle"));
        // True before this material was given a value, while the default sprite material answers
        // false for the same name: the shader makes the difference.
        Assert.True(custom.HasProperty("_FillAmount"));
        Assert.False(custom.HasProperty("_Unknown"));
        custom.SetInt("_BlendOpValue", 2);
        Assert.Equal(2, custom.GetInt("_BlendOpValue"));
        Assert.Equal(Color.white, custom.color);
        var copy = new Material(custom);
        // The copy holds its own values, so writing 0 to it leaves the source at 2.
        copy.SetInt("_BlendOpValue", 0);
        Assert.Equal(2, custom.GetInt("_BlendOpValue"));
    }

    [Fact]
    public void MeshDrawsItsTrianglesWithTheMaterialTexture()
    {
        var picture = new CpuImage(4, 4);
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            var go = new GameObject("peel");
            var mesh = go.AddComponent<MeshFilter>().mesh;
            mesh.vertices = new[] { new Vector3(0, 0), new Vector3(1, 0), new Vector3(1, 1), new Vector3(0, 1) };
            mesh.uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
            // Two triangles sharing the diagonal from 0 to 2 cover the square. The list reaches
            // the draw item in this same order.
            mesh.triangles = new[] { 0, 3, 2, 0, 2, 1 };
            mesh.RecalculateNormals();
            go.AddComponent<MeshRenderer>().material = new Material(Shader.Find("Sprites/Default")) { mainTexture = picture };
            go.transform.position = new Vector3(1, 0, 0);
        });
        h.Frame();
        var item = h.DrawList.Item("peel");
        Assert.Same(picture, item.Image);
        Assert.Equal(new[] { 0, 3, 2, 0, 2, 1 }, item.Indices);
        // Vertex 0 is at world (1, 0), which is 540 + 100 = 640 and 960. Vertex 2 is at (2, 1),
        // which is 740 and 960 - 100 = 860.
        RenderFixture.Near(new Vector2(640, 960), item.Positions[0]);
        RenderFixture.Near(new Vector2(740, 860), item.Positions[2]);
        // Mesh v counts up from the bottom; items count down from the top.
        Assert.Equal(new Vector2(0, 1), item.Uvs[0]);
        var r = h.Find("peel")!.GetComponent<MeshRenderer>()!;
        // Bounds are in world space: the local centre (0.5, 0.5) plus the object's x = 1.
        Assert.Equal(new Vector3(1.5f, 0.5f, 0), r.bounds.center);

        // A broken index list is logged and the mesh is left out rather than crashing the frame.
        h.Find("peel")!.GetComponent<MeshFilter>()!.mesh.triangles = new[] { 0, 1, 9 };
        h.Frame();
        Assert.Empty(h.DrawList.Named("peel"));
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text.Contains("outside its 4 vertices"));
    }
}
