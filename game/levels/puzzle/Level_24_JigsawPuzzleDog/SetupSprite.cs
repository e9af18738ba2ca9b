/*
 * Pairs two sets of arrays by index: pictures with renderers, and board places with snap pieces.
 * Element i of one belongs to element i of its partner, so reordering one array alone mismatches
 * the jigsaw.
 */
using EvenLevel;

namespace JigsawDog;

/// <summary>Set-up of the jigsaw: each piece's picture, and each piece's place on the board.</summary>
public class SetupSprite : Script
{
    public Sprite?[] sprites = Array.Empty<Sprite?>();
    public SpriteRenderer[] spriteRenderers = Array.Empty<SpriteRenderer>();
    public Transform[] targets = Array.Empty<Transform>();
    public AutoSnapObject[] autoSnapObjects = Array.Empty<AutoSnapObject>();

    public void Setup()
    {
        for (int i = 0; i < spriteRenderers.Length && i < sprites.Length; i++) spriteRenderers[i].sprite = sprites[i];
    }

    public void SetTarget()
    {
        // The shorter array ends the loop; surplus pieces get no target.
        for (int i = 0; i < autoSnapObjects.Length && i < targets.Length; i++) autoSnapObjects[i].SetTarget(targets[i], targets[i]);
    }
}
