/*
 * Handles two bakes with the same mould. CheckMold puts the dough in the mould, CakeToOven shuts
 * it in and enables the switches, and Switch starts SwitchAction, whose ten-second tween ends in
 * Baked. Meanwhile IEndPhase2 closes the checklist phases and opens phase3. BakeComplete1 readies
 * the mould between bakes, and isBake1 tells the first result from the second.
 */
using System.Collections;
using ScratchCardAsset;
using EvenLevel;

namespace Apple_Cake;

/// <summary>The oven: the mould goes in, the switches are turned, and after ten seconds the door opens.</summary>
public class Oven : Script
{
    public const string MoldTag = "Screw";
    public const string OvenTag = "Box";
    private const float RunSeconds = 10f;

    public Collider2D? posCake;
    public SpriteRenderer? spriteDough;
    public LayerMask layerUp;
    public DragItem? dragItemMold;
    public Collider2D? boxCake;
    public GameObject? doorOpen;
    public GameObject? doorClose;
    public int countSwitch;
    public Collider2D? switch_1;
    public Collider2D? switch_2;
    public GameObject? phase3;
    public Sprite?[] lights = Array.Empty<Sprite?>();
    public SpriteRenderer? light;
    public GameObject? moldBaked;
    public AudioClip? audioRun;
    public AudioClip? audioOpen;
    public AudioClip? audioClose;
    public LidOpen? sugar;
    public GameObject? smoke;
    public Expression? expression;
    public bool isPostEvent;
    public bool isBake;
    public bool isBake1;
    public SpriteRenderer? cakeBake;
    // A bake under way: a switch turned now must not start a second run.
    public bool isRunning;

    private static SoundGameController? Sound => SoundGameController.Instance;

    internal static Collider2D? Hit(LayerMask mask) => KitPointer.Cast(mask);

    public void CheckMold(DragItem item)
    {
        var tasks = CheckTask.Instance;
        // Dough is accepted only after every task of the first phase is ticked.
        if (tasks == null || !tasks.IsCheckComplete(0)) return;
        var hit = Hit(layerUp);
        if (hit == null || !hit.CompareTag(MoldTag)) return;
        spriteDough?.gameObject.SetActive(true);
        Tweens.Kill(item.transform);
        // The dragged dough is hidden and spriteDough shown in its place, so the mould, now
        // unlocked, carries it from here.
        item.gameObject.SetActive(false);
        dragItemMold?.SetLock(false);
        if (boxCake != null) boxCake.enabled = false;
        Sound?.PlaySoundRightPlace();
    }

    public void CakeToOven(DragItem item)
    {
        var hit = Hit(layerUp);
        if (hit == null) return;
        if (!hit.CompareTag(OvenTag))
        {
            Debug.Log("Box null");
            return;
        }
        Tweens.Kill(item.transform);
        // SetTarget files the move under the item's transform, so Tweens.Kill on that transform
        // can find it.
        item.transform.TweenMove(posCake!.transform.position, 0.3f).SetTarget(item.transform);
        item.SetLock(true);
        doorOpen?.SetActive(false);
        doorClose?.SetActive(true);
        // The switches answer only with the mould in the oven; Switch disables each one as it is
        // turned, so it can't be counted twice.
        if (switch_1 != null) switch_1.enabled = true;
        if (switch_2 != null) switch_2.enabled = true;
        Sound?.PlaySound(audioClose);
        Sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }

    public void Switch(Collider2D obj)
    {
        if (isRunning) return;
        obj.transform.TweenLocalRotate(new Vector3(0f, 0f, -90f), 0.3f);
        countSwitch++;
        obj.enabled = false;
        Sound?.PlaySoundClick();
        // In the first bake the first turn gives 1 and waits, the second gives 2 and starts. The
        // count isn't reset here, so in a later bake a single turn gives 3 and starts at once, and
        // isRunning then blocks the other switch.
        if (countSwitch > 1) SwitchAction();
    }

    public void SwitchAction()
    {
        isRunning = true;
        if (light != null) light.sprite = lights[1];
        // Ticked before StartPhase3, which goes on only if phase 1 is complete.
        CheckTask.Instance?.SetCompleteTask(1, 0);
        StartPhase3();
        Sound?.PlaySound(audioRun);
        // The slow turn back of the first switch is also the oven's timer: its completion calls
        // Baked after ten seconds.
        switch_1?.transform.TweenLocalRotate(Vector3.zero, RunSeconds).OnComplete(Baked);
    }

    private void Baked()
    {
        isRunning = false;
        Sound?.PlaySound(audioOpen);
        doorClose?.SetActive(false);
        doorOpen?.SetActive(true);
        dragItemMold?.SetLock(false);
        if (light != null) light.sprite = lights[0];
        if (boxCake != null) boxCake.enabled = false;
        if (posCake != null) posCake.enabled = false;
        // The first bake stops here with the door open and the mould free. The second goes on to
        // swap the mould for the baked cake and reports step 2.
        if (!isBake1)
        {
            isBake1 = true;
            return;
        }
        cakeBake?.gameObject.SetActive(true);
        boxCake?.gameObject.SetActive(false);
        moldBaked?.SetActive(true);
        dragItemMold?.gameObject.SetActive(false);
        smoke?.SetActive(true);
        this.PostEvent(EventID.CompleteStep, 2);
    }

    public void StartPhase3()
    {
        var tasks = CheckTask.Instance;
        if (tasks != null && tasks.IsCheckComplete(1)) StartCoroutine(IEndPhase2());
    }

    /// <summary>
    /// Runs at the start of a bake, alongside the ten seconds, not after them. Both bakes can pass
    /// through it, so the step event is guarded by isPostEvent and the ticks by CompletePhase's own
    /// flag.
    /// </summary>
    public IEnumerator IEndPhase2()
    {
        yield return new WaitForSeconds(0.5f);
        var tasks = CheckTask.Instance;
        tasks?.CompletePhase(1);
        if (!isPostEvent)
        {
            isPostEvent = true;
            this.PostEvent(EventID.CompleteStep, 1);
        }
        yield return new WaitForSeconds(0.5f);
        phase3?.SetActive(true);
        // Lets BakeComplete1 act once for this bake; it clears the flag again.
        isBake = true;
        // Only a bake started with phase 2 fully ticked goes on to close that phase.
        if (tasks == null || !tasks.IsCheckComplete(2)) yield break;
        DragController.Instance?.ResetHold();
        if (sugar == null)
        {
            tasks.CompletePhase(2);
            yield break;
        }
        sugar.GetComponent<DragItem>()?.SetLock(true);
        // An open sugar lid is first moved home, and the ticks wait for its 0.3 s; a closed one
        // needs no wait.
        if (sugar.isOpenLid && sugar.PodLid != null)
            sugar.transform.TweenMove(sugar.PodLid.position, 0.3f).OnComplete(() => tasks.CompletePhase(2));
        else tasks.CompletePhase(2);
    }

    public void BakeComplete1()
    {
        if (!isBake) return;
        if (posCake != null) posCake.enabled = false;
        // Undoes what Baked left: the box collider is on again and the mould locked, until
        // CheckMold takes the next dough and frees it.
        if (boxCake != null) boxCake.enabled = true;
        dragItemMold?.SetLock(true);
        isBake = false;
    }
}
