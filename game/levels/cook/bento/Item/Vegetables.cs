/*
 * Handles the vegetables' moves between places, their cut animation and their timed rinse.
 * GetStartPos makes the present spot the home that OnRelese slides back to. Snap turns the
 * collider off, and GetStartPos turns it on again, so it has to be called at a new place before
 * the vegetables can be found by their collider there.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The vegetables of the rice phase: cut on the board, rinsed in the sink, scooped into the basket.</summary>
public class Vegetables : DragDropItem
{
    public const string CutTrigger = "Cut";

    public SortingGroup? sortingGroup;
    public Animator? anim;
    public EventAnim? animCut;
    public Vector3 startPos;
    public float timerRinse = 1.5f;
    public UIEvent OnRiseComplete = new();
    public float timer;
    public bool isRised;
    public GameObject? dirt;

    protected override void Awake()
    {
        base.Awake();
        GetStartPos();
        animCut?.OnAnimComplete.AddListener(() =>
        {
            // Once the cut has played, the animator is disabled so that it stops writing to the
            // objects it animates.
            if (anim != null) anim.enabled = false;
        });
    }

    /// <summary>Where they are now becomes their home; they can be taken again.</summary>
    public void GetStartPos()
    {
        startPos = TF.position;
        if (collider2D != null) collider2D.enabled = true;
        IsCanDrag = true;
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + HeldLayerLift;
    }

    public override void Snap(DropZone zone)
    {
        base.Snap(zone);
        if (collider2D != null) collider2D.enabled = false;
        if (sortingGroup != null) sortingGroup.sortingOrder = zone.Layer;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuart);
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
    }

    public void PlayAnimCut() => anim?.SetTrigger(CutTrigger);

    public void OnClean() => dirt?.SetActive(false);

    public void Rinse()
    {
        timer = 0f;
        // The end value and the duration are the same number, so the timer goes from 0 to 1.5 in
        // 1.5 seconds.
        Tweens.To(this, () => timer, v => timer = v, timerRinse, timerRinse).OnComplete(() =>
        {
            // Checked when the time is up, not at the start, so calling Rinse more than once still
            // raises OnRiseComplete a single time.
            if (isRised) return;
            isRised = true;
            dirt?.SetActive(false);
            OnRiseComplete.Invoke();
        });
    }
}
