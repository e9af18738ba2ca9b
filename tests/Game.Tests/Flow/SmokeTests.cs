/*
 * Starts from the splash with level 5 unlocked, prints the log for reading, and expects Level_5
 * after 3.5 s.
 */
namespace Game.Tests.Flow;

[Collection("Host")]
public class SmokeTests
{
    [Fact]
    public void Explore()
    {
        var h = FlowHost.Start("Splash", FlowHost.Prefs((DataKeynames.levelUnlocked, 5)));
        h.RunFor(3.5);
        foreach (var l in h.Log) Console.WriteLine(l);
        Console.WriteLine("scene " + h.Scene.name);
        Assert.Equal("Level_5", h.Scene.name);
    }
}
