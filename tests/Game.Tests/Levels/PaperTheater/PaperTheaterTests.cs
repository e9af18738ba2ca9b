/*
 * Checks the ending that PaperTheater plays when ShowAnim is called: a hidden final picture fades
 * in, the stage pictures fade out and the end music loops. Build sets up a small scene in a
 * headless host with chosen music and sound settings, and hands back a Stage wrapping the host and
 * the component. Each test then calls ShowAnim itself and advances time through the host, because
 * the fades only progress as frames run.
 */
using Game.Shell;

namespace Game.Tests.Levels.PaperTheater;

/// <summary>The paper theatre's ending on a small stage of its own: a final picture, two stage pictures, the end music.</summary>
[Collection("Host")]
public class PaperTheaterTests
{
    private sealed class Stage
    {
        public required HeadlessHost H;
        /// <summary>
        /// The global:: prefix is needed because this namespace also ends in PaperTheater, so the
        /// bare name would resolve to the namespace instead of the component.
        /// </summary>
        public required global::PaperTheater Theater;
        public SkeletonAnimation Final => Theater.animEnd!;
        public AudioSource Music => Theater.audioSource!;
    }

    /// <summary>
    /// The scene callback assigns the component to a captured local, which is how it gets out of
    /// the host's start-up and into the returned Stage. The switches are stored as the preferences
    /// statusMusic and statusSound, 1 for on and 0 for off.
    /// </summary>
    private static Stage Build(bool music = true, bool sound = true)
    {
        global::PaperTheater? theater = null;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            var final = new GameObject("Final");
            final.AddComponent<SpriteRenderer>();
            var anim = final.AddComponent<SkeletonAnimation>();
            anim.AddClip("bow", 1f);
            anim.startingAnimation = "bow";
            var go = new GameObject("PaperTheater");
            theater = go.AddComponent<global::PaperTheater>();
            theater.animEnd = anim;
            theater.srHide = new[] { new GameObject("Curtain").AddComponent<SpriteRenderer>(), new GameObject("Puppet").AddComponent<SpriteRenderer>() };
            theater.audioSource = go.AddComponent<AudioSource>();
            theater.soundEnd = AudioClipCatalogue.Get("BGM 5");
        }, new HostOptions { Setup = Game.GameSetup.Register, Prefs = new Dictionary<string, object> { ["statusMusic"] = music ? 1 : 0, ["statusSound"] = sound ? 1 : 0 } });
        // One frame runs before any test looks at the stage, so the checks of the hidden state
        // describe a scene that is already running.
        h.Frame();
        return new Stage { H = h, Theater = theater! };
    }

    [Fact]
    public void Until_called_the_final_picture_is_hidden_then_it_fades_in_over_the_fading_stage_with_the_music_looping()
    {
        var stage = Build();
        int posted = 0;
        foreach (var id in new[] { EventID.LevelWin, EventID.CheckLevelWin, EventID.CompleteStep })
            EventDispatcher.Instance.RegisterListener(id, _ => posted++);
        Assert.False(stage.Final.gameObject.activeSelf);
        Assert.Equal(0f, stage.Final.alpha);
        Assert.False(stage.Music.isPlaying);

        stage.Theater.ShowAnim();
        Assert.True(stage.Final.gameObject.activeSelf);
        Assert.True(stage.Music.isPlaying && stage.Music.loop);
        Assert.Equal("BGM 5", stage.Music.clip!.name);
        stage.H.RunFor(0.3);
        // The range catches the fade midway: 0.3 s in, the picture is at least half visible but
        // not finished, and by 0.8 s it must be opaque.
        Assert.InRange(stage.Final.alpha, 0.5f, 0.99f);
        stage.H.RunFor(0.5);
        Assert.Equal(1f, stage.Final.alpha, 3);
        Assert.All(stage.Theater.srHide, sr => Assert.Equal(0f, sr.color.a, 3));
        // Only an ending: the win is the scene's.
        Assert.Equal(0, posted);
    }

    /// <summary>
    /// The case with both switches on is covered by the test above. Here (true, false) shows that
    /// switching sound off leaves the music playing, and (false, true) that sound alone does not
    /// start it.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_music_switch_alone_decides_whether_the_end_music_plays(bool music, bool sound)
    {
        var stage = Build(music, sound);
        stage.Theater.ShowAnim();
        stage.H.RunFor(0.8);
        Assert.Equal(music, stage.Music.isPlaying);
        Assert.Equal(1f, stage.Final.alpha, 3);
    }

    [Fact]
    public void Called_again_it_restarts_the_music_and_fades_on_from_where_the_pictures_are()
    {
        var stage = Build();
        stage.Theater.ShowAnim();
        stage.H.RunFor(0.2);
        float halfway = stage.Final.alpha;
        // The plays so far serve as a baseline, so the check below demands exactly one new start
        // from the second call.
        int plays = stage.H.AudioPlays.Count(a => a.Clip == "BGM 5");
        stage.Theater.ShowAnim();
        Assert.Equal(plays + 1, stage.H.AudioPlays.Count(a => a.Clip == "BGM 5"));
        stage.H.Frame();
        // A fade restarted from zero would drop below the earlier value after a single frame, so
        // this is what proves it carries on.
        Assert.True(stage.Final.alpha >= halfway);
        stage.H.RunFor(0.8);
        Assert.Equal(1f, stage.Final.alpha, 3);
    }
}
