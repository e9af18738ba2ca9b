namespace Game.Tests.Levels.FallingPieces;

/// <summary>A falling-piece level played with the test pointer: its pieces, their places and the floor they rest on.</summary>
internal sealed class FallingRun
{
    public required LevelPlay Play;
    public HeadlessHost H => Play.H;
    public required FallingPiece[] Pieces;
    public required float Floor;

    public static FallingRun Start(int number, Dictionary<string, object>? extra = null)
    {
        var play = LevelPlay.Start(number, extra);
        var pieces = play.H.FindAll<FallingPiece>().OrderBy(p => p.name, StringComparer.Ordinal).ToArray();
        return new FallingRun { Play = play, Pieces = pieces, Floor = pieces[0].limitPosBelow!.position.y };
    }

    public FallingPiece Piece(string id) => Pieces.Single(p => p.name == id);

    public Vector3 PlaceOf(FallingPiece piece) =>
        H.FindAll<TargetObject>().Single(t => t.targetID == piece.snappable!.targetID).transform.position;

    /// <summary>Takes the piece wherever it is seen now (resting or still falling) and lets it go over its place.</summary>
    public void Place(FallingPiece piece)
    {
        H.DragTo(piece.gameObject, PlaceOf(piece));
        H.RunFor(0.3);
    }

    /// <summary>
    /// Places the pieces as a player does when some lie over others: each time the one whose middle
    /// is not covered by another piece, until all are in.
    /// </summary>
    public void PlaceUncovered(IEnumerable<FallingPiece> pieces, Action<FallingPiece>? placed = null)
    {
        var left = pieces.ToList();
        while (left.Count > 0)
        {
            var top = left.First(p => Physics2D.OverlapPoint((Vector2)p.transform.position)?.gameObject == p.gameObject);
            Place(top);
            left.Remove(top);
            placed?.Invoke(top);
        }
    }

    public void Drop(FallingPiece piece, Vector3 at)
    {
        H.DragTo(piece.gameObject, at);
    }

    /// <summary>Waits until every piece that is not held or placed lies still.</summary>
    public void Settle(double seconds = 4) => H.RunFor(seconds);
}
