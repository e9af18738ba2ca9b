/*
 * Checks that the kit's SoundGameController obeys the saved sound switch, both for immediate and
 * for delayed sounds. The switch is passed in as a preference when the scene starts, and the
 * host's record of audio plays shows what was heard.
 */
namespace Game.Tests.Kits.Vorel;

[Collection("Host")]
public class SoundControllerTests
{
    private static global::Vorel.SoundGameController Sounds()
    {
        var go = new GameObject("Sound");
        var sound = go.AddComponent<global::Vorel.SoundGameController>();
        sound.audioSource = go.AddComponent<AudioSource>();
        sound.audioTouch = AudioClip.Silent("touch", 0.1f);
        sound.audioRightPlace = AudioClip.Silent("right place", 0.1f);
        return sound;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheKitSoundsPlayOnlyWithTheSoundSwitchOnAndADelayedOneWaits(bool soundOn)
    {
        global::Vorel.SoundGameController? sound = null;
        // The preference must be in place before the component starts, since IsSoundActive is
        // expected to follow it.
        var h = KitScene.Start(() => sound = Sounds(), new Dictionary<string, object> { ["statusSound"] = soundOn ? 1 : 0 });
        h.Frame();
        Assert.Same(sound, global::Vorel.SoundGameController.Instance);
        Assert.Equal(soundOn, sound!.IsSoundActive);

        sound.PlaySoundClick();
        Assert.Equal(soundOn ? new[] { "touch" } : Array.Empty<string>(), h.AudioPlays.Select(p => p.Clip));
        sound.PlaySound(sound.audioRightPlace, 0.5f);
        // Stops 0.05 s short of the delay, when only the click may have played; the next 0.1 s
        // crosses it.
        h.RunFor(0.45);
        Assert.Equal(soundOn ? 1 : 0, h.AudioPlays.Count);
        h.RunFor(0.1);
        Assert.Equal(soundOn ? 2 : 0, h.AudioPlays.Count);

        // Deactivating the object clears Instance at once, so callers can meet null.
        sound.gameObject.SetActive(false);
        Assert.Null(global::Vorel.SoundGameController.Instance);
    }
}
