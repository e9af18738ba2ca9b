using Engine;
using ScratchCardAsset;

namespace Bench;

/// <summary>A 1000x1000 scratch surface wiped by a 100-pixel brush on a tool tip moving fast.</summary>
public static class ScratchScene
{
    public const int Size = 1000;
    public const int Brush = 100;

    public static void Build()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = cameraObject.AddComponent<Camera>();
        cam.orthographicSize = 9.6f;
        cameraObject.transform.position = new Vector3(0, 0, -10);
        Add(cam, null);
    }

    /// <summary>Adds the surface and its tip to the scene being built.</summary>
    public static ScratchCardManager Add(Camera cam, Transform? parent)
    {
        var picture = new CpuImage(Size, Size);
        picture.Fill(new Rgba32(140, 100, 60, 255));
        var manager = ScratchCardManager.Create("Dirt", Sprite.Create(picture, name: "dirt"), ScratchBrush.Circle(Brush), parent);
        manager.MainCamera = cam;
        // The tip binds itself once the surface is set up.
        new GameObject("Tip").AddComponent<StrokeTip>().surface = manager;
        return manager;
    }
}
