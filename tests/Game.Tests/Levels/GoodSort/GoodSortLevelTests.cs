/*
 * Sorts the goods of level 53 by dragging them between shelves, with a small solver in place of a
 * player. Start boots the level into a Run, which reads the board from the slots, and PlayUntil
 * repeats NextMove and Move until the level's own counter reports the wanted number of done
 * shelves. The longer tests use this to reach 13 or 14 shelves; the others make fixed moves to
 * check refused drops, locking, signal handlers and the scene's contents. Fixed moves depend on
 * the starting layout, so changing the scene's shelves affects them.
 */
using Game.Shell;
using Vorel;

namespace Game.Tests.Levels.GoodSort;

[Collection("Host")]
public class GoodSortLevelTests
{
    private const string Scene = "Level_53";
    private const int Level = 53;

    private sealed class Run
    {
        public required LevelPlay Play;
        public required HeadlessHost H;
        public required CheckTargetParent Watcher;
        public required Vorel.CheckLevelWin Counter;
        public IReadOnlyList<float> Wins => Play.Wins;

        /// <summary>
        /// Read afresh from the hierarchy at each call, in sibling order, so index 3 is the shelf
        /// the tests call shelf 4.
        /// </summary>
        public List<Transform> Shelves => Watcher._allTarget!.transform.Children().ToList();

        /// <summary>
        /// The kind is stored on the slot, apart from the item lying in it, and an unoccupied slot
        /// holds GetIDChild.Empty.
        /// </summary>
        public static int Kind(Transform slot) => slot.GetComponent<GetIDChild>()!._idChild;

        public static ItemFood? ItemIn(Transform slot) => slot.childCount > 0 ? slot.GetChild(0).GetComponent<ItemFood>() : null;

        public static bool IsDone(Transform shelf)
        {
            var kinds = shelf.Children().Select(Kind).ToList();
            // Kinds 3, 3, 3 are done; 3, 3, Empty are not. The first test is needed because a
            // wholly empty shelf also has equal kinds.
            return kinds[0] != GetIDChild.Empty && kinds.All(k => k == kinds[0]);
        }

        /// <summary>Drags the item onto the slot and waits for it to settle and any shelf to lock.</summary>
        public void Move(ItemFood item, Transform slot)
        {
            H.DragTo(item.gameObject, slot.position);
            H.RunFor(0.35);
        }

        /// <summary>
        /// The next move as a player would look for it: fill the fullest shelf that holds one kind (or
        /// nothing) from a shelf where that kind is alone; else clear a mixed shelf's odd item out.
        /// </summary>
        public (ItemFood Item, Transform Slot)? NextMove()
        {
            // Works in two passes over pairs of shelves. The first scores each move onto a shelf
            // with room that holds at most one kind, and keeps the best. The second runs only when
            // the first finds nothing, and takes the first move that makes room elsewhere. The
            // result is null when both fail.
            var shelves = Shelves;
            (int Score, int Same, int To, int From, int Slot)? best = null;
            for (int i = 0; i < shelves.Count; i++)
            {
                var to = shelves[i].Children().ToList();
                if (IsDone(shelves[i]) || to.All(s => Kind(s) != GetIDChild.Empty)) continue;
                var kinds = to.Select(Kind).Where(k => k != GetIDChild.Empty).Distinct().ToList();
                // A shelf with mixed kinds cannot be completed as it stands, so this pass never
                // adds to it.
                if (kinds.Count > 1) continue;
                int score = to.Count(s => Kind(s) != GetIDChild.Empty);
                for (int j = 0; j < shelves.Count; j++)
                {
                    if (j == i || IsDone(shelves[j])) continue;
                    var from = shelves[j].Children().ToList();
                    for (int c = 0; c < from.Count; c++)
                    {
                        int k = Kind(from[c]);
                        if (k == GetIDChild.Empty || (kinds.Count == 1 && k != kinds[0])) continue;
                        // Tuples compare from left to right: the fuller target wins first, then
                        // the source with fewer of that kind, which is why the count is negated.
                        // Two goods waiting and a lone source give (2, -1, ...), which beats (2,
                        // -2, ...) and (1, -1, ...). Remaining ties go to the higher indexes, so
                        // the choice is the same on each run.
                        var cand = (score, -from.Count(s => Kind(s) == k), i, j, c);
                        if (best == null || cand.CompareTo(best.Value) > 0) best = cand;
                    }
                }
            }
            if (best == null)
            {
                // No shelf of one kind has room: bring an item that is alone on its shelf next to
                // one of its kind (or onto an empty shelf), which makes room on the other.
                for (int i = 0; i < shelves.Count && best == null; i++)
                {
                    var to = shelves[i].Children().ToList();
                    if (IsDone(shelves[i]) || to.All(s => Kind(s) != GetIDChild.Empty)) continue;
                    for (int j = 0; j < shelves.Count && best == null; j++)
                    {
                        if (j == i || IsDone(shelves[j])) continue;
                        var from = shelves[j].Children().ToList();
                        for (int c = 0; c < from.Count; c++)
                        {
                            int k = Kind(from[c]);
                            // Only a kind that occurs once on its shelf is moved, so a pair
                            // already gathered there is not split.
                            if (k == GetIDChild.Empty || from.Count(s => Kind(s) == k) != 1) continue;
                            if (to.Any(s => Kind(s) == k) || to.All(s => Kind(s) == GetIDChild.Empty))
                            {
                                best = (0, 0, i, j, c);
                                break;
                            }
                        }
                    }
                }
            }
            if (best is not { } m) return null;
            // A free slot surely exists, because both passes skip full shelves.
            var target = shelves[m.To].Children().First(s => Kind(s) == GetIDChild.Empty);
            return (ItemIn(shelves[m.From].GetChild(m.Slot))!, target);
        }
    }

    private static Run Start()
    {
        var play = LevelPlay.Start(Level);
        var h = play.H;
        h.RunFor(0.3);
        return new Run { Play = play, H = h, Watcher = h.FindOne<CheckTargetParent>()!, Counter = h.FindOne<Vorel.CheckLevelWin>()! };
    }

    /// <summary>Plays moves until the given number of shelves are done.</summary>
    private static void PlayUntil(Run run, int done)
    {
        // The cap of 80 moves keeps a solver going round in circles from hanging the run; the
        // final assertion then reports the shortfall. The counter is cumulative, so a later call
        // with a higher number continues from the current board.
        for (int guard = 0; run.Counter.countTarget < done && guard < 80; guard++)
        {
            var move = run.NextMove();
            Assert.NotNull(move);
            run.Move(move.Value.Item, move.Value.Slot);
        }
        Assert.Equal(done, run.Counter.countTarget);
    }

    [Fact]
    public void Played_by_dragging_goods_from_the_first_touch_to_the_win_with_stars_and_the_next_level()
    {
        var run = Start();
        var timer = LevelTimer.instance!;
        var play = GamePlayController.instance!;
        Assert.Equal(15, run.Shelves.Count);
        Assert.DoesNotContain(run.Shelves, Run.IsDone);

        // A press on a shelf's back is no interaction; the first press on goods starts the clock.
        run.H.TapWorld(new Vector3(0f, 5.6f, 0f));
        Assert.False(timer.IsRunning);

        PlayUntil(run, 13);
        Assert.True(timer.IsRunning);
        Assert.False(play.isWin);

        // Taken before the last moves, so the interval checked below includes them. Of its upper
        // limit of 2.2 s, 1.5 s is the wait for the win and 0.7 s is left for dragging and
        // settling.
        float before = run.H.Time.Real;
        PlayUntil(run, 14);
        // The fourteenth shelf stops the clock as it locks; the win comes 1.5 s later.
        Assert.True(play.isWin);
        Assert.False(timer.IsRunning);
        // The win flag is set as the shelf locks, but the win itself is recorded only after the
        // delay.
        Assert.Empty(run.Wins);
        run.Play.AssertWon(stars: 3);

        Assert.Single(run.Wins);
        Assert.InRange(run.Wins[0] - before, 1.5f, 2.2f);
        // Counts the done shelves from the slots, independently of the level's counter.
        Assert.Equal(14, run.Shelves.Count(Run.IsDone));
        Assert.True(run.H.FindOne<CheerCorgi>()!.isCheering);
    }

    [Fact]
    public void Thirteen_done_shelves_do_not_win_however_long_the_clock_runs()
    {
        var run = Start();
        PlayUntil(run, 13);
        run.Play.AssertNotWon();

        Assert.False(run.Counter.CheckLevelComplete());
        // The clock still running shows that the level remains open at 13.
        Assert.True(LevelTimer.instance!.IsRunning);
    }

    [Fact]
    public void Goods_dropped_out_of_reach_go_back_and_a_drop_beside_frees_the_old_slot()
    {
        var run = Start();
        // Shelf 4 holds apple, milk and a free slot.
        var shelf = run.Shelves[3];
        var slots = shelf.Children().ToList();
        var milk = Run.ItemIn(slots[1])!;

        run.H.DragTo(milk.gameObject, new Vector3(0f, -5.4f, 0f));
        run.H.RunFor(0.35);
        Assert.Same(slots[1], milk.transform.parent);
        Assert.Equal(slots[1].position.x, milk.transform.position.x, 3);
        // The slot must still hold the milk's kind, 3, after the failed drop, not just have the
        // item back as its child.
        Assert.Equal(3, Run.Kind(slots[1]));
        // A slot's collider is off while it is occupied and on while it is free. The move below
        // must therefore switch both slots.
        Assert.False(slots[1].GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(GetIDChild.Empty, Run.Kind(slots[2]));

        run.Move(milk, slots[2]);
        Assert.Same(slots[2], milk.transform.parent);
        Assert.Equal((GetIDChild.Empty, 3), (Run.Kind(slots[1]), Run.Kind(slots[2])));
        Assert.True(slots[1].GetComponent<BoxCollider2D>()!.enabled);
        Assert.False(slots[2].GetComponent<BoxCollider2D>()!.enabled);
        Assert.Equal(0, run.Counter.countTarget);
    }

    [Fact]
    public void A_done_shelf_sparkles_and_its_goods_can_no_longer_be_picked()
    {
        var run = Start();
        // Shelf 4 (apple, milk, free): its milk goes to shelf 6's free slot, and the apples of
        // shelves 5 and 6 come in beside its own.
        var target = run.Shelves[3].Children().ToList();
        run.Move(Run.ItemIn(target[1])!, run.Shelves[5].GetChild(1));
        run.Move(Run.ItemIn(run.Shelves[4].GetChild(0))!, target[1]);
        // Two apples and no milk are on the shelf now; with one slot still free it must not count.
        Assert.Equal(0, run.Counter.countTarget);
        run.Move(Run.ItemIn(run.Shelves[5].GetChild(2))!, target[2]);

        Assert.Equal(1, run.Counter.countTarget);
        Assert.True(Run.IsDone(run.Shelves[3]));
        Assert.Contains(run.H.AudioPlays, a => a.Clip == "right_place");
        var blink = run.H.FindAll<BlinkFx>().First(b => b.gameObject.activeSelf);
        // The sparkle is centred on the shelf, so its height is that of the middle slot plus the
        // watcher's offset.
        Assert.Equal(target[1].position.y + run.Watcher._offsetY, blink.transform.position.y, 3);

        var apple = Run.ItemIn(target[0])!;
        // Aims at a slot on another shelf; the unchanged parent below shows that the locked apple
        // did not follow.
        run.Move(apple, run.Shelves[14].GetChild(2));
        Assert.Same(target[0], apple.transform.parent);
        Assert.Equal(1, run.Counter.countTarget);
        run.H.RunFor(1);
        Assert.False(blink.gameObject.activeSelf);
    }

    [Fact]
    public void Leaving_the_level_takes_its_shelf_and_win_handlers_off_the_signal_bus()
    {
        var run = Start();
        // The handler lists are static and outlive a scene, so handlers that were not removed
        // would still be there after the reload, making two per signal.
        Assert.Single(Observer.listAction[ItemFood.ShelfSignal]);
        Assert.Single(Observer.listAction[CheckTargetParent.CompleteSignal]);

        SceneManager.LoadScene(run.H.Scene.name);
        // Gives the reloaded scene time to drop the old objects and register the new ones before
        // the lists are counted.
        run.H.Frames(2);

        // The fresh scene registered its own, and only its own.
        Assert.Single(Observer.listAction[ItemFood.ShelfSignal]);
        Assert.Single(Observer.listAction[CheckTargetParent.CompleteSignal]);
    }

    [Fact]
    public void The_scene_puts_every_piece_of_goods_in_reach_and_on_a_slot()
    {
        var run = Start();
        var items = run.H.FindAll<ItemFood>();
        // Seven kinds with six goods each make 42, enough to fill 14 shelves of three, the number
        // that wins. With 15 shelves, one is left empty at the end.
        Assert.Equal(42, items.Length);
        Assert.All(items, i =>
        {
            Assert.NotNull(i.transform.parent);
            // The item's own kind and the kind stored on its slot are separate values, and the
            // solver trusts the slot, so they have to agree from the start.
            Assert.Equal(i._idItem, Run.Kind(i.transform.parent!));
            Assert.True(i.CompareTag("Pickup"));
            var b = i._spriteRenderer!.bounds;
            // Tests the edges of the sprite rather than its centre, so no part of an item may lie
            // outside the area.
            Assert.True(b.min.x >= -5.1f && b.max.x <= 5.1f && b.min.y >= -8.1f && b.max.y <= 6.0f, i.name);
        });
        foreach (var kind in Enumerable.Range(1, 7)) Assert.Equal(6, items.Count(i => i._idItem == kind));
        Assert.All(run.H.FindAll<SpriteRenderer>(), r => Assert.NotNull(r.sprite));
        // The preview and the hints are looked up by scene name, so renaming the scene without its
        // entries would fail here.
        Assert.NotNull(ConfigInforLevel.shipped.GetSpriteLevelPreview(Scene));
        Assert.All(ConfigInforLevel.shipped.GetSpriteLevelHint(Scene)!, Assert.NotNull);
    }
}

