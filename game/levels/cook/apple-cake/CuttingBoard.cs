/*
 * Takes the dough from the blender to the rolling step. Contact with a Pickup item sets
 * isUseDough, which LockDough needs before it locks the dough and slides it into place; the end of
 * that slide sets isRollingDough. SetRollingDough then swaps the two dough objects.
 */
using EvenLevel;

/// <summary>The cutting board: the blended dough laid on it is rolled out here.</summary>
public class CuttingBoard : Script
{
    public const string PickupTag = "Pickup";

    public bool isUseDough;
    public bool isRollingDough;
    public Transform? posDough;
    public GameObject? objDough;
    public GameObject? objRollingDough;
    public OpenLid? openLid;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(PickupTag)) return;
        if (other.GetComponent<DragItem>() == null)
        {
            Debug.LogError("item null");
            return;
        }
        isUseDough = true;
    }

    public void LockDough(DragItem item)
    {
        var tasks = CheckTask.Instance;
        // Refuses once phase 0 is fully ticked, or before a draggable Pickup item has touched the
        // board.
        if ((tasks != null && tasks.IsCheckComplete(0)) || !isUseDough || posDough == null) return;
        item.SetLock(true);
        var t = item.transform;
        var from = t.position;
        var to = posDough.position;
        float distance = Vector2.Distance(new Vector2(from.x, from.y), new Vector2(to.x, to.y));
        t.SetParent(posDough, true);
        // The time depends on the distance measured before the reparenting: 2 units take 1 s, 1.5
        // or less take 0.5 s.
        t.TweenLocalMove(posDough.localPosition, distance > 1.5f ? 1f : 0.5f).OnComplete(() => isRollingDough = true);
        // The dough has left the blender, so moving the lid no longer locks or unlocks it.
        if (openLid != null) openLid.isPullDough = false;
        SoundGameController.Instance?.PlaySoundRelease();
    }

    public void SetRollingDough()
    {
        objDough?.SetActive(false);
        objRollingDough?.SetActive(true);
    }
}
