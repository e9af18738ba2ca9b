/*
 * Drives the batter step through release handlers that Scene attaches to the drag items. An
 * ingredient handler probes for its target by tag, locks the used item, shows its picture in
 * layers and raises countSprite; when that count reaches layers.Length, CheckFullIngredient turns
 * on boxMix. MixDone then changes the bowl from a drop target into something to drag. AppleAction
 * sets isHaveApple, and BowlToCakeApple needs that flag before it fills the mould and frees it for
 * the oven.
 */
using EvenLevel;

namespace Apple_Cake;

/// <summary>
/// The batter phase: egg, sugar, cream, vanilla and cinnamon go into the bowl, the whisk stirs them,
/// the apple is laid in the mould and the batter poured over it.
/// </summary>
public class Phase_3 : Script
{
    public const string BowlTag = "Respawn";
    public const string SugarJarTag = "Spice";

    /// <summary>
    /// The index is fixed by ingredient: 0 egg, 1 sugar, 2 cream, 3 vanilla, 4 cinnamon. The
    /// handlers write these numbers directly, so Scene must fill the array in that order; its
    /// length is also the count that ends the filling.
    /// </summary>
    public SpriteRenderer[] layers = Array.Empty<SpriteRenderer>();
    public int countSprite;
    public LayerMask layerUp;
    public Transform? posTarget;
    public LidOpen? sugar;
    public GameObject? sprice;
    public bool isSugar;
    public bool isUseSugar;
    public Collider2D? boxBowlIn;
    public Collider2D? boxBowl;
    public SpriteRenderer? apple;
    public SpriteRenderer? appleDough;
    public GameObject? dough;
    public Oven? oven;
    public AudioClip? audioEgg;
    public AudioClip? audioCream;
    public AudioClip? audioVani;
    public AudioClip? audioSpice;
    public AudioClip? audioStir;
    public Transform? egg;
    public Transform? eggTargetCenter;
    public SkeletonAnimation? animEgg;
    public GameObject? boxMix;
    public bool isHaveApple;
    public Expression? expression;
    public Expression? expression2;
    public SpriteRenderer? spriteBase;
    public SpriteRenderer? spriteDough;

    private static SoundGameController? Sound => SoundGameController.Instance;
    private static CheckTask? Tasks => CheckTask.Instance;

    private bool Hits(string tag)
    {
        // Only the layerUp mask is probed. Scene puts the drop targets on Layer_Up and the drag
        // items on Layer_Down, so the item in hand cannot answer for its target. A miss gives null
        // and counts as no hit.
        var hit = Oven.Hit(layerUp);
        return hit != null && hit.CompareTag(tag);
    }

    /// <summary>
    /// isUseSugar is set by the first spoonful and not cleared in this class, so the lid locks only
    /// when it is released closed after sugar was taken.
    /// </summary>
    public void CheckLockSugar(DragItem item)
    {
        if (isUseSugar && sugar != null && !sugar.isOpenLid) item.SetLock(true);
    }

    public void SpoonAction(DragItem item)
    {
        if (isSugar || sugar == null || !sugar.isOpenLid || !Hits(SugarJarTag)) return;
        sprice?.SetActive(true);
        isSugar = true;
        isUseSugar = true;
        Sound?.PlaySound(audioSpice);
        Tasks?.SetCompleteTask(2, 8);
    }

    public void SugarAction(DragItem item)
    {
        if (!isSugar || !Hits(BowlTag) || layers.Length < 2) return;
        layers[1].gameObject.SetActive(true);
        sprice?.SetActive(false);
        // SpoonAction set this flag at the jar. Clearing it here, with the lock below, lets the
        // sugar raise countSprite once.
        isSugar = false;
        countSprite++;
        CheckFullIngredient();
        Tasks?.SetCompleteTask(2, 0);
        item.SetLock(true);
        Tweens.Kill(item.transform);
        item.OnResetPosition();
        Sound?.PlaySound(audioSpice);
    }

    public void EggAction(DragItem item)
    {
        if (!Hits(BowlTag)) return;
        item.SetLock(true);
        Tweens.Kill(item.transform);
        // Counted at the drop, while the picture appears later in CallBack, after the 0.75 s move
        // and the cracking animation.
        countSprite++;
        if (egg == null || eggTargetCenter == null) return;
        egg.TweenMove(eggTargetCenter.position, 0.75f).OnComplete(() =>
        {
            Sound?.PlaySound(audioEgg);
            if (animEgg == null) CallBack();
            else animEgg.SetAnimation(0, "Egg_Broke", false).Complete += _ => CallBack();
        });
    }

    public void CallBack()
    {
        layers[0].gameObject.SetActive(true);
        CheckFullIngredient();
        Tasks?.SetCompleteTask(2, 6);
        egg?.gameObject.SetActive(false);
    }

    public void CreamAction(DragItem item) => Pour(item, audioCream, 2, 2);

    public void VaniAction(DragItem item) => Pour(item, audioVani, 3, 1);

    /// <summary>
    /// Layer and task are separate numberings: vanilla is layer 3 but task 1. The stages are
    /// chained, a 0.5 s move to posTarget and then a 1 s tilt to 90 degrees, so the ingredient
    /// shows and the task completes about 1.5 s after the drop.
    /// </summary>
    private void Pour(DragItem item, AudioClip? clip, int layer, int task)
    {
        if (!Hits(BowlTag) || posTarget == null) return;
        countSprite++;
        item.SetLock(true);
        Tweens.Kill(item.transform);
        var t = item.transform;
        t.TweenMove(posTarget.position, 0.5f).OnComplete(() =>
        {
            Sound?.PlaySound(clip);
            t.TweenLocalRotate(new Vector3(0f, 0f, 90f), 1f).OnComplete(() =>
            {
                layers[layer].gameObject.SetActive(true);
                item.OnResetPosition();
                t.TweenLocalRotate(Vector3.zero, 0.5f);
                CheckFullIngredient();
                Tasks?.SetCompleteTask(2, task);
            });
        });
    }

    public void CinnamonAction(DragItem item)
    {
        if (!Hits(BowlTag)) return;
        layers[4].gameObject.SetActive(true);
        countSprite++;
        CheckFullIngredient();
        item.SetLock(true);
        Tweens.Kill(item.transform);
        item.gameObject.SetActive(false);
        Tasks?.SetCompleteTask(2, 4);
        Sound?.PlaySoundRelease();
    }

    public void CheckFullIngredient()
    {
        // With five layers, counts 0 to 4 return here and the fifth opens the mixing area. The
        // handlers must therefore raise countSprite before they call this.
        if (countSprite < layers.Length) return;
        Sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
        boxMix?.SetActive(true);
    }

    public void WhiskAction(DragItem item)
    {
    }

    public void MixDone()
    {
        if (boxBowlIn != null) boxBowlIn.enabled = false;
        if (boxBowl != null) boxBowl.enabled = true;
        Tasks?.SetCompleteTask(2, 3);
        boxMix?.SetActive(false);
    }

    /// <summary>The stir by time, for a bowl stirred without the spin.</summary>
    public void OnStir(DragItem item)
    {
        spriteBase?.TweenFade(1f, 4f).SetDelay(0.5f);
        foreach (var sr in layers)
        {
            sr.TweenFade(0f, 4f).SetDelay(0.5f);
            // 2160 degrees is six full turns. FastBeyond360 keeps them; taken as a plain angle it
            // equals 0 and the picture would not turn.
            sr.transform.TweenLocalRotate(new Vector3(0f, 0f, 2160f), 4f, RotateMode.FastBeyond360).SetDelay(0.5f);
        }
        Sound?.PlaySound(audioStir);
        // The fades and turns share one delay and length, so this single completion stands for the
        // end of them all. It needs spriteDough to be set.
        spriteDough?.TweenFade(1f, 4f).SetDelay(0.5f).OnComplete(() =>
        {
            foreach (var sr in layers) sr.gameObject.SetActive(false);
            Tweens.Kill(item.transform);
            item.OnResetPosition();
            item.transform.TweenLocalRotate(Vector3.zero, 0.5f);
            if (boxBowlIn != null) boxBowlIn.enabled = false;
            if (boxBowl != null) boxBowl.enabled = true;
            Tasks?.SetCompleteTask(2, 3);
        });
    }

    public void AppleAction(DragItem item)
    {
        if (!Hits(Oven.MoldTag))
        {
            Sound?.PlaySoundWrongMove();
            return;
        }
        apple?.gameObject.SetActive(true);
        Tweens.Kill(item.transform);
        item.SetLock(true);
        item.gameObject.SetActive(false);
        isHaveApple = true;
        Tasks?.SetCompleteTask(2, 5);
        Sound?.PlaySoundRightPlace();
        expression2?.ShowExpression(true);
    }

    public void BowlToCakeApple(DragItem item)
    {
        // The apple is checked before the mould, so a bowl brought too early goes home wherever it
        // was dropped.
        if (!isHaveApple)
        {
            item.OnResetPosition();
            Sound?.PlaySoundWrongMove();
            return;
        }
        if (!Hits(Oven.MoldTag))
        {
            Sound?.PlaySoundWrongMove();
            return;
        }
        if (appleDough != null)
        {
            appleDough.enabled = true;
            appleDough.gameObject.SetActive(true);
        }
        apple?.gameObject.SetActive(false);
        item.SetLock(true);
        Tweens.Kill(item.transform);
        item.OnResetPosition();
        dough?.SetActive(false);
        if (oven != null)
        {
            // Passes play to the oven: the mould stops taking drops, can itself be dragged, and
            // the oven's place starts to accept it.
            if (oven.boxCake != null) oven.boxCake.enabled = false;
            oven.dragItemMold?.SetLock(false);
            if (oven.posCake != null) oven.posCake.enabled = true;
        }
        Tasks?.SetCompleteTask(2, 7);
        Sound?.PlaySoundRightPlace();
        expression2?.ShowExpression(true);
    }
}
