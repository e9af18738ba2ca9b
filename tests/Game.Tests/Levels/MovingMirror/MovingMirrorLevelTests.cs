/*
 * Plays level 46, where a placeholder mirror rises, grows and is swapped for the real one while
 * the player sets things on the dresser. Start gathers the level's parts into a Run, whose Put
 * drags a named thing to the place with the same id. Things that belong on the mirror can land
 * only after the swap, so the winning and losing plays run through the opening before they place
 * them.
 */
using Level_46_MovingMirror;
using MirrorScene = Level_46_MovingMirror.Scene;

namespace Game.Tests.Levels.MovingMirror;

[Collection("Host")]
public class MovingMirrorLevelTests
{
    private const int Number = 46;
    // The opening: 1 s wait, 0.55 s rise, 0.05 s to the swap.
    private const double OpeningSeconds = 1.7;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required Level_46_MovingMirror.MovingMirror Mirror;
        public required CheckLevelWin Win;
        public HeadlessHost H => Play.H;

        /// <summary>
        /// Looks among the pieces the win check holds, so a thing missing from that list fails
        /// here.
        /// </summary>
        public BasePart Thing(string name) => Win.snappables.Single(s => s.name == name).GetComponent<BasePart>()!;

        /// <summary>
        /// Includes inactive places, because those on the real mirror exist but are hidden until
        /// the swap.
        /// </summary>
        public Vector3 PlaceOf(string name) => H.FindAll<TargetObject>(includeInactive: true).Single(t => t.targetID == name).transform.position;

        public void Put(string name, Vector3 at)
        {
            H.DragTo(Thing(name).gameObject, at, frames: 8);
            H.RunFor(0.3);
        }

        public void Put(string name) => Put(name, PlaceOf(name));
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run
        {
            Play = play,
            Mirror = play.H.FindOne<Level_46_MovingMirror.MovingMirror>()!,
            Win = play.H.FindOne<CheckLevelWin>()!,
        };
    }

    [Fact]
    public void The_dresser_set_while_the_mirror_comes_and_the_mirror_decked_after_wins()
    {
        var run = Start();
        run.Put("perfume");
        Assert.True(LevelTimer.instance!.IsRunning);
        Assert.True(run.Thing("perfume").snappable!.isComplete);
        // The opening lasts 1 + 0.55 + 0.05 = 1.6 s, so 1.7 s leaves 0.1 s to spare, besides the
        // time the perfume's drag took.
        run.H.RunFor(OpeningSeconds);
        foreach (var (name, _, _) in MirrorScene.Things.Where(t => t.Name != "perfume")) run.Put(name);
        Assert.True(GamePlayController.instance!.isWin);
        // Winning must switch off the colliders listed in boxEnd.
        Assert.All(run.Mirror.boxEnd, b => Assert.False(b.enabled));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void The_mirror_left_undecked_is_no_win()
    {
        var run = Start();
        run.H.RunFor(OpeningSeconds);
        // One thing short is enough: all but the heart are placed, after the swap, so no refused
        // drop can explain the missing win.
        foreach (var (name, _, _) in MirrorScene.Things.Where(t => t.Name != "heart")) run.Put(name);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void The_mirror_rises_grows_and_is_swapped_for_the_real_one_whose_places_only_then_take_a_piece()
    {
        var run = Start();
        var fake = run.Mirror.tfFake!;
        var quiet = run.Mirror.tfQuiet!;
        Assert.Equal(new Vector3(0f, -1f, 0f), fake.localPosition);
        Assert.Equal(new Vector3(0.675f, 0.675f, 0f), fake.localScale);
        Assert.True(run.Mirror.objCanTap!.activeSelf);
        Assert.False(quiet.gameObject.activeSelf);

        // A bow dropped on the mirror's top before the real mirror stands finds nothing there.
        var bowAt = run.PlaceOf("bow");
        // Uses the position read while the real mirror is hidden, and the same point is used again
        // after the swap, so only the mirror's state differs between the two drops.
        run.Put("bow", bowAt);
        var bow = run.Thing("bow");
        Assert.False(bow.snappable!.isComplete);
        Assert.Equal(bowAt.x, bow.transform.position.x, 3);

        // The bow's drag and its 0.3 s wait have already used part of the opening; 0.9 s more
        // lands inside the rise, which runs from 1 s to 1.55 s.
        run.H.RunFor(0.9);
        // Half-way up: still the placeholder, on its way and growing.
        Assert.InRange(fake.localPosition.y, -0.9f, -0.1f);
        Assert.InRange(fake.localScale.x, 0.7f, 0.95f);
        // The spot goes the frame the rise ends; the swap follows a moment later.
        for (int i = 0; i < 60 && run.Mirror.objCanTap.activeSelf; i++) run.H.Frame();
        // The loop above gives up after 60 frames, so this assertion is what shows that the spot
        // really went.
        Assert.False(run.Mirror.objCanTap.activeSelf);
        Assert.Equal(0f, fake.localPosition.y, 3);
        Assert.Equal(1f, fake.localScale.x, 3);
        Assert.True(fake.gameObject.activeSelf);
        Assert.False(quiet.gameObject.activeSelf);
        // The swap comes 0.05 s after the rise, so 0.1 s is enough to pass it.
        run.H.RunFor(0.1);
        Assert.False(fake.gameObject.activeSelf);
        Assert.True(quiet.gameObject.activeSelf);

        // Now the same drop lands.
        run.Put("bow", bowAt);
        Assert.True(bow.snappable.isComplete);
        Assert.Equal(bowAt.x, bow.transform.position.x, 2);
        Assert.Equal(bowAt.y, bow.transform.position.y, 2);
    }
}
