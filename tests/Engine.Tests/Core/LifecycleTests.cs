/*
 * Checks the callback order of a scene load and of the first frame after it, using Recorder's
 * shared journal.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class LifecycleTests
{
    private static Recorder Add(GameObject go, string label)
    {
        // The label can be set after AddComponent because Awake waits until the scene's setup has
        // finished; otherwise the journal would show an empty label.
        var r = go.AddComponent<Recorder>();
        r.Label = label;
        return r;
    }

    [Fact]
    public void SceneLoadAwakesEverythingBeforeAnyStart()
    {
        Recorder.Journal.Clear();
        var h = HeadlessHost.Start(() =>
        {
            var a = new GameObject("A");
            Add(a, "a1");
            Add(a, "a2");
            var b = new GameObject("B");
            b.transform.SetParent(a.transform);
            Add(b, "b");
        });
        // Awake and OnEnable run as a pair for each component, whereas Start, Update and
        // LateUpdate each finish for all three scripts before the next begins.
        Assert.Equal(new[] { "a1.Awake", "a1.OnEnable", "a2.Awake", "a2.OnEnable", "b.Awake", "b.OnEnable" }, Recorder.Journal);
        Recorder.Journal.Clear();
        h.Frame();
        Assert.Equal(new[] { "a1.Start", "a2.Start", "b.Start", "a1.Update", "a2.Update", "b.Update",
            "a1.LateUpdate", "a2.LateUpdate", "b.LateUpdate" }, Recorder.Journal);
    }
}
