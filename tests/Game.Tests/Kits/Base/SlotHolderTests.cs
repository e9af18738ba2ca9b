/*
 * Checks how a row of slots gives places to items. GetSlot parents an item to the first slot
 * without a child, sets its sorting order to the slot's number counted from 1, and OnFullSlot
 * reports a full row. Row makes the slots as children before it adds the holder and runs one
 * frame, after which the tests call the holder directly, without pointer input.
 */
namespace Game.Tests.Kits.Base;

[Collection("Host")]
public class SlotHolderTests
{
    private static (SlotHolder Holder, Transform[] Items) Row(int slots, int items)
    {
        SlotHolder holder = null!;
        var made = new Transform[items];
        KitFixture.Start(() =>
        {
            var go = new GameObject("Row");
            for (int i = 0; i < slots; i++) new GameObject("Slot" + (i + 1)).transform.SetParent(go.transform, false);
            holder = go.AddComponent<SlotHolder>();
            for (int i = 0; i < items; i++)
            {
                var item = new GameObject("Item" + (i + 1));
                // Away from the slots, which all lie at the origin, so that a move made by GetSlot
                // would be noticed.
                item.transform.position = new Vector3(i, 5, 0);
                item.AddComponent<SpriteRenderer>();
                made[i] = item.transform;
            }
        }).Frame();
        return (holder, made);
    }

    // Call n on a row of three: which slot it takes (0 for none), whether the row is then full,
    // and how many full reports there have been so far.
    [Theory]
    [InlineData(1, 1, false, 0)]
    [InlineData(2, 2, false, 0)]
    [InlineData(3, 3, true, 1)]
    [InlineData(4, 0, true, 2)]
    public void Fills_from_the_first_free_slot(int calls, int expectedSlot, bool expectedFull, int expectedReports)
    {
        // One item more than there are slots, so that the fourth call meets a full row.
        var (holder, items) = Row(3, 4);
        int reports = 0;
        holder.OnFullSlot += () => reports++;

        Transform? slot = null;
        // Only the last answer is kept. The fourth call returns null and leaves its item without a
        // parent, yet it raises OnFullSlot again, which makes two reports.
        for (int i = 0; i < calls; i++) slot = holder.GetSlot(items[i]);

        var last = items[calls - 1];
        if (expectedSlot == 0)
        {
            Assert.Null(slot);
            Assert.Null(last.parent);
        }
        else
        {
            Assert.Same(holder.slots[expectedSlot - 1], slot);
            Assert.Same(slot, last.parent);
            Assert.Equal(expectedSlot, last.GetComponent<SpriteRenderer>()!.sortingOrder);
            // Moving onto the slot is the caller's work.
            Assert.Equal(new Vector3(calls - 1, 5, 0), last.position);
        }
        Assert.Equal(expectedFull, holder.isFull);
        Assert.Equal(expectedReports, reports);
    }

    [Fact]
    public void A_slot_emptied_by_taking_its_item_away_is_filled_again_first()
    {
        var (holder, items) = Row(3, 4);
        for (int i = 0; i < 3; i++) holder.GetSlot(items[i]);
        Assert.True(holder.isFull);

        // Losing its child is what frees the slot. CheckFullSlot then has to be called before
        // isFull is read, to bring the flag up to date.
        items[1].SetParent(null, true);
        holder.CheckFullSlot();
        Assert.False(holder.isFull);

        // The middle slot is the only gap, so the fourth item takes it along with sorting order 2,
        // and the row is full again.
        Assert.Same(holder.slots[1], holder.GetSlot(items[3]));
        Assert.Equal(2, items[3].GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.True(holder.isFull);
    }

    [Fact]
    public void Slots_are_the_children_in_order_and_the_row_starts_inactive()
    {
        var (holder, _) = Row(3, 0);
        // The order of the children decides which slot is filled first.
        Assert.Equal(new[] { "Slot1", "Slot2", "Slot3" }, holder.slots.Select(s => s.name));
        Assert.False(holder.isActive);
        holder.ActiveSlot();
        Assert.True(holder.isActive);
    }
}
