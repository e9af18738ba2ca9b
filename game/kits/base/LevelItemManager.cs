/// <summary>Numbers the sprites of every <see cref="LayerPosZ"/> of the scene upwards from a first order.</summary>
public class LevelItemManager : Script
{
    public int minSortingOrder = 5;

    public void SetIDSprite()
    {
        var items = FindObjectsOfType<LayerPosZ>(true);
        for (int i = 0; i < items.Length; i++)
        {
            var sr = items[i].GetComponentInChildren<SpriteRenderer>(true);
            if (sr != null) sr.sortingOrder = minSortingOrder + i;
        }
    }
}
