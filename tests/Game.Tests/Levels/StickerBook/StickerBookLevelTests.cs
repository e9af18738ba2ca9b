/*
 * Plays the sticker book of level 162 with a simulated mouse, across the two spreads joined by one
 * turning page. Start gathers the page flipper and the win check into a Run; its helpers drop
 * stickers, fill a whole page or press a turn button and wait out the animation. StillLeft and
 * TurningFront are filled before the turn, TurningBack and StillRight after it. One test stops
 * partway through the turn to see the faces and groups swap.
 */
using Level_162_StickerBook;
using BookScene = Level_162_StickerBook.Scene;

namespace Game.Tests.Levels.StickerBook;

[Collection("Host")]
public class StickerBookLevelTests
{
    private const int Number = 162;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required BookPageFlipper Book;
        public required CheckLevelWin Win;
        public HeadlessHost H => Play.H;

        public BasePart Sticker(string name) => Win.snappables.Single(s => s.name == name).GetComponent<BasePart>()!;

        /// <summary>
        /// A sticker's object name must equal its place's targetID, and exactly one such place may
        /// be found, or Single throws.
        /// </summary>
        public TargetObject PlaceOf(string name) => H.FindAll<TargetObject>().Single(t => t.targetID == name);

        public void Drop(string name, Vector3 at)
        {
            H.DragTo(Sticker(name).gameObject, at, frames: 12);
            H.RunFor(0.3);
        }

        public void Stick(string name) => Drop(name, PlaceOf(name).transform.position);

        public void StickPage(BookScene.Page page)
        {
            foreach (var (sticker, _) in BookScene.Pages.Single(p => p.Page == page).Stickers) Stick(sticker);
        }

        /// <summary>
        /// The 0.6 s outlasts the turn, which another test finds finished after 0.55 s.
        /// </summary>
        public void Turn(GameObject button)
        {
            H.Tap(button);
            H.RunFor(0.6);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Book = play.H.FindOne<BookPageFlipper>()!, Win = play.H.FindOne<CheckLevelWin>()! };
    }

    [Fact]
    public void Both_spreads_stickered_across_a_page_turn_win_through_the_kits_check()
    {
        var run = Start();
        run.StickPage(BookScene.Page.StillLeft);
        run.StickPage(BookScene.Page.TurningFront);
        Assert.True(LevelTimer.instance!.IsRunning);
        // The second spread's places only come into reach once the page has turned, so the order
        // of filling and turning matters.
        run.Turn(run.Book.btnLeft!);
        Assert.True(run.Book.isFlipped);
        // The front's stickers turned away with the front; the back's places are in sight on the left.
        Assert.False(run.Sticker("flower").gameObject.activeInHierarchy);
        Assert.True(run.PlaceOf("moon").transform.position.x < 0f);
        run.StickPage(BookScene.Page.TurningBack);
        run.StickPage(BookScene.Page.StillRight);
        Assert.True(GamePlayController.instance!.isWin);
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
        run.Play.AssertWon(stars: 3);
    }

    [Fact]
    public void The_second_spread_left_unfinished_is_no_win()
    {
        var run = Start();
        run.StickPage(BookScene.Page.StillLeft);
        run.StickPage(BookScene.Page.TurningFront);
        run.Turn(run.Book.btnLeft!);
        run.StickPage(BookScene.Page.TurningBack);
        // Places "dog" alone instead of filling StillRight, so the turn and the other three pages
        // cannot be enough to win.
        run.Stick("dog");
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_turn_left_and_back_posts_step_two_each_time_and_puts_every_face_group_and_button_back()
    {
        var run = Start();
        var steps = new List<int>();
        // Registered after the level has started, so only steps posted from here on are collected.
        EventDispatcher.Instance.RegisterListener(EventID.CompleteStep, p => steps.Add((int)p!));
        var book = run.Book;
        var page = book.tfPage!;
        // The higher sorting order is drawn on top: front at -10 over back at -15. The turn swaps
        // the two numbers.
        Assert.Equal((-10, -15), (book.srFont!.sortingOrder, book.srBack!.sortingOrder));
        Assert.True(book.btnLeft!.activeSelf);
        Assert.False(book.btnRight!.activeSelf);

        // Taps without the wait in Turn, because the next checks need the page at the start of its
        // movement.
        run.H.Tap(book.btnLeft);
        // At once: the page under shows and the other button takes over; the page is still on its way.
        Assert.True(book.targetBack_1!.activeSelf);
        Assert.True(book.btnRight.activeSelf && !book.btnLeft.activeSelf);
        Assert.True(book.targetFont!.activeSelf);
        run.H.RunFor(0.25);
        // Past edge-on: the faces have swapped and the turned-away groups are gone.
        Assert.Equal((-15, -10), (book.srFont.sortingOrder, book.srBack.sortingOrder));
        Assert.False(book.targetFont.activeSelf || book.targetFont_0!.activeSelf);
        Assert.True(book.targetBack!.activeSelf);
        run.H.RunFor(0.3);
        // Repeat makes the check independent of the turning direction, since -180 and 180 both
        // come out as 180.
        Assert.Equal(180f, Mathf.Repeat(page.localEulerAngles.y, 360f), 1);
        Assert.True(book.srBack.transform.position.x < 0f);

        run.Turn(book.btnRight);
        // Turning left and turning back each post the value 2, so the step does not tell the
        // direction.
        Assert.Equal(new[] { 2, 2 }, steps);
        Assert.Equal((-10, -15), (book.srFont.sortingOrder, book.srBack.sortingOrder));
        // The signed difference treats 359.97 as 0.03 away from flat, so a tiny remainder on
        // either side of zero passes.
        Assert.Equal(0f, Mathf.DeltaAngle(page.localEulerAngles.y, 0f), 1);
        Assert.True(book.targetFont.activeSelf && book.targetFont_0.activeSelf);
        Assert.False(book.targetBack.activeSelf || book.targetBack_1.activeSelf);
        Assert.True(book.btnLeft.activeSelf && !book.btnRight.activeSelf);
        Assert.False(book.isFlipped);
    }

    [Fact]
    public void A_sticker_of_the_hidden_spread_finds_no_place_and_stays_where_it_fell()
    {
        var run = Start();
        var moon = run.Sticker("moon");
        // A fixed point on the visible left page, used because the moon's own place belongs to the
        // spread still turned away.
        var onThePage = new Vector3(-2.5f, 3.5f, 0f);
        run.Drop("moon", onThePage);
        Assert.False(moon.isComplete);
        Assert.Equal(onThePage.x, moon.transform.position.x, 3);
        // Only the depth goes back to its starting value; x stays where the sticker was released.
        Assert.Equal(moon.startPosZ, moon.transform.position.z);
        Assert.Contains(run.H.AudioPlays, a => a.Source == "BaseSound" && a.Clip == "release");
    }
}
