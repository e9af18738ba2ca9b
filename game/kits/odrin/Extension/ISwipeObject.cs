namespace Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>An item that <c>CheckSwipeEvent</c> turns presses and moves on into swipes.</summary>
public interface ISwipeObject
{
    bool CanSwipe();
    void OnMouseClickDown();
    void OnMouseClickUp();
    void OnSwipe(Direction direction);
}
