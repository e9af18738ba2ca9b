/*
 * Simulates a water surface by tying a row of springs to the top edge points of a sprite shape.
 * SetWaves lays out the edge points with one spring for each, in left-to-right order. Each physics
 * step then moves the springs, copies their heights into the spline and lets neighbours pull on
 * each other. Splash disturbs one spring, and later steps carry the ripple along the row.
 */
namespace Level_132_Claw_Machine_2;

/// <summary>
/// The water's surface: a row of springs between the shape's top corners that pull each other along,
/// so a prize landing anywhere sends ripples both ways.
/// </summary>
public class WaterShapeController : Script
{
    private const float WaveHeight = 0.1f;
    private const float TangentShare = 0.33f;

    public int CorsnersCount = 2;
    public SpriteShapeController? spriteShapeController;
    public GameObject? wavePointPref;
    public GameObject? wavePoints;
    public int WavesCount;
    public List<WaterSpring> springs = new();
    public float springStiffness = 0.1f;
    public float dampening = 0.03f;
    public float spread = 0.006f;

    [NoClone] private float[] heights = Array.Empty<float>();

    protected override void FixedUpdate()
    {
        foreach (var spring in springs)
        {
            spring.WaveSpringUpdate(springStiffness, dampening);
            spring.WavePointUpdate();
        }
        UpdateSprings();
    }

    public void UpdateSprings()
    {
        int n = springs.Count;
        // The heights before this pass, in a buffer kept from step to step.
        if (heights.Length != n) heights = new float[n];
        for (int i = 0; i < n; i++) heights[i] = springs[i].height;
        // Each pair trades equal and opposite pushes, felt at the next step's move. With heights
        // 0, -0.5, 0 and spread 0.006, the outer springs get -0.003 each and the middle one
        // +0.006.
        for (int i = 0; i < n; i++)
        {
            if (i > 0) springs[i - 1].velocity += spread * (heights[i] - heights[i - 1]);
            if (i < n - 1) springs[i + 1].velocity += spread * (heights[i] - heights[i + 1]);
        }
    }

    public void Splash(int index, float speed)
    {
        if (index >= 0 && index < springs.Count) springs[index].velocity += speed;
    }

    /// <summary>Rebuilds the surface a frame after the request: the old wave points go and the new ones are laid.</summary>
    public void CreateWaves() => StartCoroutine(Rebuild());

    private System.Collections.IEnumerator Rebuild()
    {
        yield return null;
        // Old children must be gone before SetWaves, because WaterSpring.Init derives its spline
        // index from its sibling position.
        if (wavePoints != null)
            for (int i = wavePoints.transform.childCount - 1; i >= 0; i--) DestroyImmediate(wavePoints.transform.GetChild(i).gameObject);
        SetWaves();
    }

    public void SetWaves()
    {
        if (spriteShapeController == null || wavePoints == null || wavePointPref == null) return;
        var spline = spriteShapeController.spline;
        int n = spline.GetPointCount();
        // Keeps the first two and last two points, the shape's corners, and drops whatever lay
        // between.
        for (int i = 0; i < n - 2 * CorsnersCount; i++) spline.RemovePointAt(CorsnersCount);
        var topLeft = spline.GetPosition(1);
        var topRight = spline.GetPosition(2);
        float spacing = (topRight.x - topLeft.x) / (WavesCount + 1);
        // Inserting at one fixed index pushes earlier points along, so working from the right
        // leaves them in order. Width 10 with 4 waves gives spacing 2 and offsets 8, 6, 4, 2.
        for (int i = WavesCount; i > 0; i--)
        {
            int at = CorsnersCount;
            spline.InsertPointAt(at, new Vector3(topLeft.x + spacing * i, topLeft.y, topLeft.z));
            spline.SetHeight(at, WaveHeight);
            spline.SetCorner(at, false);
            spline.SetTangentMode(at, ShapeTangentMode.Continuous);
        }
        springs = new List<WaterSpring>();
        // Both top corners get springs too: 4 waves make 6 springs, at spline indices 1 to 6.
        for (int index = 1; index <= WavesCount + 2; index++)
        {
            Smoothen(spline, index);
            var point = Instantiate(wavePointPref, wavePoints.transform, false);
            point.SetActive(true);
            point.transform.localPosition = spline.GetPosition(index);
            var spring = point.GetComponent<WaterSpring>()!;
            spring.Init(spriteShapeController);
            springs.Add(spring);
        }
    }

    public void Smoothen(Spline spline, int index)
    {
        var p = spline.GetPosition(index);
        var previous = index > 1 ? spline.GetPosition(index - 1) : p;
        // At either end the absent neighbour is replaced by the point itself, so the scale comes
        // out 0 and the corner stays uncurved.
        var next = index - 1 <= WavesCount ? spline.GetPosition(index + 1) : p;
        float scale = Mathf.Min((next - p).magnitude, (previous - p).magnitude) * TangentShare;
        SplineUtility.CalculateTangents(p, previous, next, transform.forward, scale, out var right, out var left);
        spline.SetLeftTangent(index, left);
        spline.SetRightTangent(index, right);
    }
}
