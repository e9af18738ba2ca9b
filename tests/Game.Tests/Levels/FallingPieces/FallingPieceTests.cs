/*
 * Runs the same checks on levels 100 and 101, following a piece through its body types: Dynamic
 * while it falls, Kinematic at rest or while lifted from below the floor, Static once placed.
 * FallingRun supplies the pieces sorted by name, so a fixed index picks the same piece on each
 * run. Its Settle only lets a set time pass, so checks on a passing state must come before it.
 */
namespace Game.Tests.Levels.FallingPieces;

/// <summary>What the butterfly frame and the ship in a bottle share: pieces fall to a floor line and rest there.</summary>
[Collection("Host")]
public class FallingPieceTests
{
    // One step of the physics at the speed a piece reaches: how far below the line it may come to rest.
    private const float StepBelow = 0.15f;

    public static IEnumerable<object[]> Levels() => new[] { new object[] { 100 }, new object[] { 101 } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_piece_comes_to_rest_on_the_floor_line_and_stays_there(int number)
    {
        var run = FallingRun.Start(number);
        // At least one piece must start well above the line, or the test could pass without any
        // fall.
        Assert.Contains(run.Pieces, p => p.transform.position.y > run.Floor + 0.5f);
        run.Settle();
        var resting = run.Pieces.Select(p => p.transform.position).ToArray();
        run.H.RunFor(2);
        for (int i = 0; i < run.Pieces.Length; i++)
        {
            var p = run.Pieces[i];
            Assert.Equal(RigidbodyType2D.Kinematic, p.rb!.bodyType);
            Assert.Equal(Vector2.zero, p.rb.velocity);
            // A piece stops in the step that carries it past the line, so it rests on the line or
            // up to StepBelow under it, not above.
            Assert.InRange(p.transform.position.y, run.Floor - StepBelow, run.Floor);
            Assert.Equal(resting[i], p.transform.position);
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_piece_let_go_away_from_its_place_falls_back_to_the_floor_where_it_was_dropped(int number)
    {
        var run = FallingRun.Start(number);
        run.Settle();
        var piece = run.Pieces[1];
        var above = new Vector3(-3.5f, 4.5f, 0f);
        run.Drop(piece, above);
        // These hold from the moment of release, so they are checked before the piece lands and
        // turns Kinematic.
        Assert.Equal(RigidbodyType2D.Dynamic, piece.rb!.bodyType);
        Assert.Equal(piece.startPosZ, piece.transform.position.z);
        Assert.Equal(piece.oldOrder, piece.spriteRenderer!.sortingOrder);
        run.Settle();
        Assert.Equal(above.x, piece.transform.position.x, 2);
        Assert.InRange(piece.transform.position.y, run.Floor - StepBelow, run.Floor);
        Assert.False(piece.isComplete);
        // Repeat brings both angles into 0 to 360, so a start angle of -30 matches a reading of
        // 330.
        Assert.Equal(Mathf.Repeat(piece.startAngle.z, 360f), Mathf.Repeat(piece.transform.eulerAngles.z, 360f), 1);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_piece_let_go_below_the_floor_rises_half_to_one_above_it_before_falling_back(int number)
    {
        var run = FallingRun.Start(number);
        run.Settle();
        var piece = run.Pieces[0];
        run.Drop(piece, new Vector3(0.5f, run.Floor - 1.5f, 0f));
        Assert.Equal(RigidbodyType2D.Kinematic, piece.rb!.bodyType);
        // Just long enough for the rise to end and the fall to begin; a longer wait would let the
        // piece drop out of the range checked next.
        run.H.RunFor(0.27);
        Assert.InRange(piece.transform.position.y, run.Floor + 0.45f, run.Floor + 1.05f);
        Assert.Equal(RigidbodyType2D.Dynamic, piece.rb.bodyType);
        run.Settle(2);
        Assert.InRange(piece.transform.position.y, run.Floor - StepBelow, run.Floor);
        Assert.Equal(RigidbodyType2D.Kinematic, piece.rb.bodyType);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_placed_piece_is_fixed_on_its_place_and_cannot_be_taken_again(int number)
    {
        var run = FallingRun.Start(number);
        var piece = run.Pieces[2];
        var place = run.PlaceOf(piece);
        // Taken while it is still falling.
        run.Place(piece);
        Assert.True(piece.isComplete && piece.snappable!.isComplete);
        Assert.Equal(RigidbodyType2D.Static, piece.rb!.bodyType);
        Assert.Equal((Vector2)place, (Vector2)piece.transform.position);
        // DeltaAngle measures the short way round, so 359.98 counts as -0.02 and still passes as
        // upright.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, piece.transform.eulerAngles.z), 1);
        Assert.Equal(1f, piece.transform.localScale.x, 3);

        run.H.DragWorld(piece.transform.position, new Vector3(0f, -3f, 0f));
        run.Settle(1);
        Assert.Equal((Vector2)place, (Vector2)piece.transform.position);
    }
}
