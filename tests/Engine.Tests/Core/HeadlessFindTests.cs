/*
 * Checks which object the host's Find picks when two hidden ones share a name, one in the played
 * scene and one under a persistent parent.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class HeadlessFindTests
{
    [Fact]
    public void A_hidden_object_is_found_in_the_scene_being_played_before_one_of_the_same_name_that_outlives_scenes()
    {
        GameObject kept = null!, inScene = null!;
        var h = HeadlessHost.Start(() =>
        {
            var holder = new GameObject("Holder");
            EngineObject.DontDestroyOnLoad(holder);
            kept = new GameObject("Corgi");
            kept.transform.SetParent(holder.transform, false);
            // Hides the child through its parent; the child's own active flag is not touched.
            holder.SetActive(false);
            inScene = new GameObject("Corgi");
            inScene.SetActive(false);
        });
        h.Frame();
        Assert.Same(inScene, h.Find("Corgi"));
        // A path with the parent's name reaches the persistent object even while the scene has its
        // own Corgi.
        Assert.Same(kept, h.Find("Holder/Corgi"));

        inScene.SetActive(true);
        Assert.Same(inScene, h.Find("Corgi"));
        EngineObject.DestroyImmediate(inScene);
        // With the scene's object gone, the bare name falls back to the persistent one.
        Assert.Same(kept, h.Find("Corgi"));
    }
}
