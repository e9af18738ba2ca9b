/*
 * Replaces the inherited snap: the tool turns and glides to its target, then hides itself and
 * enables the target's own renderer. The swap waits for the tween to end, so the bandage doesn't
 * show in place early.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The bandage: snapped on the wound, it gives way to the bandage drawn in place.</summary>
public class ToolUrgo : ToolClean
{
    public override void CorrectTaget()
    {
        var target = snappable?.targetTransform;
        if (target == null) return;
        isCompleted = true;
        target.GetComponent<TargetGO>()?.Fill();
        transform.rotation = target.rotation;
        Tweens.Kill(transform);
        transform.TweenMove(target.position, _timeMovement).SetEase(Ease.OutQuad).OnComplete(() =>
        {
            transform.SetParent(target, true);
            var p = transform.position;
            // The tween also took over the target's z, so the tool's starting depth is put back.
            transform.position = new Vector3(p.x, p.y, _startPosZ);
            if (_spriteRenderer != null) _spriteRenderer.enabled = false;
            var placed = target.GetComponent<SpriteRenderer>();
            if (placed != null) placed.enabled = true;
        });
        Vorel.SoundGameController.Instance?.PlaySoundRightPlace();
        ScaleDown();
    }
}
