/*
 * Checks the sticker level in two ways. The first tests play the real level through Run: Carry
 * drags a sticker from the sheet to a spot, and PullBacking then peels it so that it sticks, which
 * works only when the sticker no longer needs carrying. The last tests use Fixture, a bare scene
 * of box colliders in which stickers are placed by setting their position, to check the overlap
 * rules behind the win and the warning without gestures. Positions there take effect only after
 * the host has run some frames.
 */
namespace Game.Tests.Levels.SuitcaseStickers;

[Collection("Host")]
public class SuitcaseStickersLevelTests
{
    private const int Number = 120;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required DanStickerLenVali Level;
        public HeadlessHost H => Play.H;
        /// <summary>
        /// Sorted by name with ordinal comparison, so an index means the same sticker in each test,
        /// whatever order the scene returns them in: 1 is the heart and 3 the paw.
        /// </summary>
        public StickerOnCase[] Stickers => H.FindAll<StickerOnCase>().OrderBy(s => s.name, StringComparer.Ordinal).ToArray();

        public Vector3 Centre(StickerOnCase s)
        {
            // The middle of the panel's rectangle in world space. Unlike the transform's position,
            // it does not depend on where the pivot sits.
            var rt = s.peel!.BookPanel!;
            return rt.TransformPoint(rt.rect.center);
        }

        public void Carry(StickerOnCase s, Vector3 to)
        {
            // The sticker is pressed where it shows on the screen now, so it can be picked up
            // again from wherever an earlier gesture left it.
            H.Pointer.Down(screen: H.ScreenPointOf(s.gameObject));
            H.Frame();
            H.Pointer.MoveTo(world: to, frames: 20);
            // The pointer rests at the target before it lets go, so the sticker can catch up and
            // its overlap be checked while still held.
            H.RunFor(0.2);
            H.Pointer.Up();
            H.RunFor(0.5);
        }

        /// <summary>Takes the sticker's bottom right corner and pulls it up and over for more than a second.</summary>
        public void PullBacking(StickerOnCase s)
        {
            // The corner is measured from the current centre. The pull ends 1.35 to the left of
            // that centre and 0.75 above it, so it crosses the sticker diagonally.
            var corner = Centre(s) + new Vector3(0.85f, -0.85f, 0f);
            H.Pointer.Down(world: corner);
            H.Frame();
            H.Pointer.MoveTo(world: corner + new Vector3(-2.2f, 1.6f, 0f), frames: 80);
            H.Pointer.Up();
            H.RunFor(0.4);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Number);
        return new Run { Play = play, Level = play.H.FindOne<DanStickerLenVali>()! };
    }

    // Spots on the suitcase clear of the handle, the locks and the name tag.
    private static readonly Vector3[] OnCase = { new(-2.6f, 1.2f, 0f), new(-0.2f, 1.9f, 0f), new(-1.6f, -0.8f, 0f), new(1.3f, -0.6f, 0f) };

    /// <summary>
    /// Counts one clip among the sounds played by the level itself, leaving out other sources.
    /// </summary>
    private static int Clips(Run run, string clip) => run.H.AudioPlays.Count(a => a.Source == "DanStickerLenVali" && a.Clip == clip);

    [Fact]
    public void Four_stickers_carried_onto_the_suitcase_and_stuck_make_it_bounce_and_win()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var stickers = run.Stickers;
        for (int i = 0; i < stickers.Length; i++)
        {
            // Spot i belongs to sticker i, and the spots lie far enough apart for the four to be
            // stuck one after another.
            run.Carry(stickers[i], OnCase[i]);
            if (i == 0) Assert.True(timer.IsRunning);
            Assert.Equal(OnCase[i].x, run.Centre(stickers[i]).x, 1);
            Assert.Equal(OnCase[i].y, run.Centre(stickers[i]).y, 1);
            // Being clear on the case is what lets the next pull peel the sticker rather than move
            // it.
            Assert.False(stickers[i].needsCarry);
            // The others stay on the sheet.
            Assert.All(stickers.Skip(i + 1), s => Assert.True(run.Centre(s).y < -5f));
            // Counted anew for each sticker, so that the check after the pull proves exactly one
            // more peel.
            int peels = Clips(run, "suitcase_peel");
            run.PullBacking(stickers[i]);
            Assert.True(stickers[i].isStuck);
            Assert.Equal(peels + 1, Clips(run, "suitcase_peel"));
            Assert.Equal(i + 1, Clips(run, "pop"));
            // Stuck for good: where it was put, flat.
            Assert.Equal(OnCase[i].x, run.Centre(stickers[i]).x, 1);
            Assert.False(stickers[i].peel!.Look!.Shown);
        }
        // The clock stops with the last sticker stuck; the win is reported only after the bounce.
        Assert.False(timer.IsRunning);
        run.H.RunFor(1.4);
        Assert.Single(run.Play.Wins);
        run.Play.AssertWon();
    }

    [Fact]
    public void The_paw_left_on_the_sheet_keeps_the_suitcase_unfinished()
    {
        var run = Start();
        var stickers = run.Stickers;
        // Sticks 0, 1 and 2 and leaves index 3, the paw, on the sheet.
        for (int i = 0; i < 3; i++)
        {
            run.Carry(stickers[i], OnCase[i]);
            run.PullBacking(stickers[i]);
        }
        Assert.False(stickers[3].isStuck);
        run.Play.AssertNotWon();
    }

    [Fact]
    public void A_sticker_over_a_lock_turns_pink_and_will_not_stick_there_until_carried_clear()
    {
        var run = Start();
        var heart = run.Stickers[1];
        var picture = heart.checker!.ListImgParent[0];
        // A spot over one of the locks. The sticker may be dropped there, but it stays marked as
        // needing to be carried.
        run.Carry(heart, new Vector3(2.25f, 2.65f, 0f));
        Assert.True(heart.checker.isCollided);
        Assert.Equal(DanStickerLenVali_checker.WarningTint, picture.color);
        Assert.True(heart.needsCarry);

        // Pulled there, it is carried instead of peeled.
        run.PullBacking(heart);
        // No peel sound either: the same gesture that peels a clear sticker only drags this one.
        Assert.False(heart.isStuck);
        Assert.Equal(0, Clips(run, "suitcase_peel"));

        run.Carry(heart, OnCase[1]);
        Assert.False(heart.checker.isCollided);
        Assert.Equal(Color.white, picture.color);
        run.PullBacking(heart);
        Assert.True(heart.isStuck);

        // Beside the suitcase, a sticker waits to be carried again too.
        var paw = run.Stickers[3];
        run.Carry(paw, new Vector3(4.6f, -2.8f, 0f));
        Assert.True(paw.needsCarry);
    }

    /// <summary>A suitcase check with stickers that are plain triggers, moved by hand.</summary>
    private static (HeadlessHost H, DanStickerLenVali Level, Func<string, Vector3, DanStickerLenVali_checker> Add, Func<string, Vector3, Collider2D> Stray) Fixture()
    {
        // Set inside the scene builder that the host runs, and used later by Add, which is why
        // Fixture hands back Add only once the host has started.
        DanStickerLenVali? level = null;
        var h = HeadlessHost.Start(() =>
        {
            var cam = new GameObject("Main Camera") { tag = "MainCamera" };
            cam.transform.position = new Vector3(0, 0, -10);
            cam.AddComponent<Camera>().orthographicSize = 9.6f;
            var go = new GameObject("Suitcase");
            var box = go.AddComponent<BoxCollider2D>();
            // Centred on the origin, the case covers x from -3 to 3 and y from -2 to 2; the
            // positions used in the tests follow from this.
            box.size = new Vector2(6f, 4f);
            box.isTrigger = true;
            level = go.AddComponent<DanStickerLenVali>();
            level.BoxCheck = box;
            level.LayerToCheck = LayerMask.GetMask("Sticker");
            // The spots are 0.4 wide and cover x from -1.2 to -0.8 and from -0.6 to -0.2, close
            // enough for a sticker of width 1 to touch both.
            foreach (var (name, at) in new[] { ("SpotA", new Vector3(-1f, 0f, 0f)), ("SpotB", new Vector3(-0.4f, 0f, 0f)) })
            {
                var spot = new GameObject(name);
                spot.transform.position = at;
                spot.layer = LayerMask.NameToLayer("Forbidden");
                spot.tag = DanStickerLenVali.ForbiddenTag;
                var c = spot.AddComponent<BoxCollider2D>();
                c.size = new Vector2(0.4f, 0.4f);
                c.isTrigger = true;
            }
        });
        h.Frame();
        DanStickerLenVali_checker Add(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.layer = LayerMask.NameToLayer("Sticker");
            // Unity reports trigger contacts only when one of the two objects has a Rigidbody2D,
            // and the spots have none. Kinematic keeps gravity from moving the sticker.
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
            var box = go.AddComponent<BoxCollider2D>();
            box.size = Vector2.one;
            box.isTrigger = true;
            var checker = go.AddComponent<DanStickerLenVali_checker>();
            checker.boxCheck = box;
            // The two masks look opposite ways: a sticker looks for forbidden spots, the suitcase
            // for stickers.
            checker.LayerToCheck = LayerMask.GetMask("Forbidden");
            // Being in this list is what makes the object one of the suitcase's stickers; its
            // layer alone does not.
            level!.ListChecker.Add(checker);
            return checker;
        }
        // A collider on the stickers' layer with no checker and no entry in the list, used to show
        // that such an object does not count.
        Collider2D Stray(string name, Vector3 at)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            go.layer = LayerMask.NameToLayer("Sticker");
            var box = go.AddComponent<BoxCollider2D>();
            box.size = Vector2.one;
            return box;
        }
        return (h, level!, Add, Stray);
    }

    [Fact]
    public void The_suitcase_check_counts_only_its_stickers_and_never_passes_without_any()
    {
        var f = Fixture();
        // With an empty list there is no sticker off the case, yet that must not pass as a win.
        Assert.False(f.Level.IsWin());

        var sticker = f.Add("Sticker", new Vector3(9f, 0f, 0f));
        f.Stray("Stray", new Vector3(2f, 1f, 0f));
        f.H.Frames(2);
        // One collider of the stickers' layer on the case, but it is not the sticker, still off the case.
        Assert.False(f.Level.IsWin());

        // Now covers x 1.5 to 2.5 and y -1.5 to -0.5: wholly on the case and clear of both spots.
        sticker.transform.position = new Vector3(2f, -1f, 0f);
        f.H.Frames(2);
        Assert.True(f.Level.IsWin());
    }

    [Fact]
    public void A_sticker_over_two_forbidden_spots_stays_warned_until_it_has_left_both()
    {
        var f = Fixture();
        // Covers x from -1.2 to -0.2, so it lies over both spots at once.
        var sticker = f.Add("Sticker", new Vector3(-0.7f, 0f, 0f));
        f.H.RunFor(0.5);
        Assert.True(sticker.isCollided);
        // The sticker lies wholly on the case, so only the warning holds back the win.
        Assert.False(f.Level.IsWin());

        // Off the first spot, still over the second.
        sticker.transform.position = new Vector3(0.1f, 0f, 0f);
        f.H.RunFor(0.5);
        Assert.True(sticker.isCollided);

        // Covers x from 1 to 2, beyond both spots and still inside the case's edge at 3.
        sticker.transform.position = new Vector3(1.5f, 0f, 0f);
        f.H.RunFor(0.5);
        Assert.False(sticker.isCollided);
        Assert.True(f.Level.IsWin());
    }
}
