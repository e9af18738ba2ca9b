/*
 * Runs one scenario table over four snapping piece classes, each in a scene built by hand instead
 * of a real level. Build makes the camera, the place, the piece and the level component that holds
 * the sounds, then returns them in a Fixture that also records when win checks arrive. The two
 * theories drive the pointer through a good drop and a missed one, and compare the piece with its
 * Row of expected values. A new piece class needs both a Row and a case in Build, since the
 * default case builds a BagWater.
 */
namespace Game.Tests.Levels.CraftRooms;

/// <summary>The four house-building piece classes side by side, in a small scene of one piece and its place.</summary>
[Collection("Host")]
public class SnapPieceTests
{
    private static readonly Vector3 Home = new(-2f, -3f, 0f);
    private static readonly Vector3 PlacePosition = new(2f, 2f, 1f);
    private const int PlaceSortingOrder = 7;
    /// <summary>
    /// Not zero, so that a placed coffee piece (7 + 3 = 10) can be told from one that merely copies
    /// the place's order of 7.
    /// </summary>
    private const int CoffeeBonus = 3;

    // Let go a little beside the place's centre, inside the snap distance.
    private static readonly Vector3 DropPoint = new(2.2f, 2.1f, 0f);

    /// <summary>
    /// Expected behaviour of one class. LeavesGroup and HeldScale apply while the piece is held;
    /// PlacedOrder, FillsPlace and ParentAtRelease apply one frame after release; CheckAfter is the
    /// delay in seconds from then to the win check. FliesToPlace is false for a piece that stays
    /// where it was dropped.
    /// </summary>
    public sealed record Row(
        string Kind, bool LeavesGroup, float HeldScale, int PlacedOrder, bool FillsPlace,
        bool ParentAtRelease, bool FliesToPlace, double CheckAfter, bool PlacingSound);

    public static IEnumerable<object[]> Rows() => new[]
    {
        new Row(nameof(CoffeeHousePart), true, 1.1f, PlaceSortingOrder + CoffeeBonus, true, false, true, 0.2, true),
        new Row(nameof(Kitchen2FloorsPart), true, 1.1f, PlaceSortingOrder, true, false, true, 0.15, true),
        new Row(nameof(CatCH), false, 1.1f, PlaceSortingOrder, false, true, true, 0.2, true),
        new Row(nameof(BagWater), true, 0.8f, 100, true, true, false, 0.45, false),
    }.Select(r => new object[] { r });

    private sealed class Fixture
    {
        public required HeadlessHost H;
        public required SnapPiece Piece;
        public required TargetObject Place;
        public required Transform Group;
        /// <summary>
        /// Game time of each CheckLevelWin event, so a test can check both how many came and how
        /// late.
        /// </summary>
        public readonly List<float> Checks = new();

        /// <summary>
        /// Queries the host's audio list again at each use, so it includes sounds played after the
        /// fixture was built.
        /// </summary>
        public IEnumerable<string> Clips => H.AudioPlays.Select(a => a.Clip);
    }

    /// <summary>
    /// The scene is made inside the host's start callback, which fills the three captured locals;
    /// they are null until it has run, hence the null-forgiving operators further down.
    /// </summary>
    private static Fixture Build(string kind)
    {
        SnapPiece? piece = null;
        TargetObject? place = null;
        Transform? group = null;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;

            var placeGo = new GameObject("Place");
            placeGo.transform.position = PlacePosition;
            placeGo.AddComponent<SpriteRenderer>().sortingOrder = PlaceSortingOrder;
            placeGo.AddComponent<BoxCollider2D>().size = new Vector2(1.5f, 1.5f);
            place = placeGo.AddComponent<TargetObject>();
            place.targetID = "Lamp";

            group = new GameObject("Group").transform;
            var go = new GameObject("Lamp");
            go.transform.SetParent(group, false);
            go.transform.position = Home;
            // A scene size of its own shows the lift and the drop scales are absolute.
            go.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
            // The resting order of 40 differs from the held order of 100 and the place's 7, so
            // each state can be recognised from the number alone.
            go.AddComponent<SpriteRenderer>().sortingOrder = 40;
            go.AddComponent<PolygonCollider2D>().points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0.5f, 0.5f), new Vector2(-0.5f, 0.5f) };
            var snappable = go.AddComponent<Snappable>();
            snappable.colliderType = Snappable.ColliderType.PolygonCollider2D;
            snappable.targetID = "Lamp";
            // DropPoint is 0.2 and 0.1 off the centre, about 0.22 away in the plane and well under
            // 0.7. The missed drop at (-2, 3) is more than 4 away.
            snappable.snapThreshold = 0.7f;

            var level = new GameObject("Level");
            var source = level.AddComponent<AudioSource>();
            var touch = AudioClipCatalogue.Get("touch");
            var release = AudioClipCatalogue.Get("release");
            var right = AudioClipCatalogue.Get("right_place");
            // Each piece class reaches its sounds through a different owner component, so the same
            // clips are wired up in a separate way for each kind.
            switch (kind)
            {
                case nameof(CoffeeHousePart):
                    var coffee = level.AddComponent<global::CoffeeHouse>();
                    (coffee.audioSource, coffee.soundTouch, coffee.soundRelease, coffee.soundRightPlace) = (source, touch, release, right);
                    var c = go.AddComponent<CoffeeHousePart>();
                    (c.coffeeHouse, c.bonusSortingOrder) = (coffee, CoffeeBonus);
                    piece = c;
                    break;
                case nameof(Kitchen2FloorsPart):
                    var kitchen = level.AddComponent<global::Kitchen2Floors>();
                    (kitchen.audioSource, kitchen.soundTouch, kitchen.soundRelease, kitchen.soundRightPlace) = (source, touch, release, right);
                    kitchen.tfLvFake = new GameObject("Fake").transform;
                    kitchen.objCanTap = new GameObject("CanTap");
                    kitchen.objLv = new GameObject("Lv");
                    go.AddComponent<Kitchen2FloorsPart>().kitchen2Floors = kitchen;
                    piece = go.GetComponent<Kitchen2FloorsPart>();
                    break;
                case nameof(CatCH):
                    var cats = level.AddComponent<global::CatHouse>();
                    (cats.audioSource, cats.soundTouch, cats.soundRelease, cats.soundRightPlace) = (source, touch, release, right);
                    piece = go.AddComponent<CatCH>();
                    ((CatCH)piece).catHouse = cats;
                    break;
                default:
                    var sound = level.AddComponent<BaseSound>();
                    (sound.soundTouch, sound.soundRelease, sound.soundRightPlace) = (touch, release, right);
                    piece = go.AddComponent<BagWater>();
                    ((BagWater)piece).baseSound = sound;
                    break;
            }
        }, new HostOptions { Setup = Game.GameSetup.Register });
        h.Frame();
        var f = new Fixture { H = h, Piece = piece!, Place = place!, Group = group! };
        // Registered after the first frame, so a check raised during start-up would not be
        // recorded.
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => f.Checks.Add(h.Time.Now));
        return f;
    }

    /// <summary>
    /// Follows one good drop through three moments: held, one frame after release, and a second
    /// later when the move or pour has ended.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_piece_class_lifts_snaps_and_reports_its_own_way(Row row)
    {
        var f = Build(row.Kind);
        var h = f.H;

        h.Pointer.Down(world: Home);
        h.Frame();
        // The pointer is still down after this move, so the next three assertions see the held
        // state.
        h.Pointer.MoveTo(world: DropPoint, frames: 20);
        Assert.Equal(row.LeavesGroup, f.Piece.transform.parent == null);
        Assert.Equal(row.HeldScale, f.Piece.transform.localScale.x, 3);
        Assert.Equal(100, f.Piece.spriteRenderer!.sortingOrder);

        h.Pointer.Up();
        h.Frame();
        // Taken one frame after the pointer went up; the check delay below is measured from here.
        float released = h.Time.Now;
        Assert.True(f.Piece.isComplete && f.Piece.snappable!.isComplete);
        Assert.Equal(row.ParentAtRelease, f.Piece.transform.parent == f.Place.transform);
        Assert.Equal(row.FillsPlace, f.Place.isFilled);
        // The place's collider goes off together with isFilled. CatCH does neither, so its place
        // stays open to the pointer.
        Assert.Equal(!row.FillsPlace, f.Place.GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(f.Piece.GetComponent<PolygonCollider2D>()!.enabled);
        Assert.Equal(row.PlacedOrder, f.Piece.spriteRenderer.sortingOrder);
        // A check at the moment of release would be too early, because the piece has not finished
        // its move.
        Assert.Empty(f.Checks);

        h.RunFor(1.0);
        // The check follows the snap move (or the pour) by its own duration, not the release.
        Assert.InRange(f.Checks.Single() - released, row.CheckAfter - 0.05, row.CheckAfter + 0.05);
        // By now all four kinds are children of the place, including the two that were not yet at
        // release.
        Assert.Same(f.Place.transform, f.Piece.transform.parent);
        var p = f.Piece.transform.position;
        // BagWater is poured where it was let go, at (2.2, 2.1); the others end on the centre at
        // (2, 2).
        var expected = row.FliesToPlace ? PlacePosition : new Vector3(DropPoint.x, DropPoint.y, 1f);
        Assert.Equal(expected.x, p.x, 2);
        Assert.Equal(expected.y, p.y, 2);
        // A held scale of 0.8 singles out BagWater, which keeps it. The rest end at 1, not at the
        // 0.8 the scene gave them.
        Assert.Equal(row.HeldScale == 0.8f ? 0.8f : 1f, f.Piece.transform.localScale.x, 3);
        // The piece that does not fly fades out completely instead of staying visible on its
        // place.
        if (!row.FliesToPlace) Assert.Equal(0f, f.Piece.spriteRenderer.color.a, 3);
        Assert.Equal(row.PlacingSound, f.Clips.Contains("right_place"));
        Assert.Equal("touch", f.Clips.First());
    }

    /// <summary>
    /// A miss must leave no trace in the completion flags, the place or the win checks, and the
    /// second drag proves that the piece still responds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void A_piece_let_go_away_from_its_place_stays_there_at_its_resting_look_and_can_be_picked_again(Row row)
    {
        var f = Build(row.Kind);
        var h = f.H;
        var away = new Vector3(-2f, 3f, 0f);
        // Read before the drag and compared without tolerance, so a depth changed while lifting
        // must be restored exactly.
        float startZ = f.Piece.transform.position.z;

        h.DragTo(f.Piece.gameObject, away);
        h.RunFor(0.5);

        var p = f.Piece.transform.position;
        Assert.Equal(away.x, p.x, 2);
        Assert.Equal(away.y, p.y, 2);
        Assert.Equal(startZ, p.z);
        Assert.Equal(40, f.Piece.spriteRenderer!.sortingOrder);
        Assert.Equal(row.HeldScale == 0.8f ? 0.8f : 1f, f.Piece.transform.localScale.x, 3);
        Assert.False(f.Piece.isComplete || f.Piece.snappable!.isComplete || f.Place.isFilled);
        Assert.Empty(f.Checks);
        // Compares the whole list in order, so an extra sound fails as well as a missing one.
        Assert.Equal(new[] { "touch", "release" }, f.Clips);

        h.DragTo(f.Piece.gameObject, DropPoint);
        h.RunFor(1.0);
        Assert.True(f.Piece.isComplete);
        Assert.Single(f.Checks);
    }
}
