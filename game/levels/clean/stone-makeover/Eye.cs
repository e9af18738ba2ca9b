using EvenLevel;

namespace StoneMakeup;

/// <summary>One eyebrow piece waiting in the tray.</summary>
public class Eye : Script
{
    public bool isLeft;
    public bool isRight;
    public CheckEventHoldUp? checkEventHoldUp;
}
