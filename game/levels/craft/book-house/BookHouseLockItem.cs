using DeskSort;
using EvenLevel;

namespace BookHouse;

/// <summary>Locks its piece on request, once it has a place.</summary>
public class BookHouseLockItem : Script
{
    public DragItem? dragItem;
    public SnapComplete? snapComplete;
    public AutoSnapObject? snapObject;

    protected override void Start()
    {
        dragItem = GetComponent<DragItem>();
        snapComplete = GetComponent<SnapComplete>();
    }

    public void Lock()
    {
        if (snapObject != null) dragItem?.SetLock(true);
    }
}
