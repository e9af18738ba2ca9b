/*
 * Checks that the picture taken at a win holds the finished level but not the confetti, by
 * comparing what the screen draws with what the snapshot camera was asked to draw.
 */
namespace Game.Tests.Flow;

[Collection("Host")]
public class WinSnapshotTests
{
    [Fact]
    public void TheWinPictureShowsTheFinishedLevelWithoutTheConfettiFlyingOverIt()
    {
        var h = FlowHost.Start("Level_5", levels: new[] { 5, 6 });
        h.Frames(3);
        SceneManager.LoadScene("Level_5");
        h.Frames(2);
        var picture = new CpuImage(50, 50);
        picture.Fill(Rgba32.White);
        // A named sprite stands for the level's own art, so it can be found in the draw list.
        new GameObject("FinishedLevel").AddComponent<SpriteRenderer>().sprite = Sprite.Create(picture);

        FlowHost.Play.timePlay = 30;
        FlowHost.Play.PostEvent(EventID.LevelWin);
        var target = FlowHost.Play.screenShort!.camGameOver!.targetTexture!;
        // Stops as soon as the snapshot is requested, while the confetti is still flying; the
        // check fails if no request comes within 3 s.
        Assert.True(h.RunUntil(() => target.RequestedDrawList is { Items.Count: > 0 }, 3));

        // The confetti is in the air on screen when the picture is taken, but not in the picture.
        static bool Confetti(DrawItem i) => i.Name.StartsWith("Confetti", StringComparison.Ordinal);
        Assert.Contains(h.DrawList.Items, Confetti);
        var shot = target.RequestedDrawList!.Items;
        Assert.Contains(shot, i => i.Name == "FinishedLevel");
        Assert.DoesNotContain(shot, Confetti);
    }
}
