using Game.Shell;
using Game.Tests.Flow;

namespace Game.Tests.Popups;

/// <summary>A tap on the pause button right after a drag in the level is a tap like any other.</summary>
[Collection("Host")]
public class PauseAfterDragTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ThePauseButtonTappedJustAfterADragIsReleasedOpensTheMenu(int framesBetween)
    {
        var h = PopupHost.Level();
        var play = FlowHost.Play;
        h.Pointer.Down(world: new Vector3(-2f, -2f, 0f));
        h.Frame();
        h.Pointer.MoveTo(world: new Vector3(2f, 1f, 0f), frames: 8);
        h.Pointer.Up();
        h.Frames(framesBetween);

        // The finger comes down on the button a few milliseconds later and stays a few frames, as a tap does.
        h.Pointer.Down(screen: h.ScreenPointOf(play.btnPause!.gameObject));
        h.Frames(4);
        h.Pointer.Up();
        h.RunFor(0.4);
        Assert.True(play.popupSetting!.activeInHierarchy, "the pause menu did not open");
    }
}
