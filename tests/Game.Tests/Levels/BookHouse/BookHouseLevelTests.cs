using BookHouse;
using EvenLevel;
using HouseScene = Game.Levels.Craft.BookHouseLevel.Scene;

namespace Game.Tests.Levels.BookHouse;

[Collection("Host")]
public class BookHouseLevelTests
{
    private const int Number = 91;
    // The book opens in 3.5 s, its rooms fade in over 1.5 s more.
    private const double OpeningSeconds = 5.2;

    /// <summary>
    /// A player who pops the pieces out of the box one tap at a time, puts each one in as soon as
    /// its rule allows, and parks the others at the bottom of the desk until their turn.
    /// </summary>
    private sealed class Run
    {
        public required LevelPlay Play;
        public HeadlessHost H => Play.H;
        public BookHouseController Controller => H.FindOne<BookHouseController>()!;
        private readonly List<Vector3> parking = new();
        private readonly Dictionary<DragItem, Vector3> parked = new();

        public Run()
        {
            // One spot for each piece, in six rows of six below the book.
            foreach (var y in new[] { -1.8f, -2.9f, -4.0f, -5.1f, -6.2f, -7.3f })
                foreach (var x in new[] { -4.5f, -2.7f, -0.9f, 0.9f, 2.7f, 4.5f })
                    parking.Add(new Vector3(x, y, 0f));
        }

        public DragItem Item(string name) => H.FindAll<DragItem>().Single(d => d.name == name);

        public Vector3 PlaceOf(string name)
        {
            var piece = HouseScene.Pieces.Single(p => p.Name == name);
            if (piece.Kind == HouseScene.Kind.Chandelier)
            {
                var spot = HouseScene.ChandelierSpots[name == "chandelier_a" ? 0 : 1];
                return new Vector3(spot.x, spot.y, 0f);
            }
            return new Vector3(piece.At.x, piece.At.y, 0f);
        }

        /// <summary>A point of the piece that no loose piece drawn over it covers.</summary>
        private Vector3 PressPoint(DragItem item)
        {
            var box = item.GetComponent<BoxCollider2D>()!;
            var c = item.transform.position;
            var half = box.size * 0.3f * item.transform.localScale.x;
            int order = item.GetComponent<SpriteRenderer>()!.sortingOrder;
            var over = H.FindAll<DragItem>(includeInactive: false)
                .Where(d => d != item && d.GetComponent<BoxCollider2D>()!.enabled && d.GetComponent<SpriteRenderer>()!.sortingOrder > order)
                .ToArray();
            for (int gy = 0; gy <= 2; gy++)
                for (int gx = 0; gx <= 4; gx++)
                {
                    var p = c + item.transform.rotation * new Vector3((gx - 2) / 2f * half.x, (gy - 1) * half.y, 0f);
                    if (!over.Any(d => Covers(d, p))) return p;
                }
            return c;
        }

        private static bool Covers(DragItem d, Vector3 p)
        {
            var size = d.GetComponent<BoxCollider2D>()!.size * d.transform.localScale.x;
            var local = Quaternion.Inverse(d.transform.rotation) * (p - d.transform.position);
            return MathF.Abs(local.x) <= size.x / 2f + 0.05f && MathF.Abs(local.y) <= size.y / 2f + 0.05f;
        }

        public void Move(DragItem item, Vector3 to)
        {
            var grab = PressPoint(item);
            var offset = item.transform.position - grab;
            H.Pointer.Down(world: grab);
            H.Frame();
            H.Pointer.MoveTo(world: to - offset, frames: 8);
            H.Pointer.Up();
            H.Frame();
            H.RunFor(0.35);
        }

        public bool Placed(DragItem item) => item.GetComponent<AutoSnapObject>()!.IsLock;

        /// <summary>Tries the piece on its place; parks it when its rule refuses it.</summary>
        public void TryPlace(DragItem item)
        {
            Move(item, PlaceOf(item.name));
            if (Placed(item)) { parked.Remove(item); return; }
            Park(item);
        }

        public void Park(DragItem item)
        {
            var spot = parking[Array.FindIndex(HouseScene.Pieces, p => p.Name == item.name)];
            parked[item] = spot;
            Move(item, spot);
        }

        /// <summary>Tries the piece on its place and says whether it took it.</summary>
        public bool Tries(string name)
        {
            var item = Item(name);
            Move(item, PlaceOf(name));
            if (Placed(item)) return true;
            Move(item, parked[item]);
            return false;
        }

        public DragItem Pop()
        {
            var before = H.FindAll<DragItem>(includeInactive: false).ToHashSet();
            H.TapWorld(Controller.box!.transform.position);
            var item = H.FindAll<DragItem>(includeInactive: false).Single(d => !before.Contains(d));
            H.RunFor(0.9);
            return item;
        }

        /// <summary>Pops every piece and places all but the ones left out.</summary>
        public void Decorate(params string[] leaveOut)
        {
            H.RunFor(OpeningSeconds);
            for (int i = 0; i < HouseScene.Pieces.Length; i++)
            {
                var item = Pop();
                if (!leaveOut.Contains(item.name)) TryPlace(item);
                else Park(item);
            }
            for (int round = 0; round < 6 && parked.Count > leaveOut.Length; round++)
                foreach (var (name, _, _, _, _) in HouseScene.Pieces)
                {
                    var item = parked.Keys.FirstOrDefault(k => k.name == name && !leaveOut.Contains(name));
                    if (item != null) TryPlace(item);
                }
        }
    }

    /// <summary>Pops every piece out of the box and parks it, placing nothing.</summary>
    private static Run Unboxed()
    {
        var run = Start();
        run.H.RunFor(OpeningSeconds);
        for (int i = 0; i < HouseScene.Pieces.Length; i++) run.Park(run.Pop());
        return run;
    }

    private static Run Start() => new() { Play = LevelPlay.Start(Number) };

    [Fact]
    public void Every_piece_popped_from_the_box_and_put_in_its_place_wins_at_the_thirty_sixth()
    {
        var run = Start();
        run.Decorate();
        Assert.Equal(BookHouseController.Placements, run.Controller.countFill);
        Assert.True(run.H.Find("SofaCorgi")!.activeSelf);
        Assert.True(run.H.Find("BedCorgi")!.activeSelf);
        Assert.True(run.Controller.fxSmoke!.isPlaying);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_house_one_piece_short_is_no_win()
    {
        var run = Start();
        run.Decorate("scarf");
        Assert.Equal(BookHouseController.Placements - 1, run.Controller.countFill);
        run.Play.AssertNotWon();
    }

    [Theory]
    // Ordered groups take only their next piece, even dropped on its place.
    [InlineData("window_glass", "", false)]
    [InlineData("window_glass", "window_frame", true)]
    [InlineData("chair", "", false)]
    [InlineData("rug_small", "", false)]
    [InlineData("doormat", "runner", true)]
    // What stands on furniture waits for it: the first desk piece, the first shelf, the bench, the stand.
    [InlineData("lamp", "", false)]
    [InlineData("lamp", "desk", true)]
    [InlineData("photo", "shelf_low", true)]
    [InlineData("shoes", "", false)]
    [InlineData("hat", "coat_stand", true)]
    // The bed's things go in once the bed's next piece is its last one, before the blanket.
    [InlineData("pillow", "bed_frame", false)]
    [InlineData("pillow", "bed_frame mattress", true)]
    public void A_piece_goes_in_only_when_its_rule_allows(string piece, string before, bool taken)
    {
        var run = Unboxed();
        foreach (var first in before.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Assert.True(run.Tries(first), first);
        int placedBefore = run.Controller.countFill;
        Assert.Equal(taken, run.Tries(piece));
        Assert.Equal(placedBefore + (taken ? 1 : 0), run.Controller.countFill);
    }

    [Fact]
    public void A_chandelier_takes_either_free_spot_and_a_used_spot_takes_no_second()
    {
        var run = Unboxed();
        // Let go away from both spots: a miss, with the release sound.
        int plays = run.H.AudioPlays.Count;
        run.Move(run.Item("chandelier_b"), new Vector3(0f, -1.0f, 0f));
        Assert.False(run.Placed(run.Item("chandelier_b")));
        Assert.Contains(run.H.AudioPlays.Skip(plays), a => a.Clip == "release");
        Assert.DoesNotContain(run.H.AudioPlays.Skip(plays), a => a.Clip == "right_place");
        // The blue lamp hung at the first spot, where the gold one's faint picture is.
        var spot0 = new Vector3(HouseScene.ChandelierSpots[0].x, HouseScene.ChandelierSpots[0].y, 0f);
        run.Move(run.Item("chandelier_b"), spot0);
        Assert.True(run.Placed(run.Item("chandelier_b")));
        Assert.True(run.Controller.isChandelier);
        Assert.False(run.H.Find("ChandelierSpot0")!.activeSelf);
        run.Move(run.Item("chandelier_a"), spot0 + new Vector3(0.3f, 0f, 0f));
        Assert.False(run.Placed(run.Item("chandelier_a")));
        Assert.Equal(1, run.Controller.countFill);
        run.Move(run.Item("chandelier_a"), new Vector3(HouseScene.ChandelierSpots[1].x, HouseScene.ChandelierSpots[1].y, 0f));
        Assert.True(run.Placed(run.Item("chandelier_a")));
        Assert.Equal(2, run.Controller.countFill);
    }

    [Fact]
    public void Each_tap_on_the_box_brings_out_a_piece_not_seen_before_until_it_is_empty()
    {
        var run = Start();
        run.H.RunFor(OpeningSeconds);
        var seen = new HashSet<string>();
        for (int i = 0; i < HouseScene.Pieces.Length; i++) Assert.True(seen.Add(run.Pop().name));
        run.H.RunFor(1.2);
        Assert.False(run.Controller.box!.activeSelf);
        Assert.Empty(run.Controller.items);
    }
}
