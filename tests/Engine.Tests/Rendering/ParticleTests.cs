/*
 * Checks the life of a ParticleSystem: emission by burst, by rate and by hand, ageing, fading,
 * stopping and copying. The expected counts follow from the time run so far through h.Frame,
 * h.Frames and h.RunFor. A system can be emitting, still playing while its last particles live, or
 * stopped. It draws as one item with four vertices and six indices per particle, and as none when
 * it has no particles.
 */
namespace Engine.Tests.Rendering;

[Collection("Host")]
public class ParticleTests
{
    /// <summary>
    /// Adds a one-shot system with two bursts: 12 particles at 0 s that die at 0.5 s, and 3 at 0.6
    /// s that die at 1.1 s. With the rate at 0 nothing else is emitted.
    /// </summary>
    private static ParticleSystem Chips(GameObject go)
    {
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.duration = 1f;
        main.loop = false;
        main.startLifetime = 0.5f;
        main.startSpeed = 2f;
        main.startSize = 0.3f;
        main.startColor = Color.yellow;
        ps.emission.rateOverTime = 0f;
        ps.emission.SetBursts(new[] { new ParticleBurst(0f, 12), new ParticleBurst(0.6f, 3) });
        ps.shape.shapeType = ParticleSystemShapeType.Circle;
        ps.shape.radius = 0.2f;
        return ps;
    }

    [Fact]
    public void BurstsEmitAgeOutAndTheSystemStops()
    {
        ParticleSystem ps = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            ps = Chips(new GameObject("chips"));
            ps.sortingLayerName = "Layer2";
        });
        // Nothing called Play: a system starts by itself unless playOnAwake is off.
        Assert.True(ps.isPlaying);
        h.Frame();
        Assert.Equal(12, ps.particleCount);
        var item = h.DrawList.Item("chips");
        // 12 quads make 12 * 4 = 48 vertices and 12 * 6 = 72 indices.
        Assert.Equal(48, item.Positions.Length);
        Assert.Equal(72, item.Indices!.Length);
        Assert.Equal(Color.yellow, item.Colors![0]);
        Assert.Equal(SortingLayer.GetLayerValueFromName("Layer2"), item.SortingLayer);
        // 0.3 units = 30 px tall quads.
        Assert.Equal(30f, item.Positions[3].y - item.Positions[0].y, 2);

        // The first burst has died (0.5 s), the second fired at 0.6 s.
        h.RunFor(0.65);
        Assert.Equal(3, ps.particleCount);
        Assert.True(ps.isEmitting);

        // The one-second cycle is over, but the last particles still live: playing, not emitting.
        h.RunFor(0.4);
        Assert.Equal(3, ps.particleCount);
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);

        // Past 1.1 s the second burst is dead as well. With the cycle over and no particle left,
        // the system stops by itself.
        h.RunFor(0.2);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        Assert.Empty(h.DrawList.Named("chips"));
    }

    [Fact]
    public void RateLoopsStopPlayAndStopActions()
    {
        ParticleSystem ps = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            ps = new GameObject("steam").AddComponent<ParticleSystem>();
            ps.main.duration = 0.5f;
            ps.main.startLifetime = 10f;
            // Looping is on by default. Without it emission would end after 0.5 s, at about 10
            // particles.
            ps.emission.rateOverTime = 20f;
            ps.main.stopAction = ParticleSystemStopAction.Destroy;
        });
        h.RunFor(1.0);
        // Looping at 20 a second: a second's worth, give or take the frame at either end.
        Assert.InRange(ps.particleCount, 19, 21);

        // A plain Stop ends emission only. The living particles keep the system playing, which
        // also holds back the Destroy stop action.
        ps.Stop();
        Assert.True(ps.isPlaying);
        Assert.False(ps.isEmitting);
        int left = ps.particleCount;
        h.Frame();
        Assert.Equal(left, ps.particleCount);

        // Play resumes with the old particles kept. Pause follows before a frame can emit more, so
        // left is still the right count.
        ps.Play();
        Assert.True(ps.isEmitting);
        ps.Pause();
        Assert.True(ps.isPaused);
        h.Frames(5);
        Assert.Equal(left, ps.particleCount);

        ps.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        Assert.True(ps.isStopped);
        h.Frame();
        Assert.False(EngineObject.IsAlive(ps.gameObject));
    }

    [Fact]
    public void FadeAndShrinkOverLifetimeAndEmitByHand()
    {
        ParticleSystem ps = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            ps = new GameObject("sparkle").AddComponent<ParticleSystem>();
            ps.main.playOnAwake = false;
            ps.main.startLifetime = 1f;
            ps.main.startSpeed = 0f;
            ps.colorOverLifetime.enabled = true;
            ps.sizeOverLifetime.enabled = true;
            ps.sprite = RenderFixture.Picture(200, 100);
        });
        Assert.True(ps.isStopped);
        h.Frame();
        Assert.Empty(h.DrawList.Named("sparkle"));

        // Emit works on a stopped system and adds its particles without waiting for a frame.
        ps.Emit(4);
        Assert.Equal(4, ps.particleCount);
        h.RunFor(0.5);
        var item = h.DrawList.Item("sparkle");
        Assert.Same(ps.sprite!.texture, item.Image);
        // At 0.5 s of a 1 s life the alpha has fallen from 1 to about 0.5. The range allows for
        // the length of a frame.
        Assert.InRange(item.Colors![0].a, 0.45f, 0.55f);
        // Half-way the size is half of 1 unit (50 px tall) and the quad keeps the picture's 2:1 shape.
        float height = item.Positions[3].y - item.Positions[0].y, width = item.Positions[1].x - item.Positions[0].x;
        Assert.InRange(height, 45f, 55f);
        Assert.Equal(2f * height, width, 2);
        h.RunFor(0.6);
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void CopiesHaveTheirOwnSettingsAndPlayOnShow()
    {
        ParticleSystem ps = null!;
        var h = HeadlessHost.Start(() =>
        {
            RenderFixture.MainCamera();
            ps = Chips(new GameObject("fx"));
        });
        var copy = EngineObject.Instantiate(ps);
        // The copy needs modules of its own: if it shared them, this would turn the source red
        // too.
        copy.main.startColor = Color.red;
        Assert.Equal(Color.yellow, ps.main.startColor.color);
        Assert.Equal(2, copy.emission.burstCount);
        Assert.True(copy.isPlaying);
        h.Frame();
        Assert.Equal(12, copy.particleCount);

        // Hidden: cleared; shown again: plays from the start.
        copy.gameObject.SetActive(false);
        Assert.Equal(0, copy.particleCount);
        copy.gameObject.SetActive(true);
        h.Frame();
        Assert.Equal(12, copy.particleCount);
        // Two systems answer to this name, so Item would throw. At equal sorting the copy comes
        // after its source, hence Last.
        Assert.Equal(Color.red, h.DrawList.Named("fx").Select(i => i.Colors![0]).Last());
    }
}
