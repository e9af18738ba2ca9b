namespace Game.Scripts.SupportDev.Odrin.Extension;

/// <summary>An item that <c>CheckTouchEvent</c> delivers presses and releases to.</summary>
public interface ITouchObject
{
    bool IsCanClick();
    void MouseDown();
    void MouseUp();
}
