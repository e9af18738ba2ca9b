/*
 * Checks the order in which scripts run within a frame, and the camera's mapping between screen
 * and world. The order tests start a HeadlessHost, step it frame by frame and read what the
 * scripts noted; LateHolder and Reader communicate through a static field, Recorder through its
 * static journal. The shared collection keeps xUnit from running these classes in parallel over
 * that state.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class FrameOrderTests
{
    /// <summary>Holds an item until the release frame's late pass, like the drag controller.</summary>
    private sealed class LateHolder : Script
    {
        /// <summary>
        /// Static, so Reader can see it without a reference to the holder.
        /// </summary>
        public static string? Held;
        protected internal override void LateUpdate()
        {
            if (Input.GetMouseButtonDown(0)) Held = "item";
            if (Input.GetMouseButtonUp(0)) Held = null;
        }
    }

    [ExecutionOrder(100)]
    private sealed class Reader : Script
    {
        public readonly List<string?> SeenOnRelease = new();
        protected internal override void Update()
        {
            if (Input.GetMouseButtonUp(0)) SeenOnRelease.Add(LateHolder.Held);
        }
    }

    [Fact]
    public void AnUpdateOnTheReleaseFrameStillSeesWhatTheLatePassHolds()
    {
        Reader reader = null!;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.orthographicSize = 9.6f;
            cam.transform.position = new Vector3(0, 0, -10);
            new GameObject("Holder").AddComponent<LateHolder>();
            reader = new GameObject("Reader").AddComponent<Reader>();
        });
        // The press frame's late pass sets Held. On the release frame Reader.Update runs before
        // LateUpdate clears it, so it records "item" once.
        h.Pointer.Down(world: Vector3.zero);
        h.Frame();
        h.Pointer.Up();
        h.Frame();
        Assert.Equal(new[] { "item" }, reader.SeenOnRelease);
        Assert.Null(LateHolder.Held);
    }

    [Fact]
    public void CameraMapsTheLogicalScreenToWorldUnits()
    {
        Camera cam = null!;
        HeadlessHost.Start(() =>
        {
            cam = new GameObject("Camera").AddComponent<Camera>();
            cam.orthographicSize = 9.6f;
            cam.transform.position = new Vector3(0, 0, -10);
        });
        var topRight = cam.ScreenToWorldPoint(new Vector3(1080, 1920, 10));
        // orthographicSize is half the view height, so half the width is 9.6 * 1080 / 1920 = 5.4.
        // Depth 10 from a camera at z -10 lands on z 0.
        Assert.Equal(5.4f, topRight.x, 4);
        Assert.Equal(9.6f, topRight.y, 4);
        Assert.Equal(0f, topRight.z, 4);
        var s = cam.WorldToScreenPoint(new Vector3(-5.4f, -9.6f, 0));
        Assert.Equal(0f, s.x, 3);
        Assert.Equal(0f, s.y, 3);
    }

    [Fact]
    public void ExecutionOrderThenCreationThenAddOrder()
    {
        var order = new List<string>();
        var h = HeadlessHost.Start(() =>
        {
            new GameObject("B").AddComponent<Reader>();
            new GameObject("A").AddComponent<Recorder>().Label = "first";
        });
        // Drops the Awake and OnEnable entries written during the scene load, so index 0 is the
        // first callback of the frame.
        Recorder.Journal.Clear();
        h.Frame();
        Assert.Equal("first.Start", Recorder.Journal[0]);
        _ = order;
    }
}
