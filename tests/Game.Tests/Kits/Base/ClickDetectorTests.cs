/*
 * Taps objects in a headless scene and counts how often two click components raise their
 * callbacks. Each test adds its component while the scene is built, runs one frame, subscribes a
 * counter and then taps world points.
 */
namespace Game.Tests.Kits.Base;

[Collection("Host")]
public class ClickDetectorTests
{
    [Fact]
    public void The_last_of_the_counted_presses_raises_once_and_switches_the_collider_off()
    {
        ClickDetector detector = null!;
        var h = KitFixture.Start(() =>
        {
            detector = KitFixture.Box("button", Vector3.zero).AddComponent<ClickDetector>();
            detector.maxClickCount = 3;
        });
        h.Frame();
        int clicks = 0;
        detector.onClick += () => clicks++;

        // One press short of the limit of 3, so nothing may be raised yet.
        for (int i = 0; i < 2; i++) h.TapWorld(Vector3.zero);
        Assert.Equal(0, clicks);
        h.TapWorld(Vector3.zero);
        // A press beyond the limit: the count must stay at 3 and the callback at one.
        h.TapWorld(Vector3.zero);

        Assert.Equal(1, clicks);
        Assert.Equal(3, detector.currentClickCount);
        Assert.True(detector.isClicked && detector.isComplete);
        Assert.False(detector.GetComponent<BoxCollider2D>()!.enabled);
    }

    [Fact]
    public void A_point_click_raises_only_for_its_own_object_and_not_while_locked()
    {
        PointClick click = null!;
        var h = KitFixture.Start(() => click = KitFixture.Box("point", Vector3.zero).AddComponent<PointClick>());
        h.Frame();
        int raised = 0;
        click.action += () => raised++;

        // Three units away, well outside the object's box of size 1.
        h.TapWorld(new Vector3(3, 0, 0));
        h.TapWorld(Vector3.zero);
        click.SetLock(true);
        h.TapWorld(Vector3.zero);

        Assert.Equal(1, raised);
    }
}
