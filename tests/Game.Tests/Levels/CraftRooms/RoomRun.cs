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

    public required HeadlessHost H;
    public required int Number;
    public readonly List<float> Wins = new();
    public int Checks;

    public GamePlayController Play => GamePlayController.instance!;

    public static RoomRun Start(int number)
    {
        var h = GameHost.Start("Level_" + number, new Dictionary<string, object> { [DataKeynames.levelUnlocked] = number });
        h.Frame();
        var run = new RoomRun { H = h, Number = number };
        EventDispatcher.Instance.RegisterListener(EventID.LevelWin, _ => run.Wins.Add(h.Time.Now));
        EventDispatcher.Instance.RegisterListener(EventID.CheckLevelWin, _ => run.Checks++);
        return run;
    }

    public T Level<T>() where T : class => H.FindOne<T>()!;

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

    /// <summary>The shell's result of a won level: popup, stars kept, the next level open.</summary>
    public void AssertShellWin()
    {
        Assert.Single(Wins);
        Assert.True(Play.isWin);
        Assert.True(Play.popupWin!.gameObject.activeSelf);
        Assert.Equal(3, UserData.GetStarLevel(Number));
        Assert.Equal(Number + 1, UserData.LevelUnlocked);
    }

    /// <summary>Nothing won: no win posted, the clock still running, nothing saved.</summary>
    public void AssertNoWin()
    {
        Assert.Empty(Wins);
        Assert.False(Play.isWin);
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.False(Play.popupWin!.gameObject.activeSelf);
        Assert.Equal(0, UserData.GetStarLevel(Number));
        Assert.Equal(Number, UserData.LevelUnlocked);
    }
}
