/*
 * On each drag event OnDrag keeps the drill sound going and calls CheckHole, which looks for holes
 * under the bit and tells the nearest one to drill. currentHole remembers the last hole drilled,
 * so that it can be told to stop once the bit is over none, and so that coming straight back to it
 * brings no second shake.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Event;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The drill: held with its bit over a hole it drills it; each new hole shakes the view a little.</summary>
public class Drill : HolderItem
{
    private const int HitSlots = 2;

    public float radiusDrill = 0.2f;
    public Transform? drillBit;
    public Animator? anim;
    public LayerMask layerMask = Physics2D.DefaultRaycastLayers;
    public SortingGroup? sortingGroup;
    public AudioClip? drillSound;
    public float durationDrill = 0.02f;
    public float marnitudeDrill = 0.02f;
    [NoClone] public Transform? cam;
    [NoClone] public Collider2D[]? hitColliders;
    [NoClone] public Hole? currentHole;

    protected override void Start() => cam = Helper.instance.camMain?.transform;

    public override void OnDragStart()
    {
        base.OnDragStart();
        anim?.SetTrigger("onDrill");
        // With a start layer of 3 the group is lifted to 103; it comes down in ResetPos, not in
        // OnDragEnd.
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void ResetPos()
    {
        base.ResetPos();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
    }

    public override void OnDrag()
    {
        base.OnDrag();
        var audio = SoundGameController.Instance?.audioSource;
        // Started only when the shared source is silent, so the stream of drag events doesn't
        // restart it each time.
        if (audio != null && !audio.isPlaying) SoundGameController.Instance!.PlaySound(drillSound);
        CheckHole();
    }

    public void CheckHole()
    {
        hitColliders ??= new Collider2D[HitSlots];
        var bit = drillBit != null ? drillBit.position : TF.position;
        // Fills at most two slots and returns how many it filled; the loop reads only those, as a
        // later slot may still hold a hit from an earlier call.
        int n = Physics2D.OverlapCircleNonAlloc(bit, radiusDrill, hitColliders, layerMask);
        Hole? found = null;
        float best = float.PositiveInfinity;
        var me = (Vector2)TF.position;
        for (int i = 0; i < n; i++)
        {
            var hole = hitColliders[i] != null ? hitColliders[i].GetComponent<Hole>() : null;
            if (hole == null) continue;
            float d = Vector2.Distance(me, hole.TF.position);
            if (d < best)
            {
                found = hole;
                best = d;
            }
        }
        if (found != null)
        {
            // Only the last hole is remembered: drilling A, then B, then A again shakes three
            // times, while leaving A and returning to it shakes once.
            if (found != currentHole)
            {
                currentHole = found;
                found.OnDrill();
                if (cam != null) Game.Scripts.SupportDev.Odrin.Event.CameraShake.Instance?.Shake(durationDrill, marnitudeDrill, cam);
            }
            // Back over the hole it left half done: drilling goes on.
            else found.OnDrill();
        }
        else currentHole?.OnDrillStop();
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        anim?.SetTrigger("idle");
        var audio = SoundGameController.Instance?.audioSource;
        if (audio != null && audio.isPlaying) audio.Stop();
    }
}
