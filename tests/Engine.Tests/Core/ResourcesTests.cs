/*
 * Checks that prefabs and texts registered in the host's Setup can be loaded by name. A loaded
 * prefab is a dormant template, and only Instantiate turns it into a live object in the scene.
 */
using Engine;

namespace Engine.Tests.Core;

[Collection("Host")]
public class ResourcesTests
{
    private sealed class Hud : Script
    {
        /// <summary>
        /// Static, so it counts template and copies together and must be reset before each use.
        /// </summary>
        public static int Awakened;
        protected internal override void Awake() => Awakened++;
    }

    [Fact]
    public void PrefabTemplateStaysOutOfTheSceneAndCopiesAreLive()
    {
        Hud.Awakened = 0;
        var h = HeadlessHost.Start(() => { }, new HostOptions
        {
            Setup = () =>
            {
                Resources.RegisterPrefab("CanvasGamePlay", () =>
                {
                    var root = new GameObject("CanvasGamePlay");
                    root.AddComponent<Hud>();
                    return root;
                });
                Resources.RegisterText("InforLevel", () => "a,b\n1,2");
            },
        });
        var template = Resources.Load<GameObject>("CanvasGamePlay")!;
        // The factory adds Hud while the game is already running, yet its Awake does not run and
        // Find cannot see the object.
        Assert.Equal(0, Hud.Awakened);
        Assert.Null(GameObject.Find("CanvasGamePlay"));
        var copy = EngineObject.Instantiate(template);
        Assert.Equal(1, Hud.Awakened);
        // The copy keeps the template's name without a suffix, so looking it up by the prefab's
        // name works.
        Assert.Same(copy, GameObject.Find("CanvasGamePlay"));
        Assert.Equal("a,b\n1,2", Resources.Load<TextAsset>("InforLevel")!.text);
        // An unregistered name gives null rather than an exception.
        Assert.Null(Resources.Load<GameObject>("Missing"));
        h.Frame();
    }
}
