/*
 * Handles press, drag and release in that order within one Update, so a toy picked up also follows
 * the pointer in the same frame. The press stores the topmost toy under the pointer in held, which
 * stays set until the release clears it. Hit goes by the picture's alpha, so a press on a toy's
 * see-through corner falls through to what lies behind.
 */
using Engine;

namespace App.Demo;

/// <summary>Lets the pointer pick up the demo's toys and move them; each pick and drop clicks.</summary>
public sealed class DemoDrag : Script
{
    public AudioSource? sound;
    public Text? status;

    private SpriteRenderer? held;
    private Vector3 grabOffset;
    /// <summary>
    /// Raised before use, so the first toy picked gets 101 and each later pick goes above the
    /// earlier ones.
    /// </summary>
    private int topOrder = 100;
    private int drops;

    protected override void Update()
    {
        var cam = Camera.main;
        if (cam == null) return;
        var world = cam.ScreenToWorldPoint(Input.mousePosition);
        world.z = 0;
        if (Input.GetMouseButtonDown(0))
        {
            held = EngineObject.FindObjectsOfType<SpriteRenderer>()
                .Where(s => s.gameObject.CompareTag("Pickup") && Hit(s, world))
                .OrderByDescending(s => s.sortingOrder).FirstOrDefault();
            if (held != null)
            {
                // Keeps the distance from pointer to toy centre, so the toy does not jump to the
                // pointer when grabbed.
                grabOffset = held.transform.position - world;
                held.sortingOrder = ++topOrder;
                held.transform.localScale = Vector3.one;
                held.transform.TweenScale(1.12f, 0.15f).SetEase(Ease.OutBack);
                Play("touch");
            }
        }
        if (held != null && Input.GetMouseButton(0))
        {
            var p = world + grabOffset;
            held.transform.position = new Vector3(p.x, p.y, held.transform.position.z);
        }
        if (held != null && Input.GetMouseButtonUp(0))
        {
            // A release within 0.15 seconds comes while the toy still grows; without this, two
            // tweens would pull on the same scale.
            Tweens.Kill(held.transform);
            held.transform.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad);
            held = null;
            drops++;
            if (status != null) status.text = drops == 1 ? "Dropped 1 toy" : $"Dropped {drops} toys";
            Play("click_button");
        }
    }

    /// <summary>Whether the world point lies on a visible pixel of the picture.</summary>
    private static bool Hit(SpriteRenderer renderer, Vector3 world)
    {
        var sprite = renderer.sprite;
        if (sprite == null) return false;
        var local = renderer.transform.InverseTransformPoint(world);
        float px = local.x * sprite.pixelsPerUnit + sprite.PivotX * sprite.rect.Width;
        float py = local.y * sprite.pixelsPerUnit + sprite.PivotY * sprite.rect.Height;
        if (px < 0 || py < 0 || px >= sprite.rect.Width || py >= sprite.rect.Height) return false;
        // World y grows upwards but image rows run downwards: in a 100-pixel-high picture, py 0 is
        // its last row, 99.
        int x = sprite.rect.X + (int)px, y = sprite.rect.Y + sprite.rect.Height - 1 - (int)py;
        return sprite.texture.GetAlpha(x, y) > 32;
    }

    private void Play(string clip)
    {
        if (sound != null) sound.PlayOneShot(AudioClipCatalogue.Get(clip));
    }
}
