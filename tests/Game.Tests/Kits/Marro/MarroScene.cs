namespace Game.Tests.Kits.Marro;

using Game.Scripts.SupportDev.Marro.Common;

/// <summary>Small kit B scenes built in the tests: items and zones under the persistent camera.</summary>
internal static class MarroScene
{
    public static HeadlessHost Start(Action build, params (string Name, Action Build)[] scenes) =>
        HeadlessHost.Start(() =>
        {
            // The persistent helper brings the main camera, as it does for every level.
            _ = Helper.instance;
            build();
        }, new HostOptions
        {
            Prefs = new Dictionary<string, object>(),
            Setup = () =>
            {
                GameSetup.Register();
                foreach (var (name, b) in scenes) SceneCatalogue.Register(name, b);
            },
        });

    public static DraggableObject Item(string name, Vector3 at, bool multiZone = false, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.AddComponent<SpriteRenderer>().sortingOrder = 3;
        go.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);
        var item = go.AddComponent<DraggableObject>();
        item.enableDrag = true;
        item.isCheckMultiZone = multiZone;
        return item;
    }

    public static T Zone<T>(string name, Vector3 at) where T : DropZone
    {
        var go = new GameObject(name);
        go.transform.position = at;
        return go.AddComponent<T>();
    }

    /// <summary>Counts the wins posted on the scene bus.</summary>
    public sealed class WinProbe : Script
    {
        public int wins;

        protected override void Start() => this.RegisterListener(EventID.LevelWin, _ => wins++);
    }
}

/// <summary>A zone that notes every drop it takes, and can refuse them all.</summary>
public class LoggingZone : DropZone
{
    public static readonly List<string> Drops = new();

    public bool accept = true;

    public override bool CanDrop(DraggableObject item) => accept;

    public override void OnDrop(DraggableObject item) => Drops.Add(name + "<" + item.name);
}
