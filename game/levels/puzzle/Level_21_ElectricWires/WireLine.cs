namespace Level_21_ElectricWires;

/// <summary>Draws a wire as a hanging curve from where it leaves the box to where its plug is.</summary>
public class WireLine : Script
{
    public Transform? anchor;
    public Transform? end;
    public LineRenderer? line;
    public LineRenderer? outline;

    /// <summary>How far the middle of the wire sags below the straight line, per unit of its length.</summary>
    public float sag = 0.18f;

    private const int Points = 20;

    protected override void LateUpdate()
    {
        if (anchor == null || end == null) return;
        var a = anchor.position;
        var b = end.position;
        var mid = (a + b) / 2f + new Vector3(0f, -Vector3.Distance(a, b) * sag, 0f);
        foreach (var l in new[] { outline, line })
        {
            if (l == null) continue;
            l.positionCount = Points;
            for (int i = 0; i < Points; i++)
            {
                float t = i / (float)(Points - 1);
                var p = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * mid + t * t * b;
                l.SetPosition(i, new Vector3(p.x, p.y, 0f));
            }
        }
    }
}
