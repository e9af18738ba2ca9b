/*
 * Walks two arrays with separate counters, so array order is reveal order. Each call activates the
 * next entry and advances its counter; a call beyond the array's end throws.
 */
namespace EvenLevel;

/// <summary>Reveals prepared layers and toppings one by one, each with the picture it is given.</summary>
public class LayerPostions : Script
{
    public Transform[] layers = Array.Empty<Transform>();
    public Transform[] spices = Array.Empty<Transform>();
    public int count;
    public int countSpice;
    public SpriteRenderer? spriteCurrent;

    public void SetLayer(Sprite? sprite)
    {
        var layer = layers[count];
        layer.gameObject.SetActive(true);
        var sr = layer.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
        // Tracks layers only, not spices, and becomes null when the layer has no renderer.
        spriteCurrent = sr;
        count++;
    }

    public void Spice(Sprite? sprite)
    {
        var spice = spices[countSpice];
        spice.gameObject.SetActive(true);
        var sr = spice.GetComponent<SpriteRenderer>();
        if (sr != null) sr.sprite = sprite;
        countSpice++;
    }
}
