/*
 * Moves play from baking to spreading jam. PullCake, run when the baked cake is released, glides
 * it to its reset position and only then shows this phase's group and the scratch card while the
 * oven leaves. GetCamera gives the card its camera and the brush tip. BrushToJam later loads the
 * brush at the jar.
 */
using ScratchCardAsset.Core;
using System.Collections;
using ScratchCardAsset;
using EvenLevel;

namespace Apple_Cake;

/// <summary>The jam phase: the baked cake comes out of the oven and the brush takes jam from the jar.</summary>
public class Phase_4 : Script
{
    public const string JamTag = "Spice";

    public Collider2D? jam;
    public DragItem? itemBrush;
    public GameObject? jamFill;
    public ScratchCardManager? ScratchCardManager;
    public DragItem? cakeBaked;
    public LayerMask layerUp;
    public Rigidbody2D? brush;
    public AnimAction? oven;
    public GameObject? objSprite;
    public GameObject? objSpriteOld;
    public Transform? point;
    public AutoSnapObject? autoSnap;

    public void PullCake()
    {
        if (cakeBaked == null) return;
        cakeBaked.SetLock(true);
        GetCamera();
        var cake = cakeBaked;
        // The rest waits for the glide because the card does not travel with the cake: Scene lays
        // it at the cake's reset position, and shown earlier it would lie there alone.
        cake.OnResetPosition(() =>
        {
            var card = ScratchCardManager;
            if (card != null)
            {
                card.gameObject.SetActive(true);
                card.Mode = ScratchMode.Erase;
                card.BrushSize = 2f;
                card.ClearScratchCard();
            }
            gameObject.SetActive(true);
            objSprite?.SetActive(true);
            objSpriteOld?.SetActive(false);
            cake.transform.SetParent(transform, true);
            var leaving = oven;
            leaving?.OnActionEnd(() => leaving.gameObject.SetActive(false));
        });
    }

    public void GetCamera()
    {
        var card = ScratchCardManager;
        if (card == null) return;
        // Slot 0 is written next, so an empty array first needs one slot.
        if (card.canvasesForRaycastsBlocking.Length == 0) card.canvasesForRaycastsBlocking = new Canvas?[1];
        card.canvasesForRaycastsBlocking[0] = Helper.instance.GetComponentInChildren<Canvas>();
        card.Card?.Input.SetPointPaint(Helper.instance.camMain ?? LevelShell.MainCamera, point);
    }

    public void BrushToJam()
    {
        if (autoSnap != null && autoSnap.IsCheckSnap) return;
        var hit = Oven.Hit(layerUp);
        if (hit == null || !hit.CompareTag(JamTag)) return;
        // With its collider off the jar can no longer be found by the probe above, so the brush is
        // loaded here once.
        if (jam != null) jam.enabled = false;
        jamFill?.SetActive(true);
        if (brush != null)
        {
            brush.bodyType = RigidbodyType2D.Kinematic;
            var c = brush.GetComponent<Collider2D>();
            if (c != null) c.isTrigger = true;
            var b = brush.GetComponent<ItemBrush>();
            if (b != null)
            {
                b.isFillJam = true;
                b.isHaveJam = true;
            }
        }
        objSprite?.SetActive(true);
    }
}
