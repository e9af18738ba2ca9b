using EvenLevel;

namespace Bento;

/// <summary>
/// Four lunch boxes: food snaps into its place and locks; a box whose food is all in takes its lid,
/// smiles and hides its food under it half a second later; the fourth closed box wins.
/// </summary>
public class BentoController : Script
{
    private const float SnapRotateTime = 0.3f;
    private const float HideFoodDelay = 0.5f;
    private const float WinDelay = 2f;
    private const string ClosedLidLayer = "Default";
    private const int ClosedLidOrder = 2;

    public AutoSnapObject[] boxs1 = Array.Empty<AutoSnapObject>();
    public AutoSnapObject[] boxs2 = Array.Empty<AutoSnapObject>();
    public AutoSnapObject[] boxs3 = Array.Empty<AutoSnapObject>();
    public AutoSnapObject[] boxs4 = Array.Empty<AutoSnapObject>();
    public int count;
    public ParticleSystem? fx;
    public bool isFullBox1;
    public bool isFullBox2;
    public bool isFullBox3;
    public bool isFullBox4;
    public SpriteRenderer?[] lids = new SpriteRenderer?[4];
    public Expression? expression1;
    public Expression? expression2;
    public Expression? expression3;
    public Expression? expression4;
    public GameObject? box_line;

    private static SoundGameController? Sound => SoundGameController.Instance;

    /// <summary>A food item let go: locked into its place when near enough, else it stays loose.</summary>
    public void SnapLock(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap == null) return;
        Debug.Log(snap.Dis);
        if (!snap.IsCheckSnap)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        DragController.Instance?.ResetHold();
        item.SetLock(true);
        snap.AutoSnap();
        // The put-down look turns the item to its resting angle; placed food sits straight instead.
        item.tween?.Kill();
        item.transform.TweenLocalRotate(Vector3.zero, SnapRotateTime);
        Sound?.PlaySoundRightPlace();
        snap.SetLayer();
        CheckFullBox();
    }

    public void CheckFullBox()
    {
        if (!(isFullBox1 && isFullBox2 && isFullBox3 && isFullBox4)) return;
        Sound?.PlaySoundRightMove();
        fx?.Play();
    }

    public void CheckFullBox1(DragItem item) => CloseBox(1, item);

    public void CheckFullBox2(DragItem item) => CloseBox(2, item);

    public void CheckFullBox3(DragItem item) => CloseBox(3, item);

    public void CheckFullBox4(DragItem item) => CloseBox(4, item);

    public void CheckComplete()
    {
        if (count <= 3) return;
        // The goal is met now: the clock stops here, not after the closing pause.
        LevelShell.StopTime();
        StartCoroutine(Win());
    }

    private IEnumerator<object?> Win()
    {
        yield return new WaitForSeconds(WinDelay);
        this.PostEvent(EventID.CompleteStep, 1);
        this.PostEvent(EventID.LevelWin);
    }

    /// <summary>Box n's lid let go: it closes the box only over a box whose food is all in place.</summary>
    private void CloseBox(int n, DragItem lid)
    {
        var lidSnap = lid.GetComponent<AutoSnapObject>();
        if (lidSnap == null || !lidSnap.IsCheckSnap)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        var food = Food(n);
        foreach (var item in food)
            if (!item.IsCheckSnap) return;

        lid.SetLock(true);
        Sound?.PlaySoundRightMove();
        count++;
        CheckComplete();
        SetFull(n);
        Face(n)?.ShowExpression(true);
        Invoke(() =>
        {
            foreach (var item in food) item.gameObject.SetActive(false);
            if (lids[n - 1] is { } sr)
            {
                sr.sortingLayerName = ClosedLidLayer;
                sr.sortingOrder = ClosedLidOrder;
            }
            if (n == 4 && box_line != null) box_line.SetActive(false);
        }, HideFoodDelay);
    }

    private AutoSnapObject[] Food(int n) => n switch
    {
        1 => boxs1,
        2 => boxs2,
        3 => boxs3,
        _ => boxs4,
    };

    private Expression? Face(int n) => n switch
    {
        1 => expression1,
        2 => expression2,
        3 => expression3,
        _ => expression4,
    };

    private void SetFull(int n)
    {
        switch (n)
        {
            case 1: isFullBox1 = true; break;
            case 2: isFullBox2 = true; break;
            case 3: isFullBox3 = true; break;
            default: isFullBox4 = true; break;
        }
    }
}
