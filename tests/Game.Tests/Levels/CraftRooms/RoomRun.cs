using Game.Shell;

namespace Game.Tests.Levels.CraftRooms;

/// <summary>
/// A room-unpacking or house-building level played as a player would: started unlocked, its pieces
/// dragged onto their places with the test pointer, and the shell's answer read back.
/// </summary>
internal sealed class RoomRun
{
    /// <summary>The zoom-in of the packed preview has ended by then for every room.</summary>
    public const double OpeningSeconds = 1.9;

    public required LevelPlay Level;
    public readonly List<float> Wins = new();
    public int Checks;

    public HeadlessHost H => Level.H;
    public int Number => Level.Level;
    public GamePlayController Play => Level.Shell;

    public static RoomRun Start(int number, Dictionary<string, object>? extra = null)
    {
        var play = LevelPlay.Start(number, extra);
        var h = play.H;
        var run = new RoomRun { Level = play };
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => run.Wins.Add(h.Time.Now));
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => run.Checks++);
        return run;
    }

    public T Find<T>() where T : class => H.FindOne<T>()!;

    public Snappable Piece(string id) => H.FindAll<Snappable>().Single(s => s.name == id);

    public TargetObject PlaceOf(Snappable piece) =>
        H.FindAll<TargetObject>().Single(t => t.targetID == piece.targetID && t.gameObject.activeInHierarchy);

    /// <summary>Drags the piece onto its place and waits for it to settle there.</summary>
    public void Place(Snappable piece)
    {
        H.DragTo(piece.gameObject, PlaceOf(piece).transform.position);
        H.RunFor(0.3);
    }

    public void Place(string id) => Place(Piece(id));

    public void PlaceAll(IEnumerable<Snappable> pieces)
    {
        foreach (var p in pieces) Place(p);
    }

    /// <summary>The shell's result of a level won once, quickly: the popup, three stars, the next level open.</summary>
    public void AssertShellWin()
    {
        Level.AssertWon(stars: 3);
        Assert.Single(Wins);
    }

    /// <summary>Five more seconds on the clock and nothing won; the clock still runs.</summary>
    public void AssertNoWin()
    {
        Level.AssertNotWon(5);
        Assert.True(LevelTimer.instance!.IsRunning);
    }
}
