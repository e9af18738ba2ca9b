namespace Level_155_Color_Sort;

/// <summary>The box of dirty pens: the suitcase's popping box that also says when, empty, it is back home.</summary>
public class BoxSpawn : Vorel.BoxSpawn
{
    public Action? onBoxDone;

    protected override void OnBackHome() => onBoxDone?.Invoke();
}
