using Game.Levels.Level_95_Sort_Vehicals.Scripts;
using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

namespace Game.Levels.Level_176_Lotus.Scripts;

/// <summary>
/// The lotus pond (level 176): three screens of a pond, each with long lotus leaves and one leaf of
/// ducklings that must sail out through the gap in the right bank; the ducklings swim to their mother
/// at the top. World units are pixels / 100; the camera shows x -5.4..5.4, y -9.6..9.6.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_176";
    private const string Art = "levels/puzzle/Level_176_Lotus/art/";

    public const string LeafLayer = "LotusLeaf";
    public const string EdgeLayer = "PondEdge";

    // The pond of a screen: 7 x 7 cells of 1.2; cell (0, 0) at the bottom left, centred at
    // (-3.6, -5.0). Its banks stand round it, with a gap in the right bank at the exit row.
    public const float Cell = 1.2f;
    public const int Size = 7;
    public static readonly Vector3 FirstCell = new(-3.6f, -5.0f, 0f);
    private const float Bank = 0.6f;

    // Each screen: the exit row, the ducklings' leaf (along x, its left cell), how many ducklings
    // ride it, and the other leaves (lying along x 'H' or y 'V', first cell, length).
    public static readonly (int Exit, Vector2Int Duck, int Ducklings, (char Lies, int Col, int Row, int Length)[] Leaves)[] Screens =
    {
        (3, new(0, 3), 2, new[] { ('V', 3, 2, 3), ('V', 5, 3, 2), ('H', 2, 6, 3) }),
        (4, new(0, 4), 3, new[] { ('V', 2, 3, 3), ('H', 1, 6, 3), ('H', 0, 1, 3), ('V', 5, 4, 2), ('V', 4, 3, 2) }),
        (2, new(0, 2), 3, new[] { ('V', 2, 1, 3), ('H', 1, 0, 3), ('H', 2, 5, 3), ('V', 6, 4, 2), ('V', 4, 1, 2), ('V', 6, 2, 2) }),
    };

    // A leaf is 1.0 across and 0.2 shorter than its cells. Leaves slide 4 a second and look far
    // enough ahead (12) always to meet a bank, so only the ducklings' leaf ever finds open water.
    private const float LeafWidth = 1.0f;
    private const float LeafGap = 0.2f;
    private const float LeafSpeed = 4f;
    private const float LeafReach = 12f;
    private const float DuckLeafSpeed = 4f;
    private const float DuckLeafReach = 5f;

    // A screen waits at x -15, slides in to 0 and out to 15; the ducklings' leaf sails as far as the
    // screen's bounds take it, out of sight to the right.
    private static readonly Vector3 WaitingAt = new(-15f, 0f, 0f);
    private const float BoundX = 6.6f;
    private const float BoundTop = 3.5f;
    private const float BoundBottom = -6.5f;

    // The mother duck swims in from the left to the head of a row of eight places at the top.
    private static readonly Vector3 MomStart = new(-7f, 4.75f, 0f);
    private static readonly Vector3 MomAt = new(-3.7f, 4.75f, 0f);
    private static readonly Vector3 MomEnd = new(-3.7f, 4.2f, 0f);
    private const int Slots = 8;
    private static readonly Vector3 FirstSlot = new(-2.5f, 4.65f, 0f);
    private const float SlotStep = 0.85f;

    // Sorting orders (Default layer), back to front.
    private const int OrderWater = -10;
    private const int OrderRipple = -4;
    private const int OrderBank = -2;
    private const int OrderSlot = 1;
    private const int OrderLeaf = 3;
    private const int OrderDuck = 6;
    private const int OrderMom = 6;

    private const int WinWaitMs = 1500;

    [Game.GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg", Art + "hint_2.svg", Art + "hint_3.svg");

    [Game.GameScene(SceneName)]
    private static void Build()
    {
        new GameObject("LevelController").AddComponent<LevelController>();
        new GameObject("PondBackground").AddComponent<PondBackground>();
        SceneParts.OdrinSound();

        var panels = new Transform[2];
        var panelRenderers = new SpriteRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            var sr = AddSprite("Water" + (i + 1), null, "water", new Vector3(i == 0 ? 0f : -LotusLevelTarget.PanelX, 0f, 0f), OrderWater);
            panels[i] = sr.transform;
            panelRenderers[i] = sr;
        }

        var mom = AddSprite("DuckMom", null, "duck_mom", MomStart, OrderMom).gameObject.AddComponent<DuckMom>();
        mom.target = SceneParts.Marker("MomPlace", null, MomAt);
        mom.center = SceneParts.Marker("MomEnd", null, MomEnd);
        mom.duckMom = AudioClipCatalogue.Get("pop");

        var slots = new Transform[Slots];
        for (int i = 0; i < Slots; i++)
            slots[i] = AddSprite("DuckSlot" + (i + 1), null, "slot", FirstSlot + new Vector3(i * SlotStep, 0f, 0f), OrderSlot).transform;

        int leafLayer = LayerMask.NameToLayer(LeafLayer);
        int edgeLayer = LayerMask.NameToLayer(EdgeLayer);
        int mask = LayerMask.GetMask(LeafLayer, EdgeLayer);
        var states = new List<LotusState>();
        for (int s = 0; s < Screens.Length; s++) states.Add(BuildScreen(s, leafLayer, edgeLayer, mask));

        var level = new GameObject("LevelManager");
        var target = level.AddComponent<LotusLevelTarget>();
        target.states = states;
        target.duckSlots = slots;
        target.duckMom = mom;
        target.bg = panels;
        target.bgRenderers = panelRenderers;
        target.duckEnding = AudioClipCatalogue.Get("chime");
        target.bgAudioSource = level.AddComponent<AudioSource>();
        target.bgAudio = AudioClipCatalogue.Get("water_loop");
        var manager = level.AddComponent<LevelManager>();
        manager.target = target;
        manager.timeWaitAfterWin = WinWaitMs;
        new GameObject("CheckSwipeEvent").AddComponent<CheckSwipeEvent>().layerMask = LayerMask.GetMask(LeafLayer);
        BuildRipples();
        // No class of the level starts the clock, nor the swipe router: the first press on a leaf does.
        level.AddComponent<MouseInteraction>();
    }

    public static Vector3 CellCentre(float col, float row) => FirstCell + new Vector3(col * Cell, row * Cell, 0f);

    private static LotusState BuildScreen(int index, int leafLayer, int edgeLayer, int mask)
    {
        var (exit, duckCell, ducklings, leaves) = Screens[index];
        var go = new GameObject("Screen" + (index + 1));
        go.transform.position = WaitingAt;
        var state = go.AddComponent<LotusState>();
        var colliders = new List<Collider2D>();
        AddSprite("Banks", go.transform, "banks_" + exit, CellCentre(3f, 3f), OrderBank);
        foreach (var (centre, size) in Banks(exit))
        {
            var wall = SceneParts.LocalMarker("Bank", go.transform, centre).gameObject;
            wall.layer = edgeLayer;
            var box = wall.AddComponent<BoxCollider2D>();
            box.size = size;
            colliders.Add(box);
        }
        for (int i = 0; i < leaves.Length; i++)
        {
            var (lies, col, row, length) = leaves[i];
            var leaf = BuildLeaf<LotusItem>(go.transform, "Leaf" + (i + 1), lies, col, row, length, "leaf_" + length, leafLayer, mask);
            leaf.speed = LeafSpeed;
            leaf.distanceCheckCrash = LeafReach;
            colliders.Add(leaf.itemCollider!);
        }

        var group = BuildLeaf<DuckGroup>(go.transform, "DuckLeaf", 'H', duckCell.x, duckCell.y, 2, "leaf_ducks", leafLayer, mask);
        group.speed = DuckLeafSpeed;
        group.distanceCheckCrash = DuckLeafReach;
        group.minPosX = SceneParts.LocalMarker("MinPos", go.transform, new Vector3(-BoundX, BoundBottom, 0f));
        group.minPosY = group.minPosX;
        group.maxPosX = SceneParts.LocalMarker("MaxPos", go.transform, new Vector3(BoundX, BoundTop, 0f));
        group.maxPosY = group.maxPosX;
        var ducks = new List<Duck>();
        for (int d = 0; d < ducklings; d++)
        {
            var duck = new GameObject("Duckling" + (d + 1)).AddComponent<Duck>();
            duck.transform.SetParent(group.transform, false);
            duck.transform.localPosition = new Vector3((d - (ducklings - 1) / 2f) * 0.62f, 0.05f, 0f);
            duck.spriteRenderer = SceneParts.Sprite("OnLeaf", duck.transform, Assets.LoadSprite(Art + "duckling.svg"), Vector3.zero, OrderDuck);
            var swim = SceneParts.Sprite("Swimming", duck.transform, Assets.LoadSprite(Art + "duckling_swim.svg"), Vector3.zero, OrderDuck);
            swim.enabled = false;
            duck.duckSpriteRenderer = swim;
            ducks.Add(duck);
        }
        group.ducks = ducks.ToArray();
        colliders.Add(group.itemCollider!);

        // The screen takes no swipe until it has arrived.
        foreach (var c in colliders) c.enabled = false;
        state.colliders = colliders.ToArray();
        state.duckGroup = group;
        return state;
    }

    private static T BuildLeaf<T>(Transform screen, string name, char lies, int col, int row, int length, string art, int layer, int mask) where T : LotusItem
    {
        var go = new GameObject(name) { layer = layer, tag = MouseInteraction.PickupTag };
        go.transform.SetParent(screen, false);
        float cx = col + (lies == 'H' ? (length - 1) / 2f : 0f), cy = row + (lies == 'V' ? (length - 1) / 2f : 0f);
        go.transform.localPosition = CellCentre(cx, cy);
        var look = SceneParts.Sprite("Leaf", go.transform, Assets.LoadSprite(Art + art + ".svg"), Vector3.zero, OrderLeaf);
        if (lies == 'V') look.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        var box = go.AddComponent<BoxCollider2D>();
        float along = length * Cell - LeafGap;
        box.size = lies == 'H' ? new Vector2(along, LeafWidth) : new Vector2(LeafWidth, along);
        var leaf = go.AddComponent<T>();
        leaf.directionCar = lies == 'H' ? DirectionCar.Horizontal : DirectionCar.Vertical;
        leaf.layerMask = mask;
        leaf.itemCollider = box;
        leaf.fallIntoWater = AudioClipCatalogue.Get("splash");
        return leaf;
    }

    /// <summary>The banks round the pond: left, top, bottom, and the right one in two parts round the exit row.</summary>
    private static IEnumerable<(Vector3 Centre, Vector2 Size)> Banks(int exit)
    {
        float left = FirstCell.x - Cell / 2f, right = left + Size * Cell;
        float bottom = FirstCell.y - Cell / 2f, top = bottom + Size * Cell;
        float midY = (top + bottom) / 2f, tall = top - bottom + 2f * Bank;
        yield return (new Vector3(left - Bank / 2f, midY, 0f), new Vector2(Bank, tall));
        yield return (new Vector3((left + right) / 2f, top + Bank / 2f, 0f), new Vector2(right - left + 2f * Bank, Bank));
        yield return (new Vector3((left + right) / 2f, bottom - Bank / 2f, 0f), new Vector2(right - left + 2f * Bank, Bank));
        float gapLow = bottom + exit * Cell, gapHigh = gapLow + Cell;
        float lowerTop = gapLow, upperBottom = gapHigh;
        yield return (new Vector3(right + Bank / 2f, (bottom - Bank + lowerTop) / 2f, 0f), new Vector2(Bank, lowerTop - (bottom - Bank)));
        yield return (new Vector3(right + Bank / 2f, (upperBottom + top + Bank) / 2f, 0f), new Vector2(Bank, top + Bank - upperBottom));
    }

    private static void BuildRipples()
    {
        var go = new GameObject("WaterFXController");
        var fx = go.AddComponent<WaterFXController>();
        var template = new GameObject("Ripple");
        template.transform.SetParent(go.transform, false);
        var ring = SceneParts.Sprite("Ring", template.transform, Assets.LoadSprite(Art + "ripple.svg"), Vector3.zero, OrderRipple);
        var anim = template.AddComponent<SkeletonAnimation>();
        anim.poseRoot = ring.transform;
        anim.AddClip(WaterFXController.RippleAnimation, 0.9f).WithPose((s, t) =>
        {
            s.PoseTransform.localScale = Vector3.one * (0.4f + 1.1f * t);
            s.alpha = 1f - t;
        });
        template.SetActive(false);
        fx.animWater = anim;
    }

    private static SpriteRenderer AddSprite(string name, Transform? parent, string art, Vector3 position, int order) =>
        SceneParts.Sprite(name, parent, Assets.LoadSprite(Art + art + ".svg"), position, order);
}
