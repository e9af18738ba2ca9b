/*
 * Checks the sound controller, the camera fit and the end-of-level snapshot in a running headless
 * game. Sound tests read the host's list of started clips together with the live audio sources,
 * because fades and ducking show in the source's clip and volume over time. Camera and snapshot
 * tests call the components directly once a few frames have let the scene set itself up.
 */
using Game.Shell;

namespace Game.Tests.Flow;

[Collection("Host")]
public class SoundAndCameraTests
{
    /// <summary>
    /// The saved index is zero-based, so 3 selects BGM 4. Values outside the list, such as 9 and
    /// -1, fall back to the first track.
    /// </summary>
    [Theory]
    [InlineData(0, "BGM 1")]
    [InlineData(3, "BGM 4")]
    [InlineData(4, "BGM 5")]
    [InlineData(9, "BGM 1")]
    [InlineData(-1, "BGM 1")]
    public void SavedTrackIndexPicksTheBackgroundTrack(int index, string track)
    {
        var h = FlowHost.Start("Splash", FlowHost.Prefs((DataKeynames.indexBgMusic, index)));
        h.Frames(2);
        Assert.Equal(track, SoundController.instance!.soundMusic!.clip!.name);
        Assert.Single(h.AudioPlays, p => p.Clip.StartsWith("BGM"));
    }

    [Fact]
    public void PlayingTheCurrentTrackDoesNotRestartItAndSwitchingCrossFades()
    {
        var h = FlowHost.Start("Splash");
        h.Frames(2);
        var sound = SoundController.instance!;
        // BGM 1 is already playing, so the call must add no second start to the list of plays.
        sound.PLayBgMusic("BGM 1");
        Assert.Single(h.AudioPlays, p => p.Clip.StartsWith("BGM"));
        sound.SwitchBgMusic("BGM 2");
        // The old clip is still in place at 0.2 s and replaced by 0.3 s, when the fade out has
        // ended. By 0.6 s the new track is back at full music volume.
        h.RunFor(0.2);
        Assert.Equal("BGM 1", sound.soundMusic!.clip!.name);
        h.RunFor(0.1);
        Assert.Equal("BGM 2", sound.soundMusic.clip!.name);
        h.RunFor(0.3);
        Assert.Equal(SoundController.MusicVolume, sound.soundMusic.volume, 3);
    }

    [Fact]
    public void JinglesDuckTheMusicAndEachBringsItBack()
    {
        var h = FlowHost.Start("Splash");
        h.Frames(2);
        var sound = SoundController.instance!;
        int jingles = 0;
        sound.SmoothVolumeTransition(() => jingles++);
        h.RunFor(0.3);
        Assert.Equal(1, jingles);
        Assert.Equal(SoundController.DuckVolume, sound.soundMusic!.volume, 3);
        // The second jingle is requested while the music is still ducked from the first. Its
        // callback must run all the same, and the music must rise again afterwards instead of
        // staying at the duck volume.
        sound.SmoothVolumeTransition(() => jingles++);
        h.RunFor(1.0);
        Assert.Equal(2, jingles);
        h.RunFor(1.1);
        Assert.True(sound.soundMusic.volume > SoundController.DuckVolume);
        h.RunFor(2);
        Assert.Equal(SoundController.MusicVolume, sound.soundMusic.volume, 3);
    }

    [Fact]
    public void EveryButtonClicksOncePerPress()
    {
        var h = FlowHost.Start("Level_5");
        h.Frames(2);
        var sound = SoundController.instance!;
        var hud = FlowHost.Play.transform;
        sound.AddSoundForButtons(hud);
        // Registering the same buttons twice is deliberate: a second handler on a button would
        // give two clicks for one tap.
        sound.AddSoundForButtons(hud);
        h.Tap(FlowHost.Play.btnSkip!.gameObject);
        Assert.Single(h.AudioPlays, p => p.Clip == ConstNameSound.click_button);
    }

    [Fact]
    public void MutedEffectsStillTakeTheirVolume()
    {
        var h = FlowHost.Start("Splash", FlowHost.Prefs((DataKeynames.statusSound, 0)));
        h.Frames(2);
        var sound = SoundController.instance!;
        Assert.True(sound.soundGame!.mute);
        // Muting leaves the volume handling untouched: the source takes 0.45 and the play is still
        // recorded.
        sound.PlaySound(ConstNameSound.reward_collect, 0.45f);
        Assert.Equal(0.45f, sound.soundGame.volume);
        sound.PlaySound("no_such_clip");
        // Without a volume argument the source goes to 1, even though no clip has that name.
        Assert.Equal(1f, sound.soundGame.volume);
        Assert.Contains(h.AudioPlays, p => p.Clip == ConstNameSound.reward_collect);
    }

    /// <summary>
    /// Height over width is 1.78, 2.22, 1.78 and 1.33 in these rows. At 2.22 both calls end at
    /// 14.444, while the other shapes get 9.6 from Reset and keep 7 in UpdateCameraSize.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f, 7f)]
    [InlineData(1080, 2400, 14.444f, 14.444f)]
    [InlineData(1440, 2560, 9.6f, 7f)]
    [InlineData(1440, 1920, 9.6f, 7f)]
    public void CameraFitsTheScreenShape(int width, int height, float afterReset, float afterUpdateFrom7)
    {
        var h = FlowHost.Start("Splash", screen: (width, height));
        h.Frames(2);
        var camera = CameraController.instance!;
        camera.Reset();
        Assert.Equal(afterReset, camera.cam!.orthographicSize, 2);
        // A size that Reset did not leave behind shows whether UpdateCameraSize changed anything.
        camera.cam.orthographicSize = 7f;
        camera.UpdateCameraSize();
        // Only screens taller than about 9:16 are refitted; the others keep their size.
        Assert.Equal(afterUpdateFrom7, camera.cam.orthographicSize, 2);
    }

    [Fact]
    public void PlayAreaComesFromTheMarkers()
    {
        var h = FlowHost.Start("Level_5");
        h.Frames(2);
        var helper = Helper.instance;
        Assert.Equal(4.8f, helper.GetMaxPosX(), 2);
        Assert.Equal(5.8f, helper.GetMaxPosY(), 2);
        Assert.Equal(-7.4f, helper.GetMinPosY(), 2);
        Assert.Same(helper.camMain, Camera.main);
    }

    [Fact]
    public void SnapshotHidesItsObjectsAndRemembersWhichWereHidden()
    {
        var h = FlowHost.Start("Level_5");
        h.Frames(2);
        var shot = FlowHost.Play.screenShort!;
        var a = new GameObject("A");
        var b = new GameObject("B");
        b.SetActive(false);
        shot.objUiOff = new List<GameObject> { a, b };
        shot.OffUI();
        // The states are recorded before hiding, in list order. OnUI needs them to bring back A
        // and leave B hidden, as it was before the snapshot.
        Assert.Equal(new[] { true, false }, shot.statusActiveObjUi);
        Assert.False(a.activeSelf);
        shot.OnUI();
        Assert.True(a.activeSelf);
        Assert.False(b.activeSelf);

        shot.ScreenShortEndGame();
        // The picture is drawn with a frame, so there is none straight after the request. Code
        // that wants it has to wait at least one frame.
        Assert.Null(shot.GetSpriteGameOver());
        h.Frame();
        var picture = shot.GetSpriteGameOver()!;
        Assert.Equal((CanvasGamePlayPrefab.SnapshotWidth, CanvasGamePlayPrefab.SnapshotHeight), (picture.rect.Width, picture.rect.Height));
        Assert.Equal((0f, 0f), (picture.PivotX, picture.PivotY));
        Assert.False(shot.camGameOver!.gameObject.activeSelf);
    }
}
