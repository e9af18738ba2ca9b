namespace Game.Levels.Level_109_Finding.Scripts;

/// <summary>The strip of boxes under the room: it shows what to find and scrolls to each box found.</summary>
public class Scrollbar : Script
{
    public ScrollRect? scrollRect;
    public RectTransform? content;
    public float scrollDuration = 0.5f;
    public Box[] boxes = Array.Empty<Box>();

    public int NumberOfBoxes => boxes.Length;

    public void SpawnRandom(List<Sprite?> drawn)
    {
        if (drawn.Count < boxes.Length) return;
        for (int i = 0; i < boxes.Length; i++) boxes[i].Spawn(drawn[i]);
    }

    public void OnCorrectItem(int index)
    {
        if (index < 0 || index >= boxes.Length) return;
        boxes[index].OnCorrect();
        ScrollTo(index);
    }

    /// <summary>Brings the box to the middle of the strip, as far as the strip goes.</summary>
    public void ScrollTo(int index)
    {
        if (index < 0 || index >= boxes.Length || scrollRect == null || content == null) return;
        var box = boxes[index].TF;
        float x = box.anchoredPosition.x;
        float w = box.rect.width;
        float contentWidth = content.rect.width;
        float viewWidth = scrollRect.viewRect.rect.width;
        float range = contentWidth - viewWidth;
        // A strip that fits its view has nowhere to scroll.
        float p = range <= 0f ? 0f : Mathf.Clamp01(Mathf.Clamp(x + w / 2f - viewWidth / 2f, 0f, range) / range);
        var scroll = scrollRect;
        Tweens.Kill(scroll);
        Tweens.To(scroll, () => scroll.horizontalNormalizedPosition, v => scroll.horizontalNormalizedPosition = v, p, scrollDuration);
    }
}
