/*
 * Animates a dragged pair of scissors. Awake builds one endless, paused blade sequence and keeps
 * it in animCut; a drag start plays it, and a drag end pauses it and puts the blades back at rest.
 * Between the two, the sorting order is raised by 100 over its starting value.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Levels.Level_84_RoseGarden.Scripts;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>The scissors: snipping while held, their blades back at rest whenever the snipping pauses.</summary>
public class Scrissor : HolderItem
{
    public Transform? scissorLeft;
    public Transform? scissorRight;
    public float angle;
    public AudioClip? soundCut;
    public SortingGroup? sortingGroup;
    [NoClone] public Sequence? animCut;
    public Transform? pointCut;

    protected override void Awake()
    {
        base.Awake();
        var seq = Tweens.Sequence().SetTarget(this).Pause();
        if (scissorLeft != null && scissorRight != null)
        {
            // The right blade is turned 180 degrees about y, so the same z angle swings it the
            // opposite way on screen. One pass takes 0.1 + 0.15 = 0.25 s, then the yoyo runs it
            // backwards.
            seq.Append(scissorLeft.TweenLocalRotate(new Vector3(0f, 0f, -angle), 0.1f).SetEase(Ease.OutQuad))
                .Join(scissorRight.TweenLocalRotate(new Vector3(0f, 180f, -angle), 0.1f).SetEase(Ease.OutQuad))
                .Append(scissorLeft.TweenLocalRotate(new Vector3(0f, 0f, angle), 0.15f).SetEase(Ease.InQuad))
                .Join(scissorRight.TweenLocalRotate(new Vector3(0f, 180f, angle), 0.15f).SetEase(Ease.InQuad));
        }
        seq.AppendCallback(() => SoundGameController.Instance?.PlaySound(soundCut));
        animCut = seq.SetLoops(-1, LoopType.Yoyo);
    }

    public override void OnDragStart()
    {
        base.OnDragStart();
        animCut?.Play();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort + 100;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        animCut?.Pause();
        // Has to follow the pause: a sequence still playing would write its own angles over the
        // rest pose.
        RestBlades();
        if (sortingGroup != null) sortingGroup.sortingOrder = startLayerSort;
    }

    public void RestBlades()
    {
        if (scissorRight != null) scissorRight.localEulerAngles = new Vector3(0f, 180f, 0f);
        if (scissorLeft != null) scissorLeft.localRotation = Quaternion.identity;
    }
}
