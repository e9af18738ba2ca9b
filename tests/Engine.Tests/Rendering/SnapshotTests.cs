/*
 * Checks Camera.Render into a RenderTexture. A camera with a targetTexture stays out of the
 * frame's draw list. Render fills the texture with the background colour and leaves a draw list on
 * it as a request. A backend set as RenderSystem.OffscreenRenderer draws that request within the
 * Render call and clears RenderRequested itself. The pixels are then read back through Texture2D.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class SnapshotTests
{
    [Fact]
    public void CameraRenderFillsATextureOfTheRequestedSizeAndBecomesASprite()
    {
        Camera snap = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            RenderFixture.Sprite("dog");
            snap = new GameObject("snap cam").AddComponent<Camera>();
            snap.transform.position = new Vector3(0, 0, -10);
            snap.orthographicSize = 9.6f;
            snap.backgroundColor = Color.red;
            // 480 px over 2 * 9.6 = 19.2 units gives 25 px per unit, a quarter of the screen's
            // scale.
            snap.targetTexture = new RenderTexture(270, 480, 24);
        });
        h.Frame();
        // A camera with a target texture does not draw to the screen.
        Assert.Single(h.DrawList.Named("dog"));

        var rt = snap.targetTexture!;
        snap.Render();
        Assert.True(rt.RenderRequested);
        Assert.Same(snap, rt.RequestedBy);
        Assert.Equal((270, 480), (rt.image.Width, rt.image.Height));
        Assert.Equal(new Rgba32(255, 0, 0, 255), rt.image.GetPixel(10, 10));
        // The request is in the texture's pixels: 25 px per unit, the dog at its centre.
        var dog = rt.RequestedDrawList!.Item("dog");
        // The dog is 25 px wide around (135, 240), so its top-left corner lies 12.5 px back on
        // both axes.
        RenderFixture.Near(new Vector2(122.5f, 227.5f), dog.Positions[0]);

        var previous = RenderTexture.active;
        // ReadPixels reads from RenderTexture.active, so rt is made active for it and the former
        // one is put back afterwards.
        RenderTexture.active = rt;
        var tex = new Texture2D(rt.width, rt.height, TextureFormat.RGB24, false);
        tex.ReadPixels(new Rect(0, 0, rt.width, rt.height), 0, 0);
        tex.Apply();
        RenderTexture.active = previous;
        var picture = tex.ToSprite(0f, 0f);
        Assert.Equal(Color.red, tex.GetPixel(0, 0));
        // 270 x 480 px at 100 px per unit.
        Assert.Equal((2.7f, 4.8f), (picture.BoundsWidth, picture.BoundsHeight));
        Assert.Equal(Vector2.zero, picture.pivotNormalized);

        // The main list of the frame is untouched by the snapshot.
        Assert.Single(h.DrawList.Named("dog"));
    }

    [Fact]
    public void BackendDrawsTheRequestInsideRender()
    {
        Camera snap = null!;
        var h = HeadlessHost.Start(() =>
        {
            snap = new GameObject("snap cam").AddComponent<Camera>();
            snap.targetTexture = new RenderTexture(8, 8);
        });
        // -1 tells a renderer that was never called from one given an empty list, which is what
        // this scene without sprites yields.
        int items = -1;
        RenderSystem.OffscreenRenderer = (cam, rt, list) =>
        {
            items = list.Items.Count;
            rt.image.Fill(Rgba32.White);
            rt.RenderRequested = false;
        };
        snap.Render();
        var tex = Texture2D.FromRenderTexture(snap.targetTexture!);
        Assert.Equal(0, items);
        Assert.Equal(Color.white, tex.GetPixel(3, 3));
        Assert.False(snap.targetTexture!.RenderRequested);
    }
}
