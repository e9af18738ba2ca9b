/*
 * Checks the catalogue that turns sound names into clips, whether registered as a finished clip, a
 * recipe run on demand or an alias for another name. The catalogue and the debug log are static,
 * so each test starts by clearing both, registers what it needs and then asks by name. The class
 * shares the "Host" collection because host tests use the same static state.
 */
using Engine;

namespace Engine.Tests.Audio;

[Collection("Host")]
public class AudioClipCatalogueTests : IDisposable
{
    // The names the game asks for.
    private static readonly string[] gameNames =
    [
        "BGM 1", "BGM 2", "BGM 3", "BGM 4", "BGM 5", "click_button", "level_win", "level_lose", "coin", "star",
        "popup_open", "popup_close", "touch", "release", "right_move", "right_place", "wrong_move", "drop",
        "pop", "whoosh", "chime", "water_loop", "foam_loop", "scrub_loop", "splash", "ding", "buzz", "time_out",
        "unlock", "confetti", "roar",
    ];

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one; without it, clips
    /// and error lines from earlier tests would be counted.
    /// </summary>
    public AudioClipCatalogueTests()
    {
        AudioClipCatalogue.Clear();
        Debug.Clear();
    }

    public void Dispose() => AudioClipCatalogue.Clear();

    [Fact]
    public void Defaults_answer_every_name_the_game_uses()
    {
        AudioClipCatalogue.RegisterDefaults();

        // Sorting both sides makes the order of registration irrelevant, while a missing, extra or
        // doubled name still fails.
        Assert.Equal(gameNames.Order(), AudioClipCatalogue.DefaultNames.Order());
        foreach (var name in gameNames)
        {
            var clip = AudioClipCatalogue.Get(name);
            Assert.True(clip != null, name);
            Assert.Equal(name, clip.name);
            Assert.True(clip.length > 0, name);
            // A second request must return the same object, not a newly made clip.
            Assert.Same(clip, AudioClipCatalogue.Get(name));
        }
    }

    [Fact]
    public void Unknown_or_empty_names_give_null()
    {
        AudioClipCatalogue.RegisterDefaults();
        // Names are matched by case: "BGM 1" exists, "bgm 1" does not.
        Assert.Null(AudioClipCatalogue.Get("bgm 1"));
        Assert.Null(AudioClipCatalogue.Get(""));
        Assert.Null(AudioClipCatalogue.Get(null));
        Assert.False(AudioClipCatalogue.Contains("nothing"));
    }

    [Fact]
    public void Recipes_run_once_on_first_request()
    {
        var made = 0;
        AudioClipCatalogue.Register("late", () =>
        {
            made++;
            return AudioClip.Silent("late", 1f);
        });

        Assert.True(AudioClipCatalogue.Contains("late"));
        // Neither registering nor asking Contains may run the recipe; the first Get does.
        Assert.Equal(0, made);
        var first = AudioClipCatalogue.Get("late");
        Assert.Same(first, AudioClipCatalogue.Get("late"));
        Assert.Equal(1, made);
    }

    [Fact]
    public void Failing_recipe_is_logged_once_and_gives_null()
    {
        AudioClipCatalogue.Register("broken", () => throw new InvalidOperationException("no"));

        Assert.Null(AudioClipCatalogue.Get("broken"));
        // The failure is remembered: a second request gives null again without adding another
        // error to the log.
        Assert.Null(AudioClipCatalogue.Get("broken"));
        Assert.Single(Debug.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"broken\""));
    }

    [Fact]
    public void Aliases_follow_their_target_and_survive_cycles()
    {
        // The alias is registered before its target exists, so the target must be looked up at the
        // time of the request.
        AudioClipCatalogue.RegisterAlias("bone_collect", "coin");
        // An alias of an alias: reward_collect leads to bone_collect and that to coin.
        AudioClipCatalogue.RegisterAlias("reward_collect", "bone_collect");
        var coin = AudioClip.Silent("coin", 0.3f);
        AudioClipCatalogue.Register(coin);

        Assert.Same(coin, AudioClipCatalogue.Get("bone_collect"));
        Assert.Same(coin, AudioClipCatalogue.Get("reward_collect"));

        // a and b point at each other; the lookup must give up with null instead of going round
        // for ever.
        AudioClipCatalogue.RegisterAlias("a", "b");
        AudioClipCatalogue.RegisterAlias("b", "a");
        Assert.Null(AudioClipCatalogue.Get("a"));
        AudioClipCatalogue.RegisterAlias("ghost", "missing");
        Assert.Null(AudioClipCatalogue.Get("ghost"));
    }

    [Fact]
    public void Registering_a_name_again_replaces_it()
    {
        AudioClipCatalogue.RegisterDefaults();
        var mine = AudioClip.Silent("mine", 2f);
        AudioClipCatalogue.Register("coin", mine);
        // The alias takes the place of the default star, and it follows coin to the replaced clip,
        // not to the default one.
        AudioClipCatalogue.RegisterAlias("star", "coin");

        Assert.Same(mine, AudioClipCatalogue.Get("coin"));
        Assert.Same(mine, AudioClipCatalogue.Get("star"));

        var star = AudioClip.Silent("star", 1f);
        // It works the other way too: a clip registered under an alias's name ends the alias.
        AudioClipCatalogue.Register(star);
        Assert.Same(star, AudioClipCatalogue.Get("star"));
    }
}
