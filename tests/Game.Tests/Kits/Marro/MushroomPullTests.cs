/*
 * Pulls a mushroom head upward in small pointer steps and checks the stretch, the snap and the
 * reset. MushroomPullSimple sits on the parent and is handed the head and stalk transforms; the
 * test presses the pointer, calls Snapping itself and then lets pointer moves drive the pull.
 * ResetSnapClose must then restore flags, thresholds and head position within 0.3 s.
 */
namespace Game.Tests.Kits.Marro;

using Game.Levels.Level_112_Color_Mix.Scripts;
using Game.Levels.Level_112_Color_Mix.Scripts.Anim;

[Collection("Host")]
public class MushroomPullTests
{
    [Fact]
    public void PullStretchesTheStalkUntilTheHeadPopsAndBouncesBackWhenLetGo()
    {
        MushroomPullSimple pull = null!;
        Mushroom head = null!;
        Transform root = null!;
        var h = MarroScene.Start(() =>
        {
            var spot = new GameObject("Spot");
            pull = spot.AddComponent<MushroomPullSimple>();
            root = new GameObject("Stalk").transform;
            root.SetParent(spot.transform, false);
            var headGo = new GameObject("Head");
            headGo.transform.SetParent(spot.transform, false);
            headGo.transform.localPosition = new Vector3(0, 0.5f, 0);
            head = headGo.AddComponent<Mushroom>();
            pull.mushroomHead = headGo.transform;
            pull.mushroomRoot = root;
        });
        h.RunFor(1);

        h.Pointer.Down(world: new Vector3(0, 0.5f, 0));
        h.Frame();
        pull.Snapping();
        // Under the start threshold nothing stretches.
        h.Pointer.MoveTo(world: new Vector3(0.05f, 0.5f, 0), frames: 2);
        Assert.Equal(Vector3.one, root.localScale);

        h.Pointer.MoveTo(world: new Vector3(0, 1.0f, 0), frames: 2);
        // k is about 0.667, so the stalk should measure about (1.033, 0.933, 1): wider and
        // shorter, while the head grows taller.
        float k = 1f / 1.5f;
        Assert.True((root.localScale - new Vector3(1 + 0.05f * k, 1 - 0.1f * k, 1)).magnitude < 1e-4f, root.localScale.ToString());
        Assert.True(pull.mushroomHead!.localScale.y > 1f);
        Assert.False(pull.snapped);

        // The head holds at 0.5 above the press point and has snapped at 0.9.
        h.Pointer.MoveTo(world: new Vector3(0, 1.4f, 0), frames: 2);
        Assert.True(pull.snapped);
        h.Pointer.Up();
        h.Frame();

        // Cleared by hand, so that the true below proves the reset restores it.
        head.isAvailable = false;
        pull.ResetSnapClose();
        h.RunFor(0.3);
        Assert.False(pull.snapped || pull.isDragging);
        Assert.True(head.isAvailable);
        Assert.Equal((1.8f, 1.5f), (pull.snapThreshold, pull.maxStretch));
        Assert.Equal(new Vector3(0, 0.5f, 0), pull.mushroomHead.localPosition);
    }
}
