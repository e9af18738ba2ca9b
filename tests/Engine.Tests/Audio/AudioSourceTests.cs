/*
 * Checks that sources start, end and stop on the host's clock, using silent clips that have a
 * length but no samples. Each source is made in the host's start callback, and the play record and
 * the list of voices show what the audio system did.
 */
using Engine;

namespace Engine.Tests.Audio;

[Collection("Host")]
public class AudioSourceTests
{
    [Fact]
    public void ClipsEndOnTheClockLoopsDoNotAndPlaysAreRecorded()
    {
        AudioSource once = null!, looped = null!;
        var h = HeadlessHost.Start(() =>
        {
            once = new GameObject("Sfx").AddComponent<AudioSource>();
            looped = new GameObject("Music").AddComponent<AudioSource>();
        });
        once.clip = AudioClip.Silent("pop", 0.5f);
        looped.clip = AudioClip.Silent("BGM 1", 0.5f);
        looped.loop = true;
        looped.mute = true;
        once.Play();
        looped.Play();
        Assert.True(once.isPlaying && looped.isPlaying);
        // Past the 0.5 s length of both clips: one has ended, the other is in its second round.
        h.RunFor(0.6);
        Assert.False(once.isPlaying);
        Assert.True(looped.isPlaying); // muted sources keep playing silently
        // The looped clip is recorded once, for its Play, and not again when it starts over.
        Assert.Equal(new[] { "pop", "BGM 1" }, h.AudioPlays.Select(p => p.Clip));
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsSound()
    {
        AudioSource s = null!;
        var h = HeadlessHost.Start(() => s = new GameObject("Sfx").AddComponent<AudioSource>());
        s.clip = AudioClip.Silent("water_loop", 1f);
        s.loop = true;
        s.Play();
        // The one-shot gets a voice of its own beside the looping clip, hence two.
        s.PlayOneShot(AudioClip.Silent("ding", 1f));
        Assert.Equal(2, AudioSystem.Voices.Count);
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(AudioSystem.Voices);
        // A frame must still run after the voices were removed.
        h.Frame();
    }
}
