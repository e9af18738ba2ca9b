/*
 * Orders the rebuilding through counters and flags. On each release the scene calls a CheckItem
 * method, which may take the piece and count it, and then the matching Snap method, which turns
 * the count into a finished stage. A later stage's pieces are refused until the earlier flags are
 * set. The last door leads to the LevelWin event.
 */
using EvenLevel;

namespace Fireplace;

/// <summary>
/// The relighting: the fireplace piece in, then four logs (the fire starts), then the two door
/// pieces; the last stops the clock and the finished picture fades in before the win.
/// </summary>
public class Phase3 : Script
{
    private const int FireplaceArea = 5;
    private const float Near = 1.5f;

    public Expression? expression;
    public int count;
    public int countWood;
    public int countFireplace;
    public bool isWoodDone;
    public bool isFireplaceDone;
    public SpriteRenderer? spriteRenderer;
    public GameObject? fire;
    public SpriteRenderer? spriteLight;
    public bool isWin;

    public void CheckItemFireplace(DragItem item)
    {
        if (Take(item)) countFireplace++;
    }

    public void CheckItemWood(DragItem item)
    {
        // The flag is tested first, so a log dropped before the grate is in never reaches Take and
        // is not snapped.
        if (isFireplaceDone && Take(item)) countWood++;
    }

    public void CheckItemDoor(DragItem item)
    {
        if (!isFireplaceDone || !isWoodDone || !Take(item)) return;
        count++;
        item.transform.TweenLocalRotate(Vector3.zero, 0.2f);
    }

    /// <summary>A piece let go on the fireplace near its place snaps in and stays.</summary>
    private static bool Take(DragItem item)
    {
        var hit = KitPointer.Cast(LayerMask.GetMask("Layer_Up"));
        if (hit == null || hit.GetComponent<LayerItem>()?.id != FireplaceArea) return false;
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap == null)
        {
            Debug.Log("itemSnap == null");
            return false;
        }
        if (snap.posCheck == null) return false;
        var a = item.transform.position;
        var b = snap.posCheck.position;
        // The pointer must be over the hearth and the piece close to its own place: offsets of 0.4
        // and 0.25 give about 0.47 and pass, 1.5 exactly fails.
        if (new Vector2(a.x - b.x, a.y - b.y).magnitude >= Near) return false;
        // The drag is let go and running tweens are killed before AutoSnap, so nothing else keeps
        // moving the piece.
        if (DragController.Instance != null) DragController.Instance.itemPick = null;
        Tweens.Kill(item.transform);
        item.action?.OnKill();
        var swap = item.GetComponent<SetSprite>();
        if (swap != null)
        {
            swap.OnHoldDown();
            swap.SetLock(true);
        }
        Tweens.Kill(snap.transform);
        // The scene creates the snap locked, so it has to be unlocked before AutoSnap.
        snap.Lock(false);
        snap.AutoSnap();
        snap.SetLayer();
        item.SetLock(true);
        return true;
    }

    public void SnapFireplaceDone()
    {
        if (countFireplace > 0) isFireplaceDone = true;
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void SnapWoodDone()
    {
        // The fourth log lights the fire; isWoodDone keeps later releases from lighting it again.
        if (countWood > 3 && !isWoodDone)
        {
            isWoodDone = true;
            fire?.SetActive(true);
            spriteLight?.TweenFade(1f, 1f);
        }
        SoundGameController.Instance?.PlaySoundRightPlace();
    }

    public void SnapDone()
    {
        // With one door in, count is 1 and only the sound plays. After the win isWin sends further
        // releases the same way.
        if (!isWoodDone || !isFireplaceDone || count < 2 || isWin)
        {
            SoundGameController.Instance?.PlaySoundRightPlace();
            return;
        }
        isWin = true;
        Debug.Log("win");
        spriteLight?.TweenFade(0f, 1f);
        LevelShell.StopTime();
        if (spriteRenderer == null)
        {
            this.PostEvent(EventID.LevelWin);
            return;
        }
        // The win is posted when the fade ends, so the finished picture is seen first.
        spriteRenderer.TweenFade(1f, 1f).OnComplete(() => this.PostEvent(EventID.LevelWin));
    }
}
