/*
 * Runs the shaker's trip: Snap starts the seasoning fades, and their end calls OnRelese, so a
 * finished pour and a plain release go back to startPos the same way.
 */
namespace Game.Levels.Level_146_Bento2.Scripts.Item;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Sound;

/// <summary>A shaker: dropped on its place it shakes, leaves its seasoning there and goes home.</summary>
public class SaltBottle : DragDropItem
{
    public SpriteRenderer? saltonFish;
    public SpriteRenderer? salt;
    public AudioClip? pourSound;
    public Vector3 startPos;

    protected override void Awake()
    {
        base.Awake();
        startPos = TF.position;
    }

    public override void OnRelese()
    {
        base.OnRelese();
        TF.TweenMove(startPos, timeMovement).SetEase(Ease.OutQuart);
    }

    public override void Snap(DropZone zone)
    {
        base.Snap(zone);
        saltonFish?.TweenFade(1f, timeRotate);
        if (salt == null)
        {
            // With no salt sprite, this wait equals the other path's delay plus fade, two times
            // timeRotate, so the bottle leaves at the same moment. Here saltonFish stays visible.
            Tweens.DelayedCall(timeRotate * 2f, OnRelese).SetTarget(this);
            return;
        }
        salt.TweenFade(1f, timeRotate).SetEase(Ease.OutQuart).SetDelay(timeRotate)
            .OnStart(() => SoundGameController.Instance?.PlaySound(pourSound))
            .OnComplete(() =>
            {
                saltonFish?.TweenFade(0f, timeRotate);
                OnRelese();
            });
    }
}
