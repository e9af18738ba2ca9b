/*
 * Builds the small scenes that the kit's tests share. Start brings up a headless host with the
 * camera helper and the mouse router and then runs the test's own build callback, in which Item,
 * Zone, Tool and Manager are meant to be called. WinProbe listens on the event bus so that a test
 * can count wins.
 */
namespace Game.Tests.Kits.Odrin;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Levels.Level_84_RoseGarden.Scripts;

/// <summary>Small kit A scenes built in the tests: the persistent camera, the mouse router, items and zones.</summary>
internal static class OdrinScene
{
    public static HeadlessHost Start(Action build) =>
        HeadlessHost.Start(() =>
        {
            // The value is discarded; the read itself makes the helper exist before the router and
            // the test's objects.
            _ = Helper.instance;
            new GameObject("Input").AddComponent<CheckMouseEvent>();
            build();
        }, new HostOptions { Prefs = new Dictionary<string, object>(), Setup = GameSetup.Register });

    /// <summary>
    /// The id becomes both the object's name and its ItemId. The item component is added last, when
    /// renderer, collider and LayerObject are already there for it to find.
    /// </summary>
    public static T Item<T>(string id, Vector3 at, int order = 5, float size = 1f) where T : DragObject
    {
        var go = new GameObject(id) { tag = CheckMouseEvent.PickupTag };
        go.transform.position = at;
        go.AddComponent<SpriteRenderer>().sortingOrder = order;
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        go.AddComponent<LayerObject>();
        var item = go.AddComponent<T>();
        item.ItemId = id;
        return item;
    }

    public static T Zone<T>(string name, string id, Vector3 at, int layer = 20, float size = 1f, Transform? parent = null)
        where T : DropZone
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        // Set after parenting and as a world position, so "at" means the same place with or
        // without a parent.
        go.transform.position = at;
        go.AddComponent<BoxCollider2D>().size = new Vector2(size, size);
        var zone = go.AddComponent<T>();
        zone.ItemId = id;
        zone.Layer = layer;
        return zone;
    }

    /// <summary>
    /// The wait is in milliseconds: with 550, a win is announced between 0.5 s and 0.6 s after it
    /// is confirmed.
    /// </summary>
    public static LevelManager Manager(LevelTarget target, int wait = 550)
    {
        var manager = new GameObject("LevelManager").AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = wait;
        return manager;
    }

    public static HolderItem Tool(string name, Vector3 at) => Item<HolderItem>(name, at);

    /// <summary>Counts the wins posted on the scene bus.</summary>
    public sealed class WinProbe : Script
    {
        public int wins;

        protected override void Start() => this.RegisterListener(EventID.LevelWin, _ => wins++);
    }
}
