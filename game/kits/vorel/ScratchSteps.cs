using ScratchCardAsset;
using ScratchCardAsset.Core;

namespace Vorel;

/// <summary>The set-up the kit's paint and erase steps share.</summary>
internal static class ScratchSteps
{
    /// <summary>Shows the surface with its picture where the step wants it, ready for the tool's tip.</summary>
    public static void Prepare(ScratchCardManager card, Sprite? picture, Vector3 position, ScratchMode mode, float brushSize, Transform? tip)
    {
        card.gameObject.SetActive(true);
        if (picture != null) card.ScratchSurfaceSprite = picture;
        if (card.spriteRendererCard != null) card.spriteRendererCard.transform.position = position;
        card.Mode = mode;
        if (mode == ScratchMode.Restore) card.FillScratchCard();
        else card.ClearScratchCard();
        card.BrushSize = brushSize;
        card.Card?.Input.SetPointPaint(LevelShell.MainCamera, tip);
    }

    public static void SetAll(GameObject?[]? objects, bool active)
    {
        if (objects == null) return;
        foreach (var go in objects)
            if (go != null) go.SetActive(active);
    }
}
