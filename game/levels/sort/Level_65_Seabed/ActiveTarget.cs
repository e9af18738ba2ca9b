/// <summary>A marked target, shown at the first placement of any seabed item.</summary>
public class ActiveTarget : Script
{
    public SpriteRenderer? _spriteRenderer;

    [NoClone] private Action<object[]>? handler;

    protected override void Start()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        // Kept in a field so that OnDestroy can remove the very delegate added here; it stays null
        // when Start never ran, and then nothing is removed.
        handler = ActiveTargetObject;
        Observer.AddListener(Vorel.Seabed.ActiveTargetSignal, handler);
    }

    protected override void OnDestroy()
    {
        if (handler != null) Observer.RemoveListener(Vorel.Seabed.ActiveTargetSignal, handler);
    }

    public void ActiveTargetObject(object[] _)
    {
        // Enabling it again on later placements changes nothing.
        if (_spriteRenderer != null) _spriteRenderer.enabled = true;
    }
}
