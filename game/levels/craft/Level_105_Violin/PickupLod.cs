/*
 * Opens the level: Enter starts the corgi's walk and subscribes to the drop places, whose
 * colliders are switched on only when it arrives. OnDropWood fixes each log to its place and calls
 * CheckComplete, which counts down and posts the step at zero. Exit walks the corgi out and then
 * hides the yard. IsCorrectHolder depends on the corgi standing at exactly x 0, the end point of
 * its walk.
 */
namespace Game.Levels.Level_105_Violin.Scripts;

using Game.Scripts.SupportDev.Odrin.Base;
using Game.Scripts.SupportDev.Odrin.Event;

/// <summary>The first phase: the corgi walks in, and the logs are carried to their places.</summary>
public class PickupLod : ViolinPhase
{
    public const int Step = 1;
    /// <summary>
    /// As long as the scene's cogri2_Idle2 clip, so the looping idle sets in as that one ends.
    /// </summary>
    private const float IdleQueueDelay = 2.133f;
    private const float ExitWalkDelay = 0.3f;
    private const float OutX = -10f;

    public Game.Scripts.SupportDev.Odrin.Base.DropZone[] dropLods = Array.Empty<Game.Scripts.SupportDev.Odrin.Base.DropZone>();
    public GameObject? corgiMove;
    public float timeMove = 2f;
    public GameObject? bg;
    public SkeletonAnimation? animCorgiMove;
    public SkeletonAnimation? animCorgiIdle;
    /// <summary>
    /// Logs still to be placed; Enter counts it up by one per drop place.
    /// </summary>
    public int numberOfLods;

    [NoClone] private Action<Game.Scripts.SupportDev.Odrin.Base.DropZone>? dropHandler;
    [NoClone] private Action<DragObject>? pressHandler;

    public override void Enter()
    {
        // Held in fields so that the very same delegates can be removed again in OnDropWood and
        // Exit.
        dropHandler ??= OnDropWood;
        foreach (var zone in dropLods)
        {
            numberOfLods++;
            zone.OnFilled.AddListener(dropHandler);
        }
        pressHandler ??= ShowLod;
        CheckMouseEvent.Instance?.OnHolderItemStart.AddListener(pressHandler);
        animCorgiMove?.SetAnimation(0, "cogri2", true);
        // Without a corgi the places are never switched on here and IsCorrectHolder stays false.
        if (corgiMove == null) return;
        var corgi = corgiMove;
        corgi.transform.TweenMoveX(0f, timeMove).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            // A place whose collider is off takes no log, which keeps the player from working
            // ahead of the walk.
            foreach (var zone in dropLods)
            {
                var c = zone.GetComponent<Collider2D>();
                if (c != null) c.enabled = true;
            }
            ShowExpressionAt(corgi.transform.position, true);
            animCorgiMove?.ClearTrack(0);
        });
    }

    /// <summary>A press on a hidden item shows it.</summary>
    public void ShowLod(DragObject item)
    {
        var sr = item.spriteRenderer;
        if (sr != null && !sr.enabled) sr.enabled = true;
    }

    public void OnDropWood(Game.Scripts.SupportDev.Odrin.Base.DropZone zone)
    {
        // A place counts once; filling it again must not lower the number a second time.
        if (dropHandler != null) zone.OnFilled.RemoveListener(dropHandler);
        if (zone.ItemDrop != null)
        {
            // As a child of its place the log belongs to the yard, so it vanishes with it in Exit.
            zone.ItemDrop.transform.SetParent(zone.transform, true);
            if (zone.ItemDrop.spriteRenderer != null) zone.ItemDrop.spriteRenderer.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        }
        CheckComplete();
    }

    public override void CheckComplete()
    {
        // Each call stands for one placed log, so this is a countdown and not a test that can be
        // repeated freely.
        numberOfLods--;
        if (numberOfLods != 0) return;
        if (animCorgiIdle != null)
        {
            animCorgiIdle.SetAnimation(0, "cogri2_Idle2", false);
            animCorgiIdle.AddAnimation(1, "cogri2_Idle1", true, IdleQueueDelay);
        }
        if (corgiMove != null)
        {
            var mark = ShowExpressionAt(corgiMove.transform.position, true);
            // The face is tied to the corgi so that it moves with it when the corgi walks off.
            mark?.transform.SetParent(corgiMove.transform, true);
        }
        IsComplete = true;
        this.PostEvent(EventID.CompleteStep, Step);
    }

    /// <summary>Nothing is right before the corgi has arrived.</summary>
    public override bool IsCorrectHolder(DragObject holderItem) => corgiMove != null && corgiMove.transform.position.x == 0f;

    /// <summary>The crying face shows at once, where the item was let go.</summary>
    public override void ShowWrongStep(DragObject item)
    {
        // The watch for a release ends first, as the face is shown right here instead.
        StopWatchingRelease();
        if (!IsCorrectHolder(item)) ShowExpression(item.TF.position.x, item.TF.position.y, item.TF.position.z, false);
    }

    public Expression? ShowExpression(float x, float y, float z, bool ismile) => ShowExpressionAt(new Vector3(x, y, z), ismile);

    public override void Exit()
    {
        // The press listener sits on a shared object that outlives this phase, so it has to be
        // taken off.
        if (pressHandler != null) CheckMouseEvent.Instance?.OnHolderItemStart.RemoveListener(pressHandler);
        animCorgiMove?.SetAnimation(0, "cogri1", true);
        if (corgiMove == null) return;
        var corgi = corgiMove;
        var back = bg;
        // The yard is hidden only when the walk is over, since the corgi is still crossing it
        // until then.
        corgi.transform.TweenMoveX(OutX, timeMove).SetDelay(ExitWalkDelay).SetEase(Ease.InOutSine).OnComplete(() =>
        {
            corgi.SetActive(false);
            back?.SetActive(false);
        });
    }
}
