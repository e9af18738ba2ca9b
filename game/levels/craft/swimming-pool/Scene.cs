using Game;
using Vorel;

namespace Game.Levels.Craft.SwimmingPool;

/// <summary>
/// The swimming pool level (level 54): the corgi in its swimsuit wants a pool. Thirty-four pieces lie
/// in a pile on the lawn: the pool's corner stones, edge stones and water, two ladders and four
/// floating toys; each goes onto its outline in the pool. With the last one in, three ninjas come
/// up in the water, the corgi jumps in after them and they all swim about. World units are pixels /
/// 100; the camera shows x -5.4..5.4, y -9.6..9.6; the play area is x -4.8..4.8, y -7.4..5.8.
/// </summary>
internal static class Scene
{
    public const string SceneName = "Level_54";
    private const string Art = "levels/craft/swimming-pool/art/";
    private const string CorgiArt = "shared/corgi/";

    // Sorting orders on the Default layer, back to front: a placed piece takes its outline's order.
    private const int OrderLawn = -30;
    private const int OrderPoolBed = -20;
    private const int OrderTileMark = -10;
    private const int OrderItemMark = -5;
    private const int OrderSwimmer = 0;
    private const int OrderRipple = 2;
    private const int OrderPile = 10;
    private const int OrderDeck = 20;
    private const int OrderBubble = 22;

    // The pool: 7 x 4 cells of 1.1 in the upper half; its stones frame the water.
    private const int Columns = 7;
    private const int Rows = 4;
    private const float Cell = 1.1f;
    private static readonly Vector3 PoolCentre = new(0f, 3.5f, 0f);
    private const float TileSnap = 0.55f;
    private const float PileScale = 0.85f;
    private static readonly Vector2 TileBox = new(1.05f, 1.05f);

    // The ladders hang over the near edge; the toys float on the water.
    private static readonly (string Kind, Vector3 At)[] Items =
    {
        ("Ladder", new(-2.2f, 1.95f, 0f)), ("Ladder", new(2.2f, 1.95f, 0f)),
        ("Ring", new(-2.2f, 4.05f, 0f)), ("Ball", new(0f, 4.05f, 0f)),
        ("Duck", new(2.2f, 4.05f, 0f)), ("Star", new(0f, 2.95f, 0f)),
    };
    private static readonly Vector2 ItemBox = new(1.0f, 1.0f);

    // The pile on the lawn below: 7 x 5 spots, shuffled once, each piece a little askew.
    private const float PileLeft = -3.9f;
    private const float PileTop = -2.3f;
    private const float PileDx = 1.3f;
    private const float PileDy = 1.2f;
    private const int PileSeed = 54;
    private const float PileTilt = 14f;

    // The corgi waits on the deck at the right with its wish in a bubble; at the end it is in the
    // water with the ninjas.
    private static readonly Vector3 WaitingAt = new(3.75f, 0.05f, 0f);
    private const float WaitingScale = 0.32f;
    private static readonly Vector3 BubbleAt = new(2.35f, 0.55f, 0f);
    private static readonly Vector3 SwimmingAt = new(2.2f, 2.55f, 0f);
    private const float SwimmingScale = 0.3f;
    private static readonly Vector3[] NinjasAt = { new(-2.3f, 3.0f, 0f), new(-0.6f, 4.3f, 0f), new(0.6f, 2.7f, 0f) };
    private const float RiseDepth = 0.9f;

    [GameSetup]
    private static void RegisterPictures() =>
        ConfigInforLevel.RegisterLevel(SceneName, Art + "preview.svg", Art + "hint_1.svg");

    [GameScene(SceneName)]
    private static void Build()
    {
        SceneParts.VorelLevel();
        AddSprite("Lawn", null, "background", Vector3.zero, OrderLawn);
        AddSprite("PoolBed", null, "pool_bed", PoolCentre, OrderPoolBed);

        var places = BuildPlaces();
        BuildPile(places);

        var win = new GameObject("CheckLevel54Win").AddComponent<CheckLevel54Win>();
        var waiting = AddSprite("CorgiWaiting", null, null, WaitingAt, OrderDeck);
        waiting.sprite = Assets.LoadSprite(CorgiArt + "idle.svg");
        waiting.transform.localScale = Vector3.one * WaitingScale;
        AddSprite("Goggles", waiting.transform, "swim_goggles", Vector3.zero, OrderDeck + 1);
        win._corgiDone = waiting.gameObject;
        win._express = AddSprite("Wish", null, "wish_bubble", BubbleAt, OrderBubble).gameObject;
        win._corgi = BuildSwimmingCorgi();
        win._ninja1 = BuildNinja(1);
        win._ninja2 = BuildNinja(2);
        win._ninja3 = BuildNinja(3);
    }

    /// <summary>Every outline: its kind (the name a piece looks for), where it is and its angle.</summary>
    private static List<(string Kind, Transform At)> BuildPlaces()
    {
        var holder = new GameObject("Places").transform;
        var places = new List<(string, Transform)>();
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Columns; c++)
            {
                var (kind, angle) = TileAt(c, r);
                var at = PoolCentre + new Vector3((c - (Columns - 1) / 2f) * Cell, ((Rows - 1) / 2f - r) * Cell, 0f);
                places.Add((kind, Place(holder, kind, "mark_" + kind.ToLowerInvariant(), at, angle, OrderTileMark, TileBox)));
            }
        foreach (var (kind, at) in Items)
            places.Add((kind, Place(holder, kind, "mark_" + kind.ToLowerInvariant(), at, 0f, OrderItemMark, ItemBox)));
        return places;
    }

    // The stones: a corner piece has stone on its top and left, an edge piece on its top; each is
    // turned so that the stone faces outwards.
    private static (string Kind, float Angle) TileAt(int c, int r)
    {
        bool left = c == 0, right = c == Columns - 1, top = r == 0, bottom = r == Rows - 1;
        if (top && left) return ("Corner", 0f);
        if (top && right) return ("Corner", -90f);
        if (bottom && right) return ("Corner", 180f);
        if (bottom && left) return ("Corner", 90f);
        if (top) return ("Edge", 0f);
        if (right) return ("Edge", -90f);
        if (bottom) return ("Edge", 180f);
        if (left) return ("Edge", 90f);
        return ("Water", 0f);
    }

    private static Transform Place(Transform holder, string kind, string art, Vector3 at, float angle, int order, Vector2 box)
    {
        var mark = AddSprite(kind + "Place", holder, art, at, order);
        mark.transform.eulerAngles = new Vector3(0f, 0f, angle);
        mark.gameObject.AddComponent<BoxCollider2D>().size = box;
        mark.gameObject.AddComponent<TargetGO>().targetGO = kind;
        return mark.transform;
    }

    private static void BuildPile(List<(string Kind, Transform At)> places)
    {
        var pile = new GameObject("Pile").transform;
        var spots = new List<Vector3>();
        for (int r = 0; spots.Count < places.Count; r++)
            for (int c = 0; c < Columns && spots.Count < places.Count + 1; c++)
                spots.Add(new Vector3(PileLeft + c * PileDx, PileTop - r * PileDy, 0f));
        var random = new System.Random(PileSeed);
        var order = Enumerable.Range(0, spots.Count).OrderBy(_ => random.Next()).ToArray();
        for (int i = 0; i < places.Count; i++)
        {
            var (kind, _) = places[i];
            var piece = AddSprite(kind + (i + 1), pile, kind.ToLowerInvariant(), spots[order[i]], OrderPile + i % 3);
            piece.transform.localScale = new Vector3(PileScale, PileScale, 0f);
            piece.transform.eulerAngles = new Vector3(0f, 0f, (float)(random.NextDouble() * 2 - 1) * PileTilt);
            var go = piece.gameObject;
            go.tag = MouseInteraction.PickupTag;
            go.AddComponent<BoxCollider2D>().size = kind is "Corner" or "Edge" or "Water" ? TileBox : ItemBox;
            var snap = go.AddComponent<Vorel.Snappable>();
            snap.targetGO = kind;
            snap.snapThreshold = TileSnap;
            go.AddComponent<SwimPool>();
        }
    }

    private static SkeletonAnimation BuildSwimmingCorgi()
    {
        var go = new GameObject("CorgiSwimming");
        go.transform.position = SwimmingAt;
        var body = AddSprite("Body", go.transform, null, Vector3.zero, OrderSwimmer);
        body.sprite = Assets.LoadSprite(CorgiArt + "happy_jump.svg");
        body.transform.localScale = Vector3.one * SwimmingScale;
        AddSprite("Ripple", go.transform, "ripple", new Vector3(0f, -0.45f, 0f), OrderRipple);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        // In with a splash from high up, then it paddles.
        anim.AddClip("corgi", 1.2f).WithPose(SkeletonAnimation.Bob(1.4f));
        anim.AddClip("corgi2", 1.6f).WithPose(SkeletonAnimation.Bob(0.15f));
        go.SetActive(false);
        return anim;
    }

    private static SkeletonAnimation BuildNinja(int n)
    {
        var at = NinjasAt[n - 1];
        var go = new GameObject("Ninja" + n);
        go.transform.position = at;
        var body = AddSprite("Body", go.transform, "ninja_" + n, Vector3.zero, OrderSwimmer);
        AddSprite("Ripple", go.transform, "ripple", new Vector3(0f, -0.45f, 0f), OrderRipple);
        var anim = go.AddComponent<SkeletonAnimation>();
        anim.poseRoot = body.transform;
        // Up out of the water, then a bob and a sway of its own pace.
        anim.AddClip("ninja" + n, 0.8f).WithPose((s, t) =>
            s.PoseTransform.localPosition = new Vector3(0f, -RiseDepth * (1f - EaseOut(t)), 0f));
        anim.AddClip("ninja" + n + ".1", 1.2f + 0.2f * n).WithPose((s, t) =>
        {
            s.PoseTransform.localPosition = new Vector3(0f, MathF.Sin(t * MathF.PI * 2f) * 0.08f, 0f);
            s.PoseTransform.localRotation = Quaternion.Euler(0f, 0f, MathF.Sin(t * MathF.PI * 2f) * (6f + n));
        });
        go.SetActive(false);
        return anim;
    }

    private static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    private static SpriteRenderer AddSprite(string name, Transform? parent, string? art, Vector3 localPosition, int order) =>
        SceneParts.Sprite(name, parent, art == null ? null : Assets.LoadSprite(Art + art + ".svg"), localPosition, order);
}
