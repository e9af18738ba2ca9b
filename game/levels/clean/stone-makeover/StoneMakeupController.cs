/*
 * Drives the first two stages as one chain: StoneDrop counts placed pieces, the last one starts
 * IENextStep2, and GetCamera then opens the glue painting. From there a progress handler decides
 * when a pass is done, locks its tool and starts a coroutine that prepares the same
 * ScratchCardManager for the next tool and subscribes the next handler. The glue pass ends on a
 * low progress reading, the three wipes after it on a high one. The isNextStep2_x flags and
 * unsubscribing keep a pass from finishing twice. NextStep3 clears the tools away and hands over
 * to step3.
 */
using System.Collections;
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace StoneMakeup;

/// <summary>
/// Stages 1 and 2 of the pet-rock make-over: seven pieces snap into a rock, glue is painted over it,
/// then the glue stains, the moss and the soil are wiped off, all on one reused scratch surface.
/// </summary>
public class StoneMakeupController : Script
{
    public const int PieceCount = 7;
    /// <summary>
    /// Start fills the card, so the glue pass begins with a high reading that painting brings down.
    /// A reading of 0.03 is still unfinished; 0.02 ends the pass.
    /// </summary>
    public const float GlueDone = 0.03f;
    /// <summary>
    /// The wipes start from a cleared card and climb. Exactly 0.95 is still unfinished, because the
    /// handlers test with &lt;=.
    /// </summary>
    public const float WipeDone = 0.95f;

    public int countStep;
    public Transform? objLayer;
    public Transform? target;
    public Transform? target2;
    public GameObject? step2;
    public GameObject? step3;
    public ScratchCardManager? glue;
    public GameObject? spriteCard;
    public GameObject? stone;
    public SpriteRenderer? stoneSprite;
    public GameObject? moss;
    public GameObject? land;
    public GameObject? obj;
    public GameObject? objMoss;
    public GameObject? spot;
    public Transform? pointGlue;
    public Transform? pointGlueSheet;
    public Transform? pointRake;
    public Transform? pointTowel;
    public DragItem? itemGlueSheet;
    public DragItem? itemRake;
    public DragItem? itemTowel;
    public Sprite? spriteMoss;
    public Sprite? spriteLand;
    /// <summary>
    /// Set by IENextStep2_2 before its first yield, so that OnScratchProgress ignores further
    /// readings. The next two flags do the same for the Step23 and Step24 handlers.
    /// </summary>
    public bool isNextStep2_2;
    public bool isNextStep2_3;
    public bool isNextStep2_4;
    public Expression? expression;
    public Transform? parent;
    public AudioClip? audioPlop;
    public AudioClip? audioSoft_Rustling;
    public AudioClip? audioHeaving_Rustling;

    // Where the moss and soil pictures sit on the card, and their sizes.
    public static readonly Vector3 MossCardPosition = new(-0.08f, -2.439f, 0f);
    public static readonly Vector3 LandCardPosition = new(-0.08f, -2.27f, 0f);
    public const float MossCardScale = 1.91f;
    public const float LandCardScale = 1.93f;
    public const int MossCardOrder = 16;

    private static SoundGameController? Sound => SoundGameController.Instance;
    private static DragController? Drag => DragController.Instance;
    /// <summary>
    /// Falls back to 0, which a wipe takes as not started but the glue pass would take as finished,
    /// so the handlers test glue for null first.
    /// </summary>
    private float Current => glue != null && glue.Progress != null ? glue.Progress.progress : 0f;
    private DragItem? GlueTool => pointGlue != null ? pointGlue.GetComponentInParent<DragItem>() : null;

    protected override void Start()
    {
        if (glue != null)
        {
            glue.FillScratchCard();
            glue.gameObject.SetActive(false);
        }
        countStep = 1;
    }

    /// <summary>
    /// A piece that is already locked gets the wrong-move sound and is not counted again, so
    /// countStep rises once per placed piece.
    /// </summary>
    public void StoneDrop(DragItem item)
    {
        var snap = item.GetComponent<AutoSnapObject>();
        if (snap == null || snap.isLock)
        {
            Sound?.PlaySoundWrongMove();
            return;
        }
        snap.OnHoldUp();
        if (!snap.IsCheckSnap)
        {
            Sound?.PlaySoundWrongMove();
            return;
        }
        snap.isLock = true;
        item.SetLock(true);
        snap.SetLayer();
        countStep++;
        // countStep starts at 1. The sixth piece brings it to 7, still under 8, and returns here;
        // the seventh brings it to 8 and opens the glue stage.
        if (countStep < PieceCount + 1)
        {
            Sound?.PlaySoundRightPlace();
            return;
        }
        DebugCustom.Log("NextStep");
        StartCoroutine(IENextStep2());
        Sound?.PlaySoundRightMove();
        expression?.ShowExpression(true);
    }

    private IEnumerator IENextStep2()
    {
        yield return new WaitForSeconds(0.5f);
        Drag?.ResetPhase(0.5f);
        if (objLayer == null || target == null) yield break;
        objLayer.TweenMoveY(target.position.y, 1f).OnComplete(() =>
        {
            step2?.SetActive(true);
            GetCamera();
        });
    }

    /// <summary>Opens the glue sub-step.</summary>
    public void GetCamera()
    {
        if (glue == null) return;
        glue.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointGlue);
        if (glue.canvasesForRaycastsBlocking.Length > 0 && Helper.HasInstance)
            glue.canvasesForRaycastsBlocking[0] = Helper.instance.GetComponentInChildren<Canvas>();
        // Run this once per glue pass: a second call would subscribe the handler again, and the
        // single -= in OnScratchProgress would remove just one of the two.
        if (glue.Progress != null) glue.Progress.OnProgress += OnScratchProgress;
        spriteCard?.SetActive(true);
        glue.gameObject.SetActive(true);
    }

    /// <summary>
    /// Called on readings that do not finish a pass, so the rubbing sound needs a held item and a
    /// yes from CheckDistanceDrag before it plays.
    /// </summary>
    private void Rub(float timeLimit, float speed, AudioClip? clip)
    {
        var drag = Drag;
        if (drag != null && drag.isHold && drag.CheckDistanceDrag(timeLimit, 0.5f, speed)) Sound?.PlaySound(clip);
    }

    private void Done()
    {
        Drag?.ResetHold();
        expression?.ShowExpression(true);
        Sound?.PlaySoundRightMove();
    }

    public void OnScratchProgress(float _)
    {
        if (isNextStep2_2 || glue == null) return;
        if (Current >= GlueDone)
        {
            Rub(0.15f, 30f, audioPlop);
            return;
        }
        glue.ClearScratchCard();
        var tool = GlueTool;
        if (tool != null)
        {
            if (Drag != null) Drag.itemPick = null;
            tool.SetLock(true);
            tool.OnResetPosition();
        }
        // Must come off before the card is reused for wiping, since a cleared card reads near 0
        // and this handler takes a low reading as done.
        if (glue.Progress != null) glue.Progress.OnProgress -= OnScratchProgress;
        if (!isNextStep2_2) StartCoroutine(IENextStep2_2());
        if (expression != null && parent != null) expression.transform.SetParent(parent, true);
        Done();
        obj?.SetActive(false);
        land?.SetActive(true);
        moss?.SetActive(true);
        spot?.SetActive(true);
    }

    private IEnumerator IENextStep2_2()
    {
        if (glue == null) yield break;
        glue.gameObject.SetActive(true);
        glue.Mode = ScratchMode.Erase;
        glue.BrushSize = 1.5f;
        glue.ClearScratchCard();
        stone?.SetActive(true);
        objLayer?.gameObject.SetActive(false);
        isNextStep2_2 = true;
        glue.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointGlueSheet);
        glue.InputEnabled = false;
        objMoss?.SetActive(false);
        if (stoneSprite != null) stoneSprite.enabled = true;
        yield return new WaitForSeconds(0.5f);
        // Subscribed after the wait, so readings from the half-second changeover do not reach the
        // new handler.
        if (glue.Progress != null) glue.Progress.OnProgress += OnScratchProgressStep23;
        itemGlueSheet?.SetLock(false);
    }

    public void OnScratchProgressStep23(float _)
    {
        if (isNextStep2_3 || glue == null) return;
        if (Current <= WipeDone)
        {
            Rub(0.2f, 40f, audioSoft_Rustling);
            return;
        }
        // Less than 5 per cent is left at this point; filling the card removes it, so the player
        // need not hunt for the last specks.
        glue.FillScratchCard();
        if (itemGlueSheet != null)
        {
            itemGlueSheet.SetLock(true);
            itemGlueSheet.OnResetPosition();
        }
        var box = glue.GetComponentInChildren<Collider2D>();
        if (box != null) box.enabled = false;
        if (glue.Progress != null) glue.Progress.OnProgress -= OnScratchProgressStep23;
        if (!isNextStep2_3) StartCoroutine(IENextStep2_3());
        Done();
    }

    private IEnumerator IENextStep2_3()
    {
        if (glue == null) yield break;
        // The card takes on the moss picture before the moss object is hidden, so the player wipes
        // the picture and sees land beneath it.
        PlaceCard(MossCardScale, MossCardPosition, spriteMoss, MossCardOrder);
        glue.ScratchSurfaceSprite = spriteMoss;
        glue.Mode = ScratchMode.Erase;
        glue.ClearScratchCard();
        moss?.SetActive(false);
        land?.SetActive(true);
        glue.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointRake);
        glue.InputEnabled = true;
        glue.BrushSize = 2f;
        isNextStep2_3 = true;
        yield return new WaitForSeconds(0.5f);
        itemRake?.SetLock(false);
        glue.InputEnabled = true;
        // The previous handler filled the card, which reads above WipeDone. Subscribing half a
        // second after the clear keeps that old value from ending the rake pass at once.
        if (glue.Progress != null) glue.Progress.OnProgress += OnScratchProgressStep24;
    }

    public void OnScratchProgressStep24(float _)
    {
        if (isNextStep2_4 || glue == null) return;
        if (Current <= WipeDone)
        {
            Rub(0.25f, 50f, audioHeaving_Rustling);
            return;
        }
        glue.FillScratchCard();
        if (itemRake != null)
        {
            itemRake.SetLock(true);
            itemRake.OnResetPosition();
            itemRake.OnResetRotate();
        }
        // This pass is unsubscribed at the top of the coroutine, which also sets isNextStep2_4
        // before its first yield.
        if (!isNextStep2_4) StartCoroutine(IENextStep2_4());
        Done();
    }

    private IEnumerator IENextStep2_4()
    {
        if (glue == null) yield break;
        if (glue.Progress != null) glue.Progress.OnProgress -= OnScratchProgressStep24;
        land?.SetActive(false);
        // The null order keeps the sorting order that the moss pass gave the card, 16.
        PlaceCard(LandCardScale, LandCardPosition, spriteLand, null);
        glue.ScratchSurfaceSprite = spriteLand;
        glue.Mode = ScratchMode.Erase;
        glue.ClearScratchCard();
        glue.Card?.Input.SetPointPaint(LevelShell.MainCamera, pointTowel);
        glue.InputEnabled = false;
        glue.BrushSize = 2f;
        isNextStep2_4 = true;
        yield return new WaitForSeconds(0.5f);
        glue.InputEnabled = true;
        itemTowel?.SetLock(false);
        if (glue.Progress != null) glue.Progress.OnProgress += OnScratchProgressStep25;
    }

    /// <summary>
    /// This wipe has no flag. Removing itself from OnProgress is what stops later readings from
    /// starting NextStep3 again, as the filled card stays above WipeDone.
    /// </summary>
    public void OnScratchProgressStep25(float _)
    {
        if (glue == null) return;
        if (Current <= WipeDone)
        {
            Rub(0.2f, 30f, audioSoft_Rustling);
            return;
        }
        glue.FillScratchCard();
        if (itemTowel != null)
        {
            itemTowel.SetLock(true);
            itemTowel.OnResetPosition();
            itemTowel.transform.TweenLocalRotate(Vector3.zero, 0.3f);
        }
        if (glue.Progress != null) glue.Progress.OnProgress -= OnScratchProgressStep25;
        StartCoroutine(NextStep3());
        Done();
    }

    private IEnumerator NextStep3()
    {
        yield return new WaitForSeconds(1f);
        // The slides are all measured from the glue sheet's local x. With x at 2, the sheet and
        // the glue tool go to -13, the rake and the towel to 17; without a sheet x is 0.
        float x = itemGlueSheet != null ? itemGlueSheet.transform.localPosition.x : 0f;
        itemGlueSheet?.transform.TweenLocalMoveX(x - 15f, 1f);
        itemRake?.transform.TweenLocalMoveX(x + 15f, 1f);
        itemTowel?.transform.TweenLocalMoveX(x + 15f, 1f);
        pointGlue?.parent?.TweenLocalMoveX(x - 15f, 1f);
        yield return new WaitForSeconds(1f);
        step3?.SetActive(true);
        if (stone != null && target2 != null) stone.transform.TweenMoveY(target2.position.y, 0.5f);
        this.PostEvent(EventID.CompleteStep, 1);
    }

    /// <summary>
    /// A null order leaves the renderer's sorting order alone. Scale and position are applied even
    /// when the card has no SpriteRenderer.
    /// </summary>
    private void PlaceCard(float scale, Vector3 local, Sprite? sprite, int? order)
    {
        if (spriteCard == null) return;
        spriteCard.transform.localScale = Vector3.one * scale;
        spriteCard.transform.localPosition = local;
        var sr = spriteCard.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        sr.sprite = sprite;
        if (order is { } o) sr.sortingOrder = o;
    }
}
