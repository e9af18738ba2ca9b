/*
 * Checks how a clip's length follows from its sample count and rate, and that a silent clip keeps
 * a length without holding samples.
 */
using Engine;

namespace Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void Length_follows_samples_and_rate()
    {
        var clip = new AudioClip("beep", new float[22050], 44100);
        Assert.Equal(0.5f, clip.length);
        Assert.Equal(22050, clip.lengthSamples);
        Assert.False(clip.isSilent);
        Assert.Equal("beep", clip.ToString());
    }

    /// <summary>
    /// 1.5 s at 44100 a second is 66150 frames; negative and NaN lengths become 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1.5f, 66150)]
    [InlineData(-2f, 0f, 0)]
    [InlineData(float.NaN, 0f, 0)]
    public void Silent_clip_has_a_length_but_no_samples(float asked, float length, int frames)
    {
        var clip = AudioClip.Silent("pause", asked);
        Assert.True(clip.isSilent);
        Assert.Empty(clip.samples);
        Assert.Equal(length, clip.length);
        Assert.Equal(frames, clip.lengthSamples);
    }
}
