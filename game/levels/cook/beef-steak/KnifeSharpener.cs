/*
 * Sharpens the knife once and hands the result to CuttingBoard. CheckSharpener tests the drop,
 * takes the knife out of the player's control and plays one sequence of strokes, after which the
 * knife glides to its start. Only on arrival is it unlocked and IsKnifeSharp set, which
 * CuttingBoard.CheckCutMeat requires.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The sharpener: the knife dropped on it is drawn along it in four strokes and comes back sharp.</summary>
public class KnifeSharpener : Script
{
    public const int SharpenerId = 2;

    public LayerMask layerMask;
    public Transform? transAnim;
    public Transform? transStart;
    public Sprite? sprite;
    public Sprite? spriteNormal;
    public SpriteRenderer? spriteKnife;
    public SetSprite? animSprite;
    public ParticleSystem? fx;
    public CuttingBoard? cuttingBoard;
    public bool isSharpener;
    public AudioClip? auKnifeSharperner;

    public void CheckSharpener(DragItem item)
    {
        if (isSharpener || transAnim == null || transStart == null) return;
        var hit = Hit.At(layerMask);
        if (hit == null || hit.gameObject != gameObject || !Hit.Is(hit, SharpenerId)) return;
        Hit.Forget();
        if (animSprite != null)
        {
            animSprite.isLock = true;
            animSprite.KillAnim();
        }
        if (spriteKnife != null) spriteKnife.sprite = sprite;
        var knife = item.transform;
        // Running tweens and the item's own action are stopped, so nothing else moves the knife
        // during the strokes.
        Tweens.Kill(knife);
        item.SetLock(true);
        item.action?.OnKill();
        // Set before the animation, so a second drop cannot start it again.
        isSharpener = true;
        var start = transStart;
        // The strokes take 0.2 + 0.2 + 0.3 * 5 = 1.9 seconds, and the way home 0.5 more, so the
        // knife is usable after about 2.4 seconds.
        Tweens.Sequence().SetTarget(this)
            .Append(knife.TweenMove(transAnim.position, 0.2f))
            .Join(knife.TweenScale(Vector3.one, 0.2f))
            .AppendCallback(() => Hit.Play(auKnifeSharperner))
            .AppendInterval(0.2f)
            .Append(knife.TweenLocalMoveY(0.27f, 0.3f))
            .AppendCallback(() => Hit.Play(auKnifeSharperner))
            .AppendInterval(0.3f)
            .AppendCallback(() => Hit.Play(auKnifeSharperner))
            .Append(knife.TweenLocalMoveY(-2f, 0.3f))
            .AppendInterval(0.3f)
            .AppendCallback(() => Hit.Play(auKnifeSharperner))
            .Append(knife.TweenLocalMoveY(-0.85f, 0.3f))
            .AppendCallback(() =>
            {
                fx?.Play();
                if (animSprite != null)
                {
                    animSprite.sprite = spriteNormal;
                    // The lock opens just around OnHoldUp, then closes again until the knife is
                    // home.
                    animSprite.isLock = false;
                    animSprite.OnHoldUp();
                    animSprite.isLock = true;
                }
                knife.TweenMove(start.position, 0.5f).OnComplete(() =>
                {
                    if (animSprite != null) animSprite.isLock = false;
                    item.SetLock(false);
                    if (cuttingBoard != null) cuttingBoard.IsKnifeSharp = true;
                });
            });
    }
}
