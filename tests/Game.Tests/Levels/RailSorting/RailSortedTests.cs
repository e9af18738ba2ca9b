using BookShelfSort;
using EvenLevel;
using MovingFrame;
using SortBattery;
using SortJars;

namespace Game.Tests.Levels.RailSorting;

/// <summary>When each rail level counts a rail as sorted, on its real scene with the rail holding the given items.</summary>
[Collection("Host")]
public class RailSortedTests
{
    public static TheoryData<int, int, int[], bool> Cases => new()
    {
        // Jars: the first three must be small, middle, large; fewer is not sorted, a jar behind them is not looked at.
        { 40, 0, new[] { 1, 2, 3 }, true },
        { 40, 2, new[] { 1, 2 }, false },
        { 40, 1, new[] { 2, 1, 3 }, false },
        { 40, 0, new[] { 1, 2, 3, 2 }, true },
        // Books: exactly the four books in order; a shelf short of books, or empty, is not sorted.
        { 32, 0, new[] { 1, 2, 3, 4 }, true },
        { 32, 1, new[] { 1, 2, 3 }, false },
        { 32, 2, Array.Empty<int>(), false },
        { 32, 0, new[] { 1, 2, 4, 3 }, false },
        // Frames: nothing while fewer than four; judged on the first four.
        { 183, 0, new[] { 1, 2, 3, 4 }, true },
        { 183, 0, new[] { 1, 2, 3 }, false },
        { 183, 0, new[] { 1, 2, 3, 4, 2 }, true },
        { 183, 0, new[] { 2, 1, 3, 4 }, false },
        // Batteries: every battery in the bay as its marks ask, no fewer and no more.
        { 41, 0, new[] { 1, 2, 3 }, true },
        { 41, 1, new[] { 3, 1, 2 }, true },
        { 41, 0, new[] { 1, 2 }, false },
        { 41, 2, new[] { 2, 3, 1, 1 }, false },
        { 41, 1, new[] { 1, 3, 2 }, false },
        // Bottles: all five where the box says.
        { 75, 0, new[] { 3, 5, 1, 4, 2 }, true },
        { 75, 0, new[] { 3, 5, 1, 2, 4 }, false },
        { 75, 0, new[] { 3, 5, 1, 4 }, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_rail_counts_as_sorted_only_with_the_wanted_items_in_order(int level, int rail, int[] ids, bool sorted)
    {
        var h = RailPlay.Start(level).H;
        var handle = h.FindAll<SortHandle>().OrderBy(r => r.idHandle).ElementAt(rail);
        Arrange(handle, ids);
        var placeSounds = () => h.AudioPlays.Count(a => a.Clip == "right_place");

        bool result;
        switch (h.FindAll<Script>().FirstOrDefault(s => s is SortJarsController or BookShelfSortController or MovingFrameController or SortBatteryController or global::BottleChallenge))
        {
            case SortJarsController jars:
                jars.CheckSort((SortHandleBC)handle);
                result = jars.isSortDones[rail];
                // Testing a sorted shelf again gives no second sound or sparkle.
                jars.CheckSort((SortHandleBC)handle);
                Assert.Equal(result ? 1 : 0, placeSounds());
                break;
            case BookShelfSortController books:
                books.CheckSortDone(rail);
                result = books.isSortDones[rail];
                Assert.Equal(result, handle.IsLock);
                break;
            case MovingFrameController frames:
                frames.CheckWin();
                result = handle.IsLock;
                Assert.Equal(result, frames.eventWin!.isWin);
                break;
            case SortBatteryController bays:
                bays.CheckSortPin(rail);
                result = bays.isChecks[rail];
                Assert.Equal(result, handle.IsLock);
                break;
            case global::BottleChallenge bottles:
                bottles.CheckLevelComplete();
                result = GamePlayController.instance!.isWin;
                break;
            default:
                throw new InvalidOperationException("no rail level at " + level);
        }
        Assert.Equal(sorted, result);
    }

    /// <summary>Leaves exactly the given items on the rail, left to right, copying one where an id is wanted twice.</summary>
    private static void Arrange(SortHandle rail, int[] ids)
    {
        var pool = rail.ItemInteractables.ToList();
        var chosen = new List<ItemInteractable>();
        foreach (var id in ids)
        {
            var item = pool.FirstOrDefault(i => RailPlay.Id(i) == id)
                ?? EngineObject.Instantiate(rail.ItemInteractables.First(i => RailPlay.Id(i) == id));
            pool.Remove(item);
            chosen.Add(item);
        }
        foreach (var left in pool)
        {
            rail.RemoveToList(left);
            left.gameObject.SetActive(false);
        }
        var box = rail.GetComponent<BoxCollider2D>()!.bounds;
        float x = box.min.x;
        foreach (var item in chosen)
        {
            float w = item.GetComponent<BoxCollider2D>()!.size.x;
            item.transform.position = new Vector3(x + w / 2f, box.min.y, 0f);
            x += w + rail.spacing;
        }
        rail.ItemInteractables.Clear();
        rail.ItemInteractables.AddRange(chosen);
    }
}
