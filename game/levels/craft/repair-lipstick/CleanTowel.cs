/*
 * Handles two wiping jobs with one trigger collider. Setup prepares the scratch card and
 * subscribes OnProgress; entering or leaving the work zone then switches the card's input on and
 * off, and enough progress retires the card and sets IsSoapDrop on the soap. The second job waits
 * for isStepClearSoap to be set from elsewhere, then collects the two foam spots and swaps the
 * scene objects over.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace RepairLipstick;

/// <summary>
/// The towel: it wipes the case's dust off (its own position is the wiping tip), and once the foam
/// has been rubbed it takes up the two foam spots.
/// </summary>
public class CleanTowel : Script
{
    private const int WorkZone = 10;
    private const int FoamSpot1 = 13;
    private const int FoamSpot2 = 14;
    private const float Done = 0.96f;
    private static readonly Vector3 SurfaceLocal = new(0.72f, -3.42f, 0f);
    private const float SurfaceScale = 0.8f;

    public ScratchCardManager? cardManager;
    public Sprite? sprite;
    public Soap? soap;
    public Expression? expression;
    public SpriteRenderer? lip;
    public Sprite? lip_New;
    public GameObject? objDirt;
    public GameObject? objDrag;
    public GameObject? objLipstick;
    public BoxCollider2D? boxCollider;
    public AudioClip? clip;
    public DragItem? item;
    public bool isStepClearSoap;
    public bool isSoap1;
    public bool isSoap2;

    public void Setup()
    {
        if (lip != null) lip.sprite = lip_New;
        var card = cardManager!;
        card.gameObject.SetActive(true);
        card.ScratchSurfaceSprite = sprite;
        card.Mode = ScratchMode.Erase;
        // Erasing starts switched off; the work zone trigger turns it on, so the towel has to
        // enter the zone first.
        card.InputEnabled = false;
        // OnProgress removes this subscription itself when it finishes, so Setup is meant to run
        // once per wipe.
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
        card.ClearScratchCard();
        if (card.spriteRendererCard != null)
        {
            card.spriteRendererCard.transform.localPosition = SurfaceLocal;
            card.spriteRendererCard.transform.localScale = Vector3.one * SurfaceScale;
        }
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, transform);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        int id = LipstickSounds.IdOf(other);
        // Tested ahead of the foam gate, since dust is wiped while isStepClearSoap may still be
        // false.
        if (id == WorkZone) cardManager!.InputEnabled = true;
        if (!isStepClearSoap) return;
        if (id == FoamSpot1)
        {
            isSoap1 = true;
            other.gameObject.SetActive(false);
        }
        else if (id == FoamSpot2)
        {
            isSoap2 = true;
            other.gameObject.SetActive(false);
        }
        else
        {
            return;
        }
        // The spots may come in either order: touching 14 first sets isSoap2 and stops here, and
        // touching 13 later gets through.
        if (!isSoap1 || !isSoap2) return;
        isStepClearSoap = false;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
        objDirt!.SetActive(false);
        objDrag!.SetActive(true);
        objLipstick!.SetActive(false);
        boxCollider!.enabled = false;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (LipstickSounds.IdOf(other) == WorkZone) cardManager!.InputEnabled = false;
    }

    private void OnProgress(float t)
    {
        LipstickSounds.Rub(clip, item);
        // Exactly 0.96 is not enough, while 0.97 finishes. Unsubscribing below keeps later
        // progress reports from repeating the finish.
        if (t <= Done) return;
        Debug.Log("Remove progress");
        var card = cardManager!;
        if (card.Progress != null) card.Progress.OnProgress -= OnProgress;
        card.gameObject.SetActive(false);
        soap!.IsSoapDrop = true;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
    }
}
