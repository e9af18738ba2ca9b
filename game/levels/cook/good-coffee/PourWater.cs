/*
 * Carries out the first pour of the drink: CheckVaniToGlass moves the bottle over the glass and
 * runs lid, tilt, stream and return as nested tween callbacks. Its result is isPourWaterDone,
 * which PourMilk checks before it accepts the carton. Take locks the bottle at the start, and the
 * chain leaves it locked.
 */
namespace GoodCoffee;

using EvenLevel;

/// <summary>The vanilla syrup bottle: over the glass its lid comes off, it tips and the syrup runs in.</summary>
public class PourWater : Script
{
    public Transform? lid;
    public Transform? trans;
    public SpriteRenderer[] sprites = Array.Empty<SpriteRenderer>();
    public Transform? mcf;
    public Transform? sirup;
    public Expression? expression;
    public CheckEventHoldUp? milk;
    public bool isPourWaterDone;

    public void CheckVaniToGlass(DragItem item)
    {
        if (!Pour.Over(0) || trans == null || lid == null || mcf == null || sirup == null) return;
        Pour.Take(item);
        var t = item.transform;
        var bottleLid = lid;
        t.TweenMove(trans.position, Pour.Step).OnComplete(() =>
        {
            // The lid hangs on the fixed pouring point before it rises, so its height is measured
            // there and the tilting bottle does not carry it along.
            bottleLid.SetParent(trans, true);
            bottleLid.TweenLocalMoveY(bottleLid.localPosition.y + Pour.LidLift, Pour.Step).OnComplete(() =>
            {
                t.TweenLocalRotate(new Vector3(0f, 0f, Pour.TiltZ), Pour.Step);
                if (sprites.Length > 1) sprites[1].TweenFade(1f, Pour.Step);
                // The next step hangs on this tween, so with no pictures an empty delay of the
                // same 0.5 s keeps the chain going.
                var looks = sprites.Length > 0 ? sprites[0].TweenFade(0f, Pour.Step) : Tweens.DelayedCall(Pour.Step, () => { });
                looks.OnComplete(() =>
                {
                    // The syrup in the glass takes 0.7 s, exactly as long as the stream's 0.5 s of
                    // growth and 0.2 s of fading.
                    Pour.Grow(sirup, Pour.FillTime);
                    Pour.Grow(mcf, Pour.Step).OnComplete(() => Pour.FadeSprite(mcf, 0f, Pour.StreamFade).OnComplete(() =>
                    {
                        expression?.ShowExpression(true);
                        EvenLevel.SoundGameController.Instance?.PlaySoundRightMove();
                        mcf.gameObject.SetActive(false);
                        if (sprites.Length > 0) sprites[0].TweenFade(1f, Pour.Step);
                        if (sprites.Length > 1) sprites[1].TweenFade(0f, Pour.Step);
                        t.TweenLocalRotate(Vector3.zero, Pour.Step).OnComplete(() =>
                        {
                            // Back under the upright bottle first, so the drop of 0.5 runs along
                            // the bottle's own axis.
                            bottleLid.SetParent(t, true);
                            bottleLid.TweenLocalMoveY(bottleLid.localPosition.y - Pour.LidLift, Pour.Step).OnComplete(() =>
                            {
                                // Set only with the lid back on, about 3.2 s after the drop; a
                                // milk carton dropped earlier is ignored.
                                isPourWaterDone = true;
                                milk?.SetLock(true);
                                item.action?.OnActionStart();
                            });
                        });
                    }));
                });
            });
        });
    }
}
