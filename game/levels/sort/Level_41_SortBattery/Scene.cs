/*
 * Builds the battery level's objects and wires them to one SortBatteryController. Each pass of the
 * loop makes a bay, its rail, its effect and its shuffled batteries, and gives the controller that
 * bay's wanted ids. The arrays the controller works on are handed over after the loop, once all
 * three bays exist. From then on the rails drive it: OnSelect and OnEnd refresh depths and
 * positions through SetPosZ, and OnEnd also has CheckSortPin compare the bay with its ids. The
 * last bay put right raises onWin, which makes the corgi cheer, and LevelWin is posted a second
 * later.
 */
using EvenLevel;
using SortBattery;

namespace Level_41_SortBattery;

/// <summary>
/// The battery sort (level 41): a charger with three bays of three batteries; coloured marks under
/// each bay's cradles show which battery stands where. World units are pixels / 100; the camera
/// shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_41";
    private const string Art = "levels/sort/Level_41_SortBattery/art/";

    // Battery ids by colour, and what each bay's marks ask for, left to right.
    private static readonly string[] Colours = { "red", "yellow", "green" };
    /// <summary>
    /// Ids count from 1 while Colours counts from 0, so 3, 1, 2 reads green, red, yellow.
    /// </summary>
    public static readonly int[][] Pins = { new[] { 1, 2, 3 }, new[] { 3, 1, 2 }, new[] { 2, 3, 1 } };

    // Bays (art 340 x 200 px) with batteries (70 x 150 px) standing in them 0.35 apart.
    private static readonly float[] BayBottom = { 2.7f, -0.1f, -2.9f };
    private const float BatteryWidth = 0.7f;
    private const float BatteryHeight = 1.5f;
    private const float Spacing = 0.35f;
    /// <summary>
    /// Three batteries and the two gaps between them: 2.1 + 0.7 = 2.8, so a row starts at x -1.4.
    /// </summary>
    private const float RailWidth = 3 * BatteryWidth + 2 * Spacing;
    private const float RailHeight = 1.7f;

    private static readonly Vector3 CorgiAt = new(3.3f, -5.8f, 0f);
    private const float CorgiScale = 0.34f;

    private const int OrderBackground = -10;
    private const int OrderBay = 2;
    private const int OrderBattery = 5;
    private const int OrderCorgi = 4;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        RailScene.Begin(Art, OrderBackground);
        var corgi = CheerCorgi.Build(null, CorgiAt, CorgiScale, OrderCorgi, faceLeft: true);
        var sparkle = Assets.LoadSprite(Art + "sparkle.svg");

        var level = new GameObject("SortBatteryController");
        var controller = level.AddComponent<SortBatteryController>();
        controller.onWin.AddListener(corgi.Cheer);
        var rails = new List<SortHandle>();
        var fxs = new List<ParticleSystem?>();
        var batteries = new List<ItemInteractable>();
        for (int r = 0; r < BayBottom.Length; r++)
        {
            float bottom = BayBottom[r];
            SceneParts.Sprite("Bay" + (r + 1), null, Assets.LoadSprite(Art + "bay_" + (r + 1) + ".svg", 0.5f, 0.2f), new Vector3(0f, bottom, 0f), OrderBay);
            var rail = RailScene.Rail<SortHandle>("BayRail" + (r + 1), 0f, bottom, new Vector2(RailWidth, RailHeight), r + 1, Spacing);
            // A copy for the lambda: r itself would have reached 3 by the time a rail raises
            // OnEnd.
            int index = r;
            rail.OnEnd.AddListener(() => controller.CheckSortPin(index));
            rail.OnSelect.AddListener(controller.SetPosZ);
            rail.OnEnd.AddListener(controller.SetPosZ);
            rails.Add(rail);
            fxs.Add(RailScene.Sparkle("Fx" + (r + 1), new Vector3(0f, bottom + 0.8f, 0f), sparkle, 1.5f));
            controller.PinIDs(r).AddRange(Pins[r]);

            var order = RailScene.Shuffled(Pins[r]);
            // ToList builds the batteries once; the row is read twice below, and a lazy query
            // would create a second set.
            var row = order.Select(id => RailScene.Item("Battery " + Colours[id - 1] + " " + (r + 1), RailScene.Standing(Art + "battery_" + Colours[id - 1] + ".svg"),
                new Vector2(BatteryWidth, BatteryHeight), r + 1, id, OrderBattery)).ToList();
            RailScene.Lay(-RailWidth / 2f, bottom, Spacing, row.Select(b => (b, BatteryWidth)));
            batteries.AddRange(row);
        }
        controller.sortHandles = rails.ToArray();
        controller.particleSystems = fxs.ToArray();
        // One flag for each rail, since CheckSortPin indexes it by rail number.
        controller.isChecks = new bool[rails.Count];
        controller.itemInteractables = batteries.ToArray();
        controller.layerPosZs = batteries.Select(b => b.gameObject.AddComponent<LayerPosZ>()).ToArray();
    }
}
