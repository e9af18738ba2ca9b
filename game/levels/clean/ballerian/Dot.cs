/*
 * Remembers the scissors whose collider entered the dot's trigger and, on each frame they are
 * held, measures how far their cutting point is from the dot. Once it is near enough the dot
 * switches itself off and reports through OnHit, which LineCut listens to.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

/// <summary>One dot of a cutting line: snipped once by held scissors whose cutting point comes near it.</summary>
public class Dot : Script
{
    public const float CutReach = 1.5f;

    public UIEvent<Dot> OnHit = new();
    public Transform? startPoint;
    public Transform? endPoint;

    [NoClone] private Transform? tf;
    [NoClone] private Scrissor? touching;

    public Transform TF => tf ??= transform;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var scissors = other.GetComponent<Scrissor>();
        if (scissors != null) touching = scissors;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (touching != null && other.gameObject == touching.gameObject) touching = null;
    }

    protected override void Update()
    {
        var s = touching;
        if (s == null || !s.IsDragging || s.pointCut == null) return;
        var a = s.pointCut.position;
        var b = TF.position;
        // Depth is left out: a point 0.9 across and 1.2 up is exactly 1.5 away and does not cut
        // yet.
        if (new Vector2(a.x - b.x, a.y - b.y).magnitude >= CutReach) return;
        // Forgotten before OnHit is raised, so the next Update returns early instead of reporting
        // the same snip twice.
        touching = null;
        var own = GetComponent<Collider2D>();
        if (own != null) own.enabled = false;
        OnHit.Invoke(this);
    }
}
