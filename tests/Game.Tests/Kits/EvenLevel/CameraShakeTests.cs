/*
 * Checks that a shaken transform returns to its rest position however the shake ends: by running
 * out, by a second shake, by disabling the component or by StopShake. All four cases share the
 * same start, are cut into after five frames and are looked at again once the shake time has
 * passed.
 */
using EvenLevel;

namespace Game.Tests.Kits.EvenLevel;

[Collection("Host")]
public class CameraShakeTests
{
    public enum Interrupt { None, SecondShake, Disable, StopShake }

    [Theory]
    [InlineData(Interrupt.None)]
    [InlineData(Interrupt.SecondShake)]
    [InlineData(Interrupt.Disable)]
    [InlineData(Interrupt.StopShake)]
    public void ShakenTransformAlwaysEndsAtItsRestPosition(Interrupt interrupt)
    {
        CameraShake shake = null!;
        Transform cam = null!;
        var h = KitScene.Start(() => shake = new GameObject("Shake").AddComponent<CameraShake>());
        h.Frame();
        cam = Camera.main!.transform;
        var rest = cam.localPosition;

        shake.Shake(0.3f, 0.1f, cam);
        var offsets = new List<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            h.Frame();
            offsets.Add(cam.localPosition - rest);
        }
        Assert.Contains(offsets, o => o != Vector3.zero);
        // The strength of 0.1 bounds x and y separately, and z must not move, so depth is
        // unaffected.
        Assert.All(offsets, o => Assert.True(MathF.Abs(o.x) <= 0.1f && MathF.Abs(o.y) <= 0.1f && o.z == 0));

        switch (interrupt)
        {
            case Interrupt.SecondShake:
                // The camera must be off its rest position here, or the next check proves nothing.
                // Taking the displaced position as the new rest would shift the camera for good.
                Assert.NotEqual(rest, cam.localPosition);
                shake.Shake(0.3f, 0.1f, cam);
                Assert.Equal(rest, shake.originalPos);
                break;
            case Interrupt.Disable:
                shake.enabled = false;
                // Read without stepping a frame, so disabling has to restore the position at once.
                Assert.Equal(rest, cam.localPosition);
                Assert.Null(CameraShake.Instance);
                break;
            case Interrupt.StopShake:
                shake.StopShake();
                Assert.Equal(rest, cam.localPosition);
                break;
        }
        h.RunFor(0.5);
        Assert.Equal(rest, cam.localPosition);
    }

    [Fact]
    public void ZeroDurationMakesNoStep()
    {
        CameraShake shake = null!;
        var h = KitScene.Start(() => shake = new GameObject("Shake").AddComponent<CameraShake>());
        h.Frame();
        var cam = Camera.main!.transform;
        var rest = cam.localPosition;
        shake.Shake(0f, 1f, cam);
        Assert.Equal(rest, cam.localPosition);
        h.Frame();
        Assert.Equal(rest, cam.localPosition);
    }
}
