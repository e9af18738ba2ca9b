/*
 * Handles two cutting jobs that share one knife. For each, a drop check hides the draggable knife
 * and shows a cutting object in its place, then an event method counts the cuts and brings the
 * knife back after the last one. The fat needs IsKnifeSharp, set by KnifeSharpener, and
 * IsStepCutting, set by BeefSteakController. The butter needs the meat on the dish and the fat
 * removed. countCut belongs to the fat, while index belongs to the butter and is also read by
 * Dish.ButterToDish.
 */
namespace BeefSteak;

using EvenLevel;

/// <summary>The cutting board: the sharp knife takes the fat off the meat in four cuts, later cuts the butter in three.</summary>
public class CuttingBoard : Script
{
    public const int BoardId = 1;
    public const int FatCuts = 4;
    public const int ButterCuts = 3;

    public Transform? knife;
    public LayerMask layerMask;
    public SetSprite? animSprite;
    public GameObject? anim;
    public GameObject? objMeatFat;
    public GameObject? objUncutFat;
    public Spice[] spices = Array.Empty<Spice>();
    public GameObject? itemMeat;
    public DragItem? butter;
    public Dish? dish;
    public Trash? trash;
    public SpriteRenderer? spriteButter;
    public Sprite[] sprites = Array.Empty<Sprite>();
    public CheckEventHoldUp? spoon;
    public CheckEventHoldUp? knifeCut;
    public AudioClip? auCut;
    public int index;

    public bool IsStepCutting { get; set; }
    public bool IsKnifeSharp { get; set; }
    public bool IsCutting { get; set; }
    public bool IsCutButter { get; set; }
    public bool IsCutButterDone { get; set; }

    public GameObject? knifeCutButter;
    public BoxCollider2D? boxKnife;
    public int countCut;

    private DragItem? Knife => knife != null ? knife.GetComponent<DragItem>() : null;

    private bool OnBoard()
    {
        var hit = Hit.At(layerMask);
        // The object is compared as well as the id, so another collider carrying the same id does
        // not count as this board.
        return hit != null && hit.gameObject == gameObject && Hit.Is(hit, BoardId);
    }

    /// <summary>The knife is put down for a cut: it goes out of the hand and out of sight while the cut plays.</summary>
    private void TakeKnife(DragItem item)
    {
        Hit.Forget();
        if (animSprite != null)
        {
            // The sprite switcher stays locked until KnifeBack, which unlocks it before calling
            // OnHoldUp.
            animSprite.isLock = true;
            animSprite.KillAnim();
        }
        item.SetLock(true);
        item.OnResetRotate();
        item.OnResetScale();
        item.gameObject.SetActive(false);
    }

    private void KnifeBack()
    {
        if (animSprite == null) return;
        animSprite.isLock = false;
        animSprite.OnHoldUp();
    }

    public void CheckCutMeat(DragItem item)
    {
        if (!IsKnifeSharp || !IsStepCutting || IsCutting || !OnBoard()) return;
        TakeKnife(item);
        anim?.SetActive(true);
        // Stays true afterwards, so the fat is cut only once.
        IsCutting = true;
    }

    public void PlaySoundCut() => Hit.Play(auCut);

    /// <summary>
    /// Expects one call per cut. Calls one to three only count; the fourth swaps the uncut fat for
    /// the cut pieces, returns the knife, locks the spoon's check and opens the spices.
    /// </summary>
    public void OnEvent()
    {
        countCut++;
        if (countCut < FatCuts) return;
        objUncutFat?.SetActive(false);
        knife?.gameObject.SetActive(true);
        anim?.SetActive(false);
        objMeatFat?.SetActive(true);
        itemMeat?.GetComponent<DragItem>()?.OnSpriteHoldUp();
        KnifeBack();
        spoon?.SetLock(true);
        foreach (var s in spices) s.IsSpice = true;
    }

    public void ButterToCuttingBoard(DragItem item)
    {
        if (dish == null || !dish.IsMeatToDish || trash == null || !trash.IsFatRemove || !OnBoard()) return;
        knifeCut?.SetLock(true);
        Hit.Forget();
        // The dropped item is hidden and the separate butter object on the board takes its place;
        // that is the one cut and later dragged.
        item.gameObject.SetActive(false);
        butter?.gameObject.SetActive(true);
        IsCutButter = true;
        if (boxKnife != null) boxKnife.enabled = true;
    }

    public void CheckCutButter(DragItem item)
    {
        if (!IsCutButter || IsCutButterDone || !OnBoard()) return;
        TakeKnife(item);
        // Raised as the cutting starts, not when it ends, so a second drop cannot restart it.
        IsCutButterDone = true;
        knifeCutButter?.SetActive(true);
    }

    public void OnEventCutButter()
    {
        if (spriteButter != null && index < sprites.Length) spriteButter.sprite = sprites[index];
        PlaySoundCut();
        // Calls with index 0 and 1 change only the sprite and play the sound. At index 2, the
        // third cut, the knife returns and the butter can be dragged.
        if (index == ButterCuts - 1 && knife != null && knifeCutButter != null)
        {
            var from = knifeCutButter.transform;
            // The hidden knife takes the pose of the cutting one before the two are swapped, so it
            // reappears where the last cut ended.
            knife.position = from.position;
            knife.localRotation = from.localRotation;
            knife.localScale = from.localScale;
            knife.gameObject.SetActive(true);
            knifeCutButter.SetActive(false);
            Knife?.action?.OnActionStart();
            KnifeBack();
            butter?.SetLock(false);
        }
        index++;
    }
}
