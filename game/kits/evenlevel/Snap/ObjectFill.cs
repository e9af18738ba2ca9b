namespace EvenLevel;

/// <summary>A piece that drops into the nearest free slot of a set.</summary>
public class ObjectFill : Script
{
    public SnapFill[] snapFills = Array.Empty<SnapFill>();
    public float limit = 1f;
    public SpriteRenderer? sprite;

    /// <summary>
    /// Drops the piece into the nearest slot within <see cref="limit"/> (equal distances go to the later
    /// slot); nothing happens when that slot is already filled, even if a farther one is free.
    /// </summary>
    public void CheckFill(Action? action = null)
    {
        float best = Distance(snapFills[0]);
        int found = -1;
        for (int i = 0; i < snapFills.Length; i++)
        {
            float d = Distance(snapFills[i]);
            if (best >= d && d <= limit)
            {
                found = i;
                best = d;
            }
        }
        if (found < 0 || snapFills[found].IsFill) return;
        action?.Invoke();
        var slot = snapFills[found];
        slot.Snap(transform);
        slot.SetFill(true);
        slot.SetLayer(sprite);
    }

    /// <summary>Scene-editor command: the piece's sprite is its first child sprite.</summary>
    internal void FindSprite() => sprite = GetComponentInChildren<SpriteRenderer>(true);

    private float Distance(SnapFill slot)
    {
        var a = transform.position;
        var b = slot.transform.position;
        return new Vector2(a.x - b.x, a.y - b.y).magnitude;
    }
}
