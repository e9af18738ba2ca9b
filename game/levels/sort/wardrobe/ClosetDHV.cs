/// <summary>The door of one closet: it closes once every place of the closet holds its own piece of clothing.</summary>
public class ClosetDHV : Script
{
    private const int CloseDelayMs = 250;
    private const int DoorOrder = 10;

    public TargetObject[] targets = Array.Empty<TargetObject>();
    public SpriteRenderer? spriteRenderer;
    public Sprite? spDF;
    public Sprite? spAf;

    /// <summary>Bound in the scene to the filling of the closet's places.</summary>
    public async void AddCloset()
    {
        if (!AllTaken()) return;
        await Wait.Ms(CloseDelayMs);
        // A piece parked there meanwhile keeps the door open: it still has to move to its own place.
        if (!IsAlive(this) || !AllTaken()) return;
        if (spriteRenderer == null) return;
        spriteRenderer.sortingOrder = DoorOrder;
        spriteRenderer.sprite = spDF;
    }

    public void Enable()
    {
        if (spriteRenderer != null) spriteRenderer.sprite = spAf;
    }

    // A place counts as taken only with its own piece on it: a piece parked on another's place
    // fills it too, and a door closed over it would hide a piece that still has to move.
    private bool AllTaken()
    {
        foreach (var t in targets)
        {
            if (t == null || !t.IsFill()) return false;
            foreach (var child in t.transform.Children())
            {
                var part = child.GetComponent<WardrobePart>();
                if (part != null && !part.isComplete) return false;
            }
        }
        return true;
    }
}
