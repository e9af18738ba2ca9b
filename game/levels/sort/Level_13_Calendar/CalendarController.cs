using EvenLevel;

namespace Calendar;

/// <summary>The calendar page: a sticker let go is tried on the day under the finger; every day complete wins.</summary>
public class CalendarController : Script
{
    private const float WinDelay = 1f;

    public List<BoxDay> Days = new();
    public Transform? obj;
    public LayerMask layerMask;

    // Releases after the last day is done find nothing to place, but must not win again.
    [NoClone] private bool isWin;

    /// <summary>The release of a sticker: onto the day under the pointer, or nowhere.</summary>
    public void CheckBox(Sticker sticker)
    {
        var cam = LevelShell.MainCamera;
        BoxDay? box = null;
        if (cam != null)
        {
            var mouse = Input.mousePosition;
            var world = cam.ScreenToWorldPoint(new Vector3(mouse.x, mouse.y, 0f));
            var hit = Physics2D.Raycast(new Vector2(world.x, world.y), Vector2.zero, float.PositiveInfinity, layerMask);
            if (hit.collider != null) box = hit.collider.GetComponent<BoxDay>();
        }
        if (box == null)
        {
            SoundGameController.Instance?.PlaySoundRelease();
            return;
        }
        box.CheckComplete(sticker);
        CheckWin();
    }

    /// <summary>The days are the active children of <see cref="obj"/> that are day boxes.</summary>
    public void FindBox()
    {
        Days = new List<BoxDay>();
        if (obj == null) return;
        foreach (var child in obj.Children())
        {
            if (!child.gameObject.activeSelf) continue;
            var day = child.GetComponent<BoxDay>();
            if (day != null) Days.Add(day);
        }
    }

    public void CheckWin()
    {
        if (isWin || Days.Count == 0) return;
        foreach (var day in Days)
            if (!day.IsComplete) return;
        isWin = true;
        LevelShell.StopTime();
        SoundGameController.Instance?.PlaySoundRightMove();
        StartCoroutine(Win());
    }

    private IEnumerator<object?> Win()
    {
        yield return new WaitForSeconds(WinDelay);
        this.PostEvent(EventID.CompleteStep, 1);
        this.PostEvent(EventID.LevelWin);
    }
}
