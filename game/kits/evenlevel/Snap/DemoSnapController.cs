/*
 * Settles dropped pieces for two sets, each with its own CheckSnapIndex. CheckSnapDog and
 * CheckSnapBed accept only the piece expected next, pass it to CheckSnap and then advance the
 * order. SnapDog and SnapBed skip the order but wait for the flag that the matching method sets.
 */
using DeskSort;

namespace EvenLevel;

/// <summary>The kit's sample: a dog and a bed built from pieces placed in order, the bed only once the dog stands.</summary>
public class DemoSnapController : Script
{
    public CheckSnapIndex? checkSnapDog;
    public CheckSnapIndex? checkSnapBed;
    public bool isFillDog;
    public bool isFillBed;

    public void CheckSnap(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        var sound = SoundGameController.Instance;
        if (snap != null && snap.IsCheckSnap)
        {
            item.SetLock(true);
            // Makes the controller let go of the piece, which is now locked in place.
            if (DragController.Instance != null) DragController.Instance.itemPick = null;
            Tweens.Kill(item);
            item.GetComponent<SnapComplete>()?.OnComplete();
            snap.PosCheck?.gameObject.SetActive(false);
            snap.SetLayer();
            sound?.PlaySoundRightPlace();
            return;
        }
        sound?.PlaySoundRelease();
    }

    public void CheckSnapDog(DragItem item)
    {
        if (checkSnapDog == null || !checkSnapDog.IsCheckItem(item.transform)) return;
        CheckSnap(item);
        // CheckSnap returns no result, so the distance is measured again. Switching the marker off
        // does not move it, so it can still be measured against.
        if (item.GetComponent<AutoSnapObject>() is { IsCheckSnap: true })
        {
            checkSnapDog.SetComplete();
            // With three pieces the index goes 0, 1, 2 and this holds after the second one, so
            // SnapDog opens while the third is still to be placed.
            if (checkSnapDog.IsComplete()) isFillDog = true;
        }
    }

    public void CheckSnapBed(DragItem item)
    {
        if (checkSnapBed == null || !checkSnapBed.IsCheckItem(item.transform)) return;
        CheckSnap(item);
        if (item.GetComponent<AutoSnapObject>() is { IsCheckSnap: true })
        {
            checkSnapBed.SetComplete();
            if (checkSnapBed.IsComplete()) isFillBed = true;
        }
    }

    public void SnapDog(DragItem item)
    {
        if (isFillDog) CheckSnap(item);
    }

    public void SnapBed(DragItem item)
    {
        if (isFillBed) CheckSnap(item);
    }
}
