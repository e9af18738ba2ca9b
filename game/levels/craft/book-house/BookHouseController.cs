/*
 * Runs the play of the book house from the opening book to the win. Start plays the book, and
 * OnCallback then fades the rooms in; each BoxClick brings out one piece, locked until it lands. A
 * released piece reaches the handler of its kind, which tests that kind's rule; a hit is finished
 * in Settle, except for a chandelier, which SnapChandelier places itself. Each hit raises
 * countFill and calls CheckFill, which ends the level. Flags and CheckSnapIndex groups carry the
 * order rules from one handler to the next.
 */
using DeskSort;
using EvenLevel;

namespace BookHouse;

/// <summary>
/// The pop-up book house: the gift box pops out one random piece a tap, and each piece is placed
/// by the handler of its kind, the ordered groups one piece after another and the small things only
/// after the furniture they sit on. The 36th placement wins.
/// </summary>
public class BookHouseController : Script
{
    /// <summary>
    /// Has to equal the number of pieces in the box: with fewer pieces CheckFill would never get to
    /// the win.
    /// </summary>
    public const int Placements = 36;
    private const float DecorFade = 1.5f;
    private const float JumpPower = 2f;
    private const float JumpTime = 0.5f;
    private const float Spread = 0.5f;
    private const float Tilt = 10f;
    private const float ChandelierReach = 1f;
    private const float ChandelierTime = 0.5f;
    private const float WinDelay = 1.5f;

    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public AnimOpenBook? AnimOpenBook;
    public List<DragItem> items = new();
    public GameObject? box;
    public GameObject? target;
    public float[] values = Array.Empty<float>();
    public int countFill;
    public AudioClip? audio;
    public CheckSnapIndex? checkSnapWindow;
    public CheckSnapIndex? checkSnapCarpet;
    public CheckSnapIndex? checkSnapCarpet2;
    public CheckSnapIndex? checkSnapStudyTable;
    public CheckSnapIndex? checkSnapShelf;
    public CheckSnapIndex? checkSnapBed;
    public GameObject[] chandeliers = new GameObject[2];
    public ParticleSystem? fxSmoke;
    public bool isChandelier;
    public bool isChandelier2;
    public bool isSnapCarpet1;
    public GameObject? boxSpawn;
    public bool isHanger;
    public bool isStudy;
    public bool isItemShelf;
    public int countDecor;
    public int countWindow;
    public int countCorgi1;
    public int countCorgi2;
    public EventAnimSpine? animSpine;
    public EventAnimSpine? animSpineCorgi1;
    public EventAnimSpine? animSpineCorgi2;

    private static SoundGameController? Sound => SoundGameController.Instance;

    protected override void Start() => AnimOpenBook?.AnimBook(OnCallback);

    /// <summary>
    /// Runs once the pages are open. The alphas to reach come from GetValue, matched by index; a
    /// renderer without a stored value fades to 1.
    /// </summary>
    public void OnCallback()
    {
        for (int i = 0; i < spriteRenderers.Length; i++)
        {
            var sr = spriteRenderers[i];
            sr.color = sr.color.WithAlpha(0f);
            sr.TweenFade(i < values.Length ? values[i] : 1f, DecorFade);
        }
    }

    /// <summary>
    /// Has to run before SetFade, while the colours still hold their full alpha; afterwards it
    /// would store zeros and OnCallback would leave the rooms invisible.
    /// </summary>
    public void GetValue() => values = spriteRenderers.Select(s => s.color.a).ToArray();

    public void SetFade()
    {
        foreach (var sr in spriteRenderers)
            if (sr.gameObject.activeInHierarchy) sr.color = sr.color.WithAlpha(0f);
    }

    public void PlaySoundBox() => Sound?.PlaySound(audio);

    /// <summary>
    /// Removes the piece it draws, so none comes out twice. A tap on an emptied box, possible while
    /// it slides away, does nothing.
    /// </summary>
    public void BoxClick()
    {
        if (items.Count == 0) return;
        HelperTool.Shuffle(items);
        var item = items[0];
        items.RemoveAt(0);
        item.gameObject.SetActive(true);
        item.Init();
        // Locked in flight, so that a drag does not compete with the jump; the landing callback
        // unlocks it.
        item.SetLock(true);
        var t = item.transform;
        var from = box!.transform.position;
        t.localScale = Vector3.zero;
        t.position = new Vector3(from.x, from.y, t.position.z);
        var centre = target!.transform.position;
        // With the landing marker at (0, -3.2) a piece comes down within x -0.5..0.5 and y
        // -3.7..-2.7, and keeps its own z.
        var land = new Vector3(centre.x + UnityRandom(-Spread, Spread), centre.y + UnityRandom(-Spread, Spread), t.position.z);
        t.TweenJump(land, JumpPower, 1, JumpTime).OnComplete(() =>
        {
            item.SetLock(false);
            t.TweenLocalRotate(new Vector3(0f, 0f, Tilt), 0.3f);
        });
        t.TweenScale(Vector3.one, JumpTime);
        // The drawn piece is already off the list, so the last one takes the else branch: the box
        // slides 15 units aside and is switched off.
        if (items.Count > 0)
        {
            if (boxSpawn != null)
            {
                var lid = boxSpawn.transform;
                lid.TweenScale(Vector3.one * 1.1f, 0.1f).OnComplete(() => lid.TweenScale(Vector3.one, 0.1f).SetDelay(0.1f));
            }
        }
        else
        {
            var b = box.transform;
            b.TweenLocalMoveX(b.localPosition.x + 15f, 1f).OnComplete(() => box.SetActive(false));
        }
        Sound?.PlaySoundClick();
    }

    private static float UnityRandom(float min, float max) => Random.Range(min, max);

    // ---- the placement handlers, one per kind of piece

    public void SnapCarpet1(DragItem item) => Place(item, Near(item), () => isSnapCarpet1 = true);

    /// <summary>
    /// Tried too early, a small thing is a plain miss and can be tried again; the flag is set only
    /// after the piece it waits for has been placed.
    /// </summary>
    public void SnapItemCarpet1(DragItem item) => Place(item, isSnapCarpet1 && Near(item));

    public void SnapHanger(DragItem item) => Place(item, Near(item), () => isHanger = true);

    public void SnapItemHanger(DragItem item) => Place(item, isHanger && Near(item));

    public void SnapWindow(DragItem item) => Ordered(item, checkSnapWindow);

    public void SnapCarpet(DragItem item) => Ordered(item, checkSnapCarpet);

    public void SnapCarpet2(DragItem item) => Ordered(item, checkSnapCarpet2);

    /// <summary>
    /// The flag turns true with the first piece of the group, so the study's small things need the
    /// desk but not the chair.
    /// </summary>
    public void SnapStudyTable(DragItem item) => Ordered(item, checkSnapStudyTable, () => isStudy = true);

    public void SnapItemStudy(DragItem item) => Place(item, isStudy && Near(item));

    public void SnapShelf(DragItem item) => Ordered(item, checkSnapShelf, () => isItemShelf = true);

    public void SnapItemShelf(DragItem item) => Place(item, isItemShelf && Near(item));

    public void SnapSnapBed(DragItem item) => Ordered(item, checkSnapBed);

    /// <summary>
    /// Asks the group itself whether it is complete, where the study and the shelf use a flag set
    /// by their first piece.
    /// </summary>
    public void SnapItemBed(DragItem item) => Place(item, checkSnapBed != null && checkSnapBed.IsComplete() && Near(item));

    /// <summary>A piece that finds its place by its own snap: counted here, moved by its own release.</summary>
    public void Snap(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        // The IsLock test keeps a piece that is already placed from being counted again.
        if (snap == null || snap.IsLock || !snap.IsCheckSnap)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        Settle(item, snap, move: false);
        Sound?.PlaySoundRightPlace();
    }

    public void SnapChandelier(DragItem item)
    {
        var p = item.transform.position;
        for (int i = 0; i < chandeliers.Length; i++)
        {
            bool used = i == 0 ? isChandelier : isChandelier2;
            var spot = chandeliers[i];
            if (used || spot == null) continue;
            var s = spot.transform.position;
            // Only x and y count, and a distance of exactly 1 still hits. A piece let go at (-2.5,
            // 5.5) is about 0.71 from a spot at (-3, 5) and hangs there, whichever of the two
            // chandeliers it is.
            if (new Vector2(p.x - s.x, p.y - s.y).magnitude > ChandelierReach) continue;
            var snap = item.GetComponent<AutoSnapObject>();
            snap?.Lock(true);
            item.SetLock(true);
            item.tween?.Kill();
            item.transform.TweenMove(new Vector3(s.x, s.y, p.z), ChandelierTime);
            spot.SetActive(false);
            item.GetComponent<SnapComplete>()?.OnComplete();
            snap?.SetLayer();
            countFill++;
            CheckFill();
            Sound?.PlaySoundRightPlace();
            if (i == 0) isChandelier = true;
            else isChandelier2 = true;
            return;
        }
        // Away from both spots it is a plain miss, with the release sound like every other piece.
        Sound?.PlaySoundRelease();
    }

    public void CheckFill()
    {
        // Returns up to a count of 35 and goes on at 36. The win is posted 1.5 seconds later,
        // which leaves a chandelier placed last its 0.5 seconds to move.
        if (countFill <= Placements - 1) return;
        LevelTimer.instance?.StopTime();
        Sound?.PlaySoundRightMove();
        Invoke(() => this.PostEvent(EventID.LevelWin), WinDelay);
    }

    // ---- the counters the scene wires to the placements

    public void CheckDecorSnap() => countDecor++;

    public void CheckWindowSnap() => countWindow++;

    public void CheckCorgiSnap1() => countCorgi1++;

    public void CheckCorgiSnap2() => countCorgi2++;

    public void CheckDecorFull()
    {
        // True from the third decor piece on, provided CheckDecorSnap has already counted the
        // current one.
        if (countDecor > 2) fxSmoke?.Play();
    }

    public void CheckWindowFull()
    {
        if (countWindow > 1) animSpine?.OnAnimation();
    }

    public void CheckCorgiFull1()
    {
        if (countCorgi1 > 5) animSpineCorgi1?.OnAnimation();
    }

    public void CheckCorgiFull2()
    {
        if (countCorgi2 > 4) animSpineCorgi2?.OnAnimation();
    }

    // ---- placing

    private static bool Near(DragItem item) => item.GetComponent<AutoSnapObject>() is { IsCheckSnap: true };

    /// <summary>
    /// The group is told of the placement only through the callback, which Place runs after a hit;
    /// a miss leaves the group as it was. A null group makes ok false, so the callback never meets
    /// one.
    /// </summary>
    private void Ordered(DragItem item, CheckSnapIndex? group, Action? extra = null)
    {
        bool ok = group != null && group.IsCheckItem(item.transform) && Near(item);
        Place(item, ok, () =>
        {
            group!.SetComplete();
            extra?.Invoke();
        });
    }

    /// <summary>
    /// The caller works out ok beforehand, while the piece is still unlocked and where it was
    /// dropped. A miss only plays the release sound and leaves the piece there.
    /// </summary>
    private void Place(DragItem item, bool ok, Action? extra = null)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (!ok || snap == null)
        {
            Sound?.PlaySoundRelease();
            return;
        }
        Settle(item, snap, move: true);
        extra?.Invoke();
        Sound?.PlaySoundRightPlace();
    }

    /// <summary>
    /// Locks the piece and ends its running tween before moving it, so nothing else pulls it off
    /// its place. With move false the position is left to the piece's own snap. Hiding the place
    /// picture comes after AutoSnap, and the count goes up last.
    /// </summary>
    private void Settle(DragItem item, AutoSnapObject snap, bool move)
    {
        snap.Lock(true);
        item.SetLock(true);
        item.tween?.Kill();
        if (move) snap.AutoSnap();
        item.GetComponent<SnapComplete>()?.OnComplete();
        snap.SetLayer();
        snap.posSnap?.gameObject.SetActive(false);
        countFill++;
        CheckFill();
    }
}
