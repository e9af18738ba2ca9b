/*
 * Serves both eggs of a pair. On the whole egg, the egg field points to the cracking twin:
 * CheckHoldUp hides the whole one, places the twin where it was let go and calls the twin's
 * OnAnim. That opens the shell, then shows objEgg and reports to the mixer.
 */
namespace Pancake;

using EvenLevel;

/// <summary>An egg: a whole one let go over the bowl is swapped for its cracking twin, which breaks into the bowl.</summary>
public class Egg : Script
{
    public Transform? top;
    public Transform? bottom;
    public Transform? target;
    public SpriteRenderer? spriteEgg;
    public GameObject? objEgg;
    public Egg? egg;
    public Mixer? mixer;
    public AudioClip? auEgg;
    public bool IsStep { get; set; }

    public void CheckHoldUp()
    {
        if (!IsStep || egg == null || !Moves.Over(Ids.Bowl)) return;
        Moves.Take(GetComponent<DragItem>());
        gameObject.SetActive(false);
        egg.transform.position = transform.position;
        egg.gameObject.SetActive(true);
        egg.OnAnim();
    }

    public void OnAnim()
    {
        Tweens.Kill(transform);
        if (target != null) transform.TweenMove(target.position, 0.2f);
        transform.TweenLocalRotate(new Vector3(0f, 0f, -95f), 0.3f).OnComplete(() =>
        {
            top?.TweenLocalMoveX(1.01f, 0.3f);
            bottom?.TweenLocalMoveX(-0.54f, 0.3f);
            SoundGameController.Instance?.PlaySound(auEgg);
            // Without a sprite to fade, an empty 0.3 s call takes its place, so the steps after
            // the crack still run, and at the same time.
            var crack = spriteEgg != null ? spriteEgg.TweenFade(1f, 0.3f) : Tweens.DelayedCall(0.3f, () => { });
            crack.OnComplete(() =>
            {
                gameObject.SetActive(false);
                objEgg?.SetActive(true);
                mixer?.CheckMixer();
            });
        });
    }
}
