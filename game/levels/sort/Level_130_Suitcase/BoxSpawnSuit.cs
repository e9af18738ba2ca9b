namespace Level_130_Suitcase;

/// <summary>The suitcase level's popping box, whose parts can be gathered from one parent object.</summary>
public class BoxSpawnSuit : Vorel.BoxSpawn
{
    public GameObject? _partParent;

    /// <summary>A layout command: every direct child of <see cref="_partParent"/> becomes a part.</summary>
    public void AddPart()
    {
        if (_partParent == null) return;
        foreach (var child in _partParent.transform.Children()) parts.Add(child);
    }
}
