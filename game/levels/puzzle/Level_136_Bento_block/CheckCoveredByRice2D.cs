/*
 * Tests on every update whether a rice cell lies close enough to the spot, and keeps the answer in
 * isCoveredByRice for the manager's win check. Separately, the manager's onRiceDrop event makes
 * the spot record an overlapping cell in myRice. Once the current spots are all covered, the
 * manager calls MatchPos, which snaps the recorded cell onto the spot.
 */
namespace Game.Levels.Level_136_Bento_block.Scripts;

/// <summary>
/// A spot of the bento box to fill: covered while a rice cell (one with a topping, where the spot
/// asks for it) lies on it. At each release it takes note of the cell that lies there.
/// </summary>
public class CheckCoveredByRice2D : Script
{
    public Vector2 boxSize = new(0.4f, 0.05f);
    public float checkHeight = 0.05f;
    public float matchDistance = 0.35f;
    public bool hasItem;
    public bool isCoveredByRice;
    public RiceController? myRice;

    [NoClone] private GamePlayBentoManager? listeningTo;

    protected override void Start()
    {
        var manager = GamePlayBentoManager.Instance;
        if (manager == null) return;
        listeningTo = manager;
        manager.onRiceDrop.AddListener(UpdateOverlapItemPos);
    }

    protected override void OnDestroy()
    {
        if (listeningTo != null) listeningTo.onRiceDrop.RemoveListener(UpdateOverlapItemPos);
    }

    protected override void Update() => isCoveredByRice = CheckIfCoveredByRice();

    public bool CheckIfCoveredByRice()
    {
        var p = (Vector2)transform.position;
        // The box is raised: with the default sizes its centre lies 0.05 + 0.05 = 0.1 above the
        // spot.
        var centre = new Vector2(p.x, p.y + boxSize.y + checkHeight);
        foreach (var hit in RiceColliders.InBox(centre, boxSize))
        {
            if (!hit.CompareTag(RiceController.RiceTag) || hit.gameObject == gameObject) continue;
            var at = hit.transform.position;
            // Touching the box is not enough: a cell centred over the next spot, 0.8 away, fails
            // the 0.35 limit.
            if (Vector2.Distance(new Vector2(at.x, at.y), p) >= matchDistance) continue;
            if (!hasItem) return true;
            var rice = hit.GetComponent<RiceController>();
            // The first cell in range decides; if it lacks a topping, later hits are not tried.
            return rice != null && rice.hasItem;
        }
        return false;
    }

    public void CheckRiceMatch()
    {
        foreach (var hit in RiceColliders.InBox(transform.position, boxSize))
        {
            if (!hit.CompareTag(RiceController.RiceTag) || hit.gameObject == gameObject) continue;
            var rice = hit.GetComponent<RiceController>();
            if (rice == null) continue;
            // With several overlapping cells the last hit stays in myRice; with none, the earlier
            // one is kept.
            myRice = rice;
            rice.DisableCut();
            rice.isMatch = true;
        }
    }

    public void UpdateOverlapItemPos()
    {
        var manager = GamePlayBentoManager.Instance;
        if (manager != null && manager.isDraggingRice) return;
        CheckRiceMatch();
    }

    public void MatchPos()
    {
        if (myRice == null) return;
        var p = transform.position;
        // Moves this cell alone, not its piece, and keeps its depth.
        myRice.transform.position = new Vector3(p.x, p.y, myRice.transform.position.z);
    }
}
