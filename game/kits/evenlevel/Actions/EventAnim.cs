namespace EvenLevel;

/// <summary>Relays an animation's event to the scene.</summary>
public class EventAnim : Script
{
    public UIEvent animEvent = new();

    public void OnEvent() => animEvent.Invoke();
}
