namespace EvenLevel;

/// <summary>Authoring aid: renumbers the sorting orders of an object's sprites from a start id, keeping their spacing.</summary>
public class SetupIDSprite : Script
{
    public int idStart;
    public int idStep;
    public string nameOrder = "";

    /// <summary>Run from the scene editor, never by game code.</summary>
    internal void SetupID()
    {
        var renderers = GetComponentsInChildren<SpriteRenderer>(true);
        if (renderers.Length == 0) return;
        int min = renderers.Min(r => r.sortingOrder);
        int max = int.MinValue;
        foreach (var r in renderers)
        {
            r.sortingOrder = idStart + (r.sortingOrder - min) + idStep;
            max = Math.Max(max, r.sortingOrder);
        }
        DebugCustom.Log("ID Max: " + max);
    }
}
