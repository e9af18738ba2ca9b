/*
 * Collects the active goods if the list is still empty, then deals their own positions back out
 * among them, moving transforms only and leaving slot kinds and parents alone.
 */
using Vorel;

/// <summary>A layout command: shuffles where the goods stand before play (their start claims the slots).</summary>
public class RandomPosItem : Script
{
    public List<ItemFood> listItem = new();

    public void FindItems()
    {
        listItem.Clear();
        listItem.AddRange(FindObjectsOfType<ItemFood>(false));
    }

    public void RandomPositionItem()
    {
        if (listItem.Count == 0) FindItems();
        if (listItem.Count < 2) return;
        var positions = listItem.Select(i => i.transform.position).ToList();
        // Each position swaps with itself or a later one, so none is lost or used twice.
        for (int i = 0; i < positions.Count; i++)
        {
            int j = Random.Range(i, positions.Count);
            (positions[i], positions[j]) = (positions[j], positions[i]);
        }
        for (int k = 0; k < listItem.Count; k++) listItem[k].transform.position = positions[k];
    }
}
