using Game.Shell;
using Level_1_Sorttoys;

namespace Game.Tests.Levels.SortToys;

/// <summary>A sorting scene started headless, its pieces found, and the moves a player makes.</summary>
internal sealed class SortRun
{
    public required LevelPlay Play;
    public required Level_1_Sorttoys.SortToys Level;
    public required Basket[] Baskets;
    public required Toy[] Toys;
    public required SlotBasket[] Slots;
    public required CleanerSortToy Cleaner;
    public readonly List<object?> Steps = new();

    public HeadlessHost H => Play.H;
    public IReadOnlyList<float> Wins => Play.Wins;

    /// <summary>Opens the level as a player who has just reached it.</summary>
    public static SortRun Start(int level)
    {
        var play = LevelPlay.Start(level);
        var h = play.H;
        var run = new SortRun
        {
            Play = play,
            Level = h.FindOne<Level_1_Sorttoys.SortToys>()!,
            Baskets = h.FindAll<Basket>().OrderBy(b => b.typeBasket).ToArray(),
            Toys = h.FindAll<Toy>().OrderBy(t => t.name, StringComparer.Ordinal).ToArray(),
            Slots = h.FindAll<SlotBasket>().OrderBy(s => s.typeBasket).ToArray(),
            Cleaner = h.FindOne<CleanerSortToy>()!,
        };
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => run.Steps.Add(p));
        return run;
    }

    public Basket BasketOf(TypeBasket type) => Baskets.Single(b => b.typeBasket == type);

    public SlotBasket SlotOf(TypeBasket type) => Slots.Single(s => s.typeBasket == type);

    public TypeBasket TypeOf(Toy toy) =>
        Enum.GetValues<TypeBasket>().Single(t => toy.snappable!.targetID == "basket_" + t);

    /// <summary>Carries a basket onto its own mat and waits for it to settle there.</summary>
    public void PlaceBasket(Basket basket)
    {
        H.DragTo(basket.gameObject, SlotOf(basket.typeBasket).transform.position);
        H.RunFor(0.3);
    }

    /// <summary>Drops a toy over its basket and waits for it to land in its place.</summary>
    public void DropToy(Toy toy, Basket? basket = null)
    {
        H.DragTo(toy.gameObject, (basket ?? BasketOf(TypeOf(toy))).transform.position);
        H.RunFor(0.4);
    }

    public void SortEverything()
    {
        foreach (var b in Baskets) PlaceBasket(b);
        foreach (var t in Toys) DropToy(t);
    }

    /// <summary>
    /// Picks the tool up by its middle and rubs it over the dirt in rows, the way a player mops a
    /// floor: the pointer runs where the tip should go, lifted by the tip's distance below the grip.
    /// </summary>
    public void Mop(float xMin, float xMax, float yTop, float yBottom, float rowStep, int framesPerRow = 14)
    {
        var tool = Cleaner.transform;
        // Picked up, the tool stands upright, its tip straight below the grip.
        var tipBelow = -Cleaner.pointPaint!.localPosition.y;
        H.Pointer.Down(screen: H.ScreenPointOf(Cleaner.gameObject));
        H.Frame();
        bool right = true;
        for (float y = yTop; y >= yBottom - 0.001f; y -= rowStep)
        {
            H.Pointer.MoveTo(world: new Vector3(right ? xMin : xMax, y + tipBelow, 0), frames: 4);
            H.Pointer.MoveTo(world: new Vector3(right ? xMax : xMin, y + tipBelow, 0), frames: framesPerRow);
            right = !right;
        }
        H.Pointer.Up();
        H.Frame();
    }

    public float Cleaned => Level.cratchCardManager!.Progress!.GetProgress();

    public IEnumerable<string> Effects(string source) => H.AudioPlays.Where(a => a.Source == source).Select(a => a.Clip);
}
