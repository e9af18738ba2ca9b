/*
 * Checks the order in which DataFolder.Resolve picks the save folder: an explicit path, then an
 * absolute XDG_DATA_HOME, then .local/share under the home folder. Environment lookup and home are
 * passed in, so the real ones are not consulted, and each case also expects the chosen folder to
 * exist afterwards.
 */
namespace Engine.Tests.Storage;

public class DataFolderTests
{
    [Fact]
    public void An_explicit_folder_wins_and_is_created()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "saves", "slot");

        var resolved = DataFolder.Resolve(wanted, _ => temp.Path, temp.Path);

        Assert.Equal(wanted, resolved);
        Assert.True(Directory.Exists(wanted));
    }

    [Fact]
    public void Xdg_data_home_is_used_when_absolute()
    {
        using var temp = new TempFolder();
        var xdg = Path.Combine(temp.Path, "xdg");

        var resolved = DataFolder.Resolve(null, Env("XDG_DATA_HOME", xdg), Path.Combine(temp.Path, "home"));

        Assert.Equal(Path.Combine(xdg, EngineInfo.GameName), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Otherwise_the_home_folder_is_used(string? xdg)
    {
        using var temp = new TempFolder();

        // A blank explicit folder counts as none given, and a relative XDG value is passed over.
        var resolved = DataFolder.Resolve(" ", Env("XDG_DATA_HOME", xdg), temp.Path);

        Assert.Equal(Path.Combine(temp.Path, ".local", "share", "corgi-puzzle"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    /// <summary>
    /// Answers for one variable name and gives null for others.
    /// </summary>
    private static Func<string, string?> Env(string name, string? value) => n => n == name ? value : null;
}
