namespace BookGoodSort;

/// <summary>The watching corgi cheers once the boxes count as sorted.</summary>
public class CheerWhenSorted : Script
{
    public BookGoodSortController? controller;
    public CheerCorgi? corgi;

    public void Setup(BookGoodSortController sorted, CheerCorgi watcher)
    {
        controller = sorted;
        corgi = watcher;
    }

    protected override void Update()
    {
        if (controller != null && controller.isWin && corgi != null && !corgi.isCheering) corgi.Cheer();
    }
}
