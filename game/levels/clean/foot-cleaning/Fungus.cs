/*
 * Takes one fungus off the foot. A trigger touch by an object tagged as forceps hangs it on that
 * object, counts it as done at once and starts a timer that nobody awaits. After 1 s Drop frees it
 * to fall, and 2 s later it is hidden if it still exists.
 */
using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>A fungus: the forceps' tip takes it, holds it a second, and it falls away.</summary>
public class Fungus : Script
{
    public const string ForcepsTag = "forceps";

    public Rigidbody2D? rb;
    public BoxCollider2D? _box;
    public Action? _onComplete;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody2D>();
        _box = GetComponent<BoxCollider2D>();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ObjectTag>()?.Tag != ForcepsTag) return;
        transform.SetParent(other.transform, true);
        // With its box off, a held fungus cannot be touched and counted again.
        if (_box != null) _box.enabled = false;
        transform.position = other.transform.position;
        Observer.Notify(Forceps.StateSignal, true);
        _onComplete?.Invoke();
        DelayDrop();
    }

    public async void DelayDrop()
    {
        await Wait.Ms(1000);
        if (!IsAlive(this)) return;
        Drop();
        await Wait.Ms(2000);
        if (IsAlive(this)) gameObject.SetActive(false);
    }

    public void Drop()
    {
        if (rb != null) rb.gravityScale = 1f;
        transform.SetParent(null, true);
        Observer.Notify(Forceps.StateSignal, false);
    }
}
