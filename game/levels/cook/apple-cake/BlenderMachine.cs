/*
 * Runs the blending phase. Each action method checks isTrigger, which the 2D trigger callbacks
 * keep, and the lid, then raises count; flour, egg and butter also tick their own tasks in phase 0
 * of CheckTask. When count reaches the length of sprites, Switch can run once with the lid on, and
 * its tweens end in Blended, which frees the lid and tells OpenLid that the dough may be pulled.
 * DonePhaseOne is the common exit: it is tried after ticks and by OpenLid, and the first try that
 * passes starts EndPhase, which hands over to phase2.
 */
using System.Collections;
using ScratchCardAsset;
using EvenLevel;

/// <summary>
/// The blender and the first phase: flour, egg, butter and a spoonful each of sugar and salt go in
/// with the lid off; with the lid back on the switch blends them into a dough.
/// </summary>
public class BlenderMachine : Script
{
    public const string EggTag = "Egg";
    public const string FlourTag = "Flour";
    public const string BoxTag = "Box";
    public const string SpoonTag = "Spoon";
    private const string FillAmount = "_FillAmount";
    private const string ColorName = "_Color";

    public OpenLid? openLid;
    public LayerPostions? layerPostions;
    /// <summary>
    /// Indexed by ingredient: 0 flour, 1 egg, 2 butter, 3 sugar, 4 salt. The length is also the
    /// number of ingredients that counts as full, so an added entry raises the target in
    /// CheckFullIngredient.
    /// </summary>
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public bool isHaveIngredient;
    public bool isFullIngredient;
    public int count;
    public int countSpice;
    public bool isSpiceSugar;
    public bool isSpiceSalt;
    public GameObject? spice;
    public bool isTrigger;
    public SpriteRenderer? spriteFlour;
    public Transform? targetFlour;
    public SpriteRenderer? spritePourFlour;
    /// <summary>
    /// Order matters: Switch fades the last two with a colour tween and those before them through a
    /// property block.
    /// </summary>
    public SpriteRenderer[] listSprites = Array.Empty<SpriteRenderer>();
    public SpriteRenderer? spriteDough;
    public bool isRollDoughDone;
    public GameObject? phase2;
    public GameObject? cutting;
    public DragItem? spoon;
    public Spice? sugar;
    public Spice? salt;
    public ScratchCardManager? ScratchCardManager;
    public AudioClip? audioSpice;
    public AudioClip? audioBlend;
    public AudioClip? audioEgg;
    public AudioClip? audioFlour;
    public AudioClip? auCorgi;
    public AudioClip? auJump;
    public SkeletonAnimation? animEgg;
    public Transform? egg;
    public Transform? eggTargetCenter;
    public Expression? expression;
    public bool isSwitch;
    public Transform? swictch;
    public bool isDoneOne;

    private static SoundGameController? Sound => SoundGameController.Instance;
    private static CheckTask? Tasks => CheckTask.Instance;
    private bool LidOpen => openLid != null && openLid.isOpenLid;

    protected override void Start() => ScratchCardManager?.gameObject.SetActive(false);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // One flag serves all four tags; while it is false the action methods only play the
        // release sound.
        if (IsIngredient(other)) isTrigger = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsIngredient(other)) isTrigger = false;
    }

    private static bool IsIngredient(Collider2D c) =>
        c.CompareTag(EggTag) || c.CompareTag(FlourTag) || c.CompareTag(BoxTag) || c.CompareTag(SpoonTag);

    public void FlourAction(DragItem item)
    {
        if (!isTrigger)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        if (!LidOpen)
        {
            // Over the machine but with the lid on, the flour goes back to its place and nothing
            // is counted.
            item.OnResetPosition();
            Sound?.PlaySoundRelease();
            return;
        }
        // Tweens still running on the item are killed first, so that they can't pull it against
        // the pour that AnimFlour starts.
        Tweens.Kill(item.transform);
        item.SetLock(true);
        isHaveIngredient = true;
        count++;
        CheckFullIngredient();
        layerPostions?.SetLayer(sprites[0]);
        // Read back only after SetLayer, because this is the renderer whose fill AnimFlour raises
        // from 0 to 1.
        spriteFlour = layerPostions?.spriteCurrent;
        SetFill(spriteFlour, 0f);
        Sound?.PlaySoundRightPlace();
        AnimFlour(item);
    }

    /// <summary>
    /// Chains the pour through completion callbacks: move 0.5 s, tip 0.5 s, fill 1 s, tip back 0.5
    /// s. Task 3 is therefore ticked about 2.5 s after the drop, although count went up at once,
    /// and DonePhaseOne has to be tried again here.
    /// </summary>
    public void AnimFlour(DragItem item)
    {
        var t = item.transform;
        if (targetFlour == null) return;
        t.TweenMove(targetFlour.position, 0.5f).OnComplete(() =>
            t.TweenLocalRotate(new Vector3(0f, 0f, 90f), 0.5f).OnComplete(() =>
            {
                float fill = 0f;
                var flour = spriteFlour;
                Tweens.To(() => fill, v => { fill = v; SetFill(flour, v); }, 1f, 1f).SetTarget(this).OnComplete(() =>
                    t.TweenLocalRotate(Vector3.zero, 0.5f).OnComplete(() =>
                    {
                        item.OnResetPosition();
                        Tasks?.SetCompleteTask(0, 3);
                        DonePhaseOne();
                    }));
                if (spritePourFlour != null)
                {
                    spritePourFlour.gameObject.SetActive(true);
                    spritePourFlour.color = spritePourFlour.color.WithAlpha(1f);
                    // The stream stays opaque for 0.5 s and fades over the next 0.5 s, so it is
                    // gone just as the 1 s fill ends.
                    spritePourFlour.TweenFade(0f, 0.5f).SetDelay(0.5f);
                }
                Sound?.PlaySound(audioFlour);
            }));
    }

    public void EggAction(DragItem item)
    {
        if (!isTrigger || !LidOpen)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        Tweens.Kill(item.transform);
        isHaveIngredient = true;
        count++;
        CheckFullIngredient();
        item.SetLock(true);
        // The task is ticked at the drop; the egg's layer appears only after the 0.75 s move and
        // the breaking animation, through EggBreak and CallBank.
        Tasks?.SetCompleteTask(0, 5);
        DonePhaseOne();
        Sound?.PlaySoundRightPlace();
        if (egg == null || eggTargetCenter == null) return;
        egg.TweenMove(eggTargetCenter.position, 0.75f).OnComplete(EggBreak);
    }

    public void EggBreak()
    {
        Sound?.PlaySound(audioEgg);
        if (animEgg == null)
        {
            CallBank();
            return;
        }
        // Played without looping, so Complete fires once, and the whole egg is swapped for its
        // layer only when the break has been seen.
        animEgg.SetAnimation(0, "Egg_Broke", false).Complete += _ => CallBank();
    }

    public void CallBank()
    {
        layerPostions?.SetLayer(sprites[1]);
        egg?.gameObject.SetActive(false);
    }

    public void ButterAction(DragItem item)
    {
        if (!isTrigger || !LidOpen)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        Tweens.Kill(item.transform);
        layerPostions?.SetLayer(sprites[2]);
        isHaveIngredient = true;
        count++;
        CheckFullIngredient();
        item.SetLock(true);
        item.gameObject.SetActive(false);
        Tasks?.SetCompleteTask(0, 4);
        DonePhaseOne();
        Sound?.PlaySoundRightPlace();
    }

    public void SpiceAction()
    {
        if (!isTrigger || !LidOpen)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        // One spoonful per call: the flag of the spice used is cleared, so a second call without a
        // refill counts nothing. Sugar wins if both flags are set.
        if (isSpiceSugar)
        {
            layerPostions?.Spice(sprites[3]);
            count++;
            CheckFullIngredient();
            spice?.SetActive(false);
            isSpiceSugar = false;
            countSpice++;
            Sound?.PlaySound(audioSpice);
        }
        else if (isSpiceSalt)
        {
            count++;
            countSpice++;
            CheckFullIngredient();
            layerPostions?.Spice(sprites[4]);
            spice?.SetActive(false);
            isSpiceSalt = false;
            Sound?.PlaySound(audioSpice);
        }
        // Two counted spoonfuls end the spoon's work, so it is locked.
        if (countSpice >= 2) spoon?.SetLock(true);
    }

    public void CheckFullIngredient()
    {
        // With five sprites, the first four ingredients return here and the fifth sets
        // isFullIngredient and ticks task 6.
        if (count < sprites.Length) return;
        isFullIngredient = true;
        Tasks?.SetCompleteTask(0, 6);
        DonePhaseOne();
    }

    public void Switch()
    {
        // Blends once only, and needs a full count and the lid on; otherwise the switch does
        // nothing.
        if (isSwitch || !isFullIngredient || LidOpen) return;
        isSwitch = true;
        swictch?.TweenLocalRotate(new Vector3(0f, 0f, 90f), 0.3f);
        float alpha = 1f;
        // With five sprites the first three are tinted and the last two go to TweenFade; Math.Max
        // keeps the count at 0 when there are fewer than two.
        var tinted = listSprites.Take(Math.Max(0, listSprites.Length - 2)).ToArray();
        Tweens.To(() => alpha, v =>
        {
            alpha = v;
            foreach (var sr in tinted) SetTint(sr, v);
        }, 0f, 2f).SetEase(Ease.InOutCubic).SetTarget(this);
        foreach (var sr in listSprites.Skip(tinted.Length)) sr.TweenFade(0f, 2.5f).SetEase(Ease.InOutCubic);
        // Six full turns (6 × 360 = 2160). FastBeyond360 is needed, as a shortest-path rotation
        // would end where it began and show no spin.
        var spin = new Vector3(0f, 0f, -2160f);
        foreach (var sr in listSprites) sr.transform.TweenLocalRotate(spin, 2.5f, RotateMode.FastBeyond360).SetEase(Ease.InOutCubic);
        if (spriteDough != null)
        {
            spriteDough.gameObject.SetActive(true);
            spriteDough.transform.TweenLocalRotate(spin, 2.5f, RotateMode.FastBeyond360).SetEase(Ease.InOutCubic);
            // Blended hangs on the dough's fade, the step that ends the 2.5 s blend, so the lid
            // isn't freed while the sprites still turn.
            spriteDough.TweenFade(1f, 2.5f).SetEase(Ease.InOutCubic).OnComplete(Blended);
        }
        Sound?.PlaySound(audioBlend);
        Sound?.PlaySoundClick();
    }

    private void Blended()
    {
        openLid?.item?.SetLock(false);
        // From now on lifting the lid unlocks the dough and putting it back locks it again, see
        // OpenLid.
        if (openLid != null) openLid.isPullDough = true;
        Sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
        swictch?.TweenLocalRotate(Vector3.zero, 0.3f);
    }

    /// <summary>The phase ends once every task is ticked and the three lids are on.</summary>
    public void DonePhaseOne()
    {
        // Can be called after any tick: it does nothing until the whole phase is ticked, and
        // nothing again once isDoneOne is set.
        if (Tasks == null || !Tasks.IsCheckComplete(0) || isDoneOne) return;
        if (LidOpen || (sugar != null && sugar.isOpenLid) || (salt != null && salt.isOpenLid)) return;
        // Set before the coroutine starts, so a call during its two seconds of waiting can't start
        // a second ending.
        isDoneOne = true;
        StartCoroutine(EndPhase());
    }

    private IEnumerator EndPhase()
    {
        yield return new WaitForSeconds(1f);
        Tasks?.CompletePhase(0);
        yield return new WaitForSeconds(1f);
        NextPhase();
    }

    public void NextPhase()
    {
        phase2?.SetActive(true);
        // Moved under phase2 with its world position kept, before the blender's parent is switched
        // off, so the board doesn't depend on that parent staying active.
        if (cutting != null && phase2 != null) cutting.transform.SetParent(phase2.transform, true);
        transform.parent?.gameObject.SetActive(false);
        spriteDough?.GetComponentInParent<DragItem>()?.SetLock(false);
    }

    public void PlayAuCorgi() => Sound?.PlaySound(auCorgi);

    public void PlayAuJump() => Sound?.PlaySound(auJump);

    private static void SetFill(SpriteRenderer? sr, float value)
    {
        if (sr == null) return;
        var block = new MaterialPropertyBlock();
        // The current block is read first so that other overrides on this renderer survive; the
        // shared material stays untouched.
        sr.GetPropertyBlock(block);
        block.SetFloat(FillAmount, value);
        sr.SetPropertyBlock(block);
    }

    private static void SetTint(SpriteRenderer sr, float alpha)
    {
        var block = new MaterialPropertyBlock();
        sr.GetPropertyBlock(block);
        block.SetColor(ColorName, new Color(1f, 1f, 1f, alpha));
        sr.SetPropertyBlock(block);
    }
}
