/*
 * Drives a HandSF over two CornKernel objects in a small scene built by hand, without loading the
 * level. Start makes one kernel with a rigid body and one without, registers both as the hand's
 * fins and runs a frame. The test then presses, strokes up and down until the kernel comes loose,
 * and follows its flight to the end.
 */
using Corn;
using Game.Tests.Kits.Base;

namespace Game.Tests.Levels.Corn;

/// <summary>The hand flicks loose kernels as the fish knife does scales, without a fish to answer and without ever stopping.</summary>
[Collection("Host")]
public class CornHandTests
{
    private static (HeadlessHost H, HandSF Hand, CornKernel Kernel, CornKernel Bodiless) Start()
    {
        HandSF? hand = null;
        CornKernel? kernel = null, bodiless = null;
        var h = KitFixture.Start(() =>
        {
            var go = new GameObject("Hand");
            go.transform.position = new Vector3(-2f, -3f, 0f);
            go.AddComponent<BoxCollider2D>().size = new Vector2(1f, 1f);
            hand = go.AddComponent<HandSF>();
            hand.spriteRenderer = go.AddComponent<SpriteRenderer>();
            hand.audioSource = new GameObject("HandSound").AddComponent<AudioSource>();

            kernel = Kernel("Kernel", new Vector3(0f, 0f, 0f), body: true);
            bodiless = Kernel("Bodiless", new Vector3(1f, 0f, 0f), body: false);
            hand.fins = new[] { kernel, bodiless };
        });
        // One frame lets the components set themselves up; the starting state checked in the test
        // depends on it.
        h.Frame();
        return (h, hand!, kernel!, bodiless!);
    }

    private static CornKernel Kernel(string name, Vector3 at, bool body)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.6f, 0.6f);
        box.isTrigger = true;
        go.AddComponent<SpriteRenderer>().sortingOrder = 7;
        // The body is added before CornKernel, so it is already there when that component arrives.
        if (body) go.AddComponent<Rigidbody2D>();
        return go.AddComponent<CornKernel>();
    }

    [Fact]
    public void Fast_upward_strokes_flick_a_kernel_off_and_a_kernel_without_a_body_hides()
    {
        var (h, hand, kernel, bodiless) = Start();
        Assert.False(bodiless.gameObject.activeSelf);
        Assert.Equal(RigidbodyType2D.Kinematic, kernel.rb!.bodyType);
        // The blade's collider is on only between press and release, so a resting hand touches no
        // kernel.
        Assert.False(hand.tempCollider!.enabled);
        Assert.Equal(HandSF.BladeSize, hand.tempCollider.size);

        h.Pointer.Down(world: hand.transform.position);
        h.Frame();
        Assert.True(hand.tempCollider.enabled);
        // Strokes repeat until the kernel is loose, with 60 as a limit so that a failure ends in
        // an assertion and not in an endless loop.
        for (int n = 0; n < 60 && !kernel.IsComplete(); n++)
        {
            h.Pointer.MoveTo(world: new Vector3(-2f, 0.5f, 0f), frames: 8);
            h.Pointer.MoveTo(world: new Vector3(-2f, -1.5f, 0f), frames: 4);
        }
        Assert.True(kernel.IsComplete());
        Assert.Equal(RigidbodyType2D.Dynamic, kernel.rb.bodyType);
        // Still the order given in Kernel: coming loose does not change how it is layered.
        Assert.Equal(7, kernel.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(hand.isDragging);

        h.RunFor(FlyingScale.FlightTime + 0.1);
        // After the flight the body is kinematic again, so physics no longer moves the kernel.
        Assert.Equal(RigidbodyType2D.Kinematic, kernel.rb.bodyType);
        h.Pointer.Up();
        h.Frame();
        Assert.False(hand.tempCollider.enabled);
        Assert.False(hand.isComplete);
    }
}
