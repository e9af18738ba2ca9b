namespace Game.Scripts.SupportDev.Odrin.Event;

/// <summary>Relays events placed in animation clips to the scene.</summary>
public class EventAnim : Script
{
    public UIEvent OnAnimComplete = new();
    public UIEvent OnAnimUpdate = new();

    public void EventAnimComplete() => OnAnimComplete.Invoke();

    public void EventAnimUpdate() => OnAnimUpdate.Invoke();
}
