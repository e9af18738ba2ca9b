using FishScene = Game.Levels.Cook.ScaleFishLevel.Scene;

namespace Game.Tests.Levels.ScaleFish;

[Collection("Host")]
public class ScaleFishLevelTests
{
    private const int Level = 73;

    // Where the finger holds the knife, from its handle end.
    private static readonly Vector3 Grip = new(0.8f, 0.6f, 0f);

    private sealed class Board
    {
        public readonly LevelPlay Play;
        public readonly HeadlessHost H;
        public readonly global::ScaleFish Fish;
        public readonly KnifeSF Knife;
        public float? LastScaleOff;

        public Board()
        {
            Play = LevelPlay.Start(Level);
            H = Play.H;
            Fish = H.FindOne<global::ScaleFish>()!;
            Knife = H.FindOne<KnifeSF>()!;
        }

        public int Left => Fish.fins.Count(f => !f.IsComplete());

        public void Grab()
        {
            H.Pointer.Down(world: Knife.transform.position + Grip);
            H.Frame();
        }

        public void Let()
        {
            H.Pointer.Up();
            H.Frame();
        }

        /// <summary>Moves the knife's handle end from one height to another at x, a frame a step.</summary>
        public void Stroke(float x, float fromY, float toY, int frames)
        {
            for (int i = 0; i <= frames; i++)
            {
                float y = fromY + (toY - fromY) * i / frames;
                H.Pointer.Move(world: new Vector3(x, y, 0f) + Grip);
                H.Frame();
                if (LastScaleOff == null && Left == 0) LastScaleOff = H.Time.Real;
            }
        }

        /// <summary>Fast strokes up the fish and back down at the given knife positions until the scales counted are gone.</summary>
        public void Scale(float[] columns, Func<bool> done, int maxStrokes = 200)
        {
            for (int n = 0; n < maxStrokes && !done(); n++)
            {
                float x = columns[n % columns.Length];
                Stroke(x, Low, High, 30);
                Stroke(x, High, Low, 10);
            }
            Assert.True(done(), $"{Left} scales still on after {maxStrokes} strokes");
        }

        // Below the lowest scale and above the highest one, by the knife's handle end.
        public static float Low => FishScene.FishAt.y - 2.0f;
        public static float High => FishScene.FishAt.y + 2.4f;
    }

    // Two knife places cover the fish: one takes every scale but the one by the gill, the other that one too.
    private static readonly float BodyColumn = FishScene.FishAt.x - 1.1f;
    private static readonly float GillColumn = FishScene.FishAt.x - 2.9f;

    [Fact]
    public void Fast_upward_strokes_knock_every_scale_off_and_win_three_quarters_of_a_second_after_the_last()
    {
        var b = new Board();
        var timer = LevelTimer.instance!;
        Assert.Equal(20, b.Fish.fins.Length);
        Assert.False(timer.IsRunning);

        b.Grab();
        Assert.True(timer.IsRunning);
        b.Scale(new[] { BodyColumn, GillColumn }, () => b.Left == 0);
        Assert.False(timer.IsRunning);
        Assert.True(b.Knife.isComplete);
        Assert.Equal(new Vector3(-1f, 1f, 0f), b.Fish.mouth!.localScale);
        Assert.Same(b.Fish.spriteMouthAf, b.Fish.mouth.GetComponent<SpriteRenderer>()!.sprite);
        Assert.Same(b.Fish.spriteEyeAf, b.Fish.eye!.GetComponent<SpriteRenderer>()!.sprite);
        b.Let();

        b.Play.AssertWon();
        Assert.Single(b.Play.Wins);
        Assert.InRange(b.Play.Wins[0] - b.LastScaleOff!.Value, 0.74f, 0.8f);
        Assert.True(b.H.FindOne<CheerCorgi>()!.isCheering);
        Assert.Equal(b.Fish.posKnife!.position.y, b.Knife.transform.position.y, 2);

        // The knife stays put for good.
        var at = b.Knife.transform.position;
        b.H.DragWorld(at + Grip, at + Grip + new Vector3(0f, 3f, 0f));
        Assert.Equal(at, b.Knife.transform.position);
    }

    [Fact]
    public void The_scale_by_the_gill_left_on_is_no_win()
    {
        var b = new Board();
        b.Grab();
        b.Scale(new[] { BodyColumn }, () => b.Left == 1);
        Assert.False(b.Fish.fins[^1].IsComplete());
        b.Let();
        b.Play.AssertNotWon();
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    /// <summary>The chance grows by 0.05 a scale gone below ten, so the last scale goes at 0.60.</summary>
    [Theory]
    [InlineData(20, 0.15f)]
    [InlineData(10, 0.15f)]
    [InlineData(9, 0.20f)]
    [InlineData(5, 0.40f)]
    [InlineData(1, 0.60f)]
    [InlineData(0, 0.65f)]
    public void The_chance_rises_as_scales_go(int remaining, float chance) =>
        Assert.Equal(chance, ScaleBlade<Fin>.Chance(remaining), 4);

    /// <summary>Strokes down the fish, or up it slower than 3 units a second, never knock a scale off nor make the fish jump.</summary>
    [Theory]
    [InlineData(true, 10)]
    [InlineData(false, 100)]
    public void Downward_or_slow_strokes_knock_nothing_off(bool down, int frames)
    {
        var b = new Board();
        var rest = b.Fish.fish!.position;
        b.Grab();
        for (int n = 0; n < 6; n++)
        {
            if (down) b.Stroke(BodyColumn, Board.High, Board.Low, frames);
            else b.Stroke(BodyColumn, Board.Low, Board.High, frames);
            b.Stroke(BodyColumn, down ? Board.Low : Board.High, down ? Board.High : Board.Low, 150);
            Assert.Equal(20, b.Left);
            Assert.Equal(rest, b.Fish.fish.position);
        }
        b.Let();
        Assert.False(b.Knife.tempCollider!.enabled);
    }
}
