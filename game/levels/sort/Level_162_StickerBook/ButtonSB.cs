namespace Level_162_StickerBook;

/// <summary>A tap button of the sticker book: a press on its collider raises <see cref="onClick"/>.</summary>
public class ButtonSB : Script
{
    public Action? onClick;

    protected override void OnPointerDown() => onClick?.Invoke();
}
