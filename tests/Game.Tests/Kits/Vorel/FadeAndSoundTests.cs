/*
 * Checks the kit's timed fades and its two looping-sound components against the headless clock.
 * Fades are sampled before, at and after their expected end, so most checks use a range that
 * leaves room for frame steps. SoundOn is driven by moving colliders and RotateSoundController by
 * direct calls, and both are judged by the state and volume of their AudioSource.
 */
using Vorel;

namespace Game.Tests.Kits.Vorel;

[Collection("Host")]
public class FadeAndSoundTests
{
    private static SpriteRenderer Sprite(string name)
    {
        var go = new GameObject(name);
        var sr = go.AddComponent<SpriteRenderer>();
        // The three colour channels differ, so a fade that touched more than alpha would show.
        sr.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        return sr;
    }

    [Fact]
    public void AFadeInPausedAt40PercentResumesFromThereAndEndsOnTime()
    {
        global::Vorel.FadeIn? fade = null;
        var h = KitScene.Start(() =>
        {
            var sr = Sprite("Glow");
            fade = sr.gameObject.AddComponent<global::Vorel.FadeIn>();
            fade.time = 1f;
            fade.spriteRenderer = sr;
        });
        h.Frame();
        h.RunFor(0.4);
        fade!.StopFadeIn();
        float paused = fade.spriteRenderer!.color.a;
        Assert.InRange(paused, 0.35f, 0.42f);
        // Half a second passes while paused, and alpha must not move at all.
        h.RunFor(0.5);
        Assert.Equal(paused, fade.spriteRenderer.color.a);

        fade.ContinueFadeIn();
        // Running time is 0.4 + 0.5 = 0.9 s here, short of the one second set, so the fade is not
        // complete. The next 0.15 s brings it to 1.05 s.
        h.RunFor(0.5);
        Assert.False(fade.fadeInComplete);
        h.RunFor(0.15);
        Assert.True(fade.fadeInComplete);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), fade.spriteRenderer.color);
    }

    [Fact]
    public void AFadeOutDimsToItsTargetThenDropsToZeroAfterItsEventAndRunsAgainWhenReEnabled()
    {
        FadeOut? fade = null;
        var h = KitScene.Start(() =>
        {
            var sr = Sprite("Veil");
            fade = sr.gameObject.AddComponent<FadeOut>();
            fade.time = 1f;
            fade.targetAlpha = 0.5f;
            fade.spriteRenderer = sr;
        });
        float alphaAtEvent = -1f;
        // Samples alpha inside the event. It reads about 0.5 there and 0 afterwards, so the drop
        // to zero comes after the callback.
        fade!.onFadeOut = () => alphaAtEvent = fade.spriteRenderer!.color.a;
        h.RunFor(0.5);
        // Going from 1 to 0.5 over one second gives about 0.75 halfway.
        Assert.InRange(fade.spriteRenderer!.color.a, 0.72f, 0.78f);
        h.RunFor(0.6);
        Assert.True(fade.fadeOutComplete);
        Assert.InRange(alphaAtEvent, 0.5f, 0.52f);
        Assert.Equal(0f, fade.spriteRenderer.color.a);

        // Re-enabling restarts the fade from near full alpha, although the last run left it at 0.
        fade.gameObject.SetActive(false);
        fade.gameObject.SetActive(true);
        h.Frames(2);
        Assert.InRange(fade.spriteRenderer.color.a, 0.95f, 1f);
    }

    [Fact]
    public void ARestingSpongeFallsSilentAndSoundsAgainWhenItMoves()
    {
        SoundOn? spot = null;
        GameObject? sponge = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            var area = KitScene.Box("Dirt", Vector3.zero, 2f, trigger: true);
            area.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            spot = area.AddComponent<SoundOn>();
            spot.TagTarget = "sponge";
            // The clip outlasts the whole scenario, so silence can only come from the component
            // and not from the clip running out.
            spot.sound = AudioClip.Silent("scrub", 5f);
            sponge = KitScene.Box("Sponge", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
            sponge.AddComponent<ObjectTag>().Tag = "sponge";
        });
        h.Frame();
        var source = spot!.source!;
        sponge!.transform.position = new Vector3(0.5f, 0f, 0f);
        h.Frames(3);
        // Touching but standing still: the source never starts.
        Assert.False(spot.IsPlaying);

        // Moves the area and not the sponge: the movement that counts is that of the object
        // holding SoundOn. The sponge's own jump into the area did not start the sound.
        spot.transform.position = new Vector3(0.1f, 0f, 0f);
        h.Frame();
        Assert.True(spot.IsPlaying);
        Assert.True(source.isPlaying);
        h.RunFor(0.35);
        Assert.False(spot.IsPlaying);
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.volume);

        // Kept moving, it fades fully in.
        for (int i = 0; i < 15; i++)
        {
            // Fifteen steps of 0.02 shift the area by 0.3, which keeps the sponge inside it
            // throughout.
            spot.transform.position += new Vector3(0.02f, 0f, 0f);
            h.Frame();
            Assert.True(source.isPlaying);
        }
        Assert.Equal(1f, source.volume);
    }

    [Fact]
    public void LeavingWhileInactiveStopsAtOnceAndAnUntaggedToolIsIgnored()
    {
        SoundOn? spot = null;
        GameObject? sponge = null, stick = null;
        var h = KitScene.Start(() =>
        {
            KitScene.Camera();
            var area = KitScene.Box("Dirt", Vector3.zero, 2f, trigger: true);
            area.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            spot = area.AddComponent<SoundOn>();
            spot.TagTarget = "sponge";
            // With this off, contact alone is enough to start the sound.
            spot.playOnlyWhenMoving = false;
            spot.sound = AudioClip.Silent("scrub", 5f);
            stick = KitScene.Box("Stick", new Vector3(5f, 0f, 0f), 0.5f, trigger: true);
            sponge = KitScene.Box("Sponge", new Vector3(-5f, 0f, 0f), 0.5f, trigger: true);
            sponge.AddComponent<ObjectTag>().Tag = "sponge";
        });
        h.Frame();
        // The stick carries no ObjectTag at all, so its touch must be passed over.
        stick!.transform.position = Vector3.zero;
        h.Frames(2);
        Assert.False(spot!.IsPlaying);

        sponge!.transform.position = Vector3.zero;
        h.Frames(2);
        Assert.True(spot.source!.isPlaying);
        // No frame runs before the checks, so the stop has to happen during deactivation itself,
        // without a fade.
        spot.gameObject.SetActive(false);
        Assert.False(spot.source.isPlaying);
        Assert.False(spot.IsPlaying);
    }

    [Fact]
    public void ARotationSoundAskedAgainWhilePlayingIgnoresItAndTurnsBackDuringAFadeOut()
    {
        RotateSoundController? rotor = null;
        var h = KitScene.Start(() =>
        {
            var go = new GameObject("Wheel");
            go.AddComponent<AudioSource>();
            rotor = go.AddComponent<RotateSoundController>();
            rotor.rotateClip = AudioClip.Silent("spin", 5f);
        });
        h.Frame();
        var source = rotor!.audioSource!;
        rotor.PlayRotateSound();
        h.RunFor(0.15);
        Assert.True(source.isPlaying);
        Assert.Equal(1f, source.volume);
        Assert.True(source.loop);

        // Baseline for the checks below: neither a repeated request nor a reversed fade may start
        // the clip again.
        int plays = h.AudioPlays.Count;
        rotor.PlayRotateSound();
        h.Frame();
        Assert.Equal(plays, h.AudioPlays.Count);
        Assert.False(rotor.IsFadingIn);

        rotor.StopRotateSound();
        // Three frames land in the middle of the fade-out, with the volume strictly between 0 and
        // 1.
        h.Frames(3);
        Assert.True(rotor.IsFadingOut);
        float dimmed = source.volume;
        Assert.InRange(dimmed, 0.01f, 0.99f);
        rotor.PlayRotateSound();
        h.Frame();
        Assert.True(rotor.IsFadingIn);
        // The volume climbs from its dimmed level, so the running source is turned around and not
        // restarted.
        Assert.True(source.volume > dimmed);
        Assert.Equal(plays, h.AudioPlays.Count);

        rotor.StopRotateSound();
        h.RunFor(0.15);
        Assert.False(source.isPlaying);
        // The source is left at full volume once stopped, unlike SoundOn, which leaves its own at
        // 0.
        Assert.Equal(1f, source.volume);
    }
}
