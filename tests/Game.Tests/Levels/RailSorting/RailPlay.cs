using EvenLevel;

namespace Game.Tests.Levels.RailSorting;

/// <summary>Plays the rail levels as a player does: pick an item, slide it along its rail, let go.</summary>
internal static class RailPlay
{
    public static LevelPlay Start(int level)
    {
        var play = LevelPlay.Start(level);
        play.H.RunFor(0.5);
        return play;
    }

    public static int Id(ItemInteractable item) => item.GetComponent<LayerItem>()!.id;

    public static int[] Ids(SortHandle rail) => rail.ItemInteractables.Select(Id).ToArray();

    /// <summary>Slides an item along its rail so that its middle comes to world x, lets go and waits for the rail to settle.</summary>
    public static void Slide(HeadlessHost h, ItemInteractable item, float x)
    {
        var centre = item.box!.bounds.center;
        var from = new Vector3(centre.x, centre.y, 0f);
        h.DragWorld(from, new Vector3(from.x + (x - item.transform.position.x), from.y, 0f));
        h.RunFor(1.0);
    }

    /// <summary>
    /// Puts the rail in the wanted order from the left: each wanted item is slid just in front of the
    /// item now standing in its place. With <paramref name="lastUndone"/> the move that would finish
    /// the order is left out.
    /// </summary>
    public static void Sort(HeadlessHost h, SortHandle rail, IReadOnlyList<int> wanted, bool lastUndone = false)
    {
        for (int i = 0; i < wanted.Count; i++)
        {
            var items = rail.ItemInteractables;
            int j = items.FindIndex(i, it => Id(it) == wanted[i]);
            Assert.True(j >= i, $"no item {wanted[i]} left on {rail.name}");
            if (j == i) continue;
            if (lastUndone)
            {
                var after = Ids(rail).ToList();
                after.RemoveAt(j);
                after.Insert(i, wanted[i]);
                if (after.Take(wanted.Count).SequenceEqual(wanted)) return;
            }
            var inPlace = items[i];
            Slide(h, items[j], inPlace.transform.position.x - 0.25f * inPlace.box!.bounds.size.x);
            Assert.Equal(wanted[i], Id(rail.ItemInteractables[i]));
        }
    }
}
