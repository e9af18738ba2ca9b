/*
 * Plays the packing scene after a win: Start subscribes to the level's win event, OnWin adds a
 * short delay, and Pack queues the box, the model and the lid in turn. A step whose object or end
 * point is missing is left out.
 */
namespace Game.Levels.Level_114_Ballerian.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;

/// <summary>At the win the model is packed: the gift box comes up, she goes into it and its lid goes on.</summary>
public class AnimWin : Script
{
    public const int StartDelayMs = 800;
    public const float MoveTime = 0.5f;

    public SortClothes? sort;

    protected override void Start() => LevelManager.Instance?.OnWin.AddListener(OnWin);

    /// <summary>
    /// Dividing by 1000f gives 0.8 s; integer division would give 0.
    /// </summary>
    public void OnWin() => Tweens.DelayedCall(StartDelayMs / 1000f, Pack).SetTarget(this);

    private void Pack()
    {
        if (sort == null) return;
        sort.blink?.Play();
        sort.animWin?.SetActive(true);
        var seq = Tweens.Sequence().SetTarget(this);
        if (sort.box != null && sort.boxPos != null) seq.Append(sort.box.TweenMove(sort.boxPos.position, MoveTime).SetEase(Ease.OutSine));
        if (sort.model != null && sort.modelPosInBox != null)
        {
            seq.Append(sort.model.TweenMove(sort.modelPosInBox.position, MoveTime).SetEase(Ease.OutSine));
            // Joined, not appended, so she scales while moving and the full sequence takes 1.5 s.
            seq.Join(sort.model.TweenScale(sort.modelPosInBox.localScale, MoveTime).SetEase(Ease.OutSine));
        }
        if (sort.top != null && sort.topPosInBox != null) seq.Append(sort.top.TweenMove(sort.topPosInBox.position, MoveTime).SetEase(Ease.OutSine));
    }
}
