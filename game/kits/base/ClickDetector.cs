/// <summary>Counts presses on its collider and raises <see cref="onClick"/> once the count is reached.</summary>
public class ClickDetector : Script
{
    public Action? onClick;
    public int maxClickCount = 1;
    public int currentClickCount;
    public bool isClicked;
    public bool isComplete;

    protected override void OnPointerDown()
    {
        if (isClicked) return;
        currentClickCount++;
        if (currentClickCount < maxClickCount) return;
        isClicked = true;
        isComplete = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.enabled = false;
        onClick?.Invoke();
    }
}
