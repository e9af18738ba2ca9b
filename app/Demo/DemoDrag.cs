using Engine;

namespace App.Demo;

/// <summary>Lets the pointer pick up the demo's toys and move them; each pick and drop clicks.</summary>
public sealed class DemoDrag : Script
{
    public AudioSource? sound;
    public DemoCaption? status;

    private DemoSprite? held;
    private Vector3 grabOffset;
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
            held = EngineObject.FindObjectsOfType<DemoSprite>()
                .Where(s => s.gameObject.CompareTag("Pickup") && s.Hit(world))
                .OrderByDescending(s => s.sortingOrder).FirstOrDefault();
            if (held != null)
            {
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
            Tweens.Kill(held.transform);
            held.transform.TweenScale(1f, 0.2f).SetEase(Ease.OutQuad);
            held = null;
            drops++;
            if (status != null) status.text = drops == 1 ? "Dropped 1 toy" : $"Dropped {drops} toys";
            Play("click_button");
        }
    }

    private void Play(string clip)
    {
        if (sound != null) sound.PlayOneShot(AudioClipCatalogue.Get(clip));
    }
}
