/*
 * Prepares a scratch card for one sweeping job and puts it away again. Show sets the card's
 * starting fill, look and painting tip, then subscribes the caller's progress handler; Hide undoes
 * the subscription and switches the card off. Calls should come in pairs with the same handler,
 * since a second Show without a Hide would make it run twice per report.
 */
using EvenLevel;
using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Fireplace;

/// <summary>The set-up the fireplace's surfaces share: shown over a place, in a mode, with a brush and a tip.</summary>
internal static class SweepSurface
{
    public static void Show(ScratchCardManager card, Sprite? sprite, Transform? at, ScratchMode mode, float? brush, Transform? tip, Action<float> onProgress, int? order = null)
    {
        card.gameObject.SetActive(true);
        card.Mode = mode;
        if (sprite != null) card.ScratchSurfaceSprite = sprite;
        // Restore paints the picture back, so it has to begin fully scratched; the other modes
        // begin untouched.
        if (mode == ScratchMode.Restore) card.FillScratchCard();
        else card.ClearScratchCard();
        // A null brush, order, sprite or place leaves the card's own setting as it is.
        if (brush is { } b) card.BrushSize = b;
        if (card.spriteRendererCard != null)
        {
            if (at != null) card.spriteRendererCard.transform.position = at.position;
            if (order is { } o) card.spriteRendererCard.sortingOrder = o;
        }
        card.Card?.Input.SetPointPaint(Helper.instance.camMain, tip);
        // Subscribed last, so nothing the set-up does to the fill can reach the caller's handler.
        if (card.Progress != null) card.Progress.OnProgress += onProgress;
    }

    public static void Hide(ScratchCardManager? card, Action<float> onProgress)
    {
        if (card == null) return;
        // Removal matches on target and method: a method group passed to both calls works, a fresh
        // lambda would not be found.
        if (card.Progress != null) card.Progress.OnProgress -= onProgress;
        card.gameObject.SetActive(false);
    }

    /// <summary>The tool in hand, rubbing: its sound.</summary>
    public static void Rub(DragItem? tool, float timeLimit, AudioClip? clip)
    {
        // The distance check is consulted only when this very tool is the one picked up.
        var drag = DragController.Instance;
        if (drag != null && tool != null && drag.itemPick == tool && drag.CheckDistanceDrag(timeLimit, 0.5f, 20f))
            SoundGameController.Instance?.PlaySound(clip);
    }
}
