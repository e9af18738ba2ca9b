/// <summary>A bowl whose water turns murkier with each rinse: five rinses take it from clear to opaque.</summary>
public class BowlWater : Script
{
    public SpriteRenderer? _dirtyWater;

    private const float Step = 0.2f;

    public void DirtyWater()
    {
        if (_dirtyWater == null) return;
        var c = _dirtyWater.color;
        _dirtyWater.color = new Color(c.r, c.g, c.b, Mathf.Min(1f, c.a + Step));
    }
}
