using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The towel: crumpled while held, folded again when let go.</summary>
public class TowelTool : ToolClean
{
    public Sprite? _draggingSprite;
    public Sprite? _defaultSprite;

    public override void OnDragBegin()
    {
        base.OnDragBegin();
        if (_spriteRenderer != null) _spriteRenderer.sprite = _draggingSprite;
    }

    public override void OnDragEnd()
    {
        base.OnDragEnd();
        if (_spriteRenderer != null) _spriteRenderer.sprite = _defaultSprite;
    }
}
