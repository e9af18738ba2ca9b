/*
 * Runs a sugar or salt jar whose lid must come off before the spoon can load from it. Letting go
 * of the lid calls OnHoldUp, which sets isOpenLid from how far the lid lies from its check point.
 * While the jar is open and unused, a spoon entering the trigger shows the spice, marks it in the
 * blender and switches off the jar's collider. Putting the lid back afterwards completes the task
 * and locks the lid.
 */
using EvenLevel;

/// <summary>A spice jar (sugar or salt): with its lid off the spoon takes one spoonful from it.</summary>
public class Spice : Script
{
    public bool isSugar;
    public SpriteRenderer? spice;
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public bool isUse;
    public Collider2D? box;
    public BlenderMachine? blender;
    public bool isOpenLid;
    public Transform? posLid;
    public Transform? posLidCheck;
    public float disLimit;
    public Transform? lid;
    public AudioClip? audioClip;

    /// <summary>
    /// Second argument to SetCompleteTask, so each kind of jar completes its own entry under index
    /// 0.
    /// </summary>
    private int Task => isSugar ? 1 : 2;

    public void OnHoldUp()
    {
        if (lid == null || posLidCheck == null || posLid == null) return;
        var p = lid.position;
        var c = posLidCheck.position;
        if (Vector2.Distance(new Vector2(p.x, p.y), new Vector2(c.x, c.y)) > disLimit)
        {
            isOpenLid = true;
        }
        else
        {
            isOpenLid = false;
            // With the blender full, the task, DonePhaseOne and the lock wait for the lid's 0.2 s
            // slide to end; the isUse branch does them at once and slides the lid afterwards.
            if (blender != null && blender.isFullIngredient)
            {
                lid.TweenMove(posLid.position, 0.2f).OnComplete(() =>
                {
                    CheckTask.Instance?.SetCompleteTask(0, Task);
                    blender.DonePhaseOne();
                    LockLid();
                });
            }
            else if (isUse)
            {
                CheckTask.Instance?.SetCompleteTask(0, Task);
                blender?.DonePhaseOne();
                LockLid();
                lid.TweenMove(posLid.position, 0.2f);
            }
        }
        SoundGameController.Instance?.PlaySoundRelease();
    }

    private void LockLid() => lid?.GetComponent<DragItem>()?.SetLock(true);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(BlenderMachine.SpoonTag) || !isOpenLid || isUse) return;
        if (isSugar) Sugar();
        else Salt();
        SoundGameController.Instance?.PlaySound(audioClip);
    }

    public void Sugar()
    {
        if (!Load(0)) return;
        if (blender != null) blender.isSpiceSugar = true;
        Lock();
    }

    public void Salt()
    {
        if (!Load(1)) return;
        if (blender != null) blender.isSpiceSalt = true;
        Lock();
    }

    private bool Load(int picture)
    {
        // An active spice object counts as a loaded spoon. Returning false leaves isUse and the
        // blender flags unset, so the jar can still be used later.
        if (spice == null || spice.gameObject.activeSelf) return false;
        spice.sprite = sprites[picture];
        spice.gameObject.SetActive(true);
        isUse = true;
        return true;
    }

    public void Lock()
    {
        if (box != null) box.enabled = false;
    }
}
