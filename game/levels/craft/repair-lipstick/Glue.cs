/*
 * Spreads glue on a scratch card and unlocks the setting of new mirror pieces.
 * LipstickPaint.OpenLid calls Setup, which shows the card filled, in Restore mode and with its
 * input off. While IsSoap is true, the trigger callbacks turn that input on and off as the tool
 * enters and leaves zone 10. Progress reports go to OnProgress, which ends the step by setting
 * IsGlue on LipstickPaint, where CheckSnap refuses pieces until then.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace RepairLipstick;

/// <summary>The glue step: the glue tool spreads glue in the open lid's mirror recess until less than a fifth is left bare.</summary>
public class Glue : Script
{
    private const int WorkZone = 10;
    private const float Done = 0.2f;
    private static readonly Vector3 SurfaceLocal = new(1.47f, -2.445455f, 0f);

    public ScratchCardManager? cardManager;
    public Sprite? sprite;
    public Transform? point;
    public LipstickPaint? lipstickPaint;
    public Expression? expression;
    public AudioClip? sound;
    public DragItem? item;
    public bool isSoap;
    public GameObject? objGlue;

    /// <summary>The glue step is set up; the tool's trigger switches the surface only while it is.</summary>
    public bool IsSoap
    {
        get => isSoap;
        set => isSoap = value;
    }

    public void Setup()
    {
        var card = cardManager!;
        card.gameObject.SetActive(true);
        card.ScratchSurfaceSprite = sprite;
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, point);
        if (card.Progress != null) card.Progress.OnProgress += OnProgress;
        if (card.spriteRendererCard != null) card.spriteRendererCard.transform.localPosition = SurfaceLocal;
        card.Mode = ScratchMode.Restore;
        card.FillScratchCard();
        card.InputEnabled = false;
        IsSoap = true;
        DebugCustom.Log("Setup");
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (IsSoap && LipstickSounds.IdOf(other) == WorkZone) cardManager!.InputEnabled = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (IsSoap && LipstickSounds.IdOf(other) == WorkZone) cardManager!.InputEnabled = false;
    }

    private void OnProgress(float t)
    {
        LipstickSounds.Rub(sound, item);
        // Progress counts down here: 0.35 or exactly 0.2 keeps the step open, and 0.19 ends it.
        if (t >= Done) return;
        var paint = lipstickPaint!;
        paint.IsGlue = true;
        var card = cardManager!;
        // Unsubscribing keeps a later report from ending the step a second time.
        if (card.Progress != null) card.Progress.OnProgress -= OnProgress;
        objGlue!.SetActive(true);
        card.gameObject.SetActive(false);
        // The case's box is stored because MirrorShown later enables and resizes it through
        // boxParent; until then it stays off.
        paint.boxParent = paint.GetComponent<BoxCollider2D>();
        if (paint.boxParent != null) paint.boxParent.enabled = false;
        LipstickSounds.Face(expression, true);
        LipstickSounds.RightMove();
    }
}
