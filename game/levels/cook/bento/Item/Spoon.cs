/*
 * Moves rice from pot to box while the spoon is dragged, switching between two states held in
 * isHaveRice. OnDrag runs CheckSpoon while the spoon is empty and CheckDrop while it is loaded.
 * CheckSpoon raises numberScoop, and CheckDrop reads it to change the box's rice and to raise
 * OnComplete at the last load. OnDragEnd returns the spoon to the pose stored in Awake but leaves
 * its load, so the next drag carries on from there.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The rice spoon: it scoops near the pot's rice and lets go near the box's rice, three times over.</summary>
public class Spoon : DragObject
{
    public const int Scoops = 3;
    private const float TurnTime = 0.2f;
    private const float RiceRise = 0.2f;

    public Transform? riceInnerPot;
    public Transform? riceInnerBento;
    public int numberScoop;
    public float angleHolder;
    public SortingGroup? sortingGroup;
    public Vector3 startAngle;
    public SpriteRenderer? riceInSpoon;
    public ParticleSystem? hotFX;
    public Transform? point;
    public UIEvent OnComplete = new();
    public bool isComplete;
    public bool isHaveRice;
    public Vector3 startPos;
    public int startSorting;

    public bool IsComplete => isComplete;

    protected override void Awake()
    {
        base.Awake();
        startSorting = sortingGroup != null ? sortingGroup.sortingOrder : 0;
        startPos = TF.position;
        startAngle = TF.eulerAngles;
    }

    public override void OnDragStart()
    {
        // The trip home may still be running and would pull the spoon away from the pointer.
        Tweens.Kill(TF);
        if (sortingGroup != null) sortingGroup.sortingOrder = startSorting + DragDropItem.HeldLayerLift;
        TF.TweenRotate(new Vector3(0f, 0f, angleHolder), TurnTime).SetEase(Ease.OutQuart);
    }

    public override void OnDragEnd()
    {
        SoundGameController.Instance?.PlaySoundRelease();
        TF.TweenMove(startPos, TurnTime).SetEase(Ease.OutQuart);
        TF.TweenRotate(startAngle, TurnTime).SetEase(Ease.OutQuart);
        if (sortingGroup != null) sortingGroup.sortingOrder = startSorting;
    }

    public override void OnDrag()
    {
        if (!IsDragging) return;
        TF.position = HeldPosition();
        // A finished spoon still follows the pointer but no longer scoops or drops.
        if (isComplete) return;
        if (isHaveRice) CheckDrop();
        else CheckSpoon();
    }

    public void CheckSpoon()
    {
        if (riceInnerPot == null || Vector2.Distance(TF.position, riceInnerPot.position) >= distanceMaxSnap) return;
        isHaveRice = true;
        riceInSpoon?.gameObject.SetActive(true);
        hotFX?.Play();
        SoundGameController.Instance?.PlaySoundClick();
        numberScoop++;
        // The first scoop lowers the rice to 80% of its height and later ones scale it to nothing.
        // Its position is unaffected by the scale, so the distance test above still works for the
        // third scoop.
        riceInnerPot.localScale = numberScoop == 1 ? new Vector3(1f, 0.8f, 1f) : Vector3.zero;
    }

    public void CheckDrop()
    {
        var from = point != null ? point : TF;
        if (riceInnerBento == null || Vector2.Distance(from.position, riceInnerBento.position) >= distanceMaxSnap) return;
        isHaveRice = false;
        riceInSpoon?.gameObject.SetActive(false);
        hotFX?.Stop();
        SoundGameController.Instance?.PlaySoundRightMove();
        // The count was raised at the scoop, so it reads 1, 2 and 3 at the three drops: the first
        // shows the rice at full scale, and the other two lift it by 0.2 each, 0.4 in all.
        if (numberScoop == 1) riceInnerBento.localScale = Vector3.one;
        else riceInnerBento.localPosition += new Vector3(0f, RiceRise, 0f);
        if (isComplete || numberScoop != Scoops) return;
        isComplete = true;
        OnComplete.Invoke();
    }

    public void DiActive() => IsCanDrag = false;
}
