/*
 * Opens levels by number in a headless host running the game's own setup, lets two frames pass so
 * the scene and its controller are up, then compares them with the level order. The host and the
 * controller instances are process-wide, so these tests belong to the "Host" collection and do not
 * run beside others that boot one.
 */
using Engine;
using Game;
using Game.Services;
using Game.Shell;

namespace App.Tests.CommandLine;

[Collection("Host")]
public class LevelStartTests
{
    private static HeadlessHost Boot() => HeadlessHost.Start(() => { }, new HostOptions { Setup = GameSetup.Register });

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(158)]
    [InlineData(183)]
    public void A_level_opens_in_the_scene_the_level_order_gives_it_and_plays_as_that_level(int number)
    {
        var h = Boot();
        Assert.True(LevelStart.Open(number));
        h.Frames(2);
        Assert.Equal(LevelCatalogue.CurrentOrderEntry(number)!.levelName, h.Scene.name);
        Assert.True(SceneCatalogue.Has(h.Scene.name));
        Assert.Equal(number, GamePlayController.instance!.currentLevel);
        Assert.Equal("Level " + number, GamePlayController.instance.textLevel!.text);
    }

    [Fact]
    public void A_level_the_remote_order_moves_opens_in_the_scene_the_order_names()
    {
        var h = Boot();
        var order = LevelCatalogue.CreateOrder();
        // The list counts from 0, so index 11 is level 12.
        order.levelOrder[11].levelName = "Level_2";
        GameServiceController.instance.gameConfig.remoteConfig.Swap_lv = Json.ToJson(order);

        Assert.True(LevelStart.Open(12));
        h.Frames(2);
        Assert.Equal("Level_2", h.Scene.name);
        // The scene is borrowed from another level, but the number asked for stays.
        Assert.Equal(12, GamePlayController.instance!.currentLevel);
    }
}
