using EvenLevel;
using SortJars;

namespace Level_40_SortJars;

/// <summary>
/// The jar sort (level 40): a pantry with three shelves of jam jars, a small, a middle and a large
/// jar of one jam on each, to be stood small to large. World units are pixels / 100; the camera shows
/// x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_40";
    private const string Art = "levels/sort/Level_40_SortJars/art/";

    // Jar ids by size, and the order every shelf wants.
    public static readonly int[] Order = { 1, 2, 3 };
    private static readonly string[] Sizes = { "small", "middle", "large" };
    private static readonly Vector2[] JarSize = { new(0.8f, 0.9f), new(1.0f, 1.2f), new(1.2f, 1.5f) };
    private static readonly string[] Jams = { "strawberry", "orange", "blueberry" };

    // Shelves (planks 560 x 60 px) with the jars standing on their tops; each rail is its jars' row.
    private static readonly float[] ShelfBottom = { 3.1f, 0.3f, -2.5f };
    private const float Spacing = 0.4f;
    private const float RailWidth = 0.8f + 1.0f + 1.2f + 2 * Spacing;
    private const float RailHeight = 1.8f;
    private const float Lift = 0.5f;

    private static readonly Vector3 CorgiAt = new(-3.2f, -5.6f, 0f);
    private const float CorgiScale = 0.36f;

    private const int OrderBackground = -10;
    private const int OrderShelf = 2;
    private const int OrderJar = 5;
    private const int OrderCorgi = 4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        RailScene.Begin(Art, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi);
        var sparkle = Assets.LoadSprite(Art + "sparkle.svg");

        var level = new GameObject("SortJarsController");
        var jars = level.AddComponent<SortJarsController>();
        jars.indexs = Order.ToArray();
        jars.onWin.AddListener(corgi.Cheer);
        var drop = level.AddComponent<JarDropIn>();
        drop.controller = jars;

        var rails = new List<SortHandleBC>();
        var fxs = new List<ParticleSystem?>();
        for (int r = 0; r < ShelfBottom.Length; r++)
        {
            float bottom = ShelfBottom[r];
            SceneParts.Sprite("Shelf" + (r + 1), null, Assets.LoadSprite(Art + "shelf.svg", 0.5f, 1f), new Vector3(0f, bottom, 0f), OrderShelf);
            var rail = RailScene.Rail<SortHandleBC>("Rail" + (r + 1), 0f, bottom, new Vector2(RailWidth, RailHeight), r + 1, Spacing);
            RailScene.Bound(rail, 0f, bottom, RailWidth, JarSize[0].x, Lift);
            // Shut until its jars have landed.
            rail.SetLock(true);
            int index = r;
            rail.OnEnd.AddListener(() => jars.CheckSort(rails[index]));
            rails.Add(rail);
            fxs.Add(RailScene.Sparkle("Fx" + (r + 1), new Vector3(0f, bottom + 0.8f, 0f), sparkle, 1.6f));

            // Seeded, and never already in order.
            var order = RailScene.Shuffled(Order);
            var row = order.Select(id => (Item: RailScene.Item(Jams[r] + " " + Sizes[id - 1],
                RailScene.Standing(Art + "jar_" + Jams[r] + "_" + Sizes[id - 1] + ".svg"), JarSize[id - 1], r + 1, id, OrderJar), Width: JarSize[id - 1].x)).ToList();
            RailScene.Lay(-RailWidth / 2f, bottom, Spacing, row);
            foreach (var (item, _) in row)
            {
                drop.jarArts.Add(item.transform.GetChild(0));
                drop.jarRails.Add(r);
            }
        }
        jars.sortHandles = rails.ToArray();
        jars.fxs = fxs.ToArray();
        jars.isSortDones = new bool[rails.Count];
    }
}
