/*
 * Ties a row of dots to the line drawn through them and to the fabric they hold. Each Dot's OnHit
 * reaches RemoveDot, which redraws the line from the dots left, or, when none is left, clears it,
 * shows the mask and lets the cloth fall.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

/// <summary>A dotted cutting line: each dot snipped shortens it, and with the last one its piece of fabric falls away.</summary>
public class LineCut : Script
{
    public LineRenderer? line;
    public List<Dot> dots = new();
    public Cloth? cloth;
    public UIEvent<LineCut> OnCutDown = new();
    public GameObject? mask;

    [NoClone] private Action<Dot>? hitHandler;

    protected override void Awake()
    {
        hitHandler ??= RemoveDot;
        foreach (var dot in dots) dot.OnHit.AddListener(hitHandler);
    }

    public void Setup() => Draw();

    private void Draw()
    {
        if (line == null) return;
        // Each dot gives two points, its start and its end, in list order: four dots make eight
        // points.
        line.positionCount = dots.Count * 2;
        for (int i = 0; i < dots.Count; i++)
        {
            line.SetPosition(2 * i, Flat(dots[i].startPoint));
            line.SetPosition(2 * i + 1, Flat(dots[i].endPoint));
        }
    }

    private static Vector3 Flat(Transform? t) => t == null ? Vector3.zero : new Vector3(t.position.x, t.position.y, 0f);

    public void RemoveDot(Dot dot)
    {
        if (hitHandler != null) dot.OnHit.RemoveListener(hitHandler);
        dots.Remove(dot);
        if (dots.Count > 0)
        {
            Draw();
            return;
        }
        if (line != null) line.positionCount = 0;
        // The cloth is made active before Drop is called on it, and listeners of OnCutDown hear of
        // the cut before the fall begins.
        cloth?.gameObject.SetActive(true);
        mask?.SetActive(true);
        OnCutDown.Invoke(this);
        cloth?.Drop();
    }
}
